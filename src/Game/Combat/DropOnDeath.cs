using Gatestorm.Engine;

namespace Gatestorm.Game;

/// <summary>
/// Content's wiring of a drop to a death: when the damageable on its object dies it tells its drop
/// manager to roll. Subscribed while enabled, so a pooled body rolls once per life.
/// </summary>
public class DropOnDeath : Behaviour
{
    [Configured] internal DropManager drop = null!;

    private IDamageable? damageable;
    private IDamageable.DeathEvent? onDeath;

    protected override void Awake()
    {
        damageable = GetComponent<IDamageable>();
        onDeath = () => drop.Execute();
    }

    protected override void OnEnable()
    {
        if (damageable is not null)
            damageable.OnDeath += onDeath;
    }

    protected override void OnDisable()
    {
        if (damageable is not null)
            damageable.OnDeath -= onDeath;
    }
}
