using System.Numerics;

namespace Gatestorm.Bench;

/// <summary>
/// The physics step of a heavy battle: 130 soldiers, 40 enemies, 150 flying projectiles; and of a
/// long track that stands still while the runner's body moves along it (single queries are
/// measured in <see cref="PhysicsQueries"/>).
/// </summary>
internal sealed class PhysicsBenchmark : IBenchmark
{
    public string Name => "physics";

    public string Description => "the physics step of a full battle";

    public void Run()
    {
        BattleStep();
        TrackStep();
    }

    /// <summary>A level's worth of still colliders in pieces (slabs, walls, gate and pickup triggers) and one moving body.</summary>
    private static void TrackStep()
    {
        var host = new HeadlessHost(Time.DefaultFixedDeltaTime);
        var random = new Random(12);
        const int pieces = 100;
        for (var p = 0; p < pieces; p++)
        {
            var piece = new GameObject("Piece").Transform;
            piece.Position = new Vector3(0, 0, p * 10f);
            Solid(new Vector3(0, -0.5f, p * 10f), new Vector3(12, 1, 10), 6).SetParent(piece);
            Solid(new Vector3(-6.5f, 1, p * 10f), new Vector3(1, 2, 10), 6).SetParent(piece);
            Solid(new Vector3(6.5f, 1, p * 10f), new Vector3(1, 2, 10), 6).SetParent(piece);
            Trigger(new Vector3(-3, 1.5f, p * 10f), new Vector3(5, 3, 0.6f), "Gate").SetParent(piece);
            Trigger(new Vector3(3, 1.5f, p * 10f), new Vector3(5, 3, 0.6f), "Gate").SetParent(piece);
            for (var i = 0; i < 5; i++)
                Trigger(new Vector3(random.Next(-5, 5), 0.5f, p * 10f + i * 2f), new Vector3(0.8f, 0.8f, 0.8f), "Coin").SetParent(piece);
        }
        var runner = new GameObject("Runner") { Layer = 9 };
        runner.Transform.Position = new Vector3(0, 0.9f, 0);
        var sphere = runner.AddComponent<SphereCollider>();
        sphere.radius = 0.9f;
        sphere.isTrigger = true;
        var body = runner.AddComponent<Rigidbody>();
        body.useGravity = false;

        const int steps = 50;
        Console.WriteLine($"  track: {pieces * 10} still colliders in {pieces} pieces, one runner moving along them");
        Harness.Measure("frame with the track's physics step", steps, () =>
        {
            runner.Transform.Position = new Vector3(0, 0.9f, 0);
            body.Velocity = new Vector3(0, 0, 8f);
            host.Step(steps);
        }, "step");
    }

    /// <summary>A battle at the end of a track, stepped one physics step per frame.</summary>
    private static void BattleStep()
    {
        var host = new HeadlessHost(Time.DefaultFixedDeltaTime);
        var random = new Random(11);
        // The track: road slabs, side walls with their "Wall" triggers, a few obstacles.
        for (var piece = 0; piece < 16; piece++)
        {
            var z = -piece * 20f;
            Solid(new Vector3(0, -0.5f, z), new Vector3(20, 1, 20), 6);
            Solid(new Vector3(-10.5f, 1, z), new Vector3(1, 2, 20), 6);
            Solid(new Vector3(10.5f, 1, z), new Vector3(1, 2, 20), 6);
            Trigger(new Vector3(-9.5f, 1, z), new Vector3(1.5f, 2, 20), "Wall");
            Trigger(new Vector3(9.5f, 1, z), new Vector3(1.5f, 2, 20), "Wall");
            Solid(new Vector3(random.Next(-6, 6), 0.5f, z), new Vector3(1, 1, 1), 6);
        }

        // 130 soldiers in rows at the battle point; those at the wall may slide along it.
        var battle = new Vector3(0, 0, -300);
        for (var i = 0; i < 130; i++)
        {
            var go = new GameObject("Soldier") { Layer = 9 };
            go.Transform.Position = battle + new Vector3(-9.2f + i % 13 * 1.5f, 0.9f, i / 13 * 1.2f);
            var capsule = go.AddComponent<CapsuleCollider>();
            capsule.radius = 0.3f;
            capsule.height = 1.8f;
            var body = go.AddComponent<Rigidbody>();
            body.useGravity = false;
            body.constraints = i % 13 == 0
                ? RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY
                : RigidbodyConstraints.FreezeAll;
        }
        // 40 enemies coming at them (capsules without bodies, moved by their agents).
        for (var i = 0; i < 40; i++)
        {
            var go = new GameObject("Enemy") { Layer = 7 };
            go.Transform.Position = battle + new Vector3(random.Next(-9, 9), 0.9f, -random.Next(4, 20));
            var capsule = go.AddComponent<CapsuleCollider>();
            capsule.radius = 0.4f;
            capsule.height = 1.8f;
        }
        // 150 projectiles in flight between the rows and the enemies.
        var projectiles = new Rigidbody[150];
        var starts = new Vector3[150];
        for (var i = 0; i < projectiles.Length; i++)
        {
            var go = new GameObject("Projectile") { Layer = 8 };
            starts[i] = battle + new Vector3(random.Next(-9, 9), 1.2f, random.Next(0, 15));
            go.Transform.Position = starts[i];
            var sphere = go.AddComponent<SphereCollider>();
            sphere.radius = 0.1f;
            sphere.isTrigger = true;
            var body = go.AddComponent<Rigidbody>();
            body.useGravity = false;
            projectiles[i] = body;
        }

        const int steps = 50;
        Console.WriteLine("  battle: 130 soldiers, 40 enemies, 150 projectiles, 96 track colliders; frames of one physics step");
        Harness.Measure("frame with the battle's physics step", steps, () =>
        {
            // Each run re-launches the projectiles (a few µs, next to 50 steps).
            for (var i = 0; i < projectiles.Length; i++)
            {
                projectiles[i].Transform.Position = starts[i];
                projectiles[i].Velocity = new Vector3(0, 0, -15f);
            }
            host.Step(steps);
        }, "step");
    }

    private static Transform Solid(Vector3 center, Vector3 size, int layer)
    {
        var go = new GameObject("Track") { Layer = layer };
        go.Transform.Position = center;
        go.AddComponent<BoxCollider>().size = size;
        return go.Transform;
    }

    private static Transform Trigger(Vector3 center, Vector3 size, string tag)
    {
        var go = new GameObject(tag) { Tag = tag, Layer = 6 };
        go.Transform.Position = center;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = true;
        return go.Transform;
    }
}
