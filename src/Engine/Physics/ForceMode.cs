namespace Gatestorm.Engine.Collisions;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector. Every mode takes effect in the next physics step.</summary>
public enum ForceMode
{
    /// <summary>A force in mass units, applied over the next step (velocity += force / mass × dt).</summary>
    Force = 0,
    /// <summary>An instant push in mass units (velocity += impulse / mass).</summary>
    Impulse = 1,
    /// <summary>An instant change of velocity, whatever the mass.</summary>
    VelocityChange = 2,
    /// <summary>An acceleration over the next step, whatever the mass (velocity += acceleration × dt).</summary>
    Acceleration = 5,
}
