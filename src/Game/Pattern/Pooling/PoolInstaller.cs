namespace Pattern.Pooling;

/// <summary>
/// Fills pools when its scene is built, before the creation callbacks of ordinary components,
/// so that nothing made at scene start has to grow a pool: first its own list, then every pool
/// up to what the busiest scene before needed (<see cref="Pool.RefillAll"/>). Instances are
/// parked under <see cref="poolParent"/>.
/// </summary>
[ExecutionOrder(-9999)]
public sealed class PoolInstaller : Behaviour
{
    [Configured] public Transform? poolParent;
    [Configured] internal PoolContainer[] _pools = [];

    protected override void Awake()
    {
        foreach (var container in _pools)
            container.Populate(poolParent);
        Pool.RefillAll(poolParent);
    }

    /// <summary>
    /// A template and how many of it to have up front (at least one): a pool that still holds
    /// instances from an earlier scene is only topped up, so it does not grow with every load.
    /// </summary>
    public readonly struct PoolContainer(GameObject prefab, int startCount)
    {
        private readonly GameObject _prefab = prefab;
        private readonly int _startCount = Math.Max(1, startCount);

        public void Populate() => _prefab.Prefill(_startCount, null);

        public void Populate(Transform? parent) => _prefab.Prefill(_startCount, parent);
    }
}
