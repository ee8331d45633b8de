namespace Gatestorm.Engine.Particles;

/// <summary>
/// Where particles start and which way they fly, in the emitter's local frame. The
/// hemisphere and the cone open along local up (+y), so an effect turned to a surface
/// normal sprays away from the surface.
/// </summary>
public enum ParticleShape
{
    /// <summary>Anywhere inside the sphere of the radius, flying outwards.</summary>
    Sphere,

    /// <summary>The upper half of the sphere, flying outwards.</summary>
    Hemisphere,

    /// <summary>From a disc of the radius, flying up and spreading out to the angle at the rim.</summary>
    Cone,
}
