namespace Gatestorm.Game.Spawning;

/// <summary>
/// Base of all spawners: builds its spawn-point strategy from its points when created. A subclass
/// runs this creation step first in its own, then builds its spawner; the strategy keeps the points
/// it was given.
/// </summary>
public abstract class EntitySpawnManager : Behaviour
{
    public enum SpawnPointStrategyType
    {
        Linear = 0,
        Random = 1,
        Square = 2,
    }

    /// <summary>A subclass may overwrite it before the base creation step runs.</summary>
    [Configured] protected internal SpawnPointStrategyType spawnPointStrategyType;

    [Configured] protected internal Transform[] spawnPoints = [];

    protected ISpawnPointStrategy SpawnPointStrategy = null!;

    protected override void Awake()
    {
        switch (spawnPointStrategyType)
        {
            case SpawnPointStrategyType.Linear:
                SpawnPointStrategy = new LinearSpawnPointStrategy(spawnPoints);
                break;
            case SpawnPointStrategyType.Random:
                SpawnPointStrategy = new RandomSpawnPointStrategy(spawnPoints);
                break;
            case SpawnPointStrategyType.Square:
                SpawnPointStrategy = new SquareSpawnPointStrategy(spawnPoints, 8f);
                break;
        }
    }

    /// <summary>Spawns one entity.</summary>
    public abstract void Spawn();
}
