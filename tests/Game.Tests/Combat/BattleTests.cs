using System.Numerics;
using Gatestorm.Engine;
using Gatestorm.Game.Tests.Support;
using Pattern.Observer;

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
        var minion = GameObject.CreateTemplate("Minion");
        Register("Scriptable Objects/Ani/Portal", () => new PortalData { prefab = GameObject.CreateTemplate("Portal Effect") });
        Register("Scriptable Objects/MinionsEnemies/Test Minion", () => new EnemyData { prefab = minion });
        var area = new GameObject("Battle Area");
        area.Transform.Position = new Vector3(0f, 0f, 40f);
        var portal = area.AddComponent<PortalSpawnManager>();
        IBattle battle = new EnemyBattle(portal, 5f, 0.2f, owner);

        battle.InitializeBattle();
        battle.EndBattle();
        Assert.Equal(["completed"], happened);
        Assert.Equal(1, Minions());

        var frames = 0;
        for (var n = 2; n <= 5; n++)
            frames += stepper.Until(() => Minions() == n, $"minion {n}", 30);
        Assert.InRange(frames, 36, 44); // four more, 0.2 s (10 frames) apart
        stepper.Step(60);
        Assert.Equal(5, Minions());
    }

    private static int Minions()
    {
        var all = new List<GameObject>();
        Runtime.CollectObjects(all);
        return all.Count(o => o.ActiveInHierarchy && o.Name == "Minion");
    }
}
