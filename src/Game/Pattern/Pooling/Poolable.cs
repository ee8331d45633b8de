namespace Pattern.Pooling;

/// <summary>
/// Marks a pooled object and passes reuse and release on to its <see cref="IPoolable"/>
/// components (children included, inactive ones too), captured when a fill makes the instance or
/// when it is first activated; an instance that was never active is not told of its first reuse. An instance destroyed
/// by other code leaves its pool's table, so a later release of it simply destroys it.
/// </summary>
public sealed class Poolable : Behaviour
{
    private IPoolable[] _poolables = [];
    private bool _isInitialized;
    // The list may be taken before the first activation; the instance is told of reuse only after it.
    private bool _captured;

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
        if (!_captured)
            Capture();
        _isInitialized = true;
    }

    /// <summary>
    /// Done when a fill makes the instance, in the level's build: what its first activation would
    /// make (the list of its poolables, its animators' layers, its components' own) is made then, not in play.
    /// </summary>
    internal void Prepare()
    {
        Capture();
        foreach (var animator in GetComponentsInChildren<Animator>(includeInactive: true))
            animator.Rebind();
        foreach (var component in GetComponentsInChildren<IPoolPrepare>(includeInactive: true))
            component.Prepare();
    }

    private void Capture()
    {
        _poolables = GetComponentsInChildren<IPoolable>(includeInactive: true);
        _captured = true;
    }

    protected override void OnDestroy() => Pool.Remove(GameObject);
}
