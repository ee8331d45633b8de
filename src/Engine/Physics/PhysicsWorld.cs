using System.Numerics;

namespace Gatestorm.Engine;

/// <summary>
/// The physics simulation, stepped once per fixed step after the physics-step callbacks.
/// A step, in this order: colliders enabled since the last step are placed; bodies move
/// (forces, gravity, drag, constraints); every collider takes its pose from its transform;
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

    private static readonly List<Collider> colliders = new(256);
    private static readonly List<Rigidbody> bodies = new(128);
    private static readonly List<Collider> pending = new(64);
    private static readonly SpatialHash hash = new();
    private static int nextColliderId;
    private static int candidateStamp;
    private static int stepCount;
    private static Vector3 worldMin = new(float.PositiveInfinity);
    private static Vector3 worldMax = new(float.NegativeInfinity);

    internal static Vector3 Gravity { get; set; } = DefaultGravity;

    internal static int ColliderCount => colliders.Count;

    /// <summary>Every collider in the world (enabled on an active object), placed or not yet.</summary>
    internal static void CollectColliders(List<Collider> results) => results.AddRange(colliders);

    internal static void Register(Collider collider)
    {
        if (collider.worldSlot >= 0)
            return;
        collider.worldSlot = colliders.Count;
        collider.worldId = ++nextColliderId;
        colliders.Add(collider);
        // Placed at the next query or step, so fields set right after AddComponent count.
        collider.pendingPlacement = true;
        pending.Add(collider);
    }

    internal static void Unregister(Collider collider)
    {
        var slot = collider.worldSlot;
        if (slot < 0)
            return;
        var last = colliders[^1];
        colliders[slot] = last;
        last.worldSlot = slot;
        colliders.RemoveAt(colliders.Count - 1);
        collider.worldSlot = -1;
        collider.pendingPlacement = false;
        hash.Remove(collider);
        EndContactsOf(collider);
    }

    internal static void Register(Rigidbody body)
    {
        if (body.worldSlot >= 0)
            return;
        body.worldSlot = bodies.Count;
        bodies.Add(body);
    }

    internal static void Unregister(Rigidbody body)
    {
        var slot = body.worldSlot;
        if (slot < 0)
            return;
        var last = bodies[^1];
        bodies[slot] = last;
        last.worldSlot = slot;
        bodies.RemoveAt(bodies.Count - 1);
        body.worldSlot = -1;
    }

    internal static void Step(float deltaTime)
    {
        stepCount++;
        FlushPending();
        var gravity = Gravity;
        for (var i = 0; i < bodies.Count; i++)
            bodies[i].Integrate(deltaTime, gravity);
        SyncAll();
        ResolveContacts();
        FindTriggerContacts();
        DispatchTriggerEvents();
    }

    internal static void Reset()
    {
        foreach (var c in colliders)
        {
            c.worldSlot = -1;
            c.inHash = false;
            c.pairCount = 0;
        }
        foreach (var b in bodies)
            b.worldSlot = -1;
        colliders.Clear();
        bodies.Clear();
        pending.Clear();
        hash.Clear();
        pairs.Clear();
        events.Clear();
        Gravity = DefaultGravity;
        worldMin = new Vector3(float.PositiveInfinity);
        worldMax = new Vector3(float.NegativeInfinity);
    }

    /// <summary>Takes every collider's pose from its transform now (what each step does first).</summary>
    internal static void SyncTransforms()
    {
        FlushPending();
        SyncAll();
    }

    private static void FlushPending()
    {
        if (pending.Count == 0)
            return;
        for (var i = 0; i < pending.Count; i++)
        {
            var c = pending[i];
            if (c.worldSlot < 0 || !c.pendingPlacement)
                continue;
            c.pendingPlacement = false;
            Place(c);
            worldMin = Vector3.Min(worldMin, c.shape.Min);
            worldMax = Vector3.Max(worldMax, c.shape.Max);
        }
        pending.Clear();
    }

    private static void Place(Collider c)
    {
        c.body = c.FindBody();
        c.shape = c.ComputeShape();
        hash.Place(c);
    }

    private static void SyncAll()
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            c.pendingPlacement = false;
            Place(c);
            min = Vector3.Min(min, c.shape.Min);
            max = Vector3.Max(max, c.shape.Max);
        }
        worldMin = min;
        worldMax = max;
    }

    /// <summary>Pushes movable bodies out of the solids they overlap, sharing the push by inverse mass.</summary>
    private static void ResolveContacts()
    {
        var moved = false;
        for (var iteration = 0; iteration < ContactIterations; iteration++)
        {
            for (var i = 0; i < colliders.Count; i++)
            {
                var c = colliders[i];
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
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.body is { CanMove: true })
            {
                c.shape = c.ComputeShape();
                hash.Place(c);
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
        var stamp = ++candidateStamp;
        var big = hash.Big;
        for (var i = 0; i < big.Count; i++)
        {
            var c = big[i];
            c.queryStamp = stamp;
            if (c.shape.AabbOverlaps(min, max) && !visitor.Visit(c))
                return;
        }
        SpatialHash.CellRange(min, max, out var minX, out var minZ, out var maxX, out var maxZ);
        if (SpatialHash.CellsIn(minX, minZ, maxX, maxZ) > colliders.Count)
        {
            // A box wider than the world's population: walking every collider is cheaper.
            for (var i = 0; i < colliders.Count; i++)
            {
                var c = colliders[i];
                if (c.queryStamp != stamp && c.inHash && c.shape.AabbOverlaps(min, max) && !visitor.Visit(c))
                    return;
            }
            return;
        }
        for (var x = minX; x <= maxX; x++)
        {
            for (var z = minZ; z <= maxZ; z++)
            {
                var items = hash.BucketItems(SpatialHash.Bucket(x, z), out var count);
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
}
