using EngineColor = Gatestorm.Engine.Rendering.Color;
using Rect = Gatestorm.Engine.UI.Rect;

namespace Gatestorm.Desktop.Rendering.Ui;

/// <summary>
/// Paints an <see cref="IconShape"/>: its pieces in order, fitted to the square, each in its
/// colour times the image's. The painter's clip applies to every piece, so filled icons work too.
/// </summary>
internal static class UiIcons
{
    public static void Draw(UiPainter p, IconShape icon, Rect square, EngineColor tint)
    {
        p.SetLocal(square.Center, MathF.Min(square.Width, square.Height) * 0.5f * icon.Scale, icon.Degrees);
        foreach (ref readonly var piece in icon.Pieces)
        {
            var color = piece.Color * tint;
            switch (piece.Kind)
            {
                case IconPieceKind.Ellipse:
                    p.Ellipse(piece.A, piece.B.X, piece.B.Y, color, piece.StartDegrees, piece.SweepDegrees);
                    break;
                case IconPieceKind.Ring:
                    p.Ring(piece.A, piece.Radius, piece.Width, color, piece.StartDegrees, piece.SweepDegrees);
                    break;
                case IconPieceKind.Box:
                    p.Box(piece.Box, color);
                    break;
                case IconPieceKind.RoundedBox:
                    p.RoundedBox(piece.Box, piece.Radius, color);
                    break;
                case IconPieceKind.Segment:
                    p.Segment(piece.A, piece.B, piece.Width, color);
                    break;
                case IconPieceKind.Polygon:
                    p.Polygon(piece.Points, color);
                    break;
            }
        }
    }
}
