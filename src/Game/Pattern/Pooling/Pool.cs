using System.Numerics;

namespace Pattern.Pooling;

/// <summary>
/// The idle instances of one template, made lazily and kept for the life of the world: scene loads
/// destroy the instances that lived in the scene (they are skipped when popped), never the pool.
/// Game code reaches pools only through <see cref="PoolHelper"/>. During play a pool never
/// destroys an instance and never shrinks; it grows by one when no live idle instance is left.
/// A taken object must be released exactly once: a double release is not detected.
/// Destroyed instances, taken or never taken, leave both tables: at once for a lookup, and in
/// bulk whenever the pool fills or grows, so a pool holds no more dead than it holds live.
/// Idle instances at the scene root (filled there, or given back there) outlive scene loads, so a
/// refill for the next scene makes only what is missing and play reuses instances that have
/// already woken; a taken instance belongs to the scene it is taken in. Components of pooled
/// templates must therefore not keep objects of a scene from their creation callbacks without
/// looking them up again when enabled.
/// </summary>
public sealed class Pool
{
    public const int InitialSize = 128;

    // The world keeps the tables: a new world's pools start empty, as its objects do.
    private static Dictionary<GameObject, Pool> PrefabLookup => World.Current.Service<PoolTables>().ByPrefab;

    private static Dictionary<GameObject, Pool> InstanceLookup => World.Current.Service<PoolTables>().ByInstance;

    private GameObject _source;
    private Poolable _prototype;
    private Stack<Poolable> _instances;
    private List<GameObject> _allInstances;
    private readonly Quaternion _rotation;
    private readonly Vector3 _scale;
    private readonly bool _prototypeIsNotSource;
    // Instances this pool held in the current scene (filled and grown), and the most any scene needed.
    private int _madeInScene;
    private int _peak;

    public Pool(GameObject prefab)
    {
        _source = prefab;
        var prototype = prefab.GetComponent<Poolable>();
        if (prototype is null)
        {
            // The template stays untouched: instances are copied from a private, parked copy.
            var copy = EngineObject.Instantiate(prefab);
            prototype = copy.AddComponent<Poolable>();
            EngineObject.DontDestroyOnLoad(copy);
            copy.SetActive(false);
            _prototypeIsNotSource = true;
        }
        _prototype = prototype;
        _instances = new Stack<Poolable>(InitialSize);
        _allInstances = new List<GameObject>(InitialSize);
        PrefabLookup.Add(_source, this);
        _rotation = prefab.Transform.Rotation;
        _scale = prefab.Transform.LocalScale;
    }

    public static Pool? GetPoolByPrefab(GameObject prefab, bool create = true)
    {
        if (PrefabLookup.TryGetValue(prefab, out var pool))
            return pool;
        return create ? new Pool(prefab) : null;
    }

    /// <summary>The pool that made <paramref name="instance"/>; a destroyed instance has none (and is forgotten here).</summary>
    public static bool GetPoolByInstance(GameObject instance, out Pool? pool)
    {
        if (!InstanceLookup.TryGetValue(instance, out pool))
            return false;
        if (EngineObject.IsAlive(instance))
            return true;
        InstanceLookup.Remove(instance);
        pool = null;
        return false;
    }

    public static void Remove(GameObject instance) => InstanceLookup.Remove(instance);

    /// <summary>
    /// Fills every pool, when a scene is built, with as many idle instances as the busiest scene
    /// before it needed, parked inactive under <paramref name="parent"/>: play then takes what
    /// it needs instead of copying templates mid-frame.
    /// </summary>
    public static void RefillAll(Transform? parent)
    {
        foreach (var pool in PrefabLookup.Values.ToArray())
            pool.Refill(parent);
    }

    /// <summary>Makes idle instances under <paramref name="parent"/> until the pool holds at least <paramref name="count"/> live ones.</summary>
    public void Prefill(int count, Transform? parent)
    {
        ForgetDead();
        Populate(count - _allInstances.Count, parent, reparent: true);
    }

    private void Refill(Transform? parent)
    {
        _peak = Math.Max(_peak, _madeInScene);
        ForgetDead();
        Populate(_peak - _allInstances.Count, parent, reparent: true);
        _madeInScene = _allInstances.Count;
    }

    public void Populate(int count) => Populate(count, null, reparent: false);

    public void Populate(int count, Transform? parent) => Populate(count, parent, reparent: true);

    /// <summary>
    /// Dissolves the pool: idle instances are destroyed, taken ones too when
    /// <paramref name="destroyActive"/>, otherwise they live on in no pool.
    /// </summary>
    public void Clear(bool destroyActive)
    {
        PrefabLookup.Remove(_source);
        foreach (var instance in _allInstances)
        {
            InstanceLookup.Remove(instance);
            if (!EngineObject.IsAlive(instance))
                continue;
            if (destroyActive || !instance.ActiveInHierarchy)
                EngineObject.Destroy(instance);
        }
        if (_prototypeIsNotSource)
            EngineObject.Destroy(_prototype.GameObject);
        _source = null!;
        _prototype = null!;
        _instances = null!;
        _allInstances = null!;
    }

