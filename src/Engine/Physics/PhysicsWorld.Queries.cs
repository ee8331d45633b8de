/*
 * Answers sphere overlap and sphere sweep queries against the shapes colliders had when last
 * placed. Each query that gets past its early checks places pending colliders, gathers candidates
 * from the spatial hash, filters them by layer and trigger flag, and then runs the exact shape
 * test. Overlaps share one walk and differ in where the visitor puts its finds; the sweep does its
 * own walk, slice by slice, keeping the nearest hit. Both mark colliders with a fresh stamp to
 * avoid testing one twice, so a walk must not start inside another.
 */
using System.Numerics;

namespace Gatestorm.Engine.Collisions;

internal static partial class PhysicsWorld
{
    /// <summary>
    /// The mask is tested by bit: layer 3 needs bit value 8.
    /// </summary>
    private static bool Accepts(Collider c, int layerMask, bool includeTriggers) =>
        (includeTriggers || !c.isTrigger) && (layerMask & (1 << c.GameObject.Layer)) != 0;

    internal static bool CheckSphere(Vector3 center, float radius, int layerMask, bool includeTriggers)
    {
        // A negative radius counts as zero. With neither buffer nor list, the visitor stops at its
        // first overlap, which is enough for a yes or no.
        var visitor = new OverlapVisitor(WorldShape.Sphere(center, MathF.Max(0f, radius)), layerMask, includeTriggers, null, null);
        Overlap(ref visitor);
        return visitor.Count > 0;
    }

    /// <summary>Writes the overlapping colliders into <paramref name="results"/> (up to its length) and returns how many.</summary>
    internal static int OverlapSphere(Vector3 center, float radius, Collider?[] results, int layerMask, bool includeTriggers)
    {
        // The visitor writes before it checks for room, so an empty buffer has to be turned away
        // here.
        if (results.Length == 0)
            return 0;
        var visitor = new OverlapVisitor(WorldShape.Sphere(center, MathF.Max(0f, radius)), layerMask, includeTriggers, results, null);
        Overlap(ref visitor);
        return visitor.Count;
    }

