using System.Numerics;
using Gatestorm.Engine;

namespace Gatestorm.Game.Scenes;

/// <summary>Builds the game scene: camera, sun, ground and a stretch of road with a few blocks and a pair of gates.</summary>
public static class GameSceneBuilder
{
    public static void Build()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.36f, 0.62f, 0.93f);
        camera.FieldOfView = 55f;
        camera.FogStart = 35f;
        camera.FogEnd = 140f;
        cameraObject.Transform.Position = new Vector3(0f, 9f, -9f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0f, 9f));

        var sun = new GameObject("Directional Light");
        sun.AddComponent<Light>();
        sun.Transform.Rotation = Mathx.Euler(50f, -35f, 0f);

        var grass = new Material("Grass", new Color(0.42f, 0.72f, 0.36f));
        var asphalt = new Material("Road", new Color(0.36f, 0.38f, 0.44f));
        var paint = new Material("Road Paint", new Color(0.95f, 0.95f, 0.9f));

        Flat("Ground", grass, new Vector3(0f, 0f, 120f), new Vector3(120f, 1f, 320f));
        Flat("Road", asphalt, new Vector3(0f, 0.01f, 120f), new Vector3(8f, 1f, 320f));
        for (var z = 0; z < 200; z += 8)
            Block("Lane Mark", paint, new Vector3(0f, 0.015f, z), new Vector3(0.25f, 0.01f, 3f)).CastShadow = false;
        for (var side = -1; side <= 1; side += 2)
            Block("Kerb", paint, new Vector3(side * 4.1f, 0.08f, 120f), new Vector3(0.2f, 0.16f, 320f)).CastShadow = false;

        var colours = new[]
        {
            new Color(0.95f, 0.35f, 0.3f), new Color(0.98f, 0.78f, 0.25f), new Color(0.3f, 0.75f, 0.95f),
            new Color(0.65f, 0.45f, 0.9f), new Color(0.35f, 0.85f, 0.55f),
        };
        for (var i = 0; i < colours.Length; i++)
        {
            var material = new Material($"Block {i}", colours[i]);
            var block = Block("Block", material, new Vector3((i % 3 - 1) * 2.4f, 0.6f, 6f + i * 7f), new Vector3(1.2f, 1.2f, 1.2f));
            block.Transform.Rotation = Mathx.Euler(0f, i * 23f, 0f);
        }

        Gate(new Vector3(-2f, 0f, 14f), new Color(0.2f, 0.55f, 1f, 0.55f), "+10");
        Gate(new Vector3(2f, 0f, 14f), new Color(1f, 0.25f, 0.25f, 0.55f), "×2");
    }

    private static void Flat(string name, Material material, Vector3 position, Vector3 scale)
    {
        var renderer = Block(name, material, position, scale);
        renderer.Mesh = Meshes.Plane;
        renderer.CastShadow = false;
    }

    private static MeshRenderer Block(string name, Material material, Vector3 position, Vector3 scale)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = Meshes.Cube;
        renderer.Material = material;
        return renderer;
    }

    private static void Gate(Vector3 position, Color color, string text)
    {
        var gate = new GameObject("Gate");
        gate.Transform.Position = position;
        var panel = Block("Panel", new Material("Gate Panel", color), position + new Vector3(0f, 1.4f, 0f), new Vector3(3.6f, 2.8f, 0.12f));
        panel.CastShadow = false;
        panel.Transform.SetParent(gate.Transform);
        var label = new GameObject("Text", gate.Transform);
        label.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        var textMesh = label.AddComponent<TextMesh>();
        textMesh.Text = text;
        textMesh.CharacterSize = 1.1f;
    }
}
