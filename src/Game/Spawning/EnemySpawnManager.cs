#pragma warning disable CS0169, CS0414 // filled in by the implementation
using System.Collections;
using Gatestorm.Engine;

namespace Gatestorm.Game;

/// <summary>Spawns pooled grunts from its own data assets, one per call or on a timed routine that stops when disabled.</summary>
public class EnemySpawnManager : EntitySpawnManager
{
    [Configured] internal EnemyData[] monsterData = [];
    private EntitySpawner<EnemyController> spawner = null!;

    /// <summary>Seconds the timed routine spawns; the bound is inclusive.</summary>
    private float duration;

    private float spawnInterval;

    protected override void Awake() => throw new NotImplementedException();

    protected override void OnDisable() => throw new NotImplementedException();

    public override void Spawn() => throw new NotImplementedException();

    public void Initialize(float duration, float spawnInterval) => throw new NotImplementedException();

    private IEnumerator WaySpawn() => throw new NotImplementedException();
}
