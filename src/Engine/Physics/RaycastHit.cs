using System.Numerics;

namespace Gatestorm.Engine.Collisions;

/// <summary>What a cast hit: the contact point on the collider's surface, the surface normal there, and how far the cast travelled.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider Collider { get; }

    public Vector3 Point { get; }

    /// <summary>Unit normal of the hit surface, pointing out of the collider towards the cast.</summary>
    public Vector3 Normal { get; }

    /// <summary>Distance the cast's origin travelled along the direction before touching.</summary>
    public float Distance { get; }

    public Transform Transform => Collider.Transform;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
