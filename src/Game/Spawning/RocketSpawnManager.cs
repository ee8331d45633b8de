using System.Collections;
using System.Numerics;
using Utilities;

namespace Gatestorm.Game.Spawning;

/// <summary>
/// Closes the final battle. It keeps the list of living enemies (forgotten each time it is enabled);
/// when the battle announces its end it wins at once with no enemy left, otherwise it rains rockets
/// for a burst and wins as soon as the list is empty, unless the game is over by then. The scene must
/// hold it active from its start.
/// </summary>
public class RocketSpawnManager : EntitySpawnManager
{
    [Configured] internal RocketData[] rocketsData = [];

    /// <summary>Seconds of a rocket burst.</summary>
    [Configured] internal float spawnCooldown = 5f;

    /// <summary>Seconds between two rockets of a burst.</summary>
    [Configured] internal float spawnInterval = 0.1f;

    [Configured] internal LayerMask hitsMask;
    private EntitySpawner<Missile> spawner = null!;
    private CountdownTimer spawnCooldownTimer = null!;
    private CountdownTimer spawnTimer = null!;

    /// <summary>The living enemies of the world's level, in the order they were added.</summary>
    private static List<GameObject> enemyPool
    {
        get => World.Current.Service<EnemyList>().List;
        set => World.Current.Service<EnemyList>().List = value;
    }

    /// <summary>Appends, without a duplicate check.</summary>
    public static void AddEnemy(GameObject _obj) => enemyPool.Add(_obj);

    /// <summary>Removes the first occurrence, if any.</summary>
    public static void RemoveEnemy(GameObject _obj) => enemyPool.Remove(_obj);

    private static readonly Vector3 DropForce = new(0f, -2000f, 0f);
    private static readonly DamageInfo RocketHit = new() { DMG = 10000f, IsCrit = false };
    private static readonly WaitUntil NoEnemyLeft = new(() => enemyPool.Count == 0);

    private Action preformDropRocket = null!;

    protected override void Awake()
    {
        base.Awake();
        spawner = new EntitySpawner<Missile>(new EntityFactory<Missile>(rocketsData), SpawnPointStrategy);
        preformDropRocket = PreformDropRocket;
        SetupTimers();
    }

    protected override void OnEnable() => enemyPool = new List<GameObject>(64);

    protected override void Start() => GameEventManager.Instance.BattleEvent.EnemyBattleCompletedEvent += preformDropRocket;

    protected override void OnDisable()
    {
        var events = GameEventManager.Instance;
        if (IsAlive(events))
            events.BattleEvent.EnemyBattleCompletedEvent -= preformDropRocket;
    }

    protected override void Update()
    {
        spawnCooldownTimer.Tick(Time.DeltaTime);
        spawnTimer.Tick(Time.DeltaTime);
    }

    /// <summary>Launches one rocket straight down.</summary>
    public override void Spawn()
    {
        var missile = spawner.SpawnPool();
        missile.GetComponent<MissileMover>()!.AddForce(DropForce);
        missile.GetComponent<MissileImpact>()!.Initialize(hitsMask, RocketHit);
    }

    private void PreformDropRocket()
    {
        if (enemyPool.Count == 0)
        {
            GameObject.SetActive(false);
            GameManager.Instance.GameWon();
            return;
        }
        StartRoutine(ssss());
        if (!spawnCooldownTimer.IsRunning)
            spawnCooldownTimer.Start();
    }

    // The burst timer paces the rockets through the short timer, which restarts itself until the burst has run out.
    private void SetupTimers()
    {
        spawnCooldownTimer = new CountdownTimer(spawnCooldown);
        spawnTimer = new CountdownTimer(spawnInterval);
        spawnCooldownTimer.OnTimerStart += spawnTimer.Start;
        spawnTimer.OnTimerStart += Spawn;
        spawnTimer.OnTimerStop += () =>
        {
            if (spawnCooldownTimer.IsFinished)
                spawnTimer.Stop();
            else
                spawnTimer.Start();
        };
    }

    /// <summary>Waits for the last enemy, then wins unless the game is over, and switches the spawner off.</summary>
#pragma warning disable IDE1006 // the routine keeps the game's own name
    private IEnumerator ssss()
    {
        yield return NoEnemyLeft;
        if (GameManager.Instance.ActiveState != GameState.Over)
            GameManager.Instance.GameWon();
        GameObject.SetActive(false);
    }
#pragma warning restore IDE1006

    private sealed class EnemyList
    {
        public List<GameObject> List = new();
    }
}
