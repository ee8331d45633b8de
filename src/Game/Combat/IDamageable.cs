namespace Gatestorm.Game.Combat;

/// <summary>Everything that takes damage. All callbacks run synchronously inside <see cref="TakeDamage"/>.</summary>
public interface IDamageable
{
    delegate void HealthChangeEvent();

    /// <summary>Gets the damage actually taken.</summary>
    delegate void TakeDamageEvent(float damage);

    delegate void DeathEvent();

    float Health { get; }

    float MaxHealth { get; }

    event HealthChangeEvent? OnHealthChange;

    event TakeDamageEvent? OnTakingDamage;

    event DeathEvent? OnDeath;

    void TakeDamage(DamageInfo damageInfo);
}
