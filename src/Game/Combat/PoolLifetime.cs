using Pattern.Pooling;

namespace Gatestorm.Game.Combat;

/// <summary>
/// Ends a pooled effect or projectile after a delay of game time by putting it back in its pool
/// (an object from no pool is destroyed instead). Destroying pooled objects would make every
/// missed shot and every spark a new copy. The earliest pending end wins; disabling the object
/// (an earlier release on a hit) cancels it, so a reused instance never goes away early.
/// </summary>
public sealed class PoolLifetime : Behaviour
{
    private float remaining = -1f;

    public void Initialize(float seconds)
    {
        if (remaining < 0f || seconds < remaining)
            remaining = MathF.Max(seconds, 0f);
    }

    protected override void OnDisable() => remaining = -1f;

    protected override void Update()
    {
        if (remaining < 0f)
            return;
        remaining -= Time.DeltaTime;
        if (remaining > 0f)
            return;
        remaining = -1f;
        GameObject.Release(isParent: true);
    }
}
