using System.Numerics;

namespace Gatestorm.Game.Combat;

/// <summary>How a weapon shoots: projectile, launch force, hit layers, fire rate and spread; content.</summary>
public class ShootingConfigSo : DataAsset
{
    [Configured] public GameObject projectilePrefab = null!;
    [Configured] public float projectileForce = 2000f;
    [Configured] public LayerMask hitsMask;

    /// <summary>Seconds between volleys.</summary>
    [Configured] public float fireRate = 0.25f;

    /// <summary>Per-axis half-width of the random deviation of the firing direction.</summary>
    [Configured] public Vector3 spread = new(0.1f, 0.1f, 0.1f);

    /// <summary>Uniform in [−spread, +spread] per axis, drawn x, y, z.</summary>
    public Vector3 GetSpread()
    {
        var x = Randomizer.Range(-spread.X, spread.X);
        var y = Randomizer.Range(-spread.Y, spread.Y);
        var z = Randomizer.Range(-spread.Z, spread.Z);
        return new Vector3(x, y, z);
    }
}
