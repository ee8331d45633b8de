namespace Gatestorm.Game.Combat;

/// <summary>A weapon pickup on the track: gives the player's army its gun when the player runs into it (it needs a trigger sphere). Bobs and spins while enabled; only the Weapon type acts.</summary>
public class PickupObject : Behaviour
{
    [Configured] internal ItemType type;

    /// <summary>The weapon given.</summary>
    [Configured] public GunFactory GunFactory = null!;

    [Configured] internal Transform model = null!;

    protected override void OnEnable() => MoveAnimation();

    protected override void OnTriggerEnter(Collider other)
    {
        var equipment = other.GameObject.GetComponent<PlayerEquipment>();
        if (equipment is null || type != ItemType.Weapon)
            return;
        equipment.SetWeaponFactory(GunFactory);
        model.KillTweens();
        Destroy(GameObject);
    }

    private void MoveAnimation() => PickupMotion.Play(model);
}
