using DataPersistence;

namespace Gatestorm.Game.Spawning;

/// <summary>Creates the final boss of a boss level, with health scaled to the saved level, and enters it in the list of living enemies.</summary>
public class BossSpawnManager : EntitySpawnManager
{
    [Configured] internal EnemyData[] bossData = [];

    /// <summary>
    /// The most steps of 50000 a boss's health takes (reached at saved level 160): past it the army is
    /// at its cap of 128 with every upgrade bought, so a boss that kept growing would end the campaign
    /// in a wall no army can pass.
    /// </summary>
    [Configured] internal int maxHealthSteps = 20;

    private EntitySpawner<BossController> spawner = null!;

    protected override void Awake()
    {
        base.Awake();
        spawner = new EntitySpawner<BossController>(new EntityFactory<BossController>(bossData), SpawnPointStrategy);
    }

    /// <summary>The boss this spawner made last: the boss of the arena, not one met earlier on the road.</summary>
    public BossController? LastBoss { get; private set; }

    /// <summary>A new boss at the next point, 50000 health for every eight saved levels (at least 50000, at most <see cref="maxHealthSteps"/> steps), entered in the list of living enemies.</summary>
    public override void Spawn()
    {
        var boss = spawner.Spawn();
        LastBoss = boss;
        var level = DataPersistenceManager.LoadLevel();
        boss.thisHealth = Math.Clamp(level / 8, 1, Math.Max(maxHealthSteps, 1)) * 50000;
        var health = boss.GetComponent<HealthComponent>()!;
        health.MaxHealth = boss.thisHealth;
        health.Health = boss.thisHealth;
        boss.GetComponent<NavMeshAgent>()!.speed = 2f;
        RocketSpawnManager.AddEnemy(boss.GameObject);
    }
}
