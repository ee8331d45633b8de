namespace Gatestorm.Engine.UI;

/// <summary>What an <see cref="IconPiece"/> is, so the painter knows which of its values to read.</summary>
public enum IconPieceKind
{
    Ellipse,
    Ring,
    Box,
    RoundedBox,
    Segment,
    Polygon,
}
