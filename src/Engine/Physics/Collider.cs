using System.Numerics;

namespace Gatestorm.Engine.Collisions;

/// <summary>
/// A collision shape on a scene object; a trigger reports contacts instead of blocking.
/// While it is enabled on an active object it is part of the physics world: it joins in
/// its enable callback and leaves in its disable callback, which also ends its trigger
/// contacts: their exits are reported with the next trigger callbacks (in the same pass when
/// it is disabled from inside one). Its pose is taken from its transform at the physics step
/// after the transform or a parent changed (or its shape values did), so queries see a move
/// made by game code after the next step (or after <see cref="Physics.SyncTransforms"/>).
/// A collider belongs to the nearest rigid body on its object or above it.
/// </summary>
public abstract class Collider : Behaviour
{
    [Configured] public bool isTrigger;
    [Configured] private Vector3 center;

    // World bookkeeping, owned by PhysicsWorld and SpatialHash.
    internal WorldShape shape;
    internal int worldSlot = -1;
    internal int worldId;
    internal bool pendingPlacement;
    // The pose epoch of the last placement (a transform change stamped in it or later is not in the shape yet), and the centre then.
    internal int placedEpoch;
    private Vector3 placedCenter;
    internal bool inHash;
    internal bool inBig;
    internal int cellMinX, cellMinZ, cellMaxX, cellMaxZ;
    internal int queryStamp;
    internal int pairCount;
    internal Rigidbody? body;

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set => center = value;
    }

    /// <summary>The world-space box around the shape, from the transform as it is now.</summary>
    public Bounds Bounds
    {
        get
        {
            var s = ComputeShape();
            return Bounds.FromMinMax(s.Min, s.Max);
        }
    }

    /// <summary>The enabled rigid body this collider moves with (on its object or a parent), or null.</summary>
    public Rigidbody? AttachedRigidbody => FindBody();

    /// <summary>The point of the shape nearest to <paramref name="position"/> (the position itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 position)
    {
        var s = ComputeShape();
        return s.Kind switch
        {
            ShapeKind.Box => ShapeMath.ClosestOnBox(position, s),
            _ => ClosestOnRounded(position, s),
        };
    }

    protected internal override void OnEnable() => PhysicsWorld.Register(this);

    protected internal override void OnDisable() => PhysicsWorld.Unregister(this);

    /// <summary>The shape in world space from the transform's current pose.</summary>
    internal WorldShape ComputeShape()
    {
        var t = Transform;
        return ComputeShape(t.LocalToWorldMatrix, t.Rotation, t.LossyScale);
    }

    private protected abstract WorldShape ComputeShape(Matrix4x4 localToWorld, Quaternion rotation, Vector3 scale);

    /// <summary>Whether a shape value (centre, size, radius, ...) differs from the last placement's.</summary>
    internal bool ShapeValuesChanged() => center != placedCenter || OwnValuesChanged();

    /// <summary>Remembers the shape values of a placement.</summary>
    internal void TakeShapeValues()
    {
        placedCenter = center;
        TakeOwnValues();
    }

    private protected abstract bool OwnValuesChanged();

    private protected abstract void TakeOwnValues();

    internal Rigidbody? FindBody()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<Rigidbody>();
            if (found is not null)
                return found.IsActiveAndEnabled ? found : null;
        }
        return null;
    }

    private static Vector3 ClosestOnRounded(Vector3 position, in WorldShape s)
    {
        var core = ShapeMath.ClosestOnSegment(position, s.A, s.B);
        var away = position - core;
        var d = away.Length();
        return d <= s.Radius ? position : core + away * (s.Radius / d);
    }
}
