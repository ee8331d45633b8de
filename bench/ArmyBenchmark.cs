namespace Gatestorm.Bench;

/// <summary>
/// What grows with the army, in the real game scene: frames of the run in formation and of the
/// crowd battle (grunts dying and replaced, rapid fire, the rocket burst) with 30, 128, 300 and
/// 1000 soldiers, after warm-up passes until the JIT has stopped compiling. Past 128 the troop
/// limit is raised for the bench alone. Shots scale with the army; the figure to read is how
/// the frame grows from one size to the next (linear, not with the square).
/// </summary>
internal sealed class ArmyBenchmark : IBenchmark
{
    private static readonly int[] Sizes = [30, 128, 300, 1000];
    private const int Grunts = 40;
    private const int Frames = 240;

    public string Name => "army";

    public string Description => "run and battle frames with 30, 128, 300 and 1000 soldiers";

    public void Run()
    {
        var saves = Directory.CreateTempSubdirectory("gatestorm-bench-");
        try
        {
            Gatestorm.Engine.Storage.Prefs.UseDirectory(saves.FullName);
            Harness.WarmUpPasses(() => Measure(128));
            foreach (var size in Sizes)
                Measure(size);
        }
        finally
        {
            saves.Delete(recursive: true);
        }
    }

    private static void Measure(int size)
    {
        var scene = BattleScene.Start(1, round: 0, roundLevel: 0, size);
        scene.ArmRapidGun();
        scene.Run();
        scene.Host.Step(60);
        var run = scene.Measure(Frames, null);
        if (!scene.EnterArena())
            return;
        var hold = scene.HoldCrowd(Grunts, settleFrames: 300);
        var shots = new List<int>();
        var battle = scene.Measure(Frames, i =>
        {
            hold();
            if (i % 10 == 0)
                shots.Add(scene.CountShots(out _));
        });
        Console.WriteLine($"  {size,5} soldiers: run {run.Median,6:0.000} ms/frame (90th {run.P90:0.000}) {run.Bytes,5:0} B/frame;  battle {battle.Median,6:0.000} ms/frame (90th {battle.P90:0.000}) {battle.Bytes,5:0} B/frame, {BattleScene.Peak(shots)} shots");
    }
}
