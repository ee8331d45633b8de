/*
 * Each call takes one point from the strategy and passes it straight to the factory, which makes a
 * new copy for Spawn or a pooled entity for SpawnPool.
 */
namespace Gatestorm.Game.Spawning;

/// <summary>Joins a factory and a spawn-point strategy; each call advances the strategy exactly once.</summary>
public class EntitySpawner<T> where T : class
{
    private IEntityFactory<T> entityFactory;
    private ISpawnPointStrategy spawnPointStrategy;

    public EntitySpawner(IEntityFactory<T> entityFactory, ISpawnPointStrategy spawnPointStrategy)
    {
        this.entityFactory = entityFactory;
        this.spawnPointStrategy = spawnPointStrategy;
    }

    public T Spawn() => entityFactory.Create(spawnPointStrategy.NextSpawnPoint());

    public T SpawnPool() => entityFactory.CreatePool(spawnPointStrategy.NextSpawnPoint());

    /// <summary>
    /// Use the returned point at once: SquareSpawnPointStrategy moves the same marker on its next
    /// call.
    /// </summary>
    public T SpawnPool(out Transform spawnPoint)
    {
        spawnPoint = spawnPointStrategy.NextSpawnPoint();
        return entityFactory.CreatePool(spawnPoint);
    }
}
