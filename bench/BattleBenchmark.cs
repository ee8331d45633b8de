namespace Gatestorm.Bench;

/// <summary>
/// Final battles in the real game scene, everything but drawing, frame by frame in their steady
/// state, after warm-up passes of the whole benchmark until the JIT has stopped compiling. The heaviest: the full
/// army of 128 in its rows against a crowd of 40 grunts that the soldiers kill and the arena's
/// portals replace, about 150 projectiles in flight and the rocket burst. Then a boss fight, the
/// soldiers turning to their targets and the battle view showing damage numbers, the army kept at
/// 20 as the boss fells soldiers. Bench-only setup holds each state without changing a rule: a
/// fast-firing bench weapon; new waves and new soldiers added between frames; the battle's end
/// announced again whenever a rocket burst has run out; the campaign's last boss level, whose
/// boss has the most health.
/// </summary>
internal sealed class BattleBenchmark : IBenchmark
{
    private const int Soldiers = 128;
    private const int Grunts = 40;
    private const int BossArmy = 20;
    private const int Frames = 600;

    public string Name => "battle";

    public string Description => "frames of the final battles in the game scene: 128 soldiers, 40 grunts dying and replaced, 150 projectiles, rockets; a boss";

    public void Run()
    {
        var saves = Directory.CreateTempSubdirectory("gatestorm-bench-");
        try
        {
            Gatestorm.Engine.Prefs.UseDirectory(saves.FullName);
            Harness.WarmUpPasses(() =>
            {
                CrowdBattle();
                BossBattle();
            });
            CrowdBattle();
            BossBattle();
        }
        finally
        {
            saves.Delete(recursive: true);
        }
    }

    private static void CrowdBattle()
    {
        var scene = BattleScene.Start(1, round: 0, roundLevel: 0, Soldiers);
        scene.ArmRapidGun();
        scene.Run();
        scene.Host.Step(60);
        var running = scene.Measure(120, null);
        Console.WriteLine($"  running frame, {scene.Army.TroopCount} soldiers in formation (median of 120)     {running.Median:0.000} ms/frame  {running.Bytes:0} B/frame");

        if (!scene.EnterArena())
            return;
        // Ten seconds for the crowd to come out and the pools of shots, sparks and blasts to settle.
        var hold = scene.HoldCrowd(Grunts, settleFrames: 600);
        var grunts = new List<int>();
        var shots = new List<int>();
        var rockets = new List<int>();
        var soldiers = new List<int>();
        var result = scene.Measure(Frames, i =>
        {
            hold();
            if (i % 10 != 0)
                return;
            grunts.Add(scene.CountGrunts());
            shots.Add(scene.CountShots(out var r));
            rockets.Add(r);
            soldiers.Add(scene.Army.TroopCount);
        });
        Console.WriteLine($"  crowd battle, peak (median): {BattleScene.Peak(soldiers)} soldiers, {BattleScene.Peak(grunts)} grunts, {BattleScene.Peak(shots)} shots and {BattleScene.Peak(rockets)} rockets in flight; state {Gatestorm.Game.GameManager.Instance.ActiveState}");
        Console.WriteLine($"  crowd battle frame (median of {Frames})                {result.Median:0.000} ms/frame  (90th {result.P90:0.000} ms)  {result.Bytes:0} B/frame");
    }

    private static void BossBattle()
    {
        var scene = BattleScene.Start(BattleScene.BossLevel, BattleScene.BossRound, roundLevel: 3, BossArmy);
        scene.Run();
        if (!scene.EnterArena())
            return;
        scene.Director.InitializeBattle();
        // Ten seconds for the boss to rise and the fight to settle.
        for (var i = 0; i < 600; i++)
        {
            scene.KeepArmy();
            scene.Host.Step();
        }
        var boss = Gatestorm.Engine.EngineObject.FindFirstObjectByType<Gatestorm.Game.BossController>()?.GetComponent<Gatestorm.Game.HealthComponent>();
        var healthBefore = boss?.Health ?? 0f;
        var result = scene.Measure(Frames, _ => scene.KeepArmy());
        Console.WriteLine($"  boss battle: {scene.Army.TroopCount} soldiers kept, the boss from {healthBefore:0} to {boss?.Health ?? 0f:0} health; state {Gatestorm.Game.GameManager.Instance.ActiveState}");
        Console.WriteLine($"  boss battle frame (median of {Frames})                 {result.Median:0.000} ms/frame  (90th {result.P90:0.000} ms)  {result.Bytes:0} B/frame");
    }
}
