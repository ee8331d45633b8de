namespace Gatestorm.Engine.Rendering;

/// <summary>
/// One renderer's own material values: each one set replaces the material's value for that
/// renderer only, so tinting one enemy leaves the others that share the material alone.
/// A value type, so a copied object gets its own.
/// </summary>
public struct MaterialValues
{
    public Color? Color;
    public float? OutlineWidth;
    public Color? OutlineColor;
}
