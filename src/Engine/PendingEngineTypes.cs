using System.Numerics;

namespace Gatestorm.Engine;

// Temporary stand-ins for engine types being written on other branches; removed at merge.

public class SphereCollider : Collider
{
    [Configured] public float radius = 0.5f;
}

public class BoxCollider : Collider
{
    [Configured] public Vector3 size = Vector3.One;
}

public class CapsuleCollider : Collider
{
    [Configured] public float radius = 0.5f;
    [Configured] public float height = 2f;
    [Configured] public int direction = 1;
}

public enum ForceMode
{
    Force = 0,
    Impulse = 1,
    VelocityChange = 2,
    Acceleration = 5,
}

public sealed class Rigidbody : Behaviour
{
    [Configured] public float mass = 1f;
    [Configured] public float drag;
    [Configured] public bool useGravity = true;
    [Configured] public bool isKinematic;

    public Vector3 Velocity { get; set; }

    public Vector3 AngularVelocity { get; set; }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) { }
}

public readonly struct LayerMask : IEquatable<LayerMask>
{
    public LayerMask(int value) => Value = value;

    public int Value { get; }

    public static implicit operator LayerMask(int value) => new(value);

    public static implicit operator int(LayerMask mask) => mask.Value;

    public bool Equals(LayerMask other) => Value == other.Value;

    public override bool Equals(object? obj) => obj is LayerMask other && Equals(other);

    public override int GetHashCode() => Value;

    public static bool operator ==(LayerMask a, LayerMask b) => a.Value == b.Value;

    public static bool operator !=(LayerMask a, LayerMask b) => a.Value != b.Value;
}

public readonly struct RaycastHit
{
    public Collider Collider => null!;

    public Vector3 Point => default;

    public Vector3 Normal => default;

    public float Distance => default;
}

public static class Physics
{
    public const int AllLayers = -1;

    public static Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers, bool includeTriggers = true) => 0;

    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hitInfo,
        float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool includeTriggers = true)
    {
        hitInfo = default;
        return false;
    }

    public static void SyncTransforms() { }
}

public class NavMeshSurface : Behaviour { }

public class NavMeshAgent : Behaviour { }
