namespace Gatestorm.Bench;

/// <summary>
/// Final battles in the real game scene, everything but drawing, frame by frame in their steady
/// state, after warm-up passes of the whole benchmark until the JIT has stopped compiling. The
/// heaviest: the full army of 128 in its rows against a crowd of grunts that the soldiers kill and
/// new waves from the arena's portals replace, hundreds of projectiles in flight and the rocket
/// burst. Then the boss fight of the campaign's last boss level, through the arena's own trigger:
/// the soldiers turning to their targets, damage numbers, an army of 40 that the boss thins.
/// Bench-only setup holds the crowd battle without changing a rule: a fast-firing bench weapon;
/// new waves and new soldiers added between frames; the battle's end announced again whenever a
/// rocket burst has run out.
/// </summary>
internal sealed class BattleBenchmark : IBenchmark
{
    private const int Soldiers = 128;
    private const int Grunts = 40;
    private const int BossArmy = 40;
    private const int Frames = 600;

    public string Name => "battle";

    public string Description => "frames of the final battles in the game scene: 128 soldiers, 40 grunts dying and replaced, 150 projectiles, rockets; a boss";

    public void Run()
    {
        var saves = Directory.CreateTempSubdirectory("gatestorm-bench-");
        try
        {
            Gatestorm.Engine.Storage.Prefs.UseDirectory(saves.FullName);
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
        Console.WriteLine($"  crowd battle, peak (median): {BattleScene.Peak(soldiers)} soldiers, {BattleScene.Peak(grunts)} grunts, {BattleScene.Peak(shots)} shots and {BattleScene.Peak(rockets)} rockets in flight; state {Gatestorm.Game.Managers.GameManager.Instance.ActiveState}");
        Console.WriteLine($"  crowd battle frame (median of {Frames})                {result.Median:0.000} ms/frame  (90th {result.P90:0.000} ms)  {result.Bytes:0} B/frame");
    }

    private static void BossBattle()
    {
        var scene = BattleScene.Start(BattleScene.BossLevel, BattleScene.BossRound, roundLevel: 3, BossArmy);
        scene.Run();
        // Through the arena's own trigger: the rows, then the boss a second later.
        if (!scene.Host.StepUntil(() => Gatestorm.Engine.Core.EngineObject.FindFirstObjectByType<Gatestorm.Game.Enemies.BossController>() is not null, 60 * 60))
        {
            Console.WriteLine("  the boss did not come out");
            return;
        }
        // Ten seconds for the boss to rise and the fight to settle. The army is not topped up here:
        // soldiers added at the runner while the boss fells them push the runner out of the arena.
        scene.Host.Step(600);
        var boss = Gatestorm.Engine.Core.EngineObject.FindFirstObjectByType<Gatestorm.Game.Enemies.BossController>()?.GetComponent<Gatestorm.Game.Combat.HealthComponent>();
        var healthBefore = boss?.Health ?? 0f;
        var soldiersBefore = scene.Army.TroopCount;
        var result = scene.Measure(Frames, null);
        Console.WriteLine($"  boss battle: {soldiersBefore} soldiers, {scene.Army.TroopCount} at the end, the boss from {healthBefore:0} to {boss?.Health ?? 0f:0} health; state {Gatestorm.Game.Managers.GameManager.Instance.ActiveState}");
        Console.WriteLine($"  boss battle frame (median of {Frames})                 {result.Median:0.000} ms/frame  (90th {result.P90:0.000} ms)  {result.Bytes:0} B/frame");
    }
}
