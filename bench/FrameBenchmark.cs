using System.Diagnostics;
using DataPersistence;

namespace Gatestorm.Bench;

/// <summary>
/// The real game, as the desktop's headless autoplay runs it: the loading scene, the menu, the
/// runs with their gates, portals, traps, deaths and pickups, the final battles, the victory and
/// game-over views, levels 1 to 10 played by the bot from a fresh save. Each frame's tick is timed
/// and its allocations counted, by phase: load (a scene built, the track built on its first
/// frame, the loading screen), menu (before the run), run, battle (from the army's entry into the
/// arena), end (the victory or game-over view). The bot acts between ticks, outside the figures.
/// A first campaign of a few levels, in a runtime of its own, warms the code up until the JIT has
/// optimised it.
/// </summary>
internal sealed class FrameBenchmark : IBenchmark
{
    private const int Levels = 10;
    private const int WarmUpLevels = 4;
    // A level takes well under a minute and a half of game time.
    private const int FrameLimit = 60 * 120 * Levels;

    public string Name => "frame";

    public string Description => $"the game scene played by the bot for levels 1-{Levels}: ms and bytes per frame by phase";

    public void Run()
    {
        Play(WarmUpLevels, report: false);
        Play(Levels, report: true);
    }

    private static void Play(int levels, bool report)
    {
        var saves = Directory.CreateTempSubdirectory("gatestorm-bench-");
        try
        {
            Prefs.UseDirectory(saves.FullName);
            var host = new HeadlessHost(BenchLog.GameOptions());
            Randomizer.InitState(1);
            var loadedThisFrame = false;
            SceneManager.SceneLoaded += _ => loadedThisFrame = true;
            GameScenes.Register();
            host.LoadScene(GameScenes.LoadingSceneIndex);
            var bot = new AutoplayBot();
            var watch = new PlayPhaseWatch();
            var samples = new List<(PlayPhase Phase, double Ms, long Bytes, int Collections)>(FrameLimit);
            var finished = new List<LevelResult>();
            var afterLoad = false;
            for (var frame = 0; frame < FrameLimit && finished.Count < levels; frame++)
            {
                bot.Update();
                while (bot.TakeFinished() is { } result)
                    finished.Add(result);
                var phase = afterLoad || SceneManager.ActiveScene?.BuildIndex != GameScenes.GameSceneIndex ? PlayPhase.Load : watch.Now();
                loadedThisFrame = false;
                var collections = GC.CollectionCount(0);
                var before = GC.GetAllocatedBytesForCurrentThread();
                var start = Stopwatch.GetTimestamp();
                host.Step();
                var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                // A scene built at the end of this frame, and the next frame's track build, are the level's load.
                if (loadedThisFrame)
                    phase = PlayPhase.Load;
                afterLoad = loadedThisFrame;
                samples.Add((phase, ms, bytes, GC.CollectionCount(0) - collections));
            }
            if (report)
                Report(samples, finished);
        }
        finally
        {
            saves.Delete(recursive: true);
        }
    }

    private static void Report(List<(PlayPhase Phase, double Ms, long Bytes, int Collections)> samples, List<LevelResult> finished)
    {
        Console.WriteLine($"  {finished.Count} levels ({finished.Count(r => r.Won)} won), {samples.Count} frames, army at the end of each: {string.Join(" ", finished.Select(r => r.Soldiers))}");
        Console.WriteLine($"  {"phase",-7} {"frames",7} {"median",9} {"p99",9} {"max",9} {"B/frame",9} {"0 B",7} {"GCs",4}");
        foreach (var phase in Enum.GetValues<PlayPhase>())
        {
            var of = samples.Where(s => s.Phase == phase).ToList();
            if (of.Count == 0)
                continue;
            var times = of.Select(s => s.Ms).Order().ToArray();
            Console.WriteLine($"  {phase.ToString().ToLowerInvariant(),-7} {of.Count,7} {times[times.Length / 2],6:0.000} ms {times[Math.Min(times.Length - 1, times.Length * 99 / 100)],6:0.000} ms {times[^1],6:0.0} ms {of.Average(s => s.Bytes),9:0} {100.0 * of.Count(s => s.Bytes == 0) / of.Count,6:0.0}% {of.Sum(s => s.Collections),4}");
        }
        var play = samples.Where(s => s.Phase != PlayPhase.Load).ToList();
        Console.WriteLine($"  play (all but load): {100.0 * play.Count(s => s.Bytes == 0) / play.Count:0.00}% of {play.Count} frames allocate 0 B, {play.Sum(s => s.Bytes) / 1024.0:0.0} KB in all, {play.Sum(s => s.Collections)} garbage collections; loads: {samples.Where(s => s.Phase == PlayPhase.Load).Sum(s => s.Collections)}");
        var worst = play.Select((s, i) => (s, i)).OrderByDescending(x => x.s.Bytes).Take(5).Where(x => x.s.Bytes > 0);
        Console.WriteLine($"  largest play frames: {string.Join(", ", worst.Select(x => $"{x.s.Phase.ToString().ToLowerInvariant()} {x.s.Bytes} B"))}");
    }
}
