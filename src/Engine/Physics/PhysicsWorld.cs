using System.Numerics;

namespace Gatestorm.Engine.Collisions;

/// <summary>
/// The physics simulation, stepped once per fixed step after the physics-step callbacks.
/// A step, in this order: colliders enabled since the last step are placed; bodies move
/// (forces, gravity, drag, constraints); every collider whose transform (or a parent) moved,
/// turned, scaled, changed parent or gained or lost a body, or whose shape values changed,
/// takes its pose from its transform again (the others stay where they are);
/// solid colliders push movable bodies out of other solids; trigger contacts are found and
/// their callbacks run. No callback runs while the world's lists are being walked: callbacks
/// only run in the last phase, and what they enable or disable takes effect as they do it.
/// A step allocates nothing once its lists have grown.
/// </summary>
internal static partial class PhysicsWorld
{
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    private const int ContactIterations = 2;
    private const float ContactSlop = 1e-4f;

    // Counted per thread: ids and stamps stay unique across a thread's worlds, and a world and
    // its colliders live on one thread.
    [ThreadStatic]
    private static int nextColliderId;
    [ThreadStatic]
    private static int candidateStamp;
    [ThreadStatic]
    private static int stepCount;

    // The current world's bodies, colliders and contacts.
    private static State S => World.Current.Physics;

    internal static Vector3 Gravity
    {
        get => S.Gravity;
        set => S.Gravity = value;
    }

    internal static int ColliderCount => S.Colliders.Count;

    /// <summary>Every collider in the world (enabled on an active object), placed or not yet.</summary>
    internal static void CollectColliders(List<Collider> results) => results.AddRange(S.Colliders);

    internal static void Register(Collider collider)
    {
        var state = S;
        if (collider.worldSlot >= 0)
            return;
        collider.worldSlot = state.Colliders.Count;
        collider.worldId = ++nextColliderId;
        state.Colliders.Add(collider);
        // Placed at the next query or step, so fields set right after AddComponent count.
        collider.pendingPlacement = true;
        state.Pending.Add(collider);
    }

    internal static void Unregister(Collider collider)
    {
        var state = S;
        var slot = collider.worldSlot;
        if (slot < 0)
            return;
        var last = state.Colliders[^1];
        state.Colliders[slot] = last;
        last.worldSlot = slot;
        state.Colliders.RemoveAt(state.Colliders.Count - 1);
        collider.worldSlot = -1;
        collider.pendingPlacement = false;
        state.Hash.Remove(collider);
        EndContactsOf(collider);
    }

    internal static void Register(Rigidbody body)
    {
        var state = S;
        if (body.worldSlot >= 0)
            return;
        body.worldSlot = state.Bodies.Count;
        state.Bodies.Add(body);
    }

    internal static void Unregister(Rigidbody body)
    {
        var state = S;
        var slot = body.worldSlot;
        if (slot < 0)
            return;
        var last = state.Bodies[^1];
        state.Bodies[slot] = last;
        last.worldSlot = slot;
        state.Bodies.RemoveAt(state.Bodies.Count - 1);
        body.worldSlot = -1;
    }

    internal static void Step(float deltaTime)
    {
        var state = S;
        stepCount++;
        FlushPending();
        var gravity = Gravity;
        for (var i = 0; i < state.Bodies.Count; i++)
            state.Bodies[i].Integrate(deltaTime, gravity);
        SyncAll();
        ResolveContacts();
        FindTriggerContacts();
        DispatchTriggerEvents();
    }

    /// <summary>The end of a world: its colliders and bodies leave it, and its containers are emptied for the next.</summary>
    internal static void Detach()
    {
        var state = S;
        foreach (var c in state.Colliders)
        {
            c.worldSlot = -1;
            c.inHash = false;
            c.pairCount = 0;
        }
        foreach (var b in state.Bodies)
            b.worldSlot = -1;
        state.Colliders.Clear();
        state.Bodies.Clear();
        state.Pending.Clear();
        state.Hash.Clear();
        state.Pairs.Clear();
        state.Events.Clear();
    }

    /// <summary>Places the colliders whose transform changed since the last step now (what each step does first).</summary>
    internal static void SyncTransforms()
    {
        FlushPending();
        SyncAll();
    }

    private static void FlushPending()
    {
        var state = S;
        if (state.Pending.Count == 0)
            return;
        for (var i = 0; i < state.Pending.Count; i++)
        {
            var c = state.Pending[i];
            if (c.worldSlot < 0 || !c.pendingPlacement)
                continue;
            c.pendingPlacement = false;
            Place(c, Transform.PoseEpoch);
            state.WorldMin = Vector3.Min(state.WorldMin, c.shape.Min);
            state.WorldMax = Vector3.Max(state.WorldMax, c.shape.Max);
        }
        state.Pending.Clear();
    }

    /// <summary>Takes the collider's body and shape from its transform; a change stamped in <paramref name="epoch"/> or later places it again.</summary>
    private static void Place(Collider c, int epoch)
    {
        c.body = c.FindBody();
        c.shape = c.ComputeShape();
        c.placedEpoch = epoch;
        c.TakeShapeValues();
        S.Hash.Place(c);
    }

    private static void SyncAll()
    {
        var state = S;
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        // Placed now, a collider is stale only by a change after this pass: those are stamped in the next epoch.
        var next = Transform.PoseEpoch + 1;
        for (var i = 0; i < state.Colliders.Count; i++)
        {
            var c = state.Colliders[i];
            if (c.Transform.PoseChangedAt >= c.placedEpoch || c.ShapeValuesChanged())
                Place(c, next);
            min = Vector3.Min(min, c.shape.Min);
            max = Vector3.Max(max, c.shape.Max);
        }
        Transform.AdvancePoseEpoch();
        state.WorldMin = min;
        state.WorldMax = max;
    }

