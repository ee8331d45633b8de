using Pattern.Pooling;

namespace Utilities;

/// <summary>
/// Ends its object after a delay of game time, unless the object is activated again first: a
/// pooled object taken again loses its pending end, and its user calls <see cref="Initialize"/> anew.
/// Deactivation alone does not cancel it. The earliest pending end wins. An object a pool made
/// goes back to its pool (under the parent it has) instead of being destroyed, so the next one
/// taken is not a new copy.
/// </summary>
public sealed class SelfDestruct : Behaviour
{
    private readonly Deadline end;

    public SelfDestruct() => end = new Deadline(this, Destruct);

    public void Initialize(float duration) => end.StartWithin(duration);

    public void Destruct()
    {
        end.Stop();
        GameObject.Release(isParent: true);
    }

    protected override void OnEnable() => end.Stop();
}
