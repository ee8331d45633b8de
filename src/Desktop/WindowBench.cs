using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Gatestorm.Desktop;

/// <summary>
/// --window-bench: after each frame of the game (its gathering, drawing and presenting), the
/// same frame drawn bare (<see cref="BareFrame"/>) and presented too, both timed to the end of
/// their swap, in one run and on one machine. On exit, by phase (menu: before the run; run;
/// battle: from the army's entry into the arena; end: the victory or game-over view), the
/// medians of both, their ratio, the draw calls and the triangles.
/// </summary>
internal sealed class WindowBench(GameView view) : IDisposable
{
    private readonly BareFrame bare = new(view.Renderer);
    private readonly Dictionary<string, List<(double Game, double Bare, int Calls, int Triangles, long Bytes)>> phases = new();
    private readonly PlayPhaseWatch watch = new();

    /// <summary>Draws the game's frame, then the bare one, timing each.</summary>
    public void Frame()
    {
        var phase = watch.Now().ToString().ToLowerInvariant();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        view.Render();
        view.Present();
        var game = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        bare.Prepare(view.List);
        start = Stopwatch.GetTimestamp();
        bare.Draw(view.List, GameView.Width, GameView.Height);
        var plain = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        if (!phases.TryGetValue(phase, out var samples))
            phases[phase] = samples = new List<(double, double, int, int, long)>();
        samples.Add((game, plain, view.DrawCalls, view.Triangles, bytes));
    }

    public string Summary()
    {
        var text = new StringBuilder();
        foreach (var (phase, samples) in phases)
        {
            var game = Median(samples.Select(s => s.Game));
            var plain = Median(samples.Select(s => s.Bare));
            text.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"window-bench {phase,-6} frames={samples.Count} game_ms={game:0.00} bare_ms={plain:0.00} ratio={game / plain:0.00} draw_calls={Median(samples.Select(s => (double)s.Calls)):0} triangles={Median(samples.Select(s => (double)s.Triangles)):0} draw_bytes_per_frame={samples.Average(s => (double)s.Bytes):0} draw_zero_byte_frames={100.0 * samples.Count(s => s.Bytes == 0) / samples.Count:0.0}%"));
        }
        return text.ToString().TrimEnd();
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? 0 : sorted[sorted.Length / 2];
    }

    public void Dispose() => bare.Dispose();
}
