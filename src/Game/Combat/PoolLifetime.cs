using Pattern.Pooling;

namespace Gatestorm.Game.Combat;

/// <summary>
/// Ends a pooled effect or projectile after a delay of game time by putting it back in its pool
/// (an object from no pool is destroyed instead). Destroying pooled objects would make every
/// missed shot and every spark a new copy. The earliest pending end wins; disabling the object
/// (an earlier release on a hit) cancels it, so a reused instance never goes away early. The
/// frame it starts in counts whole (a shot fired in a physics step lives one frame less than its
/// seconds from then), as the game has always counted lifetimes.
/// </summary>
public sealed class PoolLifetime : Behaviour
{
    public void Initialize(float seconds) => StartCountdownWithin(seconds);

    protected override void OnDisable() => StopCountdown();

    protected override void OnCountdownEnd() => GameObject.Release(isParent: true);
}
