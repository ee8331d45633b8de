namespace Gatestorm.Game.Combat;

/// <summary>A drone pickup on the track: unlocks the player's drone when the player runs into it (it needs a trigger sphere). Bobs and spins while enabled; only the Weapon type acts.</summary>
public class PickupObject_other : Behaviour
{
    [Configured] internal ItemType type;

    /// <summary>Not used.</summary>
    [Configured] public GunFactory GunFactory = null!;

    [Configured] internal Transform model = null!;

    protected override void OnEnable() => MoveAnimation();

    protected override void OnTriggerEnter(Collider other)
    {
        var player = other.GameObject.GetComponent<PlayerController>();
        if (player is null || type != ItemType.Weapon)
            return;
        player.SwitchWeapon_other();
        model.KillTweens();
        Destroy(GameObject);
    }

    private void MoveAnimation() => PickupMotion.Play(model);
}
