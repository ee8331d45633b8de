using Gatestorm.Engine;

namespace Gatestorm.Game;

/// <summary>A drone pickup on the track: unlocks the player's drone when the player runs into it (it needs a trigger sphere). Bobs and spins while enabled; only the Weapon type acts.</summary>
public class PickupObject_other : Behaviour
{
    [Configured] internal ItemType type;

    /// <summary>Not used.</summary>
    [Configured] public GunFactory GunFactory = null!;

    [Configured] internal Transform model = null!;

    protected override void OnEnable() => throw new NotImplementedException();

    protected override void OnTriggerEnter(Collider other) => throw new NotImplementedException();

    private void MoveAnimation() => throw new NotImplementedException();
}
