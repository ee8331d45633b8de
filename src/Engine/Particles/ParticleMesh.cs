namespace Gatestorm.Engine.Particles;

/// <summary>What the renderer draws for each particle.</summary>
public enum ParticleMesh
{
    /// <summary>A camera-facing square.</summary>
    Quad,
    Cube,
    Sphere,
}
