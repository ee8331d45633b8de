using Utilities;

namespace Gatestorm.Game.Combat;

/// <summary>
/// The player's drone: a second shooter with a model-less gun, made on its first frame (once the
/// drone is activated). Its shots are paced by the player controller's drone timer.
/// </summary>
public class UAVShoot : Behaviour
{
    [Configured] internal GenericGunFactory genericGunFactory = null!;
    [Configured] internal Transform shotPoint = null!;
    [Configured] internal PlayerStat playerStat = null!;
    private IGun? gun;

    // Never set: the drone's timer belongs to the player controller.
    internal CountdownTimer? attackTimer;

    public CountdownTimer? AttackTimer => attackTimer;

    public GenericGunFactory GenericGunFactory => genericGunFactory;

    protected override void Start()
    {
        gun = genericGunFactory.ProvideGenericGun_NoModel(shotPoint);
        gun.SetStatFormEntity(playerStat.StatSystem);
    }

    /// <summary>Does nothing until the drone has had its first frame.</summary>
    public void PerformAttack() => gun?.Shoot();
}
