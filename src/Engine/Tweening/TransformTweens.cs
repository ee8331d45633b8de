using System.Numerics;

namespace Gatestorm.Engine.Tweening;

/// <summary>
/// Tween shortcuts on transforms. Each tween's target is the transform, so
/// <see cref="KillTweens"/> and <see cref="CompleteTweens"/> (or <see cref="Tweens.Kill"/>) reach
/// it, and it dies silently with its object. Single-axis tweens leave the other axes free for
/// other tweens.
/// </summary>
public static class TransformTweens
{
    public static Tweener<Vector3> TweenMove(this Transform transform, Vector3 endValue, float duration) =>
        Tweens.To(() => transform.Position, v => transform.Position = v, endValue, duration).SetTarget(transform);

    public static Tweener<float> TweenMoveX(this Transform transform, float endValue, float duration) =>
        Tweens.To(() => transform.Position.X, v => transform.Position = transform.Position with { X = v }, endValue, duration).SetTarget(transform);

    public static Tweener<float> TweenMoveY(this Transform transform, float endValue, float duration) =>
        Tweens.To(() => transform.Position.Y, v => transform.Position = transform.Position with { Y = v }, endValue, duration).SetTarget(transform);

    public static Tweener<float> TweenMoveZ(this Transform transform, float endValue, float duration) =>
        Tweens.To(() => transform.Position.Z, v => transform.Position = transform.Position with { Z = v }, endValue, duration).SetTarget(transform);

    public static Tweener<Vector3> TweenLocalMove(this Transform transform, Vector3 endValue, float duration) =>
        Tweens.To(() => transform.LocalPosition, v => transform.LocalPosition = v, endValue, duration).SetTarget(transform);

    public static Tweener<float> TweenLocalMoveX(this Transform transform, float endValue, float duration) =>
        Tweens.To(() => transform.LocalPosition.X, v => transform.LocalPosition = transform.LocalPosition with { X = v }, endValue, duration).SetTarget(transform);

    public static Tweener<float> TweenLocalMoveY(this Transform transform, float endValue, float duration) =>
        Tweens.To(() => transform.LocalPosition.Y, v => transform.LocalPosition = transform.LocalPosition with { Y = v }, endValue, duration).SetTarget(transform);

    public static Tweener<float> TweenLocalMoveZ(this Transform transform, float endValue, float duration) =>
        Tweens.To(() => transform.LocalPosition.Z, v => transform.LocalPosition = transform.LocalPosition with { Z = v }, endValue, duration).SetTarget(transform);

    /// <summary>Tweens the local scale.</summary>
    public static Tweener<Vector3> TweenScale(this Transform transform, Vector3 endValue, float duration) =>
        Tweens.To(() => transform.LocalScale, v => transform.LocalScale = v, endValue, duration).SetTarget(transform);

    /// <summary>Tweens the local scale to the same value on every axis.</summary>
    public static Tweener<Vector3> TweenScale(this Transform transform, float endValue, float duration) =>
        transform.TweenScale(new Vector3(endValue), duration);

    public static Tweener<float> TweenScaleX(this Transform transform, float endValue, float duration) =>
        Tweens.To(() => transform.LocalScale.X, v => transform.LocalScale = transform.LocalScale with { X = v }, endValue, duration).SetTarget(transform);

    public static Tweener<float> TweenScaleY(this Transform transform, float endValue, float duration) =>
        Tweens.To(() => transform.LocalScale.Y, v => transform.LocalScale = transform.LocalScale with { Y = v }, endValue, duration).SetTarget(transform);

    public static Tweener<float> TweenScaleZ(this Transform transform, float endValue, float duration) =>
        Tweens.To(() => transform.LocalScale.Z, v => transform.LocalScale = transform.LocalScale with { Z = v }, endValue, duration).SetTarget(transform);

