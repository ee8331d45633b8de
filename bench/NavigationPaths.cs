/*
 * Measures the bake and two kinds of path request on the track that NavigationBenchmark builds.
 * Setup lays and bakes the track, then places the agents and draws the targets that the benchmark
 * methods reuse. No frames are stepped, so agents change place only through Warp and the figures
 * leave out walking.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Gatestorm.Bench;

/// <summary>The navigation bake of a 16-piece track with turns, walls and obstacles, and path planning across it.</summary>
[MemoryDiagnoser]
public class NavigationPaths
{
    private const int Agents = 40;

    private readonly NavMeshAgent[] agents = new NavMeshAgent[Agents];
    private readonly Vector3[] targets = new Vector3[256];
    private NavMeshSurface surface = null!;
    private Vector3[] centers = [];
    private Random random = null!;
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        _ = new HeadlessHost();
        // The fixed seed gives the same track, agents and targets on each setup; adding or
        // reordering draws changes them all.
        random = new Random(5);
        surface = NavigationBenchmark.BuildTrack(random, out centers);
        surface.BuildNavMesh();
        for (var i = 0; i < agents.Length; i++)
        {
            var go = new GameObject("Grunt");
            go.Transform.Position = centers[random.Next(centers.Length)] + NavigationBenchmark.Jitter(random);
            agents[i] = go.AddComponent<NavMeshAgent>();
            agents[i].speed = 10f;
        }
        for (var i = 0; i < targets.Length; i++)
            targets[i] = centers[random.Next(centers.Length)] + NavigationBenchmark.Jitter(random);
    }

    [Benchmark(Description = "BuildNavMesh of the track")]
    public void Bake() => surface.BuildNavMesh();

    [Benchmark(Description = "SetDestination to anywhere on the track (worst case)", OperationsPerInvoke = Agents)]
    public void PathAnywhere()
    {
        // The mask works because targets has 256 entries, a power of two. The seventh call starts
        // at 240 and wraps after 255 to 0, and the index stays in range even when next overflows
        // to a negative number.
        foreach (var agent in agents)
            agent.SetDestination(targets[next++ & 255]);
    }

    // What grunts do: chase the nearest soldier, a piece away at most.
    [Benchmark(Description = "SetDestination around obstacles to the next piece", OperationsPerInvoke = Agents)]
    public void PathNextPiece()
    {
        for (var i = 0; i < agents.Length; i++)
        {
            // With 16 centers this is i % 15, so piece + 1 stays in range: agent 39 goes from
            // piece 9 to 10. The Warp and the jitter draw are part of the measured time.
            var piece = i % (centers.Length - 1);
            agents[i].Warp(centers[piece]);
            agents[i].SetDestination(centers[piece + 1] + NavigationBenchmark.Jitter(random));
        }
    }
}
