using System.Numerics;

namespace Gatestorm.Engine.Tweening;

/// <summary>
/// Makes tweens and controls them by target. Every tween made here plays from the next frame
/// on; see <see cref="Tween"/> for when it runs and <see cref="TransformTweens"/> for the
/// shortcuts on transforms.
/// </summary>
public static class Tweens
{
    /// <summary>Tweens any value through a getter and a setter, with the arithmetic of its type.</summary>
    public static Tweener<T> To<T>(Func<T> getter, Action<T> setter, T endValue, float duration, TweenMath<T> math) =>
        Register(new Tweener<T>(getter, setter, endValue, duration, math));

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        To(getter, setter, endValue, duration, TweenMath.Float);

    public static Tweener<int> To(Func<int> getter, Action<int> setter, int endValue, float duration) =>
        To(getter, setter, endValue, duration, TweenMath.Int);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        To(getter, setter, endValue, duration, TweenMath.Vector2);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        To(getter, setter, endValue, duration, TweenMath.Vector3);

    /// <summary>Four components, such as a colour.</summary>
    public static Tweener<Vector4> To(Func<Vector4> getter, Action<Vector4> setter, Vector4 endValue, float duration) =>
        To(getter, setter, endValue, duration, TweenMath.Vector4);

    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        To(getter, setter, endValue, duration, TweenMath.Quaternion);

    /// <summary>A tween whose end value is computed, when it starts, from its start value and its relative flag.</summary>
    internal static Tweener<T> ToResolved<T>(Func<T> getter, Action<T> setter, Func<T, bool, T> resolveEnd, float duration, TweenMath<T> math) =>
        Register(new Tweener<T>(getter, setter, default!, duration, math, resolveEnd));

    /// <summary>
    /// Moves a point from where it is when the tween starts through <paramref name="waypoints"/>,
    /// at an even speed along the path. The tween's value is the progress along the path (0 to 1;
    /// incremental loops go on from the path's end).
    /// </summary>
    public static Tweener<float> Path(Func<Vector3> getter, Action<Vector3> setter, Vector3[] waypoints, float duration,
        PathType pathType = PathType.Linear, int resolution = 10)
    {
        ArgumentNullException.ThrowIfNull(waypoints);
        if (waypoints.Length == 0)
            throw new ArgumentException("A path needs at least one waypoint", nameof(waypoints));
        var path = new WaypointPath((Vector3[])waypoints.Clone(), pathType, Math.Max(resolution, 1));
        return To(() =>
        {
            path.Build(getter());
            return 0f;
        }, p => setter(path.Evaluate(p)), 1f, duration);
    }

    /// <summary>An empty timeline to fill with <see cref="Sequence.Append"/> and friends before the next frame.</summary>
    public static Sequence Sequence() => Register(new Sequence());

    /// <summary>
    /// Kills the tweens whose target is <paramref name="target"/>; with <paramref name="complete"/>
    /// they first jump to their end with callbacks. Tweens made by those callbacks live on. Returns how many.
    /// </summary>
    public static int Kill(object target, bool complete = false)
    {
        var tweens = TweenRunner.All;
        var count = tweens.Count;
        var killed = 0;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (!tween.IsActive || tween.sequenced || !ReferenceEquals(tween.target, target))
                continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>
    /// Sends the tweens of <paramref name="target"/> to their end at once, calling their callbacks
    /// only when asked, and kills them. Endless tweens are left running. Returns how many completed.
    /// </summary>
    public static int Complete(object target, bool withCallbacks = false)
    {
        var tweens = TweenRunner.All;
        var count = tweens.Count;
        var completed = 0;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (!tween.IsActive || tween.sequenced || tween.IsEndless || !ReferenceEquals(tween.target, target))
                continue;
            tween.Complete(withCallbacks);
            completed++;
        }
        return completed;
    }

    /// <summary>Kills every tween; with <paramref name="complete"/> the finite ones first jump to their end with callbacks.</summary>
    public static int KillAll(bool complete = false)
    {
        var tweens = TweenRunner.All;
        var count = tweens.Count;
        var killed = 0;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (!tween.IsActive || tween.sequenced)
                continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Whether a live, unfinished tween (paused or not) has this target.</summary>
    public static bool IsTweening(object target)
    {
        var tweens = TweenRunner.All;
        for (var i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (tween.IsActive && !tween.sequenced && !tween.IsComplete && ReferenceEquals(tween.target, target))
                return true;
        }
        return false;
    }

    /// <summary>Tweens alive now (paused ones included, nested ones not).</summary>
    public static int ActiveCount
    {
        get
        {
            var tweens = TweenRunner.All;
            var alive = 0;
            for (var i = 0; i < tweens.Count; i++)
                if (tweens[i].IsActive && !tweens[i].sequenced)
                    alive++;
            return alive;
        }
    }

    private static TTween Register<TTween>(TTween tween) where TTween : Tween
    {
        TweenRunner.Add(tween);
        return tween;
    }
}
