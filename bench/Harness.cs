using System.Diagnostics;

namespace Gatestorm.Bench;

/// <summary>
/// Times a piece of work: warm-up runs for long enough that the JIT has compiled the hot
/// code fully, then the median of several runs, as nanoseconds and bytes allocated (on this
/// thread) per operation. Single-threaded and plain on purpose.
/// </summary>
internal static class Harness
{
    private const int Runs = 11;
    private static readonly TimeSpan WarmUp = TimeSpan.FromMilliseconds(500);

    /// <summary>
    /// Runs <paramref name="pass"/> (a whole benchmark, its output discarded) until the runtime
    /// has stopped compiling: the JIT's tiers promote hot code in the background a while after it
    /// has run often enough, so a pass is repeated, with a pause for that, until a pass compiles
    /// nothing new (at most eight passes).
    /// </summary>
    public static void WarmUpPasses(Action pass)
    {
        var console = Console.Out;
        Console.SetOut(TextWriter.Null);
        try
        {
            for (var i = 0; i < 8; i++)
            {
                var before = System.Runtime.JitInfo.GetCompiledMethodCount();
                pass();
                Thread.Sleep(250);
                if (i > 0 && System.Runtime.JitInfo.GetCompiledMethodCount() == before)
                    return;
            }
        }
        finally
        {
            Console.SetOut(console);
        }
    }

    public static void Measure(string label, int operationsPerRun, Action run, string unit = "op")
    {
        var warmUpStart = Stopwatch.GetTimestamp();
        for (var i = 0; i < 3 || Stopwatch.GetElapsedTime(warmUpStart) < WarmUp; i++)
            run();
        var times = new double[Runs];
        long bytes = 0;
        for (var i = 0; i < Runs; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            run();
            var elapsed = Stopwatch.GetElapsedTime(start);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            times[i] = elapsed.TotalNanoseconds / operationsPerRun;
        }
        Array.Sort(times);
        var perOp = (double)bytes / ((long)Runs * operationsPerRun);
        Console.WriteLine($"  {label,-52} {Format(times[Runs / 2]),12}/{unit}  {perOp,8:0.#} B/{unit}");
    }

    private static string Format(double ns) => ns switch
    {
        >= 1_000_000 => $"{ns / 1_000_000:0.00} ms",
        >= 10_000 => $"{ns / 1_000:0.0} µs",
        _ => $"{ns:0} ns",
    };
}
