namespace Gatestorm.Engine.Tweening;

/// <summary>
/// The arithmetic a tween needs of its value type: interpolation, and the change between two
/// values for relative and incremental tweens. Implementations hold no state, so one instance
/// serves every tween of that type. Interpolation must return <c>from</c> exactly at 0 and
/// <c>to</c> exactly at 1.
/// </summary>
public abstract class TweenMath<T>
{
    /// <summary>The value at eased progress <paramref name="t"/> (may leave 0..1 for overshooting curves).</summary>
    public abstract T Lerp(T from, T to, float t);

    /// <summary><paramref name="value"/> moved on by <paramref name="change"/>.</summary>
    public abstract T Add(T value, T change);

    /// <summary>The change that leads from <paramref name="origin"/> to <paramref name="value"/>.</summary>
    public abstract T Subtract(T value, T origin);

    /// <summary>A change repeated <paramref name="factor"/> times.</summary>
    public abstract T Scale(T change, float factor);
}