    internal static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask, bool includeTriggers)
    {
        var found = new List<Collider>();
        var visitor = new OverlapVisitor(WorldShape.Sphere(center, MathF.Max(0f, radius)), layerMask, includeTriggers, null, found);
        Overlap(ref visitor);
        return found.ToArray();
    }

    private static void Overlap(ref OverlapVisitor visitor)
    {
        // Has to precede the walk, or colliders enabled since the last step would be missing from
        // the hash.
        FlushPending();
        VisitCandidates(visitor.Probe.Min, visitor.Probe.Max, ref visitor);
    }

    /// <summary>Takes overlapping colliders into a buffer (stopping when it is full), into a list, or stops at the first.</summary>
    private struct OverlapVisitor(WorldShape probe, int layerMask, bool includeTriggers, Collider?[]? buffer, List<Collider>? list) : ICandidateVisitor
    {
        public readonly WorldShape Probe = probe;
        public int Count;

        public bool Visit(Collider c)
        {
            // True means keep walking, so a rejected candidate does not end the query. A
            // separation of exactly zero, mere touching, counts as overlap.
            if (!Accepts(c, layerMask, includeTriggers) || ShapeMath.Separation(Probe, c.shape, out _) > 0f)
                return true;
            if (buffer is not null)
            {
                buffer[Count++] = c;
                // With room for two, the second find makes the count 2 and ends the walk.
                return Count < buffer.Length;
            }
            Count++;
            list?.Add(c);
            return list is not null;
        }
    }

    /// <summary>
    /// Sweeps a sphere from <paramref name="origin"/> and reports the first collider it touches.
    /// Colliders the sphere already touches at the start are not reported (a projectile's own
    /// collider, for one). The sweep walks the broadphase in slices of one cell along the way
    /// and stops at the first slice that holds a hit.
    /// </summary>
    internal static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool includeTriggers)
    {
        var state = S;
        hit = default;
        FlushPending();
        radius = MathF.Max(0f, radius);
        var lengthSquared = direction.LengthSquared();
        // Squared, so directions shorter than about 1e-6 are refused before the division below.
        // The negated comparison also refuses a NaN distance, which a plain "less than zero" would
        // let through.
        if (lengthSquared < 1e-12f || !(maxDistance >= 0f) || state.Colliders.Count == 0)
            return false;
        direction /= MathF.Sqrt(lengthSquared);
        // The box around all placed colliders, grown by the radius, gives a finite end to the walk
        // even when the maximum distance is infinite.
        if (!RayBox(origin, direction, state.WorldMin - new Vector3(radius), state.WorldMax + new Vector3(radius), out var worldExit))
            return false;
        var limit = MathF.Min(maxDistance, worldExit);

        var stamp = ++candidateStamp;
        var start = WorldShape.Sphere(origin, radius);
        Collider? best = null;
        var bestDistance = float.PositiveInfinity;
        var big = state.Hash.Big;
        // Big colliders are swept first, over the full length; a hit among them already shortens
        // the tests that follow.
        for (var i = 0; i < big.Count; i++)
        {
            big[i].queryStamp = stamp;
            TrySweep(big[i], start, direction, limit, layerMask, includeTriggers, ref best, ref bestDistance);
        }

        var reach = new Vector3(radius);
        // With a limit of 2.5 cells, the slices end at 1, 2 and 2.5 cells.
        for (var t0 = 0f; t0 <= limit; t0 += SpatialHash.CellSize)
        {
            var t1 = MathF.Min(t0 + SpatialHash.CellSize, limit);
            var a = origin + direction * t0;
            var b = origin + direction * t1;
            // Cells divide only x and z, so height plays no part in choosing them; the radius
            // widens the range to cells the sphere's side reaches.
            SpatialHash.CellRange(Vector3.Min(a, b) - reach, Vector3.Max(a, b) + reach, out var minX, out var minZ, out var maxX, out var maxZ);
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
                        // Tests the whole path, not just this slice, so one test per collider is
                        // enough. The hit may therefore lie beyond the slice, and a nearer one may
                        // still turn up in between.
                        TrySweep(c, start, direction, limit, layerMask, includeTriggers, ref best, ref bestDistance);
                    }
                }
            }
            // A hit within this slice cannot be beaten by anything found further on.
            if (best is not null && bestDistance <= t1)
                break;
            // Without this, a limit that is a whole number of cells would add a last slice of zero
            // length.
            if (t1 >= limit)
                break;
        }

        if (best is null)
            return false;
        var centerAtHit = origin + direction * bestDistance;
        ShapeMath.Contact(centerAtHit, radius, best.shape, out var point, out var normal);
        hit = new RaycastHit(best, point, normal, bestDistance);
        return true;
    }

    /// <summary>
    /// Runs the checks from cheap to costly and updates the best hit only when this collider is
    /// nearer.
    /// </summary>
    private static void TrySweep(Collider c, in WorldShape start, Vector3 direction, float limit, int layerMask, bool includeTriggers, ref Collider? best, ref float bestDistance)
    {
        if (!Accepts(c, layerMask, includeTriggers))
            return;
        var reach = new Vector3(start.Radius);
        // With a hit at 4 and a limit of 10, a box first entered at 6 is dropped without an exact
        // sweep.
        var cap = MathF.Min(limit, bestDistance);
        if (!RayBox(start.A, direction, c.shape.Min - reach, c.shape.Max + reach, out _, cap))
            return;
        if (ShapeMath.Separation(start, c.shape, out _) <= 0f)
            return;
        // The strict comparison keeps the collider found first when two are equally far.
        if (ShapeMath.Sweep(start.A, direction, start.Radius, c.shape, cap, out var distance) && distance < bestDistance)
        {
            bestDistance = distance;
            best = c;
        }
    }

    /// <summary>Whether the ray meets the box within <paramref name="maxDistance"/>; <paramref name="exit"/> is where it leaves.</summary>
    private static bool RayBox(Vector3 origin, Vector3 direction, Vector3 min, Vector3 max, out float exit, float maxDistance = float.PositiveInfinity)
    {
        // Starting at zero leaves out boxes wholly behind the origin, while an origin inside the
        // box still meets it.
        var tmin = 0f;
        var tmax = maxDistance;
        var meets = ShapeMath.ClipToBox(origin, direction, min, max, 1e-9f, ref tmin, ref tmax);
        exit = meets ? tmax : 0f;
        return meets;
    }
}
