using System.Numerics;

namespace Gatestorm.Game.Combat;

/// <summary>Holds a projectile's rigid body and stops it when the object is put away, so a reused missile starts at rest.</summary>
public class Missile : Behaviour
{
    public Rigidbody Rigid { get; private set; } = null!;

    protected override void Awake() => Rigid = GetComponent<Rigidbody>()!;

    protected override void OnDisable()
    {
        if (Rigid is null)
            return;
        Rigid.Velocity = Vector3.Zero;
        Rigid.AngularVelocity = Vector3.Zero;
    }
}
