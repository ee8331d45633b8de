#pragma warning disable CS0067 // filled in by the implementation
using Gatestorm.Engine;

namespace Gatestorm.Game;

/// <summary>
/// Health of anything that can be hurt. A hit takes at most the remaining health (negative damage
/// takes 0), flashes the outline on a survivor and fades a dead one to grey. Death is raised once
/// per life, when a hit that takes something leaves exactly 0; only <see cref="Refresh"/> or the
/// <see cref="Health"/> setter bring it back. It never deactivates or destroys its object.
/// </summary>
public class HealthComponent : Behaviour, IDamageable
{
    [Configured] internal float health;
    [Configured] internal float maxHealth;

    /// <summary>Receives the hit flash and death fade; may be empty.</summary>
    [Configured] internal MeshRenderer? mesh;

    public event IDamageable.HealthChangeEvent? OnHealthChange;
    public event IDamageable.TakeDamageEvent? OnTakingDamage;
    public event IDamageable.DeathEvent? OnDeath;

    /// <summary>Writing sets the value exactly (no clamp, no death) and raises <see cref="OnHealthChange"/>.</summary>
    public float Health
    {
        get => health;
        set => throw new NotImplementedException();
    }

    public float MaxHealth
    {
        get => maxHealth;
        set => maxHealth = value;
    }

    protected override void OnEnable() => throw new NotImplementedException();

    public void TakeDamage(DamageInfo damageInfo) => throw new NotImplementedException();

    /// <summary>Back to full health, without a callback.</summary>
    public void Refresh() => health = maxHealth;
}
