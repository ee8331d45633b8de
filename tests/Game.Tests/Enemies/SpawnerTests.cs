/*
 * Checks the spawners that bring out portal waves, pooled grunts and the final boss. The
 * constructor registers small test templates under the resource paths the spawners load from and
 * lays a ground; Dispose puts the game's own assets back. Enemies are counted through the rocket
 * manager's list of living enemies, portal effects through Tally. Portal starts a wave from a
 * single point, while Spawner builds an EntitySpawnManager inactive and wakes it once configured.
 * Waves depend on call order: InitializeWaySpawn sets the count that StartCreateEnemy uses.
 */
using System.Numerics;
using DataPersistence;

namespace Gatestorm.Game.Tests.Enemies;

public class SpawnerTests : IDisposable
{
    private readonly EnemyArena arena = new();
    private readonly TempDataFolder data = new();

    public SpawnerTests()
    {
        // Comes before any spawning, because enabling the manager clears the list that the tests
        // count.
        new GameObject("Rockets").AddComponent<RocketSpawnManager>();
        var ground = new GameObject("Ground") { Layer = 6 };
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        // The box is 1 high around -0.5, so its top is at height 0, where a boss is expected to
        // stand.
        ground.AddComponent<BoxCollider>().size = new Vector3(200f, 1f, 200f);
        Tally.Live.Clear();
        // Has to happen before a portal or spawner loads its data, or that one would receive the
        // game's own prefabs.
        Resources.Register("Scriptable Objects/Ani/Portal", () => new PortalData { prefab = PortalTemplate() });
        Resources.Register("Scriptable Objects/MinionsEnemies/Grunt", () => new EnemyData { prefab = GruntTemplate() });
        Resources.Register("Scriptable Objects/BossEnemies/Brute", () => new EnemyData { prefab = BossTemplate() });
        arena.Stepper.Step();
    }

    public void Dispose()
    {
        // Back to the game's own assets for whoever loads them next.
        EnemyContent.Register();
        data.Dispose();
    }

    private static GameObject PortalTemplate()
    {
        var template = GameObject.CreateTemplate("TestPortal");
        // Puts each effect into Tally.Live while it exists, which is how the tests see it come and
        // go.
        template.AddComponent<Tally>();
        return template;
    }

    private static GameObject GruntTemplate()
    {
        var template = GameObject.CreateTemplate("TestGrunt");
        template.AddComponent<CapsuleCollider>();
        template.AddComponent<QuietHealth>().maxHealth = 100f;
        template.AddComponent<NavMeshAgent>();
        template.AddComponent<Animator>().Controller = EnemyArena.Animations;
        template.AddComponent<EnemyController>();
        return template;
    }

    private static GameObject BossTemplate()
    {
        var template = GameObject.CreateTemplate("TestBoss");
        // Has no maximum set here, unlike the grunt: the final boss gets its health from the
        // spawner.
        template.AddComponent<QuietHealth>();
        template.AddComponent<NavMeshAgent>();
        template.AddComponent<Animator>().Controller = EnemyArena.Animations;
        // Matches the ground's layer 6; with another mask the boss would not recognise the ground
        // made in the constructor.
        template.AddComponent<BossController>().groundLayers = 1 << 6;
        return template;
    }

    private PortalSpawnManager Portal(Vector3 position)
    {
        var point = new GameObject("BornPoint");
        point.Transform.Position = position;
        return point.AddComponent<PortalSpawnManager>();
    }

    /// <summary>
    /// Asks for the list again at every use, so a check after a step sees the enemies of that
    /// moment.
    /// </summary>
    private static List<GameObject> Living => GruntTests.LivingEnemies();

    private static List<Tally> Effects => Tally.Live;

    [Fact]
    public void A_boss_wave_brings_out_one_standing_enemy_per_interval_each_through_a_portal_that_lasts_a_second()
    {
        var portal = Portal(new Vector3(10f, 0f, 20f));
        // A duration of 3 means three enemies, whatever the interval.
        portal.InitializeWaySpawn(PortalSpawnManager.EnemyType.Boss, 3f);

        portal.StartCreateEnemy(0.5f);
        Assert.Single(Living); // the first comes inside the call
        Assert.Single(Effects);

        // The interval of 0.5 s is 30 frames: after 29 there is still one enemy, after 31 there
        // are two, after 61 three. The further 60 frames show that no fourth comes.
        arena.Stepper.Step(29);
        Assert.Single(Living);
        arena.Stepper.Step(2);
        Assert.Equal(2, Living.Count);
        arena.Stepper.Step(30);
        Assert.Equal(3, Living.Count);
        arena.Stepper.Step(60);
        Assert.Equal(3, Living.Count);

        foreach (var boss in Living)
        {
            Assert.NotNull(boss.GetComponent<BossController>());
            Assert.Equal(0f, boss.Transform.Position.Y, 3);
            // The portal stands at (10, 0, 20) and enemies scatter up to 4 units from it along x
            // and z.
            Assert.InRange(boss.Transform.Position.X, 6f, 14f);
            Assert.InRange(boss.Transform.Position.Z, 16f, 24f);
            Assert.True(Vector3.Distance(new Vector3(0f, 0f, -1f), boss.Transform.Forward) < 1e-4f);
        }
        Assert.Empty(Effects); // each effect was gone a second after it came
    }

