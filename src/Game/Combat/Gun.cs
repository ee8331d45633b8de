using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Pattern.Pooling;
using Utilities;

namespace Gatestorm.Game.Combat;

/// <summary>
/// Fires one projectile along its muzzle with random spread. Damage is fixed at the moment of
/// firing from the Power and Critical stats, read at every shot so purchases apply at once.
/// </summary>
public class Gun : IGun
{
    private const float ProjectileLifetime = 0.5f;
    private const float CriticalFactor = 1.5f;

    private Transform muzzle;
    private ShootingConfigSo shootingConfig;
    private float damage;
    private IStatSystem? statSystem;

    public Gun(ShootingConfigSo shootingConfig, Transform muzzle, float damage) => Rearm(shootingConfig, muzzle, damage);

    /// <summary>A gun with no weapon yet, made ahead (with a pooled soldier) for a factory to arm; it cannot fire before.</summary>
    public Gun()
    {
        shootingConfig = null!;
        muzzle = null!;
    }

    /// <summary>Fires another weapon from another muzzle from now on; the stats stay until set again.</summary>
    [MemberNotNull(nameof(shootingConfig), nameof(muzzle))]
    public void Rearm(ShootingConfigSo shootingConfig, Transform muzzle, float damage)
    {
        this.shootingConfig = shootingConfig;
        this.muzzle = muzzle;
        this.damage = damage;
    }

    public void Shoot() => FireSingleShoot();

    public void SetStatFormEntity(IStatSystem statSystem) => this.statSystem = statSystem;

    private void FireSingleShoot()
    {
        // Not normalised again: spread also changes the launch speed a little.
        var direction = muzzle.Forward + shootingConfig.GetSpread();
        InitializeProjectile(muzzle.Position, direction);
    }

    private void InitializeProjectile(Vector3 position, Vector3 shootDirection)
    {
        var dmg = CalculateDamage();
        // A roll of its own, apart from the one that sized the damage.
        var crit = HasCriticalHitPotential();
        var projectile = shootingConfig.projectilePrefab.Reuse(position, Quaternion.Identity);
        projectile.GetComponent<MissileMover>()?.AddForce(shootDirection * shootingConfig.projectileForce);
        projectile.GetComponent<MissileImpact>()?.Initialize(shootingConfig.hitsMask, new DamageInfo { DMG = dmg, IsCrit = crit });
        projectile.GetOrAdd<PoolLifetime>().Initialize(ProjectileLifetime);
    }

    private float CalculateDamage()
    {
        var crit = HasCriticalHitPotential();
        var baseDamage = statSystem!.GetStatAt(StatType.Power) + damage;
        return crit ? baseDamage * CriticalFactor : baseDamage;
    }

    private bool HasCriticalHitPotential() => Randomizer.Value <= statSystem!.GetStatAt(StatType.Critical) / 100f;
}
