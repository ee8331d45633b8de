using System.Numerics;
using Pattern.Pooling;

namespace Gatestorm.Game.Spawning;

/// <summary>
/// Picks one of its data assets at random and makes the entity from its template: a new copy with
/// identity rotation, or a pooled one turned 180° to face −z. <typeparamref name="T"/> is a
/// component type or <see cref="GameObject"/> itself.
/// </summary>
public class EntityFactory<T> : IEntityFactory<T> where T : class
{
    private EntityData[] entityData;

    public EntityFactory(EntityData[] referencesData) => entityData = referencesData;

    // Pooled entities face −z.
    private static readonly Quaternion PooledRotation = Mathx.Euler(0f, 180f, 0f);

    public T Create(Transform spawnPoint) =>
        Result(EngineObject.Instantiate(PickPrefab(), spawnPoint.Position, Quaternion.Identity));

    public T CreatePool(Transform spawnPoint) => Result(PickPrefab().Reuse(spawnPoint.Position, PooledRotation));

    private GameObject PickPrefab() => entityData[Randomizer.Range(0, entityData.Length)].prefab;

    private static T Result(GameObject instance) => instance as T ?? instance.GetComponent<T>()!;
}
