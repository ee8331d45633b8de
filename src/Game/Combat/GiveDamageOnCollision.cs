namespace Gatestorm.Game.Combat;

/// <summary>Deals 1 point of damage to every damageable that enters its trigger; placed by content.</summary>
public class GiveDamageOnCollision : Behaviour
{
    protected override void OnTriggerEnter(Collider other) =>
        other.GameObject.GetComponent<IDamageable>()?.TakeDamage(new DamageInfo { DMG = 1f, IsCrit = false });
}
