using Gatestorm.Engine;

namespace Pattern.Pooling;

/// <summary>
/// Marks a pooled object and passes reuse and release on to its <see cref="IPoolable"/>
/// components (children included, inactive ones too), captured once when the object is first
/// activated: an instance that was never active has no one to tell yet. An instance destroyed
/// by other code leaves its pool's table, so a later release of it simply destroys it.
/// </summary>
public sealed class Poolable : Behaviour
{
    private IPoolable[] _poolables = [];
    private bool _isInitialized;

    public void OnReuse()
    {
        if (!_isInitialized)
            return;
        foreach (var poolable in _poolables)
            poolable.OnReuse();
    }

    public void OnRelease()
    {
        foreach (var poolable in _poolables)
            poolable.OnRelease();
    }

    protected override void Awake()
    {
        _poolables = GetComponentsInChildren<IPoolable>(includeInactive: true);
        _isInitialized = true;
    }

    protected override void OnDestroy() => Pool.Remove(GameObject);
}
