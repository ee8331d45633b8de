using System.Diagnostics;
using System.Numerics;
using Gatestorm.Engine;
using Gatestorm.Game;
using Gatestorm.Game.Scenes;

namespace Gatestorm.Bench;

/// <summary>
/// The final crowd battle in the real game scene: an army at the troop limit in its rows, the
/// portal's grunts charging, the volleys, the rockets. Everything but drawing, frame by frame,
/// from the moment the battle starts.
/// </summary>
internal sealed class BattleBenchmark : IBenchmark
{
    private const string ShortLevel = """{"LevelConfig":[{"lv":1,"path":["P000","Final"],"enemy":[],"prop":[]}]}""";
    private const int Frames = 300;

    public string Name => "battle";

    public string Description => "frames of the final battle in the game scene: full army, grunts, volleys, rockets";

    public void Run()
    {
        var saves = Directory.CreateTempSubdirectory("gatestorm-bench-");
        try
        {
            Prefs.UseDirectory(saves.FullName);
            var host = new HeadlessHost();
            GameContent.RegisterAll();
            Resources.Register("Data", () => new TextAsset(ShortLevel));
            GameScenes.Register();
            host.LoadScene(GameScenes.GameSceneIndex);
            host.Step(2);

            var player = GameObject.FindWithTag("Player")!;
            player.GetComponent<PlayerStat>()!.StatSystem.ModifierStatValue(StatType.ArmySize, 30f);
            player.GetComponent<PlayerController>()!.Refresh(Vector3.Zero);
            GameManager.Instance.StartGame();
            host.Step();
            GameManager.Instance.PlayingGame();
            host.Step(60);
            var (runMedian, runBytes) = Measure(host, 60);
            Console.WriteLine($"  running frame, 30 soldiers in formation (median of 60)     {runMedian:0.000} ms/frame  {runBytes:0} B/frame");
            if (!host.StepUntil(() => Count<EnemyController>() > 0, 60 * 30))
            {
                Console.WriteLine("  the battle did not start");
                return;
            }

            var army = player.GetComponent<MilitaryUnitManager>()!;
            Console.WriteLine($"  at the start: {army.TroopCount} soldiers, {Count<EnemyController>()} grunts");
            var peakGrunts = 0;
            var peakMissiles = 0;
            var frameTimes = new double[Frames];
            var bytes = 0L;
            for (var i = 0; i < Frames; i++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                var start = Stopwatch.GetTimestamp();
                host.Step();
                frameTimes[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                if (i % 10 == 0)
                {
                    peakGrunts = Math.Max(peakGrunts, Count<EnemyController>());
                    peakMissiles = Math.Max(peakMissiles, Count<Missile>());
                }
            }
            Array.Sort(frameTimes);
            Console.WriteLine($"  peak: {peakGrunts} grunts, {peakMissiles} projectiles in flight; at the end {army.TroopCount} soldiers, state {GameManager.Instance.ActiveState}");
            Console.WriteLine($"  battle frame (median of {Frames})                      {frameTimes[Frames / 2]:0.000} ms/frame  (90th {frameTimes[Frames * 9 / 10]:0.000} ms)  {(double)bytes / Frames:0} B/frame");
        }
        finally
        {
            saves.Delete(recursive: true);
        }
    }

    private static (double Median, double Bytes) Measure(HeadlessHost host, int frames)
    {
        var times = new double[frames];
        var bytes = 0L;
        for (var i = 0; i < frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            host.Step();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Array.Sort(times);
        return (times[frames / 2], (double)bytes / frames);
    }

    // Outside the timed step: counting walks the registry and allocates a list.
    private static int Count<T>() where T : Behaviour
    {
        var all = new List<GameObject>();
        Runtime.CollectObjects(all);
        return all.Count(o => o.ActiveInHierarchy && o.GetComponent<T>() is { IsActiveAndEnabled: true });
    }
}
