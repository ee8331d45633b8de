namespace Gatestorm.Desktop;

/// <summary>Per-frame figures of a measuring run, reported as medians (steadier than means on a shared machine).</summary>
internal sealed class FrameSamples
{
    private readonly List<double> milliseconds = new();
    private readonly List<int> drawCalls = new();
    private readonly List<int> triangles = new();

    public void Add(double frameMilliseconds, int calls, int tris)
    {
        milliseconds.Add(frameMilliseconds);
        drawCalls.Add(calls);
        triangles.Add(tris);
    }

    /// <summary>"fps=... frame_ms=... draw_calls=... triangles=...", or null before any frame.</summary>
    public string? Summary()
    {
        if (milliseconds.Count == 0)
            return null;
        var ms = Median(milliseconds);
        var fps = ms > 0 ? 1000.0 / ms : 0;
        return FormattableString.Invariant($"fps={fps:0.0} frame_ms={ms:0.00} draw_calls={Median(drawCalls)} triangles={Median(triangles)}");
    }

    private static T Median<T>(List<T> values)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
