/*
 * Supplies the arithmetic a `Tweener` needs for floats, ints, vectors and rotations, one shared
 * stateless instance per value type. At startup a tweener takes its change with `Subtract`, and
 * each frame it gets its value from `Lerp`. Incremental loops shift the start by `Add(start,
 * Scale(change, loop))`, so `Add` must undo `Subtract` in every implementation.
 */
using System.Numerics;

namespace Gatestorm.Engine.Tweening;

/// <summary>The value types the tweening core knows out of the box.</summary>
public static class TweenMath
{
    public static TweenMath<float> Float { get; } = new FloatMath();

    /// <summary>Whole numbers: interpolated as floats and rounded (halves to even).</summary>
    public static TweenMath<int> Int { get; } = new IntMath();

    public static TweenMath<Vector2> Vector2 { get; } = new Vector2Math();

    public static TweenMath<Vector3> Vector3 { get; } = new Vector3Math();

    /// <summary>Four components, also colours (r, g, b, a).</summary>
    public static TweenMath<Vector4> Vector4 { get; } = new Vector4Math();

    /// <summary>Rotations along the shorter arc; a change is the rotation applied after the origin.</summary>
    public static TweenMath<Quaternion> Quaternion { get; } = new QuaternionMath();

    // a·(1−t) + b·t is exact at both ends, unlike a + (b−a)·t.
    internal static float Mix(float a, float b, float t) => a * (1f - t) + b * t;

    /// <summary>
    /// From 2 to 5 the change is 3, so incremental loop 2 starts at 2 + 3·2 = 8 and ends at 11.
    /// </summary>
    private sealed class FloatMath : TweenMath<float>
    {
        public override float Lerp(float from, float to, float t) => Mix(from, to, t);
        public override float Add(float value, float change) => value + change;
        public override float Subtract(float value, float origin) => value - origin;
        public override float Scale(float change, float factor) => change * factor;
    }

    private sealed class IntMath : TweenMath<int>
    {
        /// <summary>
        /// The ends bypass `Mix` because a float holds only 24 significant bits: 16777217 would
        /// come back as 16777216.
        /// </summary>
        public override int Lerp(int from, int to, float t) => t <= 0f ? from : t >= 1f ? to : Mathx.RoundToInt(Mix(from, to, t));
        public override int Add(int value, int change) => value + change;
        public override int Subtract(int value, int origin) => value - origin;
        public override int Scale(int change, float factor) => Mathx.RoundToInt(change * factor);
    }

    private sealed class Vector2Math : TweenMath<Vector2>
    {
        public override Vector2 Lerp(Vector2 from, Vector2 to, float t) => from * (1f - t) + to * t;
        public override Vector2 Add(Vector2 value, Vector2 change) => value + change;
        public override Vector2 Subtract(Vector2 value, Vector2 origin) => value - origin;
        public override Vector2 Scale(Vector2 change, float factor) => change * factor;
    }

    private sealed class Vector3Math : TweenMath<Vector3>
    {
        public override Vector3 Lerp(Vector3 from, Vector3 to, float t) => from * (1f - t) + to * t;
        public override Vector3 Add(Vector3 value, Vector3 change) => value + change;
        public override Vector3 Subtract(Vector3 value, Vector3 origin) => value - origin;
        public override Vector3 Scale(Vector3 change, float factor) => change * factor;
    }

    private sealed class Vector4Math : TweenMath<Vector4>
    {
        public override Vector4 Lerp(Vector4 from, Vector4 to, float t) => from * (1f - t) + to * t;
        public override Vector4 Add(Vector4 value, Vector4 change) => value + change;
        public override Vector4 Subtract(Vector4 value, Vector4 origin) => value - origin;
        public override Vector4 Scale(Vector4 change, float factor) => change * factor;
    }

    /// <summary>
    /// Static calls spell out `System.Numerics` because a bare `Quaternion` would bind to the
    /// property of the enclosing class.
    /// </summary>
    private sealed class QuaternionMath : TweenMath<Quaternion>
    {
        /// <summary>
        /// `Slerp` may negate one end to take the shorter arc, giving the same rotation with other
        /// components, so both ends are returned as they are. Overshooting progress still goes
        /// through `Slerp`.
        /// </summary>
        public override Quaternion Lerp(Quaternion from, Quaternion to, float t) =>
            t == 0f ? from : t == 1f ? to : System.Numerics.Quaternion.Slerp(from, to, t);

        public override Quaternion Add(Quaternion value, Quaternion change) => System.Numerics.Quaternion.Normalize(change * value);

        /// <summary>
        /// A product applies its right factor first, so `Add(origin, change)` gives value ·
        /// origin⁻¹ · origin = value. Swapping the factors here or in `Add` alone would break that.
        /// </summary>
        public override Quaternion Subtract(Quaternion value, Quaternion origin) =>
            System.Numerics.Quaternion.Normalize(value * System.Numerics.Quaternion.Inverse(origin));

        public override Quaternion Scale(Quaternion change, float factor)
        {
            var q = System.Numerics.Quaternion.Normalize(change);
            // q and −q are the same rotation; W ≥ 0 keeps the angle within 0 to 180°, so a 270°
            // change scales as 90° the other way.
            if (q.W < 0f)
                q = -q;
            var sinHalf = new System.Numerics.Vector3(q.X, q.Y, q.Z).Length();
            // Almost no rotation leaves no usable axis, and the division below would blow up.
            if (sinHalf < 1e-7f)
                return System.Numerics.Quaternion.Identity;
            // For a quarter turn both arguments are about 0.707, giving 2 · 45° = 90°; factor 3
            // then makes 270°.
            var angle = 2f * MathF.Atan2(sinHalf, q.W);
            var axis = new System.Numerics.Vector3(q.X, q.Y, q.Z) / sinHalf;
            return System.Numerics.Quaternion.CreateFromAxisAngle(axis, angle * factor);
        }
    }
}
