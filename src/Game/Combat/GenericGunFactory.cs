namespace Gatestorm.Game.Combat;

/// <summary>A weapon with a model (whose first child is the muzzle), its own damage and a shooting config; content.</summary>
public class GenericGunFactory : GunFactory
{
    [Configured] public GameObject gunPrefab = null!;
    [Configured] public float damage;
    [Configured] public ShootingConfigSo shootingConfig = null!;

    /// <summary>Builds the model under <paramref name="hand"/> and fires from its first child.</summary>
    public override IGun ProvideGenericGun(Transform hand)
    {
        var model = new GunBuilder().WithGunPrefab(gunPrefab).Build(hand);
        return new Gun(shootingConfig, model.Transform.GetChild(0), damage);
    }

    /// <summary>No model: <paramref name="hand"/> itself is the muzzle.</summary>
    public IGun ProvideGenericGun_NoModel(Transform hand) => new Gun(shootingConfig, hand, damage);
}
