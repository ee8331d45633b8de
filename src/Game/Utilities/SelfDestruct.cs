using Pattern.Pooling;

namespace Utilities;

/// <summary>
/// Ends its object after a delay of game time, unless the object is activated again first: a
/// pooled object taken again loses its pending end, and its user calls <see cref="Initialize"/> anew.
/// Deactivation alone does not cancel it. An object a pool made goes back to its pool (under the
/// parent it has) instead of being destroyed, so the next one taken is not a new copy.
/// </summary>
public sealed class SelfDestruct : Behaviour, IPoolPrepare
{
    public void Initialize(float duration) => Invoke(nameof(Destruct), duration);

    /// <summary>Readies the delayed call, so its first real one in play makes nothing.</summary>
    public void Prepare() => PrepareInvoke(nameof(Destruct));

    public void Destruct()
    {
        CancelInvoke(nameof(Destruct));
        GameObject.Release(isParent: true);
    }

    protected override void OnEnable() => CancelInvoke(nameof(Destruct));
}
