using System.Numerics;

namespace Gatestorm.Engine.Tweening;

/// <summary>
/// A move of a transform's world position along waypoints, as <see cref="TransformTweens.TweenPath"/>
/// makes, that its owner keeps and plays again with another transform, other waypoints (as many)
/// and another length: an icon flown at every pickup makes no path and no tween. Its tween's
/// settings (ease, callbacks) stay from one play to the next.
/// </summary>
public sealed class PathTween
{
    private readonly Vector3[] waypoints;
    private readonly WaypointPath path;
    private Transform? mover;

    public PathTween(int waypointCount, PathType pathType = PathType.Linear, int resolution = 10)
    {
        if (waypointCount < 1)
            throw new ArgumentOutOfRangeException(nameof(waypointCount), "A path needs at least one waypoint");
        waypoints = new Vector3[waypointCount];
        path = new WaypointPath(waypoints, pathType, Math.Max(resolution, 1));
        Tween = Tweens.To(() =>
        {
            path.Build(mover!.Position);
            return 0f;
        }, p => mover!.Position = path.Evaluate(p), 1f, 0f);
        Tween.Kill();
    }

    /// <summary>The tween that plays the move: set its ease and callbacks once.</summary>
    public Tweener<float> Tween { get; }

    /// <summary>Moves <paramref name="transform"/> from where it is when the tween starts through <paramref name="points"/> over <paramref name="duration"/> seconds.</summary>
    public Tweener<float> Play(Transform transform, ReadOnlySpan<Vector3> points, float duration)
    {
        if (points.Length != waypoints.Length)
            throw new ArgumentException($"This path takes {waypoints.Length} waypoints, not {points.Length}", nameof(points));
        points.CopyTo(waypoints);
        mover = transform;
        Tween.SetTarget(transform);
        return Tween.Restart(1f, duration);
    }
}
