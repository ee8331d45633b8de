namespace Gatestorm.Game.Spawning;

/// <summary>Makes one entity at a spawn point, as a new copy or from the pool.</summary>
public interface IEntityFactory<T> where T : class
{
    T Create(Transform spawnPoint);

    T CreatePool(Transform spawnPoint);
}
