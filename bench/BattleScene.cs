using System.Diagnostics;
using System.Numerics;
using System.Reflection;
using DataPersistence;

namespace Gatestorm.Bench;

/// <summary>
/// The real game scene on a one-road level, set up for the battle benchmarks: an army of a given
/// size, the run to the arena, a crowd of grunts kept at strength by bringing out new ones through
/// the arena's portals as the soldiers kill them, and the army kept at strength as the grunts kill
/// soldiers (between timed frames, through the army's own adding). Each timed frame is one tick of
/// the game; the figures are its time and the bytes it allocated.
/// </summary>
internal sealed class BattleScene
{
    // The campaign's last boss level (round 8, its fourth level): its boss has the most health.
    public const int BossLevel = 32;
    public const int BossRound = 7;

    private static readonly FieldInfo TroopLimitField = typeof(MilitaryUnitManager).GetField("troopLimit", BindingFlags.Instance | BindingFlags.NonPublic)!;

    private readonly List<EnemyController> grunts = new();
    private readonly List<GameObject> objects = new();

    private BattleScene(HeadlessHost host, GameObject player, int soldiers)
    {
        Host = host;
        Player = player;
        Soldiers = soldiers;
        Army = player.GetComponent<MilitaryUnitManager>()!;
    }

    public HeadlessHost Host { get; }

    public GameObject Player { get; }

    public MilitaryUnitManager Army { get; }

    public int Soldiers { get; }

    public FinalMissionDirector Director { get; private set; } = null!;

    /// <summary>A fresh game scene on a one-road track, the army at <paramref name="soldiers"/> (the troop limit raised to it if need be).</summary>
    public static BattleScene Start(int lv, int round, int roundLevel, int soldiers)
    {
        var host = new HeadlessHost(BenchLog.GameOptions());
        // Seeded, so each invocation plays the same battle.
        Randomizer.InitState(1);
        GameContent.RegisterAll();
        var level = $$"""{"LevelConfig":[{"lv":{{lv}},"path":["P000","Final"],"enemy":[],"prop":[]}]}""";
        Resources.Register("Data", () => new TextAsset(level));
        DataPersistenceManager.SaveLevel(lv - 1);
        DataPersistenceManager.SaveRound(round);
        DataPersistenceManager.SaveLevelToRound(roundLevel);
        GameScenes.Register();
        host.LoadScene(GameScenes.GameSceneIndex);
        host.Step(2);
        var player = GameObject.FindWithTag("Player")!;
        var army = player.GetComponent<MilitaryUnitManager>()!;
        if ((int)TroopLimitField.GetValue(army)! < soldiers)
            TroopLimitField.SetValue(army, soldiers);
        player.GetComponent<PlayerStat>()!.StatSystem.ModifierStatValue(StatType.ArmySize, soldiers);
        player.GetComponent<PlayerController>()!.Refresh(Vector3.Zero);
        return new BattleScene(host, player, soldiers);
    }

    /// <summary>Starts the run as the play button and the first touch do.</summary>
    public void Run()
    {
        GameManager.Instance.StartGame();
        Host.Step();
        GameManager.Instance.PlayingGame();
    }

    /// <summary>
    /// Runs to the arena's trigger and does its first half by hand: the rows at once. The trigger
    /// itself is off, so no battle starts on its own: the crowd measurement brings its own grunts,
    /// the boss measurement starts the arena's.
    /// </summary>
    public bool EnterArena()
    {
        Director = EngineObject.FindFirstObjectByType<FinalMissionDirector>()!;
        Director.GetComponent<BoxCollider>()!.Enabled = false;
        var entry = Director.Transform.Position.Z;
        if (!Host.StepUntil(() => Math.Abs(Player.Transform.Position.Z - entry) < 0.85f, 60 * 30))
        {
            Console.WriteLine("  the army did not reach the arena");
            return false;
        }
        Player.GetComponent<PlayerController>()!.StartBattle(Director.Transform.Position, Director.Transform.Forward);
        Host.StepSeconds(1f + Soldiers / 200f);
        return true;
    }

