using System.Collections.Concurrent;
using System.Numerics;

namespace Gatestorm.Game.Content.Levels;

/// <summary>Small helpers the level templates are drawn with: coloured primitives and the layers they sit on.</summary>
internal static class LevelShapes
{
    public const int DefaultLayer = 0;
    public const int TrackLayer = 6;
    public const int ObstacleLayer = 9;
    public const int GateLayer = 11;

    // Shared by every world, on any thread.
    private static readonly ConcurrentDictionary<string, Material> materials = new();

    /// <summary>One shared material per name, so every piece of asphalt is one material.</summary>
    public static Material Paint(string name, Color color) =>
        materials.GetOrAdd(name, static (key, paint) => new Material(key, paint), color);

    public static GameObject Shape(Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, float yaw = 0f)
    {
        var part = new GameObject(name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        if (yaw != 0f)
            part.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        part.AddComponent<MeshRenderer>().Mesh = mesh;
        part.GetComponent<MeshRenderer>()!.Material = material;
        return part;
    }

    public static GameObject Box(Transform parent, string name, Material material, Vector3 position, Vector3 size, float yaw = 0f) =>
        Shape(parent, name, Meshes.Cube, material, position, size, yaw);

    /// <summary>A drawn box with a solid collider of its own size on <paramref name="layer"/>.</summary>
    public static GameObject SolidBox(Transform parent, string name, Material material, Vector3 position, Vector3 size, int layer)
    {
        var part = Box(parent, name, material, position, size);
        part.Layer = layer;
        part.AddComponent<BoxCollider>();
        return part;
    }

    public static Transform Point(Transform parent, string name, Vector3 position, float yaw = 0f)
    {
        var point = new GameObject(name, parent).Transform;
        point.LocalPosition = position;
        point.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        return point;
    }

    public static TextMesh Label(Transform parent, Vector3 position, float size, Color color)
    {
        var text = new GameObject("Label", parent).AddComponent<TextMesh>();
        text.Transform.LocalPosition = position;
        text.CharacterSize = size;
        text.Color = color;
        text.OutlineWidth = 3f;
        return text;
    }
}
