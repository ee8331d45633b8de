using Gatestorm.Engine;

namespace Utilities;

/// <summary>
/// Ends its object after a delay of game time, unless the object is activated again first: a
/// pooled object taken again loses its pending end, and its user calls <see cref="Initialize"/> anew.
/// Deactivation alone does not cancel it.
/// </summary>
public sealed class SelfDestruct : Behaviour
{
    public void Initialize(float duration) => Invoke(nameof(Destruct), duration);

    public void Destruct()
    {
        Destroy(GameObject);
        CancelInvoke(nameof(Destruct));
    }

    protected override void OnEnable() => CancelInvoke(nameof(Destruct));
}
