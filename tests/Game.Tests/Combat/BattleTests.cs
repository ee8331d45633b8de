using System.Numerics;
using Pattern.Observer;
using Pattern.Pooling;

namespace Gatestorm.Game.Tests.Combat;

public sealed class BattleTests : IDisposable
{
    private readonly SceneStepper stepper = new(0.02f);
    private readonly List<string> happened = new();
    private readonly Behaviour owner;

    public BattleTests()
    {
        var managers = new GameObject("Managers");
        var events = managers.AddComponent<GameEventManager>();
        events.BattleEvent.EnemyBattleCompletedEvent += () => happened.Add("completed");
        owner = managers.AddComponent<ProbeOwner>();
        EventDispatcher.Instance.RegisterListener(EventID.StartBossBattleEvent,
            sender => happened.Add(ReferenceEquals(sender, null) ? "boss battle" : "boss battle with a param"));
    }

    private readonly List<(string Path, object? Before)> replaced = new();

    /// <summary>Puts back whatever the test registered over, so game content loaded by later tests is untouched.</summary>
    public void Dispose()
    {
        foreach (var (path, before) in replaced)
            Resources.Register(path, () => before ?? new TextAsset(""));
    }

    private void Register(string path, Func<object> build)
    {
        replaced.Add((path, Resources.Contains(path) ? Resources.Load<object>(path) : null));
        Resources.Register(path, build);
    }

    private sealed class ProbeOwner : Behaviour;

    /// <summary>Shared by the copies of a template (a plain class, so copying keeps the reference).</summary>
    private sealed class SpawnLog
    {
        public int count;
    }

    /// <summary>Rides on the portal effect, which the portal brings out once per enemy, whatever kind of minion the content offers.</summary>
    private sealed class SpawnCounter : Behaviour
    {
        [Configured] public SpawnLog? log;

        protected override void OnEnable()
        {
            if (log is not null)
                log.count++;
        }
    }

    /// <summary>A spawner that only counts: the battle's side of the contract, without the spawn framework.</summary>
    private sealed class CountingSpawner : EntitySpawnManager
    {
        public List<string>? log;

        protected override void Awake()
        {
        }

        public override void Spawn() => log?.Add("spawn");
    }

    [Fact]
    public void A_boss_battle_spawns_the_boss_announces_the_fight_then_reports_its_end()
    {
        var spawner = new GameObject("Boss Point").AddComponent<CountingSpawner>();
        spawner.log = happened;
        IBattle battle = new BossBattle(spawner, owner);

        battle.InitializeBattle();
        battle.EndBattle();

        Assert.Equal(["spawn", "boss battle", "completed"], happened);
    }

    [Fact]
    public void A_crowd_battle_on_another_kind_of_spawner_starts_nothing_and_still_reports_its_end()
    {
        var spawner = new GameObject("Not a Portal").AddComponent<CountingSpawner>();
        spawner.log = happened;
        IBattle battle = new EnemyBattle(spawner, 5f, 0.2f, owner);

        battle.InitializeBattle();
        battle.EndBattle();

        Assert.Equal(["completed"], happened);
    }

    [Fact]
    public void A_crowd_battle_releases_its_minions_one_per_interval_and_announces_at_once()
    {
        var spawned = new SpawnLog();
        var effect = GameObject.CreateTemplate("Portal Effect");
        // Its own prototype, so the pool makes no extra copy that would count too.
        effect.AddComponent<Poolable>();
        effect.AddComponent<SpawnCounter>().log = spawned;
        Register("Scriptable Objects/Ani/Portal", () => new PortalData { prefab = effect });
        Register("Scriptable Objects/MinionsEnemies/Test Minion", () => new EnemyData { prefab = GameObject.CreateTemplate("Minion") });
        var area = new GameObject("Battle Area");
        area.Transform.Position = new Vector3(0f, 0f, 40f);
        var portal = area.AddComponent<PortalSpawnManager>();
        IBattle battle = new EnemyBattle(portal, 5f, 0.2f, owner);

        battle.InitializeBattle();
        battle.EndBattle();
        Assert.Equal(["completed"], happened);
        Assert.Equal(1, spawned.count);

        var frames = 0;
        for (var n = 2; n <= 5; n++)
            frames += stepper.Until(() => spawned.count == n, $"minion {n}", 30);
        Assert.InRange(frames, 36, 44); // four more, 0.2 s (10 frames) apart
        stepper.Step(60);
        Assert.Equal(5, spawned.count);
    }
}
