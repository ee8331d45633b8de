using System.Numerics;
using Gatestorm.Engine;

namespace Pattern.Pooling;

/// <summary>
/// The idle instances of one template, made lazily and kept for the whole process: scene loads
/// destroy the instances that lived in the scene (they are skipped when popped), never the pool.
/// Game code reaches pools only through <see cref="PoolHelper"/>. During play a pool never
/// destroys an instance and never shrinks; it grows by one when no live idle instance is left.
/// A taken object must be released exactly once: a double release is not detected.
/// </summary>
public sealed class Pool
{
    public const int InitialSize = 128;

    private static readonly Dictionary<GameObject, Pool> _prefabLookup = new(64);
    private static readonly Dictionary<GameObject, Pool> _instanceLookup = new(512);

    // A runtime reset is a fresh process: its pools go with the objects it destroyed.
    static Pool() => Runtime.ProcessReset += () =>
    {
        _prefabLookup.Clear();
        _instanceLookup.Clear();
    };

    private GameObject _source;
    private Poolable _prototype;
    private Stack<Poolable> _instances;
    private List<GameObject> _allInstances;
    private readonly Quaternion _rotation;
    private readonly Vector3 _scale;
    private readonly bool _prototypeIsNotSource;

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
        _prefabLookup.Add(_source, this);
        _rotation = prefab.Transform.Rotation;
        _scale = prefab.Transform.LocalScale;
    }

    public static Pool? GetPoolByPrefab(GameObject prefab, bool create = true)
    {
        if (_prefabLookup.TryGetValue(prefab, out var pool))
            return pool;
        return create ? new Pool(prefab) : null;
    }

    public static bool GetPoolByInstance(GameObject instance, out Pool? pool) =>
        _instanceLookup.TryGetValue(instance, out pool);

    public static void Remove(GameObject instance) => _instanceLookup.Remove(instance);

    public void Populate(int count) => Populate(count, null, reparent: false);

    public void Populate(int count, Transform? parent) => Populate(count, parent, reparent: true);

    /// <summary>
    /// Dissolves the pool: idle instances are destroyed, taken ones too when
    /// <paramref name="destroyActive"/>, otherwise they live on in no pool.
    /// </summary>
    public void Clear(bool destroyActive)
    {
        _prefabLookup.Remove(_source);
        foreach (var instance in _allInstances)
        {
            if (!EngineObject.IsAlive(instance))
                continue;
            _instanceLookup.Remove(instance);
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
        _instances.Push(poolable);
    }

    /// <summary>Parks a taken instance at the scene root, at world (0, 0, 0): detached, local and world origin coincide.</summary>
    public void Release(GameObject instance) => Release(instance, isParent: false);

    private void Populate(int count, Transform? parent, bool reparent)
    {
        for (var i = 0; i < count; i++)
        {
            var instance = CreateInstance();
            instance.GameObject.SetActive(false);
            if (reparent)
                instance.Transform.SetParent(parent, worldPositionStays: false);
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
        found ??= CreateInstance();
        found.GameObject.SetActive(true);
        return found;
    }

    private Poolable CreateInstance()
    {
        var instance = EngineObject.Instantiate(_prototype);
        _instanceLookup.Add(instance.GameObject, this);
        _allInstances.Add(instance.GameObject);
        return instance;
    }
}
