using System.Numerics;
using static Gatestorm.Game.Content.Levels.LevelShapes;

namespace Gatestorm.Game.Content.Levels;

/// <summary>
/// The two gate looks: blue for the gates that grow the army, red for those that shrink it. A gate
/// is a translucent panel 3.6 wide on two posts (a pair stands 4 apart), a trigger on the gate
/// layer, and a big label above it that the runner reads as it comes.
/// </summary>
internal static class GateTemplates
{
    public const float Width = 3.6f;

    public static void Register()
    {
        Resources.Register("Prop/Obstacles/Gate Blue Variant", () => Build("Gate Blue Variant", new Color(0.2f, 0.5f, 1f, 0.45f)));
        Resources.Register("Prop/Obstacles/Gate Red Variant", () => Build("Gate Red Variant", new Color(1f, 0.2f, 0.2f, 0.45f)));
    }

    private static GameObject Build(string name, Color color)
    {
        var root = GameObject.CreateTemplate(name);
        root.Layer = GateLayer;
        var t = root.Transform;
        var collider = root.AddComponent<BoxCollider>();
        collider.isTrigger = true;
        collider.Center = new Vector3(0f, 1.5f, 0f);
        collider.size = new Vector3(Width, 3f, 0.6f);

        var panel = Paint(name + " panel", color);
        var post = Paint(name + " post", new Color(color.R * 0.6f, color.G * 0.6f, color.B * 0.6f));
        Box(t, "Panel", panel, new Vector3(0f, 1.6f, 0f), new Vector3(Width - 0.3f, 2.6f, 0.1f));
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            Shape(t, "Post", Meshes.Cylinder, post, new Vector3(side * (Width / 2f - 0.1f), 1.5f, 0f), new Vector3(0.25f, 3f, 0.25f));
        Box(t, "Top Bar", post, new Vector3(0f, 3f, 0f), new Vector3(Width, 0.25f, 0.25f));

        var gate = root.AddComponent<Gate>();
        gate.viewText = Label(t, new Vector3(0f, 1.8f, 0f), 1.4f, Color.White);
        gate.viewText.Text = "+ 100";
        return root;
    }
}