    /// <summary>Tweens the world rotation to Euler angles in degrees (or, in the axis-add modes, by them).</summary>
    public static Tween TweenRotate(this Transform transform, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotation(transform, endValue, duration, mode, local: false);

    /// <summary>Tweens the local rotation to Euler angles in degrees (or, in the axis-add modes, by them).</summary>
    public static Tween TweenLocalRotate(this Transform transform, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotation(transform, endValue, duration, mode, local: true);

    public static Tweener<Quaternion> TweenRotateQuaternion(this Transform transform, Quaternion endValue, float duration) =>
        Tweens.To(() => transform.Rotation, v => transform.Rotation = v, endValue, duration).SetTarget(transform);

    public static Tweener<Quaternion> TweenLocalRotateQuaternion(this Transform transform, Quaternion endValue, float duration) =>
        Tweens.To(() => transform.LocalRotation, v => transform.LocalRotation = v, endValue, duration).SetTarget(transform);

    /// <summary>
    /// Turns the forward axis towards <paramref name="point"/>. The target rotation is fixed when
    /// the tween starts, from where the transform stands then; later moves do not change it.
    /// </summary>
    public static Tweener<Quaternion> TweenLookAt(this Transform transform, Vector3 point, float duration, Vector3? up = null) =>
        transform.TweenLookAt(() => point, duration, up);

    /// <summary>
    /// Turns the forward axis towards the point that <paramref name="point"/> gives when the tween
    /// starts, read again at every start: one tween that <see cref="Tweener{T}.Restart()"/> aims
    /// anew, for code that turns to a new target again and again.
    /// </summary>
    public static Tweener<Quaternion> TweenLookAt(this Transform transform, Func<Vector3> point, float duration, Vector3? up = null)
    {
        var worldUp = up ?? Vector3.UnitY;
        return Tweens.ToResolved(() => transform.Rotation, v => transform.Rotation = v, (start, _) =>
        {
            var direction = point() - transform.Position;
            return direction.LengthSquared() < 1e-12f ? start : Mathx.LookRotation(direction, worldUp);
        }, duration, TweenMath.Quaternion).SetTarget(transform);
    }

    /// <summary>Moves the world position from where it is through <paramref name="waypoints"/> at an even speed.</summary>
    public static Tweener<float> TweenPath(this Transform transform, Vector3[] waypoints, float duration,
        PathType pathType = PathType.Linear, int resolution = 10) =>
        Tweens.Path(() => transform.Position, v => transform.Position = v, waypoints, duration, pathType, resolution).SetTarget(transform);

    /// <summary>Moves the local position from where it is through <paramref name="waypoints"/> at an even speed.</summary>
    public static Tweener<float> TweenLocalPath(this Transform transform, Vector3[] waypoints, float duration,
        PathType pathType = PathType.Linear, int resolution = 10) =>
        Tweens.Path(() => transform.LocalPosition, v => transform.LocalPosition = v, waypoints, duration, pathType, resolution).SetTarget(transform);

    /// <summary>Kills this transform's tweens; with <paramref name="complete"/> they first jump to their end with callbacks.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => Tweens.Kill(transform, complete);

    /// <summary>Sends this transform's finite tweens to their end at once (callbacks only when asked) and kills them.</summary>
    public static int CompleteTweens(this Transform transform, bool withCallbacks = false) => Tweens.Complete(transform, withCallbacks);

    private static Tween Rotation(Transform transform, Vector3 euler, float duration, RotateMode mode, bool local)
    {
        Func<Quaternion> read = local ? () => transform.LocalRotation : () => transform.Rotation;
        Action<Quaternion> write = local ? q => transform.LocalRotation = q : q => transform.Rotation = q;
        switch (mode)
        {
            case RotateMode.FastBeyond360:
                return Tweens.To(() => Mathx.ToEuler(read()), v => write(Mathx.Euler(v)), euler, duration).SetTarget(transform);
            case RotateMode.WorldAxisAdd:
            case RotateMode.LocalAxisAdd:
                {
                    // The angles added so far are the tweened value; the rotation they add to is read at the start.
                    var origin = Quaternion.Identity;
                    var worldAxes = mode == RotateMode.WorldAxisAdd;
                    return Tweens.To(() =>
                    {
                        origin = read();
                        return Vector3.Zero;
                    }, v => write(worldAxes ? Mathx.Euler(v) * origin : origin * Mathx.Euler(v)), euler, duration).SetTarget(transform);
                }
            default:
                return Tweens.ToResolved(read, write,
                    (start, relative) => Mathx.Euler(relative ? Mathx.ToEuler(start) + euler : euler),
                    duration, TweenMath.Quaternion).SetTarget(transform);
        }
    }
}