    /// <summary>Pushes movable bodies out of the solids they overlap, sharing the push by inverse mass.</summary>
    private static void ResolveContacts()
    {
        var state = S;
        var moved = false;
        for (var iteration = 0; iteration < ContactIterations; iteration++)
        {
            for (var i = 0; i < state.Colliders.Count; i++)
            {
                var c = state.Colliders[i];
                if (c.isTrigger || c.body is not { CanMove: true } body)
                    continue;
                var visitor = new ContactVisitor(c, body);
                VisitCandidates(c.shape.Min, c.shape.Max, ref visitor);
                moved |= visitor.Moved;
            }
        }
        if (!moved)
            return;
        // Compound bodies: the other colliders of a pushed body follow it.
        for (var i = 0; i < state.Colliders.Count; i++)
        {
            var c = state.Colliders[i];
            if (c.body is { CanMove: true })
            {
                c.shape = c.ComputeShape();
                state.Hash.Place(c);
            }
        }
    }

    private struct ContactVisitor(Collider self, Rigidbody body) : ICandidateVisitor
    {
        public bool Moved;

        public bool Visit(Collider other)
        {
            if (other.isTrigger || ReferenceEquals(other, self) || ReferenceEquals(other.body, body))
                return true;
            var separation = ShapeMath.Separation(self.shape, other.shape, out var normal);
            if (separation <= -ContactSlop)
                Moved |= Separate(self, other, normal, -separation);
            return true;
        }
    }

    private static bool Separate(Collider c, Collider other, Vector3 normal, float depth)
    {
        var body = c.body!;
        var otherBody = other.body is { CanMove: true } ob ? ob : null;
        var wa = body.InverseMass;
        var wb = otherBody?.InverseMass ?? 0f;
        if (wa + wb <= 0f)
            return false;
        var pushA = body.ApplyPositionConstraints(normal * (depth * wa / (wa + wb)));
        var moved = false;
        if (pushA != Vector3.Zero)
        {
            body.Transform.Position += pushA;
            c.shape.Translate(pushA);
            moved = true;
        }
        body.StopAgainst(normal);
        if (otherBody is not null)
        {
            var pushB = otherBody.ApplyPositionConstraints(normal * (-depth * wb / (wa + wb)));
            if (pushB != Vector3.Zero)
            {
                otherBody.Transform.Position += pushB;
                other.shape.Translate(pushB);
                moved = true;
            }
            otherBody.StopAgainst(-normal);
        }
        return moved;
    }

    /// <summary>Looks at one broadphase candidate; returns false to end the walk.</summary>
    private interface ICandidateVisitor
    {
        bool Visit(Collider candidate);
    }

    /// <summary>
    /// Calls the visitor once for each collider whose bounds overlap the box, until it says stop.
    /// Generic over a struct so the calls are direct and nothing is allocated.
    /// </summary>
    private static void VisitCandidates<T>(Vector3 min, Vector3 max, ref T visitor) where T : struct, ICandidateVisitor
    {
        var state = S;
        var stamp = ++candidateStamp;
        var big = state.Hash.Big;
        for (var i = 0; i < big.Count; i++)
        {
            var c = big[i];
            c.queryStamp = stamp;
            if (c.shape.AabbOverlaps(min, max) && !visitor.Visit(c))
                return;
        }
        SpatialHash.CellRange(min, max, out var minX, out var minZ, out var maxX, out var maxZ);
        if (SpatialHash.CellsIn(minX, minZ, maxX, maxZ) > state.Colliders.Count)
        {
            // A box wider than the world's population: walking every collider is cheaper.
            for (var i = 0; i < state.Colliders.Count; i++)
            {
                var c = state.Colliders[i];
                if (c.queryStamp != stamp && c.inHash && c.shape.AabbOverlaps(min, max) && !visitor.Visit(c))
                    return;
            }
            return;
        }
        for (var x = minX; x <= maxX; x++)
        {
            for (var z = minZ; z <= maxZ; z++)
            {
                var items = state.Hash.BucketItems(SpatialHash.Bucket(x, z), out var count);
                for (var i = 0; i < count; i++)
                {
                    var c = items[i]!;
                    if (c.queryStamp == stamp)
                        continue;
                    c.queryStamp = stamp;
                    if (c.shape.AabbOverlaps(min, max) && !visitor.Visit(c))
                        return;
                }
            }
        }
    }

    /// <summary>
    /// A world's bodies, colliders and contacts. A new world takes the emptied containers of the
    /// one before (see <see cref="Detach"/>), so its first frames do not grow them again.
    /// </summary>
    internal sealed class State(State? before)
    {
        public readonly List<Collider> Colliders = before?.Colliders ?? new(256);
        public readonly List<Rigidbody> Bodies = before?.Bodies ?? new(128);
        public readonly List<Collider> Pending = before?.Pending ?? new(64);
        public readonly SpatialHash Hash = before?.Hash ?? new();
        public Vector3 WorldMin = new(float.PositiveInfinity);
        public Vector3 WorldMax = new(float.NegativeInfinity);
        public Vector3 Gravity = DefaultGravity;

        // Trigger pairs, keyed by the two colliders' world ids, lower first; and their pending callbacks.
        public readonly Dictionary<long, TriggerPair> Pairs = before?.Pairs ?? new(512);
        public readonly List<PendingEvent> Events = before?.Events ?? new(512);
    }
}
