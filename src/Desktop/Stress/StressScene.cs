using System.Numerics;

namespace Gatestorm.Desktop.Stress;

/// <summary>
/// The --stress scene: many small figures (body, head, arms, legs, gun; about a hundred
/// triangles each) walking on a lit ground, under a HUD and beside particle fountains, for
/// measuring the renderer.
/// </summary>
internal static class StressScene
{
    public static void Build(int figures)
    {
        Runtime.Batch(() =>
        {
            var radius = MathF.Max(6f, MathF.Sqrt(figures) * 1.1f);
            var cameraObject = new GameObject("Camera");
            var camera = cameraObject.AddComponent<Camera>();
            camera.FogStart = radius * 2f;
            camera.FogEnd = radius * 6f;
            cameraObject.Transform.Position = new Vector3(0f, radius * 1.3f, -radius * 1.5f);
            cameraObject.Transform.LookAt(new Vector3(0f, 0f, radius * 0.1f));
            new GameObject("Sun").AddComponent<Light>().Transform.Rotation = Mathx.Euler(50f, -35f, 0f);

            var ground = new GameObject("Ground").AddComponent<MeshRenderer>();
            ground.Mesh = Meshes.Plane;
            ground.Material = new Material("Grass", new Color(0.42f, 0.7f, 0.38f));
            ground.CastShadow = false;
            ground.Transform.LocalScale = new Vector3(radius * 8f, 1f, radius * 8f);

            StressOverlay.Build(radius);
            var parts = new Parts();
            for (var i = 0; i < figures; i++)
            {
                var spot = Randomizer.InsideUnitCircle * radius;
                Figure(parts, i % 2 == 0 ? parts.Blue : parts.Red, new Vector3(spot.X, 0f, spot.Y), radius);
            }
        });
    }

    private static void Figure(Parts parts, Material team, Vector3 position, float radius)
    {
        var root = new GameObject("Figure");
        root.Transform.LocalPosition = position;
        // The body's blob covers the whole figure: one shadow per figure, not one per part.
        Part(root.Transform, "Body", Meshes.Cube, team, new Vector3(0f, 1.1f, 0f), new Vector3(0.5f, 0.62f, 0.3f)).GetComponent<MeshRenderer>()!.CastShadow = true;
        Part(root.Transform, "Head", parts.Head, parts.Skin, new Vector3(0f, 1.62f, 0f), new Vector3(0.34f));
        var leftArm = Part(root.Transform, "Arm L", parts.Limb, team, new Vector3(-0.33f, 1.38f, 0f), new Vector3(0.15f, 0.55f, 0.15f));
        var rightArm = Part(root.Transform, "Arm R", parts.Limb, team, new Vector3(0.33f, 1.38f, 0f), new Vector3(0.15f, 0.55f, 0.15f));
        var leftLeg = Part(root.Transform, "Leg L", parts.Limb, parts.Trousers, new Vector3(-0.13f, 0.8f, 0f), new Vector3(0.19f, 0.8f, 0.19f));
        var rightLeg = Part(root.Transform, "Leg R", parts.Limb, parts.Trousers, new Vector3(0.13f, 0.8f, 0f), new Vector3(0.19f, 0.8f, 0.19f));
        // The gun hangs in the scaled arm's space: undo the arm's scale so it keeps its own shape.
        var armScale = rightArm.LocalScale;
        Part(rightArm, "Gun", Meshes.Cube, parts.Gun, new Vector3(0f, -0.5f, 0.2f) / armScale, new Vector3(0.09f, 0.12f, 0.55f) / armScale);

        var walker = root.AddComponent<Walker>();
        walker.leftArm = leftArm;
        walker.rightArm = rightArm;
        walker.leftLeg = leftLeg;
        walker.rightLeg = rightLeg;
        walker.areaRadius = radius;
    }

    private static Transform Part(Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 size)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.CastShadow = false;
        go.Transform.LocalScale = size;
        return go.Transform;
    }

    /// <summary>The shared meshes and materials of every figure.</summary>
    private sealed class Parts
    {
        public Mesh Head { get; } = Meshes.CreateSphere(6, 4);

        /// <summary>A unit box hanging below its pivot, so a limb swings from the shoulder or hip.</summary>
        public Mesh Limb { get; } = new MeshBuilder().Add(Meshes.Cube, Matrix4x4.CreateTranslation(0f, -0.5f, 0f)).ToMesh("Limb");

        public Material Blue { get; } = new("Blue Team", new Color(0.25f, 0.5f, 0.95f));
        public Material Red { get; } = new("Red Team", new Color(0.92f, 0.3f, 0.28f));
        public Material Skin { get; } = new("Skin", new Color(0.96f, 0.8f, 0.66f));
        public Material Trousers { get; } = new("Trousers", new Color(0.22f, 0.24f, 0.32f));
        public Material Gun { get; } = new("Gun", new Color(0.15f, 0.15f, 0.17f));
    }
}
