using System.Numerics;
using Gatestorm.Engine;

namespace Gatestorm.Game;

/// <summary>
/// Fires one projectile along its muzzle with random spread. Damage is fixed at the moment of
/// firing from the Power and Critical stats, read at every shot so purchases apply at once.
/// </summary>
public class Gun : IGun
{
    private Transform muzzle;
    private ShootingConfigSo shootingConfig;
    private float damage;
    private IStatSystem? statSystem;

    public Gun(ShootingConfigSo shootingConfig, Transform muzzle, float damage)
    {
        this.shootingConfig = shootingConfig;
        this.muzzle = muzzle;
        this.damage = damage;
    }

    public void Shoot() => FireSingleShoot();

    public void SetStatFormEntity(IStatSystem statSystem) => this.statSystem = statSystem;

    private void FireSingleShoot() => throw new NotImplementedException();

    private void InitializeProjectile(Vector3 position, Vector3 shootDirection) => throw new NotImplementedException();

    private float CalculateDamage() => throw new NotImplementedException();

    private bool HasCriticalHitPotential() => throw new NotImplementedException();
}
