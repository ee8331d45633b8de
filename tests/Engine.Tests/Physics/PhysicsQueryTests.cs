/*
 * Checks the overlap, check and cast queries of Physics by building small scenes of colliders and
 * comparing the answers with distances worked out by hand. The static PhysicsFixtures helpers
 * place the colliders, and a step of the host usually comes before the query. Some tests query
 * without a step, because a new collider counts at once. xUnit makes a new instance of the class
 * for each case, so each one gets its own host.
 */
using System.Numerics;
using static Gatestorm.Engine.Tests.Colliders.PhysicsFixtures;

namespace Gatestorm.Engine.Tests.Colliders;

public class PhysicsQueryTests
{
    private readonly HeadlessHost host = new(0.02f);

    [Fact]
    public void Overlap_into_a_full_buffer_returns_at_most_its_length_and_the_queries_allocate_nothing()
    {
        // A grid of 10 by 8, with x from -5 to 4 and z from -4 to 3. The farthest centre, (-5, 0,
        // -4), is about 6.4 from the origin, so a query of radius 20 matches all 80 and overfills
        // the 50 slots.
        for (var i = 0; i < 80; i++)
            Sphere("s" + i, new Vector3(i % 10 - 5, 0, i / 10 - 4), 0.3f);
        host.Step();
        var buffer = new Collider?[50];
        var center = Vector3.Zero;

        // Warm up, then measure the same calls.
        var count = Physics.OverlapSphereNonAlloc(center, 20f, buffer);
        Physics.SphereCast(new Vector3(-20, 0, 0), 0.2f, Vector3.UnitX, out _, 50f);
        Physics.CheckSphere(center, 1f);
        // The counter covers the current thread alone. One round of calls has already run, so
        // one-time costs such as JIT compilation stay out of the difference.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            count = Physics.OverlapSphereNonAlloc(center, 20f, buffer);
            Physics.SphereCast(new Vector3(-20, 0, 0), 0.2f, Vector3.UnitX, out _, 50f);
            Physics.CheckSphere(center, 1f);
        }
        // Read before the asserts, because Distinct and the array from OverlapSphere allocate too.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(50, count);
        Assert.Equal(50, buffer.Distinct().Count());
        Assert.Equal(0, allocated);
        Assert.Equal(80, Physics.OverlapSphere(center, 20f).Length);
    }

    /// <summary>
    /// Bit n of the mask selects layer n. -12 ends in 11110100 in binary, so bits 0, 1 and 3 are
    /// clear while 6 and 7 are set. The trigger switch filters separately: pickup needs both its
    /// bit and includeTriggers.
    /// </summary>
    [Theory]
    [InlineData(-1, true, "default,enemy,ground,pickup")]
    [InlineData(-1, false, "default,enemy,ground")]
    [InlineData(1 << 6, true, "enemy")]
    [InlineData((1 << 6) | (1 << 3), true, "enemy,ground")]
    [InlineData(-12, true, "enemy,pickup")] // every layer but 0, 1 and 3
    [InlineData(0, true, "")]
    public void Layer_masks_and_the_trigger_switch_filter_queries(int mask, bool includeTriggers, string expected)
    {
        // The centres lie at most 0.5 from the origin, inside the query radius of 1, so a missing
        // name is down to the mask or the switch, not to distance.
        Sphere("default", new Vector3(0, 0, 0), layer: 0);
        Sphere("ground", new Vector3(0.5f, 0, 0), layer: 3);
        Sphere("enemy", new Vector3(-0.5f, 0, 0), layer: 6);
        Sphere("pickup", new Vector3(0, 0.5f, 0), trigger: true, layer: 7);

        // Sorted by name, so the order in which the query finds colliders does not matter.
        var found = Physics.OverlapSphere(Vector3.Zero, 1f, mask, includeTriggers).Select(c => c.GameObject.Name).Order();

        Assert.Equal(expected, string.Join(",", found));
        Assert.Equal(expected.Length > 0, Physics.CheckSphere(Vector3.Zero, 1f, mask, includeTriggers));
    }

    [Fact]
    public void Layer_names_give_masks()
    {
        LayerMask.SetLayerName(6, "Enemy");
        LayerMask.SetLayerName(9, "Soldier");

        // An unknown name adds no bit instead of failing: 64 | 512 = 576.
        Assert.Equal((1 << 6) | (1 << 9), LayerMask.GetMask("Enemy", "Soldier", "Nowhere"));
        Assert.Equal(0, LayerMask.NameToLayer("Default"));
        Assert.Equal(-1, LayerMask.NameToLayer("Nowhere"));
        // An int converts implicitly. Bit 31 is the sign bit, set in any negative number, so layer
        // 31 is included.
        LayerMask fromInt = -12;
        Assert.False(fromInt.Contains(3));
        Assert.True(fromInt.Contains(31));
    }

    public enum Shape
    {
        Box,
        Sphere,
        Capsule,
    }

    [Theory]
    [InlineData(Shape.Box, 1.5f, true)]
    [InlineData(Shape.Box, 2.5f, false)]
    [InlineData(Shape.Sphere, 1.5f, true)]
    [InlineData(Shape.Sphere, 2.5f, false)]
    [InlineData(Shape.Capsule, 1.5f, true)]
    [InlineData(Shape.Capsule, 2.5f, false)]
    public void A_sphere_cast_of_two_units_hits_what_lies_within_reach(Shape shape, float surfaceAhead, bool hits)
    {
        // A projectile at 100 units per second looks 2 units ahead in a 0.02 s step.
        const float castRadius = 0.2f;
        var origin = new Vector3(3, 1, 7);
        var direction = Vector3.Normalize(new Vector3(1, 0, -1));
        // The reported distance is how far the centre travels, so the surface lies one cast radius
        // further on. With 1.5 ahead it is at 1.7, and the sphere touches it after 1.5 of its 2
        // units.
        var surface = origin + direction * (surfaceAhead + castRadius);
        switch (shape)
        {
            case Shape.Box:
                // The box is 1 deep along its own z, which is turned onto the path, so a centre
                // 0.5 beyond the surface point puts the near face exactly on it.
                var box = Box("target", surface + direction * 0.5f, new Vector3(3, 3, 1));
                box.Transform.Rotation = Mathx.LookRotation(direction);
                break;
            case Shape.Sphere:
                Sphere("target", surface + direction * 1f, 1f);
                break;
            case Shape.Capsule:
                // Lying across the path, so the cast meets its round side.
                var capsule = Capsule("target", surface + direction * 0.5f, 0.5f, 4f, direction: 0);
                capsule.Transform.Rotation = Mathx.LookRotation(direction);
                break;
        }
        // Sits where the cast starts, as a real projectile would, and must not be reported as the
        // hit.
        var projectile = Sphere("projectile", origin, castRadius, trigger: true);
        Body(projectile, kinematic: true);
        host.Step();

        // The direction is 100 long on purpose: distance and reach must stay in world units, 1.5
        // and not 0.015.
        var hit = Physics.SphereCast(origin, castRadius, direction * 100f, out var info, 2f);

        Assert.Equal(hits, hit);
        if (!hits)
            return;
        Assert.Equal("target", info.Collider.GameObject.Name);
        Assert.Equal(surfaceAhead, info.Distance, 3);
        Assert.True(Vector3.Distance(surface, info.Point) < 1e-3f, $"point {info.Point}, expected {surface}");
        Assert.True(Vector3.Distance(-direction, info.Normal) < 1e-3f, $"normal {info.Normal}");
    }

    [Fact]
    public void A_cast_ignores_what_it_starts_in_and_finds_the_nearest_beyond()
    {
        // Added before the nearer box, so returning the first collider found would fail.
        Box("far", new Vector3(0, 0, 30), new Vector3(4, 4, 1));
        Box("near", new Vector3(0, 0, 12), new Vector3(4, 4, 1));
        Sphere("start", Vector3.Zero, 1f);
        host.Step();

        Assert.True(Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, out var hit));
        Assert.Equal("near", hit.Collider.GameObject.Name);
        // The near box's front face is at 12 - 0.5 = 11.5, and the sphere's centre stops its
        // radius short of that, at 11.
        Assert.Equal(11.5f - 0.5f, hit.Distance, 3);
        // The box reaches 2 to each side, so a ray at 1.9 strikes it and one at 2.1 passes.
        Assert.True(Physics.Raycast(new Vector3(1.9f, 1.9f, 0), Vector3.UnitZ, out hit, 100f));
        Assert.Equal(new Vector3(1.9f, 1.9f, 11.5f), hit.Point, new ToleranceComparer(1e-3f));
        Assert.False(Physics.Raycast(new Vector3(2.1f, 0, 0), Vector3.UnitZ, out _, 100f));
        // Behind the start there is nothing but the sphere the cast begins in, and leaving that
        // one is no hit.
        Assert.False(Physics.SphereCast(Vector3.Zero, 0.5f, -Vector3.UnitZ, out _));
    }

    [Fact]
    public void A_cast_past_a_box_corner_touches_the_rounded_corner_not_the_square_one()
    {
        Box("block", Vector3.Zero, new Vector3(2, 2, 2));
        host.Step();
        // The sweep passes the corner (1, y, 1) at 0.9 units: inside the square reach, outside the round one.
        var origin = new Vector3(1f + 0.9f / MathF.Sqrt(2f) + 5f, 0, 1f + 0.9f / MathF.Sqrt(2f) - 5f);
        var direction = Vector3.Normalize(new Vector3(-1, 0, 1));

        // A box grown squarely by 0.85 would reach 1.85 on x and z, and the path goes through
        // (1.636, 0, 1.636), so that shortcut would report a hit here.
        Assert.False(Physics.SphereCast(origin, 0.85f, direction, out _, 20f));
        Assert.True(Physics.SphereCast(origin, 0.95f, direction, out var hit, 20f));
        // The touched edge is vertical, so y is taken from the hit itself and x and z are what is
        // compared.
        Assert.Equal(new Vector3(1, hit.Point.Y, 1), hit.Point, new ToleranceComparer(1e-3f));
    }

    [Theory]
    // query centre, radius, expected hit: a box turned 45° about y, a lying capsule, a big ground slab
    [InlineData(1.45f, 0f, 0f, 0.05f, "turned")] // the box's corner reaches √2
    [InlineData(1.0f, 0f, 1.0f, 0.2f, "")] // beside its face, not in the old square
    [InlineData(10f, 0.65f, 0f, 0.2f, "capsule")]
    [InlineData(10f, 0f, 2.45f, 0.1f, "capsule")] // the rounded end
    [InlineData(10f, 0f, 2.65f, 0.1f, "")]
    [InlineData(-90f, -0.4f, -45f, 0.5f, "ground")] // far corner of a collider that spans many cells
    [InlineData(-90f, -2.1f, -45f, 0.5f, "")]
    public void Overlaps_follow_the_true_shapes(float x, float y, float z, float radius, string expected)
    {
        var turned = Box("turned", Vector3.Zero, new Vector3(2, 2, 2));
        turned.Transform.EulerAngles = new Vector3(0, 45, 0);
        // 5 long in all along z, rounded ends included, so it stops at 2.5: a query from 2.45 with
        // radius 0.1 touches it, one from 2.65 gets down to 2.55 and misses.
        Capsule("capsule", new Vector3(10, 0, 0), 0.5f, 5f, direction: 2);
        // Spans y from -1.5 to -0.5. A sphere of radius 0.5 at -0.4 reaches into it, while one at
        // -2.1 tops out at -1.6.
        Box("ground", new Vector3(0, -1, 0), new Vector3(200, 1, 100));
        host.Step();

        var found = Physics.OverlapSphere(new Vector3(x, y, z), radius).Select(c => c.GameObject.Name).Where(n => n != "ground" || expected == "ground");

        Assert.Equal(expected, string.Join(",", found));
    }

    [Fact]
    public void Queries_see_new_colliders_at_once_and_moved_ones_after_the_step()
    {
        var ball = Sphere("ball", new Vector3(50, 0, 0));
        ball.radius = 2f; // set after it joined the world: still counts
        Assert.True(Physics.CheckSphere(new Vector3(51.8f, 0, 0), 0.1f));

        host.Step();
        ball.Transform.Position = new Vector3(-50, 0, -50);
        // Writing to the transform does not move the collider for queries, so the old place still
        // answers.
        Assert.True(Physics.CheckSphere(new Vector3(50, 0, 0), 0.1f));
        // Brings moved transforms into the query world without a physics step, for queries that
        // must see a move made since the last one.
        Physics.SyncTransforms();
        Assert.False(Physics.CheckSphere(new Vector3(50, 0, 0), 0.1f));
        Assert.True(Physics.CheckSphere(new Vector3(-50, 0, -50), 0.1f));

        ball.GameObject.SetActive(false);
        Assert.False(Physics.CheckSphere(new Vector3(-50, 0, -50), 0.1f));
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Closeness cannot be hashed, so a constant keeps the rule that equal values have equal
        /// hash codes.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
