using System.Numerics;

namespace Gatestorm.Engine.Tweening;

/// <summary>
/// A path from a start point through waypoints, sampled once when its tween starts so that
/// evaluating it each frame is a binary search over its length (no allocation).
/// </summary>
internal sealed class WaypointPath
{
    private readonly Vector3[] waypoints;
    private readonly int perSegment;
    // Made with the path, so the tween's start (a frame later) fills them without allocating.
    private readonly Vector3[] samples;
    private readonly float[] distances;

    public WaypointPath(Vector3[] waypoints, PathType type, int resolution)
    {
        this.waypoints = waypoints;
        perSegment = type == PathType.CatmullRom ? resolution : 1;
        samples = new Vector3[waypoints.Length * perSegment + 1];
        distances = new float[samples.Length];
    }

    public void Build(Vector3 start)
    {
        var segments = waypoints.Length;
        samples[0] = start;
        for (var s = 0; s < segments; s++)
        {
            for (var i = 1; i <= perSegment; i++)
            {
                // Ends of segments are the waypoints themselves, exactly.
                samples[s * perSegment + i] = i == perSegment
                    ? waypoints[s]
                    : CatmullRom(Point(start, Math.Max(s - 1, 0)), Point(start, s), waypoints[s], Point(start, Math.Min(s + 2, segments)), (float)i / perSegment);
            }
        }
        distances[0] = 0f;
        for (var i = 1; i < samples.Length; i++)
            distances[i] = distances[i - 1] + Vector3.Distance(samples[i - 1], samples[i]);
    }

    // The start, then the waypoints.
    private Vector3 Point(Vector3 start, int index) => index == 0 ? start : waypoints[index - 1];

    /// <summary>The point at <paramref name="progress"/> of the length; whole numbers beyond 1 repeat the path from its end.</summary>
    public Vector3 Evaluate(float progress)
    {
        if (progress <= 0f || samples.Length == 1)
            return samples[0];
        var laps = MathF.Floor(progress);
        var fraction = progress - laps;
        if (fraction == 0f)
        {
            laps -= 1f;
            fraction = 1f;
        }
        var offset = (samples[^1] - samples[0]) * laps;
        return At(fraction) + offset;
    }

    private Vector3 At(float fraction)
    {
        var total = distances[^1];
        if (fraction >= 1f)
            return samples[^1];
        if (total <= 0f)
            return samples[0];
        var wanted = total * fraction;
        var index = Array.BinarySearch(distances, wanted);
        if (index >= 0)
            return samples[index];
        var upper = ~index;
        var lower = upper - 1;
        var span = distances[upper] - distances[lower];
        var t = span > 0f ? (wanted - distances[lower]) / span : 0f;
        return Vector3.Lerp(samples[lower], samples[upper], t);
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
