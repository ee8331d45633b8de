using System.Collections;

namespace Gatestorm.Game.Spawning;

/// <summary>Spawns pooled grunts from its own data assets, one per call or on a timed routine that stops when disabled.</summary>
public class EnemySpawnManager : EntitySpawnManager
{
    [Configured] internal EnemyData[] monsterData = [];
    private EntitySpawner<EnemyController> spawner = null!;

    /// <summary>Seconds the timed routine spawns; the bound is inclusive.</summary>
    private float duration;

    private float spawnInterval;

    private Routine? wayRoutine;

    protected override void Awake()
    {
        base.Awake();
        spawner = new EntitySpawner<EnemyController>(new EntityFactory<EnemyController>(monsterData), SpawnPointStrategy);
    }

    protected override void OnDisable()
    {
        if (wayRoutine is not null)
            StopRoutine(wayRoutine);
        wayRoutine = null;
    }

    /// <summary>One pooled grunt at the next point, entered in the list of living enemies.</summary>
    public override void Spawn()
    {
        var enemy = spawner.SpawnPool();
        RocketSpawnManager.AddEnemy(enemy.GameObject);
    }

    public void Initialize(float duration, float spawnInterval)
    {
        this.duration = duration;
        this.spawnInterval = spawnInterval;
        wayRoutine = StartRoutine(WaySpawn());
    }

    // Unlike the portal's, the interval is read anew at every step.
    private IEnumerator WaySpawn()
    {
        var time = 0f;
        while (time <= duration)
        {
            Spawn();
            time += spawnInterval;
            yield return new WaitForSeconds(spawnInterval);
        }
    }
}
