using Gatestorm.Engine;

namespace Gatestorm.Game;

/// <summary>A weapon pickup on the track: gives the player's army its gun when the player runs into it (it needs a trigger sphere). Bobs and spins while enabled; only the Weapon type acts.</summary>
public class PickupObject : Behaviour
{
    [Configured] internal ItemType type;

    /// <summary>The weapon given.</summary>
    [Configured] public GunFactory GunFactory = null!;

    [Configured] internal Transform model = null!;

    protected override void OnEnable() => throw new NotImplementedException();

    protected override void OnTriggerEnter(Collider other) => throw new NotImplementedException();

    private void MoveAnimation() => throw new NotImplementedException();
}
