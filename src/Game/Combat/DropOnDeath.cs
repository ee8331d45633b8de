using Pattern.Pooling;

namespace Gatestorm.Game.Combat;

/// <summary>
/// Content's wiring of a drop to a death: when the damageable on its object dies it tells its drop
/// manager to roll, while enabled, so a pooled body rolls once per life. Subscribed once for the
/// object's life: adding and removing a handler at every reuse would copy the event's list each time.
/// </summary>
public class DropOnDeath : Behaviour, IPoolPrepare
{
    [Configured] internal DropManager drop = null!;

    private IDamageable? damageable;
    private IDamageable.DeathEvent? onDeath;

    protected override void Awake() => Prepare();

    public void Prepare()
    {
        if (onDeath is not null)
            return;
        damageable = GetComponent<IDamageable>();
        onDeath = () =>
        {
            if (IsActiveAndEnabled)
                drop.Execute();
        };
        if (damageable is not null)
            damageable.OnDeath += onDeath;
    }

    protected override void OnDestroy()
    {
        if (damageable is not null)
            damageable.OnDeath -= onDeath;
    }
}
