using System.Numerics;

namespace Pattern.Pooling;

/// <summary>
/// The pool as game code sees it, keyed by the template itself: the first take or fill of a
/// template makes its pool. A released object that no pool owns (never pooled, or its pool was
/// cleared) is destroyed instead. Templates must not be null.
/// </summary>
public static class PoolHelper
{
    public static void Populate(this GameObject prefab, int count) => PoolOf(prefab).Populate(count);

    public static void Populate(this GameObject prefab, int count, Transform? parent) => PoolOf(prefab).Populate(count, parent);

    /// <summary>Fills the template's pool with idle instances until it holds <paramref name="count"/> live ones (taken or idle).</summary>
    public static void Prefill(this GameObject prefab, int count, Transform? parent) => PoolOf(prefab).Prefill(count, parent);

    /// <summary>Dissolves the template's pool, if it has one; never makes one.</summary>
    public static void Clear(this GameObject prefab, bool destroyActive) =>
        Pool.GetPoolByPrefab(prefab, create: false)?.Clear(destroyActive);

    public static GameObject Reuse(this GameObject prefab) => PoolOf(prefab).Reuse();

    public static GameObject Reuse(this GameObject prefab, Transform? parent) => PoolOf(prefab).Reuse(parent);

    public static GameObject Reuse(this GameObject prefab, Transform? parent, bool worldPositionStays) =>
        PoolOf(prefab).Reuse(parent, worldPositionStays);

    public static GameObject Reuse(this GameObject prefab, Vector3 position, Quaternion rotation) =>
        PoolOf(prefab).Reuse(position, rotation);

    public static GameObject Reuse(this GameObject prefab, Vector3 position, Quaternion rotation, Transform? parent) =>
        PoolOf(prefab).Reuse(position, rotation, parent);

    // The typed forms return null when the object lacks the component; it stays taken either way.
    public static T? Reuse<T>(this GameObject prefab) where T : class => prefab.Reuse().GetComponent<T>();

    public static T? Reuse<T>(this GameObject prefab, Transform? parent) where T : class => prefab.Reuse(parent).GetComponent<T>();

    public static T? Reuse<T>(this GameObject prefab, Transform? parent, bool worldPositionStays) where T : class =>
        prefab.Reuse(parent, worldPositionStays).GetComponent<T>();

    public static T? Reuse<T>(this GameObject prefab, Vector3 position, Quaternion rotation) where T : class =>
        prefab.Reuse(position, rotation).GetComponent<T>();

    public static T? Reuse<T>(this GameObject prefab, Vector3 position, Quaternion rotation, Transform? parent) where T : class =>
        prefab.Reuse(position, rotation, parent).GetComponent<T>();

    public static void Release(this GameObject instance)
    {
        if (Pool.GetPoolByInstance(instance, out var pool))
            pool!.Release(instance);
        else
            EngineObject.Destroy(instance);
    }

    public static void Release(this GameObject instance, bool isParent)
    {
        if (Pool.GetPoolByInstance(instance, out var pool))
            pool!.Release(instance, isParent);
        else
            EngineObject.Destroy(instance);
    }

    private static Pool PoolOf(GameObject prefab) => Pool.GetPoolByPrefab(prefab, create: true)!;
}
