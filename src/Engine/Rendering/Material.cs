namespace Gatestorm.Engine.Rendering;

/// <summary>
/// How a surface looks: a colour (alpha below 1 draws it translucent, after the solid
/// surfaces), a glow that lighting does not darken, and the outline the hit flash uses.
/// A material is shared by every renderer that uses it; one renderer changes its own look
/// through its <see cref="MeshRenderer"/> values instead.
/// </summary>
public sealed class Material : DataAsset
{
    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    /// <summary>White, for renderers without a material.</summary>
    public static Material Default { get; } = new("Default", Color.White);

    public Color Color { get; set; }

    /// <summary>Added after lighting, so an emissive surface glows in the shade too.</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>Width of the outline in pixels of the game view; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = Color.White;
}
