namespace Gatestorm.Engine.UI;

/// <summary>
/// A drawn icon as data: convex pieces in a unit square (-1..1, y up), painted in order (so
/// details go on top) and fitted to the square centred in the image. The content describes
/// it; the desktop paints every icon the same way. Shared by reference.
/// </summary>
public sealed class IconShape
{
    private readonly IconPiece[] pieces;

    /// <param name="scale">The square grown by this much before it is fitted: a picture laid across the diagonal may be longer than the side.</param>
    /// <param name="degrees">The whole picture turned counterclockwise by this much.</param>
    public IconShape(string name, IconPiece[] pieces, float scale = 1f, float degrees = 0f)
    {
        Name = name;
        this.pieces = pieces;
        Scale = scale;
        Degrees = degrees;
    }

    public string Name { get; }

    public ReadOnlySpan<IconPiece> Pieces => pieces;

    public float Scale { get; }

    public float Degrees { get; }

    public override string ToString() => Name;
}
