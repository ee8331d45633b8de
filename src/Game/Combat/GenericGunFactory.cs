namespace Gatestorm.Game.Combat;

/// <summary>A weapon with a model (whose first child is the muzzle), its own damage and a shooting config; content.</summary>
public class GenericGunFactory : GunFactory
{
    [Configured] public GameObject gunPrefab = null!;
    [Configured] public float damage;
    [Configured] public ShootingConfigSo shootingConfig = null!;

    // One builder for every soldier armed with this weapon.
    private readonly GunBuilder builder = new();

    /// <summary>Builds the model under <paramref name="hand"/> and fires from its first child.</summary>
    public override IGun ProvideGenericGun(Transform hand) => ProvideGenericGun(hand, null);

    /// <summary>As <see cref="ProvideGenericGun(Transform)"/>, re-arming the hand's last gun when it is one of ours: a gate arms its newcomers without making guns.</summary>
    public override IGun ProvideGenericGun(Transform hand, IGun? previous)
    {
        var muzzle = builder.WithGunPrefab(gunPrefab).Build(hand).Transform.GetChild(0);
        if (previous is not Gun gun)
            return new Gun(shootingConfig, muzzle, damage);
        gun.Rearm(shootingConfig, muzzle, damage);
        return gun;
    }

    /// <summary>No model: <paramref name="hand"/> itself is the muzzle.</summary>
    public IGun ProvideGenericGun_NoModel(Transform hand) => new Gun(shootingConfig, hand, damage);
}
