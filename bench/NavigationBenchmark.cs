using System.Numerics;

namespace Gatestorm.Bench;

/// <summary>
/// A frame of 40 agents chasing targets across a long track with turns, walls and obstacles
/// (its bake and single paths are measured in <see cref="NavigationPaths"/>).
/// </summary>
internal sealed class NavigationBenchmark : IBenchmark
{
    private const int Pieces = 16;

    public string Name => "navigation";

    public string Description => "40 agents chasing targets over a 16-piece track, per frame";

    public void Run()
    {
        var host = new HeadlessHost();
        var random = new Random(5);
        var surface = BuildTrack(random, out var centers);

        surface.BuildNavMesh();
        Console.WriteLine($"  {surface.WalkableCellCount} walkable cells of {surface.cellSize} units");

        var agents = new NavMeshAgent[40];
        for (var i = 0; i < agents.Length; i++)
        {
            var go = new GameObject("Grunt");
            go.Transform.Position = centers[random.Next(Pieces)] + Jitter(random);
            agents[i] = go.AddComponent<NavMeshAgent>();
            agents[i].speed = 10f;
        }
        // A chase: each frame every agent asks again for a target that moves a little.
        for (var i = 0; i < agents.Length; i++)
            agents[i].Warp(centers[random.Next(Pieces)] + Jitter(random));
        var chased = new Vector3[agents.Length];
        for (var i = 0; i < agents.Length; i++)
            chased[i] = agents[i].Transform.Position + new Vector3(0, 0, -15);
        const int frames = 60;
        Harness.Measure("frame of 40 agents re-targeting and walking", frames, () =>
        {
            for (var f = 0; f < frames; f++)
            {
                for (var i = 0; i < agents.Length; i++)
                {
                    chased[i].X = MathF.Sin(f * 0.05f + i) * 6f;
                    agents[i].SetDestination(chased[i]);
                }
                host.Step();
            }
        }, "frame");
    }

    internal static Vector3 Jitter(Random random) => new((float)(random.NextDouble() - 0.5) * 14f, 0, (float)(random.NextDouble() - 0.5) * 14f);

    /// <summary>Road slabs laid as the track builder does, with side walls, obstacles and gate triggers.</summary>
    internal static NavMeshSurface BuildTrack(Random random, out Vector3[] centers)
    {
        var root = new GameObject("Road1");
        var surface = root.AddComponent<NavMeshSurface>();
        surface.layerMask = -12;
        centers = new Vector3[Pieces];
        var cursor = Vector3.Zero;
        var forward = -Vector3.UnitZ;
        for (var i = 0; i < Pieces; i++)
        {
            // A turn every fifth piece, as the level file's corner pieces do; the corner is open on that side.
            var turn = i % 5 != 4 ? 0 : i % 10 == 4 ? 1 : -1;
            var piece = new GameObject("Piece" + i, root.Transform);
            piece.Transform.Position = cursor;
            piece.Transform.Rotation = Mathx.LookRotation(forward);
            Part(piece, new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), trigger: false);
            if (turn != -1)
                Part(piece, new Vector3(-10.5f, 1, 0), new Vector3(1, 2, 20), trigger: false);
            if (turn != 1)
                Part(piece, new Vector3(10.5f, 1, 0), new Vector3(1, 2, 20), trigger: false);
            for (var k = 0; k < 3; k++)
                Part(piece, new Vector3(random.Next(-7, 7), 0.75f, random.Next(-8, 8)), new Vector3(1.5f, 1.5f, 1.5f), trigger: false);
            Part(piece, new Vector3(0, 1.5f, 5), new Vector3(16, 3, 0.2f), trigger: true);
            centers[i] = cursor;
            if (turn != 0)
                forward = Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2 * turn));
            cursor += forward * 20f;
        }
        return surface;
    }

    private static void Part(GameObject piece, Vector3 local, Vector3 size, bool trigger)
    {
        var go = new GameObject("Part", piece.Transform) { Layer = 6 };
        go.Transform.LocalPosition = local;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
    }
}
