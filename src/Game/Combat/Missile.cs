using Gatestorm.Engine;

namespace Gatestorm.Game;

/// <summary>Holds a projectile's rigid body and stops it when the object is put away, so a reused missile starts at rest.</summary>
public class Missile : Behaviour
{
    public Rigidbody Rigid { get; private set; } = null!;

    protected override void Awake() => throw new NotImplementedException();

    protected override void OnDisable() => throw new NotImplementedException();
}
