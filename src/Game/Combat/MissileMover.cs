using System.Numerics;

namespace Gatestorm.Game.Combat;

/// <summary>Gives a missile its launch push.</summary>
public class MissileMover : MissileComponent
{
    /// <summary>A continuous force, applied over the next physics step.</summary>
    public void AddForce(Vector3 direction) => Missile.Rigid.AddForce(direction, ForceMode.Force);
}
