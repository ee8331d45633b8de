#pragma warning disable CS0169 // filled in by the implementation
using System.Collections;
using Gatestorm.Engine;

namespace Gatestorm.Game;

/// <summary>
/// The track's spawner on an enemy born position: configured when the track is built, started when
/// the level director wakes its point, then it brings out ⌈duration⌉ enemies through short-lived
/// portal effects, each entered in the list of living enemies in the step that makes it. The
/// routine runs only while the object is active.
/// </summary>
public class PortalSpawnManager : EntitySpawnManager
{
    public enum EnemyType
    {
        Minions = 0,
        Boss = 1,
    }

    // Replaced when created by the assets under the portal, minion and boss resource paths.
    private PortalData[] portals = [];
    private EnemyData[] enemies = [];
    private EnemyData[] enemies_Boss = [];

    // Built for symmetry with the other spawners; nothing spawns through it.
    internal EntitySpawner<GameObject> spawner = null!;

    /// <summary>The number of enemies to bring out.</summary>
    private float duration;

    private float spawnInterval;

    public EnemyType Type;

    protected override void Awake() => throw new NotImplementedException();

    /// <summary>Configures the run; starts nothing.</summary>
    public void InitializeWaySpawn(EnemyType type, float duration) => throw new NotImplementedException();

    /// <summary>Sets the interval and starts the routine, whose first step runs inside this call.</summary>
    public void StartCreateEnemy(float spawnInterval) => throw new NotImplementedException();

    /// <summary>The spawning routine; its pace is fixed by the interval at its first step.</summary>
    public IEnumerator WaySpawn() => throw new NotImplementedException();

    /// <summary>Spawning goes through <see cref="WaySpawn"/> only.</summary>
    public override void Spawn()
    {
    }
}
