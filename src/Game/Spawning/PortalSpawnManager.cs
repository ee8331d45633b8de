using System.Numerics;
using Pattern.Pooling;
using Utilities;

namespace Gatestorm.Game.Spawning;

/// <summary>
/// The track's spawner on an enemy born position: configured when the track is built, started when
/// the level director wakes its point, then it brings out ⌈duration⌉ enemies through short-lived
/// portal effects, each entered in the list of living enemies in the step that makes it. The
/// wave goes on only while the object is active; the director keeps the point awake until it is through.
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

    // As the engine's waits: a wait ends when the clock is within this of its end.
    private const double WaitEpsilon = 1e-5;
    private bool releasing;
    private int spawnedCount;
    private double waitUntil;
    private int spawnFrame;

    /// <summary>Started and not yet through its count: its point must stay awake until then.</summary>
    public bool IsReleasing => releasing;

    private static readonly Quaternion FacingBack = Mathx.Euler(0f, 180f, 0f);

    protected override void Awake()
    {
        spawnPoints = [Transform];
        var portal = Resources.Load<PortalData>("Scriptable Objects/Ani/Portal");
        portals = portal is null ? [] : [portal];
        enemies = Resources.LoadAll<EnemyData>("Scriptable Objects/MinionsEnemies");
        enemies_Boss = Resources.LoadAll<EnemyData>("Scriptable Objects/BossEnemies");
        spawnPointStrategyType = SpawnPointStrategyType.Square;
        base.Awake();
        spawner = new EntitySpawner<GameObject>(new EntityFactory<GameObject>(portals), SpawnPointStrategy);
    }

    /// <summary>Configures the run; starts nothing.</summary>
    public void InitializeWaySpawn(EnemyType type, float duration)
    {
        Type = type;
        this.duration = duration;
    }

    /// <summary>Sets the interval and starts the wave, whose first enemy comes inside this call.</summary>
    public void StartCreateEnemy(float spawnInterval)
    {
        this.spawnInterval = spawnInterval;
        releasing = true;
        spawnedCount = 0;
        if (SpawnNext())
            waitUntil = Time.GameTimeAsDouble + spawnInterval;
        spawnFrame = Time.FrameCount;
    }

    // The wave is timed here rather than by a routine: a level starts some fifty of them in the run,
    // and a routine would be made for each.
    protected override void Update()
    {
        if (!releasing || spawnFrame == Time.FrameCount || Time.GameTimeAsDouble + WaitEpsilon < waitUntil)
            return;
        spawnedCount++;
        spawnFrame = Time.FrameCount;
        if (SpawnNext())
            waitUntil = Time.GameTimeAsDouble + spawnInterval;
    }

    // A wave stops for good when its point goes to sleep, as a routine of the object would.
    protected override void OnDisable() => releasing = false;

    /// <summary>Brings out the next enemy while the count is not reached (it is read at every step); false once the wave is through.</summary>
    private bool SpawnNext()
    {
        var kinds = Type == EnemyType.Boss ? enemies_Boss : enemies;
        // Missing content: nothing to bring out.
        if (!(duration > spawnedCount) || portals.Length == 0 || kinds.Length == 0)
        {
            releasing = false;
            return false;
        }
        var p = SpawnPointStrategy.NextSpawnPoint().Position;
        var effect = portals[Randomizer.Range(0, portals.Length)].prefab.Reuse(new Vector3(p.X, 0.05f, p.Z), Quaternion.Identity);
        effect.GetOrAdd<SelfDestruct>().Initialize(1f);

        var kind = kinds[Randomizer.Range(0, kinds.Length)].prefab;
        GameObject enemy;
        if (Type == EnemyType.Boss)
        {
            var ground = new Vector3(p.X, 0f, p.Z);
            enemy = kind.Reuse(ground, FacingBack);
            enemy.GetComponent<NavMeshAgent>()?.Warp(ground);
        }
        else
        {
            // Grunts rise to the ground in their appear state.
            enemy = kind.Reuse(new Vector3(p.X, -2.5f, p.Z), FacingBack);
        }
        RocketSpawnManager.AddEnemy(enemy);
        return true;
    }

    /// <summary>Spawning goes through <see cref="StartCreateEnemy"/> only.</summary>
    public override void Spawn()
    {
    }
}
