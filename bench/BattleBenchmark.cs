using System.Diagnostics;
using System.Numerics;
using DataPersistence;
using Gatestorm.Engine;
using Gatestorm.Game;
using Gatestorm.Game.Scenes;

namespace Gatestorm.Bench;

/// <summary>
/// Final battles in the real game scene, everything but drawing, frame by frame in their steady
/// state. The heaviest: an army at the troop limit in its rows, the arena's portal bringing out
/// 40 grunts, about 150 projectiles in flight and the rocket burst. Then a boss fight, where the
/// soldiers turn to their targets and the battle view shows damage numbers. Bench-only setup
/// holds each state without changing a rule: grunts with health enough to outlive the shooting,
/// put back at the far end when they come near the rows; a fast-firing bench weapon; the
/// battle's end announced again whenever a rocket burst has run out; a saved level high enough
/// that the boss outlives the measurement.
/// </summary>
internal sealed class BattleBenchmark : IBenchmark
{
    private const int TroopLimit = 30;
    private const int Grunts = 40;
    private const int Frames = 600;

    // The rocket spawner's burst, in frames at 60 per second, and one more.
    private const int BurstFrames = 5 * 60 + 1;

    // Every eighth saved level adds 50000 to the boss's health.
    private const int BossLevel = 8000;

    public string Name => "battle";

    public string Description => "frames of the final battles in the game scene: full army, 40 grunts, 150 projectiles, rockets; a boss";