    /// <summary>
    /// Keeps grunts coming: whenever the soldiers have thinned the crowd below a quarter of
    /// <paramref name="count"/> and the last wave is out, a new wave of the arena's crowd battle
    /// brings out the missing ones, 0.05 s apart, through the portals and the pools as the game
    /// does. The first of a wave comes out at once, so the arena is never empty (an empty arena
    /// after the battle's end is the win).
    /// </summary>
    public void KeepCrowd(int count)
    {
        if (Time.FrameCount < waveOutFrame)
            return;
        var alive = CountGrunts();
        if (alive * 4 >= count)
            return;
        var portal = EngineObject.FindFirstObjectByType<PortalSpawnManager>()!;
        var wave = new EnemyBattle(portal, count - alive, 0.05f, Director);
        wave.InitializeBattle();
        waveOutFrame = Time.FrameCount + (count - alive) * 3 + 2;
    }

    private int waveOutFrame;

    /// <summary>
    /// Starts the crowd battle in the arena and lets it settle for <paramref name="settleFrames"/>:
    /// the first wave, the battle's end announced once as the arena does (the rockets start; the
    /// win waits for an empty arena). The returned step, run before each later frame, keeps the
    /// crowd coming, the army at strength and the rocket bursts going.
    /// </summary>
    public Action HoldCrowd(int grunts, int settleFrames)
    {
        KeepCrowd(grunts);
        GameEventManager.Instance.BattleEvent.EnemyBattleCompleted();
        var rockets = new RocketBurst();
        void Hold()
        {
            KeepCrowd(grunts);
            KeepArmy();
            rockets.KeepGoing();
        }
        for (var i = 0; i < settleFrames; i++)
        {
            Hold();
            Host.Step();
        }
        return Hold;
    }

    /// <summary>Brings the army back to its size after losses, through the army's own adding.</summary>
    public void KeepArmy()
    {
        var missing = Soldiers - Army.TroopCount;
        if (missing > 0)
            Army.ResetCount(missing);
    }

    public int CountGrunts()
    {
        objects.Clear();
        Runtime.CollectObjects(objects);
        grunts.Clear();
        foreach (var o in objects)
            if (o.ActiveInHierarchy && o.GetComponent<EnemyController>() is { IsActiveAndEnabled: true, IsAlive: true } grunt)
                grunts.Add(grunt);
        return grunts.Count;
    }

    public int CountShots(out int rockets)
    {
        objects.Clear();
        Runtime.CollectObjects(objects);
        var shots = 0;
        rockets = 0;
        foreach (var o in objects)
        {
            if (!o.ActiveInHierarchy || o.GetComponent<Missile>() is not { IsActiveAndEnabled: true })
                continue;
            if (o.Name.StartsWith("Rocket", StringComparison.Ordinal))
                rockets++;
            else
                shots++;
        }
        return shots;
    }

    /// <summary>The MP5 firing every 0.08 s: volleys of a whole army as fast as the heaviest battle asks.</summary>
    public void ArmRapidGun()
    {
        var mp5 = Resources.Load<GenericGunFactory>("Weapon/MP5")!;
        var config = mp5.shootingConfig;
        Player.GetComponent<PlayerEquipment>()!.SetWeaponFactory(new GenericGunFactory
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
        });
    }

    /// <summary>Times <paramref name="frames"/> ticks; <paramref name="between"/> runs before each, outside the clock and the byte count.</summary>
    public (double Median, double P90, double Bytes) Measure(int frames, Action<int>? between)
    {
        var times = new double[frames];
        var bytes = 0L;
        for (var i = 0; i < frames; i++)
        {
            between?.Invoke(i);
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            Host.Step();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Array.Sort(times);
        return (times[frames / 2], times[frames * 9 / 10], (double)bytes / frames);
    }

    public static string Peak(List<int> samples)
    {
        samples.Sort();
        return $"{samples[^1]} ({samples[samples.Count / 2]})";
    }
}