    /// <summary>
    /// 2.5 is rounded up to 3, 1 stays 1, and 0 brings out neither an enemy nor an effect.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 3)]
    [InlineData(1f, 1)]
    [InlineData(0f, 0)]
    public void A_minion_wave_brings_out_the_count_rounded_up_rising_from_below_the_ground(float duration, int grunts)
    {
        var portal = Portal(new Vector3(0f, 0f, 0f));
        portal.InitializeWaySpawn(PortalSpawnManager.EnemyType.Minions, duration);
        // An interval of 0.01 s is shorter than a frame, so the ten frames below are enough for
        // the whole wave.
        portal.StartCreateEnemy(0.01f);
        var effects = Effects.ToList();
        // One effect has come by now for any count above zero, since the first enemy is made
        // inside the call: 3 gives 1, 0 gives 0.
        Assert.Equal(Math.Min(grunts, 1), effects.Count);

        // Checked before the first step, because the grunt starts to rise from -2.5 as soon as
        // frames run. With a count of 0 both lists are empty and these checks pass.
        Assert.All(Living, g => Assert.Equal(-2.5f, g.Transform.Position.Y, 3));
        Assert.All(effects, e => Assert.Equal(0.05f, e.Transform.Position.Y, 3));
        arena.Stepper.Step(10);

        Assert.Equal(grunts, Living.Count);
        Assert.All(Living, g => Assert.NotNull(g.GetComponent<EnemyController>()));
    }

    [Fact]
    public void A_wave_started_before_its_count_is_set_brings_out_nothing_even_when_the_count_comes_later()
    {
        var portal = Portal(Vector3.Zero);
        // The count is still zero here, so the wave is over at once; setting it to 5 afterwards
        // does not revive it during the two seconds stepped.
        portal.StartCreateEnemy(0.2f);
        portal.InitializeWaySpawn(PortalSpawnManager.EnemyType.Minions, 5f);
        arena.Stepper.Step(120);
        Assert.Empty(Living);
    }

    [Fact]
    public void The_enemy_spawner_spawns_pooled_grunts_up_to_and_including_its_duration()
    {
        var spawner = Spawner<EnemySpawnManager>(s => s.monsterData = [Resources.Load<EnemyData>("Scriptable Objects/MinionsEnemies/Grunt")!]);
        spawner.Initialize(5f, 1f);
        arena.Stepper.Step(60 * 7);
        // One per second for 5 s makes six, not five, because both ends count. The seven seconds
        // stepped leave time for a seventh, which must not come.
        Assert.Equal(6, Living.Count);
        Assert.All(Living, g => Assert.True(Vector3.Distance(new Vector3(0f, 0f, -1f), g.Transform.Forward) < 1e-4f));
    }

    /// <summary>A spawner with one point at the origin, configured before it wakes.</summary>
    private static T Spawner<T>(Action<T> configure) where T : EntitySpawnManager, new()
    {
        var root = new GameObject(typeof(T).Name);
        // Waking is put off until configure has run, so the spawner finds its points and data in
        // place.
        root.SetActive(false);
        var spawner = root.AddComponent<T>();
        spawner.spawnPoints = [new GameObject("Point", root.Transform).Transform];
        configure(spawner);
        root.SetActive(true);
        return spawner;
    }

    /// <summary>
    /// The health is 50000 times the whole eights in the level, at least one and at most twenty: 15
    /// / 8 gives 1 and 50000, 16 / 8 gives 2 and 100000, 159 / 8 gives 19 and 950000. Levels below
    /// 8 hold no whole eight and still get 50000. For int.MaxValue the plain product would not fit
    /// an int, so that row needs the limit to apply before the multiplication.
    /// </summary>
    [Theory]
    [InlineData(0, 50000)]
    [InlineData(7, 50000)]
    [InlineData(15, 50000)]
    [InlineData(16, 100000)]
    [InlineData(40, 250000)]
    [InlineData(159, 950000)]
    [InlineData(160, 1000000)]
    [InlineData(1000, 1000000)]
    [InlineData(int.MaxValue, 1000000)]
    public void The_final_boss_has_50000_health_for_every_eight_saved_levels_up_to_a_million(int savedLevel, int health)
    {
        // Saved before the spawner exists, so the level is there whenever the spawner reads it.
        DataPersistenceManager.SaveLevel(savedLevel);
        var spawner = Spawner<BossSpawnManager>(s => s.bossData = [Resources.Load<EnemyData>("Scriptable Objects/BossEnemies/Brute")!]);

        spawner.Spawn();

        var boss = Assert.Single(Living).GetComponent<BossController>()!;
        // Boss and health component have to agree straight after Spawn, before any frame has run.
        Assert.Equal(health, boss.thisHealth);
        Assert.Equal(health, boss.GetComponent<HealthComponent>()!.Health);
        Assert.Equal(2f, boss.GetComponent<NavMeshAgent>()!.speed);
        // The maximum is checked after a frame, so the boss's first update must not put another
        // value in its place.
        arena.Stepper.Step();
        Assert.Equal(health, boss.GetComponent<HealthComponent>()!.MaxHealth);
    }
}