    public void Run()
    {
        var saves = Directory.CreateTempSubdirectory("gatestorm-bench-");
        try
        {
            Prefs.UseDirectory(saves.FullName);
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
        var host = StartLevel(1, roundLevel: 0, out var player);
        Resources.Load<GameObject>("Enemies/Grunt")!.GetComponent<HealthComponent>()!.MaxHealth = 1e9f;
        player.GetComponent<PlayerEquipment>()!.SetWeaponFactory(RapidGun());
        GameManager.Instance.StartGame();
        host.Step();
        GameManager.Instance.PlayingGame();
        host.Step(60);
        var running = Measure(host, 60, null);
        Console.WriteLine($"  running frame, {TroopLimit} soldiers in formation (median of 60)     {running.Median:0.000} ms/frame  {running.Bytes:0} B/frame");

        if (!EnterArena(host, player, out var director))
            return;
        var portal = EngineObject.FindFirstObjectByType<PortalSpawnManager>()!;
        var burst = Time.FrameCount;
        GameEventManager.Instance.BattleEvent.EnemyBattleCompletedEvent += () => burst = Time.FrameCount;
        // The arena's crowd battle, with 40 grunts brought out 0.05 s apart instead of 5.
        var battle = new EnemyBattle(portal, Grunts, 0.05f, director);
        battle.InitializeBattle();
        battle.EndBattle();

        var grunts = new List<EnemyController>();
        var front = player.Transform.Position.Z;
        void Hold()
        {
            foreach (var grunt in grunts)
            {
                var p = grunt.Transform.Position;
                if (Math.Abs(p.Z - front) < 8f)
                    grunt.GetComponent<NavMeshAgent>()!.Warp(new Vector3(p.X, 0f, front + Math.Sign(p.Z - front) * 20f));
            }
            if (Time.FrameCount - burst >= BurstFrames)
                GameEventManager.Instance.BattleEvent.EnemyBattleCompleted();
        }
        host.StepUntil(() =>
        {
            Collect(grunts);
            Hold();
            return grunts.Count >= Grunts;
        }, 60 * 5);
        // Ten seconds for the last grunts to rise and the pools of shots, sparks and blasts to fill.
        for (var i = 0; i < 600; i++)
        {
            Hold();
            host.Step();
        }

        var army = player.GetComponent<MilitaryUnitManager>()!;
        var grunt = new List<int>();
        var shots = new List<int>();
        var rockets = new List<int>();
        var result = Measure(host, Frames, i =>
        {
            Hold();
            if (i % 10 != 0)
                return;
            grunt.Add(Collect(new List<EnemyController>()));
            var missiles = Missiles();
            shots.Add(missiles.Count(m => !m.Name.StartsWith("Rocket", StringComparison.Ordinal)));
            rockets.Add(missiles.Count - shots[^1]);
        });
        Console.WriteLine($"  crowd battle, peak (median): {army.TroopCount} soldiers, {Peak(grunt)} grunts, {Peak(shots)} shots and {Peak(rockets)} rockets in flight; state {GameManager.Instance.ActiveState}");
        Console.WriteLine($"  crowd battle frame (median of {Frames})                {result.Median:0.000} ms/frame  (90th {result.P90:0.000} ms)  {result.Bytes:0} B/frame");
    }

    private static string Peak(List<int> samples)
    {
        samples.Sort();
        return $"{samples[^1]} ({samples[samples.Count / 2]})";
    }

    private static void BossBattle()
    {
        var host = StartLevel(BossLevel + 1, roundLevel: 3, out var player);
        GameManager.Instance.StartGame();
        host.Step();
        GameManager.Instance.PlayingGame();
        if (!EnterArena(host, player, out var director))
            return;
        director.InitializeBattle();
        // Ten seconds for the boss to rise and the pools of shots and sparks to fill.
        host.Step(600);
        var army = player.GetComponent<MilitaryUnitManager>()!;
        var before = army.TroopCount;
        var result = Measure(host, Frames, null);
        Console.WriteLine($"  boss battle: {before} soldiers, {army.TroopCount} at the end; state {GameManager.Instance.ActiveState}");
        Console.WriteLine($"  boss battle frame (median of {Frames})                 {result.Median:0.000} ms/frame  (90th {result.P90:0.000} ms)  {result.Bytes:0} B/frame");
    }

    /// <summary>A fresh game scene on a one-road track with the army at the troop limit.</summary>
    private static HeadlessHost StartLevel(int lv, int roundLevel, out GameObject player)
    {
        var host = new HeadlessHost();
        // Seeded, so each invocation plays the same battle.
        Randomizer.InitState(1);
        GameContent.RegisterAll();
        var level = $$"""{"LevelConfig":[{"lv":{{lv}},"path":["P000","Final"],"enemy":[],"prop":[]}]}""";
        Resources.Register("Data", () => new TextAsset(level));
        DataPersistenceManager.SaveLevel(lv - 1);
        DataPersistenceManager.SaveLevelToRound(roundLevel);
        GameScenes.Register();
        host.LoadScene(GameScenes.GameSceneIndex);
        host.Step(2);
        player = GameObject.FindWithTag("Player")!;
        player.GetComponent<PlayerStat>()!.StatSystem.ModifierStatValue(StatType.ArmySize, TroopLimit);
        player.GetComponent<PlayerController>()!.Refresh(Vector3.Zero);
        return host;
    }

    /// <summary>
    /// Runs to the arena's trigger and does its first half by hand: the rows at once. The trigger
    /// itself is off, so no battle starts on its own: the crowd measurement brings its own with 40
    /// grunts, the boss measurement starts the arena's.
    /// </summary>
    private static bool EnterArena(HeadlessHost host, GameObject player, out FinalMissionDirector director)
    {
        director = EngineObject.FindFirstObjectByType<FinalMissionDirector>()!;
        director.GetComponent<BoxCollider>()!.Enabled = false;
        var entry = director.Transform.Position.Z;
        if (!host.StepUntil(() => Math.Abs(player.Transform.Position.Z - entry) < 0.85f, 60 * 30))
        {
            Console.WriteLine("  the army did not reach the arena");
            return false;
        }
        player.GetComponent<PlayerController>()!.StartBattle(director.Transform.Position);
        host.StepSeconds(1f);
        return true;
    }

    /// <summary>The MP5 firing every 0.08 s: volleys of a whole army as fast as the heaviest battle asks.</summary>
    private static GenericGunFactory RapidGun()
    {
        var mp5 = Resources.Load<GenericGunFactory>("Weapon/MP5")!;
        var config = mp5.shootingConfig;
        return new GenericGunFactory
        {
            Name = "Bench Rapid",
            gunPrefab = mp5.gunPrefab,
            damage = mp5.damage,
            shootingConfig = new ShootingConfigSo
            {
                Name = "Bench Rapid Shooting Config",
                projectilePrefab = config.projectilePrefab,
                projectileForce = config.projectileForce,
                hitsMask = config.hitsMask,
                fireRate = 0.08f,
                spread = config.spread,
            },
        };
    }

    /// <summary>Times <paramref name="frames"/> steps; <paramref name="between"/> runs before each, outside the clock and the byte count.</summary>
    private static (double Median, double P90, double Bytes) Measure(HeadlessHost host, int frames, Action<int>? between)
    {
        var times = new double[frames];
        var bytes = 0L;
        for (var i = 0; i < frames; i++)
        {
            between?.Invoke(i);
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            host.Step();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Array.Sort(times);
        return (times[frames / 2], times[frames * 9 / 10], (double)bytes / frames);
    }

    // Outside the timed step: collecting walks the registry and allocates.
    private static int Collect(List<EnemyController> grunts)
    {
        var all = new List<GameObject>();
        Runtime.CollectObjects(all);
        grunts.Clear();
        foreach (var o in all)
            if (o.ActiveInHierarchy && o.GetComponent<EnemyController>() is { IsActiveAndEnabled: true, IsAlive: true } grunt)
                grunts.Add(grunt);
        return grunts.Count;
    }

    private static List<GameObject> Missiles()
    {
        var all = new List<GameObject>();
        Runtime.CollectObjects(all);
        return all.FindAll(o => o.ActiveInHierarchy && o.GetComponent<Missile>() is { IsActiveAndEnabled: true });
    }
}
