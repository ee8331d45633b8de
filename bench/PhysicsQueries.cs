/*
 * Scatters colliders over the track area from a fixed seed, then sends 1,024 stored points through
 * one kind of query per benchmark. BenchmarkDotNet runs Setup for each benchmark and collider
 * count before measuring. The benchmarks only choose a radius or distance; Overlaps and Casts do
 * the looping over the arrays Setup filled. Nothing moves in between, so each invocation repeats
 * the same queries.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Gatestorm.Bench;

/// <summary>
/// Sphere overlaps and casts against 100, 1,000 and 10,000 colliders (spheres, turned boxes and
/// capsules) spread over a track-sized area, each figure per query.
/// </summary>
[MemoryDiagnoser]
public class PhysicsQueries
{
    // A track: about fifteen 20-unit road pieces in a row.
    private const float TrackWidth = 24f;
    private const float TrackLength = 320f;
    /// <summary>
    /// Doubles as OperationsPerInvoke, which turns the time of a whole loop into a figure per
    /// query, so the loops must run exactly this many.
    /// </summary>
    private const int QueryPoints = 1024;
    /// <summary>
    /// Covers layers 6 to 9, the four that Setup deals out with 6 + i % 4, so no collider is
    /// filtered out by its layer.
    /// </summary>
    private const int Mask = (1 << 6) | (1 << 7) | (1 << 8) | (1 << 9);

    private readonly Vector3[] points = new Vector3[QueryPoints];
    private readonly Vector3[] directions = new Vector3[QueryPoints];
    private Collider[] buffer = [];

    [Params(100, 1_000, 10_000)]
    public int Colliders { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _ = new HeadlessHost(Time.DefaultFixedDeltaTime);
        // Colliders and query points come from one generator in turn, so the points differ between
        // collider counts but repeat for the same count.
        var random = new Random(7);
        for (var i = 0; i < Colliders; i++)
        {
            var go = new GameObject("c" + i) { Layer = 6 + i % 4 };
            go.Transform.Position = PointOnTrack(random, 0.5f + (float)random.NextDouble());
            // Shapes cycle by 3 and layers by 4, so each shape turns up on each layer within 12
            // colliders. A count of 100 gives 34 spheres, 33 boxes and 33 capsules.
            switch (i % 3)
            {
                case 0:
                    go.AddComponent<SphereCollider>().radius = 0.3f + 0.4f * (float)random.NextDouble();
                    break;
                case 1:
                    go.AddComponent<BoxCollider>().size = new Vector3(0.5f + (float)random.NextDouble(), 1f, 0.5f + (float)random.NextDouble());
                    go.Transform.EulerAngles = new Vector3(0, random.Next(360), 0);
                    break;
                default:
                    var capsule = go.AddComponent<CapsuleCollider>();
                    capsule.radius = 0.3f;
                    capsule.height = 1.8f;
                    break;
            }
        }
        // Must follow the placing and turning above, so that the queries see the colliders at
        // their final poses.
        Physics.SyncTransforms();
        for (var i = 0; i < QueryPoints; i++)
        {
            points[i] = PointOnTrack(random, 1f);
            // A full-circle angle gives horizontal directions of length 1, so the casts stay level
            // at the points' height of 1.
            var angle = (float)(random.NextDouble() * Math.Tau);
            directions[i] = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
        }
        // Room for every hit: a full buffer stops the query early and would flatter it.
        buffer = new Collider[Colliders];
    }

    [Benchmark(Description = "OverlapSphereNonAlloc r=5 (blast)", OperationsPerInvoke = QueryPoints)]
    public int Blast() => Overlaps(5f);

    [Benchmark(Description = "OverlapSphereNonAlloc r=15 (soldier search)", OperationsPerInvoke = QueryPoints)]
    public int SoldierSearch() => Overlaps(15f);

    [Benchmark(Description = "SphereCast r=0.2 over 2 units (projectile)", OperationsPerInvoke = QueryPoints)]
    public int ShortCast() => Casts(2f);

    [Benchmark(Description = "SphereCast r=0.2 over 40 units", OperationsPerInvoke = QueryPoints)]
    public int LongCast() => Casts(40f);

    /// <summary>
    /// Each query overwrites the buffer from the start; only the counts are summed. Returning the
    /// sum keeps the JIT from dropping the work as unused.
    /// </summary>
    private int Overlaps(float radius)
    {
        var found = 0;
        for (var i = 0; i < QueryPoints; i++)
            found += Physics.OverlapSphereNonAlloc(points[i], radius, buffer, Mask);
        return found;
    }

    private int Casts(float distance)
    {
        var hits = 0;
        for (var i = 0; i < QueryPoints; i++)
            hits += Physics.SphereCast(points[i], 0.2f, directions[i], out _, distance, Mask) ? 1 : 0;
        return hits;
    }

    /// <summary>
    /// X falls within 12 units either side of zero and Z runs from 0 down to -320; the caller picks
    /// the height.
    /// </summary>
    private static Vector3 PointOnTrack(Random random, float y) =>
        new((float)(random.NextDouble() - 0.5) * TrackWidth, y, -(float)random.NextDouble() * TrackLength);
}
