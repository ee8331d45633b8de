using Gatestorm.Engine;

namespace Gatestorm.Game;

/// <summary>
/// Picks one of its data assets at random and makes the entity from its template: a new copy with
/// identity rotation, or a pooled one turned 180° to face −z. <typeparamref name="T"/> is a
/// component type or <see cref="GameObject"/> itself.
/// </summary>
public class EntityFactory<T> : IEntityFactory<T> where T : class
{
    private EntityData[] entityData;

    public EntityFactory(EntityData[] referencesData) => entityData = referencesData;

    public T Create(Transform spawnPoint) => throw new NotImplementedException();

    public T CreatePool(Transform spawnPoint) => throw new NotImplementedException();
}
