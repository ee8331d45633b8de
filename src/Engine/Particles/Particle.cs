using System.Numerics;

namespace Gatestorm.Engine.Particles;

/// <summary>One live particle as the renderer sees it: world position, size, colour and age.</summary>
public struct Particle
{
    // Position and velocity in the system's simulation space.
    internal Vector3 simulatedPosition;
    internal Vector3 velocity;

    public Vector3 Position { readonly get; internal set; }

    /// <summary>Edge length (or diameter) in world units.</summary>
    public float Size { readonly get; internal set; }

    /// <summary>Red, green, blue, alpha in [0, 1].</summary>
    public Vector4 Color { readonly get; internal set; }

    public float RemainingLifetime { readonly get; internal set; }

    public float StartLifetime { readonly get; internal set; }

    /// <summary>0 when emitted, 1 when it dies.</summary>
    public readonly float NormalizedAge => StartLifetime > 0f ? 1f - RemainingLifetime / StartLifetime : 1f;
}
