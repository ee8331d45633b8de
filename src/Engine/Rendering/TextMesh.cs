namespace Gatestorm.Engine.Rendering;

/// <summary>
/// A text label in the world (the army number, a gate's operation), always facing the
/// camera, drawn over the scene at its object's position. Its line height is
/// <see cref="CharacterSize"/> world units times the object's scale, so it shrinks with
/// distance like the scene around it. Lines split at '\n'.
/// </summary>
public sealed class TextMesh : Behaviour
{
    // Kept by the world, as its objects are.
    private static List<TextMesh> EnabledOnes => World.Current.Service<EnabledSet>().List;

    /// <summary>Enabled texts of active objects, in the order they were enabled (for the renderer; index it, do not keep it).</summary>
    public static IReadOnlyList<TextMesh> ActiveTexts => EnabledOnes;

    [Configured] private string text = "";
    [Configured] private float characterSize = 0.5f;
    [Configured] private Color color = Color.White;
    [Configured] private TextAnchor anchor = TextAnchor.MiddleCenter;
    [Configured] private float outlineWidth = 2f;
    [Configured] private Color outlineColor = new(0.05f, 0.05f, 0.1f);

    public string Text { get => text; set => text = value ?? ""; }

    /// <summary>Height of a line in world units (before the object's scale).</summary>
    public float CharacterSize { get => characterSize; set => characterSize = value; }

    public Color Color { get => color; set => color = value; }

    public TextAnchor Anchor { get => anchor; set => anchor = value; }

    /// <summary>Width of the outline around the letters in pixels of the game view; 0 draws none.</summary>
    public float OutlineWidth { get => outlineWidth; set => outlineWidth = value; }

    public Color OutlineColor { get => outlineColor; set => outlineColor = value; }

    protected internal override void OnEnable() => EnabledOnes.Add(this);

    protected internal override void OnDisable() => EnabledOnes.Remove(this);

    private sealed class EnabledSet
    {
        public readonly List<TextMesh> List = new();
    }
}
