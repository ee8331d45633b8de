using System.Numerics;

namespace Gatestorm.Engine.Collisions;

/// <summary>
/// A capsule around the centre along the local axis <see cref="direction"/> (0 x, 1 y, 2 z):
/// <see cref="height"/> is the whole length including both rounded ends, never less than
/// twice the radius.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    [Configured] public float radius = 0.5f;
    [Configured] public float height = 2f;
    [Configured] public int direction = 1;
    private (float Radius, float Height, int Direction) placed;

    private protected override WorldShape ComputeShape(Matrix4x4 localToWorld, Quaternion rotation, Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        var (axis, along, across) = direction switch
        {
            0 => (Vector3.UnitX, s.X, MathF.Max(s.Y, s.Z)),
            2 => (Vector3.UnitZ, s.Z, MathF.Max(s.X, s.Y)),
            _ => (Vector3.UnitY, s.Y, MathF.Max(s.X, s.Z)),
        };
        var r = MathF.Abs(radius) * across;
        var half = MathF.Max(0f, MathF.Abs(height) * along * 0.5f - r);
        var c = Vector3.Transform(Center, localToWorld);
        var worldAxis = Vector3.Transform(axis, rotation) * half;
        return WorldShape.Capsule(c - worldAxis, c + worldAxis, r);
    }

    private protected override bool OwnValuesChanged() => (radius, height, direction) != placed;

    private protected override void TakeOwnValues() => placed = (radius, height, direction);
}
