using System.Numerics;

namespace Gatestorm.Engine.Collisions;

/// <summary>
/// Distances, penetrations and sweeps between world shapes. Pure functions: nothing here
/// allocates or touches the scene. Normals always point from the second shape towards the
/// first (the way the first would be pushed out).
/// </summary>
internal static class ShapeMath
{
    private const float Epsilon = 1e-6f;

    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        if (len2 < Epsilon)
            return a;
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>The closest points of two segments (either may be a single point).</summary>
    public static void ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Epsilon && e <= Epsilon)
        {
            c1 = p1;
            c2 = p2;
            return;
        }
        if (a <= Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = a * e - b * b;
                s = denom > Epsilon ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    public static Vector3 ClosestOnBox(Vector3 p, in WorldShape box)
    {
        var local = Vector3.Clamp(box.ToBoxLocal(p), -box.HalfExtents, box.HalfExtents);
        return box.FromBoxLocal(local);
    }

    /// <summary>The point of segment a-b nearest to the box. The distance is convex along the segment, so a ternary search finds it.</summary>
    public static Vector3 SegmentPointNearestBox(Vector3 a, Vector3 b, in WorldShape box)
    {
        if ((b - a).LengthSquared() < Epsilon)
            return a;
        float lo = 0f, hi = 1f;
        for (var i = 0; i < 24; i++)
        {
            var m1 = lo + (hi - lo) / 3f;
            var m2 = hi - (hi - lo) / 3f;
            var p1 = Vector3.Lerp(a, b, m1);
            var p2 = Vector3.Lerp(a, b, m2);
            if (Vector3.DistanceSquared(p1, ClosestOnBox(p1, box)) < Vector3.DistanceSquared(p2, ClosestOnBox(p2, box)))
                hi = m2;
            else
                lo = m1;
        }
        return Vector3.Lerp(a, b, (lo + hi) * 0.5f);
    }

    /// <summary>
    /// Signed distance between two shapes: positive when apart, negative by the depth of
    /// penetration when they overlap. <paramref name="normal"/> is the unit direction that
    /// moves <paramref name="a"/> out of <paramref name="b"/>.
    /// </summary>
    public static float Separation(in WorldShape a, in WorldShape b, out Vector3 normal)
    {
        if (a.IsRounded && b.IsRounded)
        {
            ClosestSegmentSegment(a.A, a.B, b.A, b.B, out var ca, out var cb);
            var delta = ca - cb;
            var d = delta.Length();
            normal = d > Epsilon ? delta / d : Vector3.UnitY;
            return d - a.Radius - b.Radius;
        }
        if (a.IsRounded)
            return RoundedVersusBox(a, b, out normal);
        if (b.IsRounded)
        {
            var s = RoundedVersusBox(b, a, out var n);
            normal = -n;
            return s;
        }
        return BoxVersusBox(a, b, out normal);
    }

    public static bool Overlaps(in WorldShape a, in WorldShape b) =>
        a.AabbOverlaps(b.Min, b.Max) && Separation(a, b, out _) <= 0f;

    private static float RoundedVersusBox(in WorldShape rounded, in WorldShape box, out Vector3 normal)
    {
        var p = rounded.Kind == ShapeKind.Sphere ? rounded.A : SegmentPointNearestBox(rounded.A, rounded.B, box);
        var local = box.ToBoxLocal(p);
        var h = box.HalfExtents;
        var clamped = Vector3.Clamp(local, -h, h);
        var outside = local - clamped;
        var d = outside.Length();
        if (d > Epsilon)
        {
            normal = Vector3.Normalize(p - box.FromBoxLocal(clamped));
            return d - rounded.Radius;
        }
        // The core is inside the box: leave through the nearest face.
        var depth = h - Vector3.Abs(local);
        if (depth.X <= depth.Y && depth.X <= depth.Z)
        {
            normal = box.AxisX * (local.X < 0f ? -1f : 1f);
            return -(depth.X + rounded.Radius);
        }
        if (depth.Y <= depth.Z)
        {
            normal = box.AxisY * (local.Y < 0f ? -1f : 1f);
            return -(depth.Y + rounded.Radius);
        }
        normal = box.AxisZ * (local.Z < 0f ? -1f : 1f);
        return -(depth.Z + rounded.Radius);
    }

    /// <summary>Separating-axis test over the 15 axes of two boxes; the least-overlapping axis gives the push.</summary>
    private static float BoxVersusBox(in WorldShape a, in WorldShape b, out Vector3 normal)
    {
        var between = a.A - b.A;
        var best = float.NegativeInfinity;
        var bestOverlap = float.PositiveInfinity;
        var bestAxis = Vector3.UnitY;
        var separated = false;
        Span<Vector3> axes = stackalloc Vector3[15];
        axes[0] = a.AxisX;
        axes[1] = a.AxisY;
        axes[2] = a.AxisZ;
        axes[3] = b.AxisX;
        axes[4] = b.AxisY;
        axes[5] = b.AxisZ;
        var n = 6;
        for (var i = 0; i < 3; i++)
            for (var j = 3; j < 6; j++)
                axes[n++] = Vector3.Cross(axes[i], axes[j]);
        for (var i = 0; i < n; i++)
        {
            var axis = axes[i];
            var len2 = axis.LengthSquared();
            if (len2 < 1e-8f)
                continue;
            axis /= MathF.Sqrt(len2);
            var reachA = Reach(a, axis);
            var reachB = Reach(b, axis);
            var distance = Vector3.Dot(between, axis);
            var overlap = reachA + reachB - MathF.Abs(distance);
            if (overlap < 0f)
            {
                separated = true;
                if (-overlap > best)
                {
                    best = -overlap;
                    bestAxis = distance < 0f ? -axis : axis;
                }
            }
            else if (!separated && overlap < bestOverlap)
            {
                bestOverlap = overlap;
                bestAxis = distance < 0f ? -axis : axis;
            }
        }
        normal = bestAxis;
        return separated ? best : -bestOverlap;
    }

    private static float Reach(in WorldShape box, Vector3 axis) =>
        box.HalfExtents.X * MathF.Abs(Vector3.Dot(box.AxisX, axis))
        + box.HalfExtents.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis))
        + box.HalfExtents.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis));

    /// <summary>
    /// When a sphere of <paramref name="radius"/> moving from <paramref name="origin"/> along the
    /// unit <paramref name="direction"/> first touches <paramref name="shape"/>, within
    /// <paramref name="maxDistance"/>. The caller has ruled out a start already touching.
    /// </summary>
    public static bool Sweep(Vector3 origin, Vector3 direction, float radius, in WorldShape shape, float maxDistance, out float distance)
    {
        var hit = shape.Kind switch
        {
            ShapeKind.Sphere => RaySphere(origin, direction, shape.A, shape.Radius + radius, out distance),
            ShapeKind.Capsule => RayCapsule(origin, direction, shape.A, shape.B, shape.Radius + radius, out distance),
            _ => RayRoundedBox(origin, direction, radius, shape, out distance),
        };
        return hit && distance <= maxDistance;
    }

    /// <summary>The contact point and outward normal for a sphere of <paramref name="radius"/> centred at <paramref name="center"/> touching the shape.</summary>
    public static void Contact(Vector3 center, float radius, in WorldShape shape, out Vector3 point, out Vector3 normal)
    {
        switch (shape.Kind)
        {
            case ShapeKind.Sphere:
                normal = Mathx.NormalizedOrZero(center - shape.A);
                if (normal == Vector3.Zero)
                    normal = Vector3.UnitY;
                point = shape.A + normal * shape.Radius;
                return;
            case ShapeKind.Capsule:
                var core = ClosestOnSegment(center, shape.A, shape.B);
                normal = Mathx.NormalizedOrZero(center - core);
                if (normal == Vector3.Zero)
                    normal = Vector3.UnitY;
                point = core + normal * shape.Radius;
                return;
            default:
                point = ClosestOnBox(center, shape);
                var away = center - point;
                if (away.LengthSquared() > 1e-8f)
                {
                    normal = Vector3.Normalize(away);
                    return;
                }
                // A ray (radius 0) ends on the surface itself: take the face it is on.
                var local = shape.ToBoxLocal(center);
                var ratio = Vector3.Abs(local) / Vector3.Max(shape.HalfExtents, new Vector3(Epsilon));
                if (ratio.X >= ratio.Y && ratio.X >= ratio.Z)
                    normal = shape.AxisX * MathF.Sign(local.X == 0f ? 1f : local.X);
                else if (ratio.Y >= ratio.Z)
                    normal = shape.AxisY * MathF.Sign(local.Y == 0f ? 1f : local.Y);
                else
                    normal = shape.AxisZ * MathF.Sign(local.Z == 0f ? 1f : local.Z);
                return;
        }
    }

    public static bool RaySphere(Vector3 origin, Vector3 direction, Vector3 center, float radius, out float distance)
    {
        var m = origin - center;
        var b = Vector3.Dot(m, direction);
        var c = m.LengthSquared() - radius * radius;
        distance = 0f;
        if (c > 0f && b > 0f)
            return false;
        var disc = b * b - c;
        if (disc < 0f)
            return false;
        distance = MathF.Max(0f, -b - MathF.Sqrt(disc));
        return true;
    }

    public static bool RayCapsule(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, float radius, out float distance)
    {
        var best = float.PositiveInfinity;
        var ab = b - a;
        var len2 = ab.LengthSquared();
        if (len2 > Epsilon)
        {
            // The side of the cylinder: |(p - a) - ab (ab·(p - a))/len2| = radius.
            var ao = origin - a;
            var abd = Vector3.Dot(ab, direction);
            var abao = Vector3.Dot(ab, ao);
            var qa = len2 - abd * abd;
            var qb = len2 * Vector3.Dot(ao, direction) - abao * abd;
            var qc = len2 * ao.LengthSquared() - abao * abao - radius * radius * len2;
            if (qa > Epsilon)
            {
                var disc = qb * qb - qa * qc;
                if (disc >= 0f)
                {
                    var t = (-qb - MathF.Sqrt(disc)) / qa;
                    var along = abao + t * abd;
                    if (t >= 0f && along >= 0f && along <= len2)
                        best = t;
                }
            }
        }
        if (RaySphere(origin, direction, a, radius, out var ta) && ta < best)
            best = ta;
        if (len2 > Epsilon && RaySphere(origin, direction, b, radius, out var tb) && tb < best)
            best = tb;
        distance = best;
        return best < float.PositiveInfinity;
    }

    /// <summary>
    /// Narrows the stretch [<paramref name="tmin"/>, <paramref name="tmax"/>] of the line
    /// <paramref name="origin"/> + t <paramref name="direction"/> to where it lies inside the box from
    /// <paramref name="min"/> to <paramref name="max"/> (one slab an axis); false when nothing is left.
    /// A direction component below <paramref name="parallel"/> counts as parallel to its slab.
    /// </summary>
    public static bool ClipToBox(Vector3 origin, Vector3 direction, Vector3 min, Vector3 max, float parallel, ref float tmin, ref float tmax)
    {
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            if (MathF.Abs(d) < parallel)
            {
                if (o < min[axis] || o > max[axis])
                    return false;
                continue;
            }
            var t1 = (min[axis] - o) / d;
            var t2 = (max[axis] - o) / d;
            if (t1 > t2)
                (t1, t2) = (t2, t1);
            tmin = MathF.Max(tmin, t1);
            tmax = MathF.Min(tmax, t2);
            if (tmin > tmax)
                return false;
        }
        return true;
    }

    /// <summary>A ray against the box grown by <paramref name="radius"/> with rounded edges and corners.</summary>
    private static bool RayRoundedBox(Vector3 origin, Vector3 direction, float radius, in WorldShape box, out float distance)
    {
        var o = box.ToBoxLocal(origin);
        var d = box.DirectionToBoxLocal(direction);
        var h = box.HalfExtents;
        var e = h + new Vector3(radius);
        distance = 0f;
        var tmin = 0f;
        var tmax = float.PositiveInfinity;
        if (!ClipToBox(o, d, -e, e, Epsilon, ref tmin, ref tmax))
            return false;
        if (radius <= 0f)
        {
            distance = tmin;
            return true;
        }
        var p = o + d * tmin;
        var below = 0;
        var above = 0;
        for (var axis = 0; axis < 3; axis++)
        {
            if (p[axis] < -h[axis])
                below |= 1 << axis;
            if (p[axis] > h[axis])
                above |= 1 << axis;
        }
        var outside = below | above;
        var count = BitCount(outside);
        if (count <= 1)
        {
            distance = tmin;
            return true;
        }
        // Edge or corner region: the rounded part is a capsule along each edge there.
        var corner = new Vector3(
            (above & 1) != 0 ? h.X : -h.X,
            (above & 2) != 0 ? h.Y : -h.Y,
            (above & 4) != 0 ? h.Z : -h.Z);
        var best = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            // With two axes outside, only the edge along the third counts; at a corner, all three.
            if (count == 2 && (outside & (1 << axis)) != 0)
                continue;
            var start = corner;
            var end = corner;
            if (count == 2)
            {
                start[axis] = -h[axis];
                end[axis] = h[axis];
            }
            else
            {
                end[axis] = -corner[axis];
            }
            if (RayCapsule(o, d, start, end, radius, out var t) && t < best)
                best = t;
        }
        distance = best;
        return best < float.PositiveInfinity;
    }

    private static int BitCount(int bits) => System.Numerics.BitOperations.PopCount((uint)bits);
}
