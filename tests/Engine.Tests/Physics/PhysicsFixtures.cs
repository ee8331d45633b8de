/*
 * Builds physics scenes in single calls and records trigger callbacks as text, so that tests can
 * compare a whole sequence of contacts with a list of lines. The shape builders all go through one
 * generic method, which creates the object, places it and configures the collider; a body is then
 * added to the collider that comes back.
 */
using System.Numerics;

namespace Gatestorm.Engine.Tests.Colliders;

/// <summary>Writes every trigger callback its object receives, as "Enter other" and so on.</summary>
internal sealed class ContactLog : Behaviour
{
    public readonly List<string> Lines = new();
    public Action<Collider>? OnEnter;

    protected internal override void OnTriggerEnter(Collider other)
    {
        Lines.Add("Enter " + other.GameObject.Name);
        // Runs after the line is written, so a handler already finds its own Enter in the list.
        OnEnter?.Invoke(other);
    }

    protected internal override void OnTriggerStay(Collider other) => Lines.Add("Stay " + other.GameObject.Name);

    protected internal override void OnTriggerExit(Collider other) => Lines.Add("Exit " + other.GameObject.Name);

    /// <summary>
    /// Matches the whole line, name included, such as "Stay Zone".
    /// </summary>
    public int Count(string line) => Lines.Count(l => l == line);
}

/// <summary>Small builders for physics scenes.</summary>
internal static class PhysicsFixtures
{
    public static T Add<T>(string name, Vector3 position, Action<T>? configure = null, int layer = 0) where T : Collider, new()
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        var collider = go.AddComponent<T>();
        // The collider is already on its placed object here, so the settings arrive as changes to
        // an existing component.
        configure?.Invoke(collider);
        return collider;
    }

    public static SphereCollider Sphere(string name, Vector3 position, float radius = 0.5f, bool trigger = false, int layer = 0) =>
        Add<SphereCollider>(name, position, c => { c.radius = radius; c.isTrigger = trigger; }, layer);

    public static BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0) =>
        Add<BoxCollider>(name, position, c => { c.size = size; c.isTrigger = trigger; }, layer);

    public static CapsuleCollider Capsule(string name, Vector3 position, float radius = 0.5f, float height = 2f, int direction = 1, bool trigger = false) =>
        Add<CapsuleCollider>(name, position, c => { c.radius = radius; c.height = height; c.direction = direction; c.isTrigger = trigger; });

    /// <summary>
    /// The body goes on the collider's own object. With the defaults it has no gravity, so it stays
    /// put until something pushes it.
    /// </summary>
    public static Rigidbody Body(Collider collider, bool kinematic = false, bool gravity = false, RigidbodyConstraints constraints = RigidbodyConstraints.None)
    {
        var body = collider.GameObject.AddComponent<Rigidbody>();
        body.isKinematic = kinematic;
        body.useGravity = gravity;
        body.constraints = constraints;
        return body;
    }
}
