/*
 * Checks the rules by which spawn points are chosen and how the entity factory places what it
 * makes. The linear and random strategies return the given points themselves, in order or shuffled
 * per cycle, while the square strategy moves one marker of its own around a point. The factory
 * test then compares Create with CreatePool, which take their position from a point but differ in
 * rotation.
 */
using System.Numerics;

namespace Gatestorm.Game.Tests.Enemies;

public class SpawnPointStrategyTests
{
    private readonly SceneStepper stepper = new();

    /// <summary>
    /// Points stand 10 units apart at height 2, and their names P0, P1 and so on make an order of
    /// points readable as text.
    /// </summary>
    private static Transform[] Points(int count)
    {
        var points = new Transform[count];
        for (var i = 0; i < count; i++)
        {
            points[i] = new GameObject($"P{i}").Transform;
            points[i].Position = new Vector3(i * 10f, 2f, 0f);
        }
        return points;
    }

    [Fact]
    public void The_linear_strategy_hands_the_points_out_in_order_and_wraps()
    {
        var points = Points(3);
        var strategy = new LinearSpawnPointStrategy(points);
        // Seven draws from three points are two full cycles and one more, which shows the wrap
        // twice. ToArray makes the draws happen here, once each.
        var handed = Enumerable.Range(0, 7).Select(_ => strategy.NextSpawnPoint()).ToArray();
        Assert.Equal([points[0], points[1], points[2], points[0], points[1], points[2], points[0]], handed);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(12345)]
    public void The_random_strategy_hands_every_point_out_once_per_cycle(int seed)
    {
        // A fixed seed makes the shuffles repeat from run to run, so a failure can be reproduced.
        Randomizer.InitState(seed);
        var points = Points(3);
        var strategy = new RandomSpawnPointStrategy(points);
        var orders = new HashSet<string>();
        for (var cycle = 0; cycle < 8; cycle++)
        {
            var handed = Enumerable.Range(0, 3).Select(_ => strategy.NextSpawnPoint()).ToArray();
            // Compared as sets, because the order is free: a point drawn twice in a cycle would
            // leave fewer than three.
            Assert.Equal(points.ToHashSet(), handed.ToHashSet());
            orders.Add(string.Join(",", handed.Select(p => p.Name)));
        }
        Assert.True(orders.Count > 1, "the order changes between cycles");

        // With one point each cycle is a single draw, so two draws in a row must give the same
        // point.
        var single = new RandomSpawnPointStrategy(Points(1));
        Assert.Equal(single.NextSpawnPoint(), single.NextSpawnPoint());
    }

    [Fact]
    public void The_square_strategy_scatters_its_one_marker_within_four_units_of_the_point()
    {
        var point = Points(1)[0];
        // The turn makes a copied rotation visible, since the marker has to keep the identity.
        point.Rotation = Mathx.Euler(0f, 45f, 0f);
        _ = new GameObject("Child", point);
        var strategy = new SquareSpawnPointStrategy([point], 8f);

        // The positions are read at each draw, because every call returns the same marker: a list
        // of transforms would show only its last place.
        var offsets = Enumerable.Range(0, 40).Select(_ => strategy.NextSpawnPoint().Position - point.Position).ToList();

        var marker = strategy.NextSpawnPoint();
        Assert.Same(marker, strategy.NextSpawnPoint());
        Assert.NotSame(point, marker);
        Assert.Null(marker.Parent);
        Assert.Equal(Quaternion.Identity, marker.Rotation);
        foreach (var offset in offsets)
        {
            Assert.Equal(0f, offset.Y, 4);
            Assert.InRange(offset.X, -4f, 4f);
            Assert.InRange(offset.Z, -4f, 4f);
        }
        // Guards against a scatter that stays close to the centre, which the limits of half the
        // side, 8 / 2 = 4, would let pass.
        Assert.Contains(offsets, o => MathF.Abs(o.X) > 2f);
    }

    [Fact]
    public void Pooled_entities_face_back_and_new_ones_keep_identity_rotation()
    {
        var template = GameObject.CreateTemplate("Crate");
        template.AddComponent<BoxCollider>();
        var data = new PortalData { prefab = template };
        var factory = new EntityFactory<BoxCollider>([data]);
        var point = Points(1)[0];
        // Turned by 90 degrees so that an entity taking over the point's rotation would fail both
        // checks below.
        point.Rotation = Mathx.Euler(0f, 90f, 0f);

        var made = factory.Create(point);
        var pooled = factory.CreatePool(point);
        var whole = new EntityFactory<GameObject>([data]).Create(point);

        Assert.Equal(point.Position, made.Transform.Position);
        Assert.Equal(Quaternion.Identity, made.Transform.Rotation);
        Assert.Equal(point.Position, pooled.Transform.Position);
        // Compares the directions within a tolerance, as a half turn computed in floats seldom
        // lands exactly on -z.
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, -1f), pooled.Transform.Forward) < 1e-4f, "a pooled entity faces -z");
        Assert.NotNull(whole.GetComponent<BoxCollider>());
        Assert.NotSame(template, whole);
    }
}
