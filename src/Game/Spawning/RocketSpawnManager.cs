#pragma warning disable CS0414 // filled in by the implementation
using System.Collections;
using Gatestorm.Engine;
using Utilities;

namespace Gatestorm.Game;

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

    /// <summary>The living enemies of the level, in the order they were added.</summary>
    private static List<GameObject> enemyPool = new();

    /// <summary>Appends, without a duplicate check.</summary>
    public static void AddEnemy(GameObject _obj) => throw new NotImplementedException();

    /// <summary>Removes the first occurrence, if any.</summary>
    public static void RemoveEnemy(GameObject _obj) => throw new NotImplementedException();

    protected override void Awake() => throw new NotImplementedException();

    protected override void OnEnable() => throw new NotImplementedException();

    protected override void Start() => throw new NotImplementedException();

    protected override void OnDisable() => throw new NotImplementedException();

    protected override void Update() => throw new NotImplementedException();

    /// <summary>Launches one rocket straight down.</summary>
    public override void Spawn() => throw new NotImplementedException();

    private void PreformDropRocket() => throw new NotImplementedException();

    private void SetupTimers() => throw new NotImplementedException();

    /// <summary>Waits for the last enemy, then wins unless the game is over, and switches the spawner off.</summary>
#pragma warning disable IDE1006 // the routine keeps the game's own name
    private IEnumerator ssss() => throw new NotImplementedException();
#pragma warning restore IDE1006
}