    public GameObject Reuse() => GetInstance().GameObject;

    public GameObject Reuse(Transform? parent)
    {
        var instance = GetInstance().GameObject;
        instance.Transform.SetParent(parent, worldPositionStays: true);
        return instance;
    }

    public GameObject Reuse(Transform? parent, bool worldPositionStays)
    {
        var instance = GetInstance().GameObject;
        instance.Transform.SetParent(parent, worldPositionStays);
        return instance;
    }

    public GameObject Reuse(Vector3 position, Quaternion rotation)
    {
        var instance = GetInstance().GameObject;
        instance.Transform.SetPositionAndRotation(position, rotation);
        return instance;
    }

    public GameObject Reuse(Vector3 position, Quaternion rotation, Transform? parent)
    {
        var instance = GetInstance().GameObject;
        instance.Transform.SetPositionAndRotation(position, rotation);
        instance.Transform.SetParent(parent, worldPositionStays: true);
        return instance;
    }

    /// <summary>Parks a taken instance; with <paramref name="isParent"/> it stays under its parent at local (0, 0, 0).</summary>
    public void Release(GameObject instance, bool isParent)
    {
        var poolable = instance.GetComponent<Poolable>()!;
        poolable.OnRelease();
        instance.SetActive(false);
        var transform = instance.Transform;
        if (!isParent)
            transform.SetParent(null, worldPositionStays: true);
        transform.Rotation = _rotation;
        transform.LocalScale = _scale;
        transform.LocalPosition = Vector3.Zero;
        if (transform.Parent is null)
            EngineObject.DontDestroyOnLoad(instance);
        _instances.Push(poolable);
    }

    /// <summary>Parks a taken instance at the scene root, at world (0, 0, 0): detached, local and world origin coincide.</summary>
    public void Release(GameObject instance) => Release(instance, isParent: false);

    private void Populate(int count, Transform? parent, bool reparent)
    {
        // A fill comes with a scene build, after the last scene's instances were destroyed.
        ForgetDead();
        for (var i = 0; i < count; i++)
        {
            var instance = CreateInstance();
            instance.GameObject.SetActive(false);
            instance.Prepare();
            if (reparent)
                instance.Transform.SetParent(parent, worldPositionStays: false);
            if (instance.Transform.Parent is null)
                EngineObject.DontDestroyOnLoad(instance);
            _instances.Push(instance);
        }
    }

    /// <summary>Takes the newest live idle instance, or makes one; either way it comes back active.</summary>
    private Poolable GetInstance()
    {
        Poolable? found = null;
        while (_instances.Count > 0)
        {
            var candidate = _instances.Pop();
            if (!EngineObject.IsAlive(candidate))
                continue;
            candidate.OnReuse();
            found = candidate;
            break;
        }
        if (found is null)
        {
            found = CreateInstance();
            // Made asleep, as a fill makes it: prepared now, so its later uses (its end, its
            // search) make nothing, as a filled instance's do.
            if (!found.GameObject.ActiveSelf)
                found.Prepare();
        }
        // Once taken it belongs to the scene it is taken in.
        EngineObject.DestroyWithScene(found.GameObject);
        found.GameObject.SetActive(true);
        return found;
    }

    private Poolable CreateInstance()
    {
        if (_allInstances.Count == _allInstances.Capacity)
            ForgetDead();
        var instance = EngineObject.Instantiate(_prototype);
        _madeInScene++;
        InstanceLookup.Add(instance.GameObject, this);
        _allInstances.Add(instance.GameObject);
        return instance;
    }

    /// <summary>Drops destroyed instances from the instance table, the list of all and the idle stack.</summary>
    private void ForgetDead()
    {
        var live = 0;
        for (var i = 0; i < _allInstances.Count; i++)
        {
            var instance = _allInstances[i];
            if (EngineObject.IsAlive(instance))
                _allInstances[live++] = instance;
            else
                InstanceLookup.Remove(instance);
        }
        if (live == _allInstances.Count)
            return;
        _allInstances.RemoveRange(live, _allInstances.Count - live);
        // Oldest first back onto the stack, so the newest idle instance is still taken first.
        var idle = _instances.ToArray();
        _instances.Clear();
        for (var i = idle.Length - 1; i >= 0; i--)
            if (EngineObject.IsAlive(idle[i]))
                _instances.Push(idle[i]);
    }

    private sealed class PoolTables
    {
        public readonly Dictionary<GameObject, Pool> ByPrefab = new(64);
        public readonly Dictionary<GameObject, Pool> ByInstance = new(512);
    }
}
