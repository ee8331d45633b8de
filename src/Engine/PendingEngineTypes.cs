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

public sealed class MeshRenderer : Behaviour
{
    [Configured] private Mesh? mesh;
    [Configured] private Material? material;
    [Configured] private Color? color;
    [Configured] private float? outlineWidth;

    public Mesh? Mesh { get => mesh; set => mesh = value; }

    public Material? Material { get => material; set => material = value; }

    public Color Color { get => color ?? material?.Color ?? Color.White; set => color = value; }

    public float OutlineWidth { get => outlineWidth ?? material?.OutlineWidth ?? 0f; set => outlineWidth = value; }
}

public sealed class Material : DataAsset
{
    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public Color Color { get; set; }

    public Color Emission { get; set; } = Color.Black;

    public float OutlineWidth { get; set; }
}

public sealed class Mesh : DataAsset { }

public static class Meshes
{
    public static Mesh Cube { get; } = new();

    public static Mesh Sphere { get; } = new();

    public static Mesh Cylinder { get; } = new();

    public static Mesh Capsule { get; } = new();

    public static Mesh Cone { get; } = new();

    public static Mesh Plane { get; } = new();
}

public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

public sealed class TextMesh : Behaviour
{
    [Configured] private string text = "";

    public string Text { get => text; set => text = value ?? ""; }

    public float CharacterSize { get; set; } = 0.5f;

    public Color Color { get; set; } = Color.White;

    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;
}

