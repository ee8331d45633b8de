using System.Numerics;

namespace Gatestorm.Engine.Collisions;

/// <summary>
/// Lets the physics step move an object: each step, gravity and the forces added since the
/// last step change <see cref="Velocity"/>, drag slows it, and the object's transform moves
/// by it; solid colliders then push the body out of whatever solid it overlaps. A kinematic
/// body is moved only by game code (its transform or <see cref="MovePosition"/>) and ignores
/// forces. The <see cref="constraints"/> keep the step from moving or turning frozen world
/// axes; they never stop game code from setting the pose. The body's colliders (on its
/// object and below) give it trigger contacts. Enabled while its object is active; a
/// disabled body is left out of the world.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    [Configured] public float mass = 1f;
    [Configured] public float drag;
    [Configured] public float angularDrag = 0.05f;
    [Configured] public bool useGravity = true;
    [Configured] public bool isKinematic;
    [Configured] public RigidbodyConstraints constraints;

    internal int worldSlot = -1;
    private Vector3 velocity;
    private Vector3 angularVelocity;
    private Vector3 pendingAcceleration;
    private Vector3 pendingVelocityChange;
    private Vector3? pendingPosition;
    private Quaternion? pendingRotation;

    /// <summary>World velocity in units per second; frozen axes read as set but the step zeroes them.</summary>
    public Vector3 Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    /// <summary>World angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => angularVelocity;
        set => angularVelocity = value;
    }

    public Vector3 Position => Transform.Position;

    public Quaternion Rotation => Transform.Rotation;

    internal bool CanMove => !isKinematic && (constraints & RigidbodyConstraints.FreezePosition) != RigidbodyConstraints.FreezePosition;

    internal float InverseMass => isKinematic || mass <= 0f ? 0f : 1f / mass;

    /// <summary>Adds a push that the next physics step applies (see <see cref="ForceMode"/>); a kinematic body ignores it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic)
            return;
        var inverseMass = mass > 0f ? 1f / mass : 0f;
        switch (mode)
        {
            case ForceMode.Force:
                pendingAcceleration += force * inverseMass;
                break;
            case ForceMode.Acceleration:
                pendingAcceleration += force;
                break;
            case ForceMode.Impulse:
                pendingVelocityChange += force * inverseMass;
                break;
            case ForceMode.VelocityChange:
                pendingVelocityChange += force;
                break;
        }
    }

    /// <summary>Puts the body at <paramref name="position"/> during the next physics step (before contacts are resolved).</summary>
    public void MovePosition(Vector3 position) => pendingPosition = position;

    /// <summary>Turns the body to <paramref name="rotation"/> during the next physics step.</summary>
    public void MoveRotation(Quaternion rotation) => pendingRotation = rotation;

    protected internal override void OnEnable()
    {
        PhysicsWorld.Register(this);
        // The colliders on this object and below belong to it now: they look for their body again.
        Transform.MarkPoseChanged();
    }

    protected internal override void OnDisable()
    {
        PhysicsWorld.Unregister(this);
        ClearPending();
        Transform.MarkPoseChanged();
    }

    /// <summary>One step of motion: forces, gravity, drag, constraints, then the move.</summary>
    internal void Integrate(float dt, Vector3 gravity)
    {
        var transform = Transform;
        if (pendingPosition is { } target)
            transform.Position = target;
        if (pendingRotation is { } turn)
            transform.Rotation = turn;
        if (isKinematic)
        {
            ClearPending();
            return;
        }

        var v = velocity + pendingVelocityChange + pendingAcceleration * dt;
        if (useGravity)
            v += gravity * dt;
        if (drag > 0f)
            v *= MathF.Max(0f, 1f - drag * dt);
        velocity = ApplyPositionConstraints(v);

        var w = angularVelocity;
        if (angularDrag > 0f)
            w *= MathF.Max(0f, 1f - angularDrag * dt);
        angularVelocity = w = ApplyRotationConstraints(w);
        ClearPending();

        if (velocity != Vector3.Zero)
            transform.Position += velocity * dt;
        var angle = w.Length() * dt;
        if (angle > 1e-7f)
            transform.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(w / w.Length(), angle) * transform.Rotation);
    }

    /// <summary>Takes away the velocity that drives the body into a surface with the given outward normal.</summary>
    internal void StopAgainst(Vector3 normal)
    {
        var into = Vector3.Dot(velocity, normal);
        if (into < 0f)
            velocity = ApplyPositionConstraints(velocity - normal * into);
    }

    internal Vector3 ApplyPositionConstraints(Vector3 v)
    {
        if ((constraints & RigidbodyConstraints.FreezePositionX) != 0)
            v.X = 0f;
        if ((constraints & RigidbodyConstraints.FreezePositionY) != 0)
            v.Y = 0f;
        if ((constraints & RigidbodyConstraints.FreezePositionZ) != 0)
            v.Z = 0f;
        return v;
    }

    private Vector3 ApplyRotationConstraints(Vector3 w)
    {
        if ((constraints & RigidbodyConstraints.FreezeRotationX) != 0)
            w.X = 0f;
        if ((constraints & RigidbodyConstraints.FreezeRotationY) != 0)
            w.Y = 0f;
        if ((constraints & RigidbodyConstraints.FreezeRotationZ) != 0)
            w.Z = 0f;
        return w;
    }

    private void ClearPending()
    {
        pendingAcceleration = Vector3.Zero;
        pendingVelocityChange = Vector3.Zero;
        pendingPosition = null;
        pendingRotation = null;
    }
}
