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
