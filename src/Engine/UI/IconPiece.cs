using System.Numerics;

namespace Gatestorm.Engine.UI;

/// <summary>
/// One convex piece of an <see cref="IconShape"/>, in the icon's unit square (-1..1, y up). Its
/// colour is multiplied by the image's: white takes the image's colour, grey a darker shade
/// of it, any other colour stays its own under a white image. Made by the factories, which
/// say which values each kind reads.
/// </summary>
public readonly record struct IconPiece
{
    public IconPieceKind Kind { get; private init; }

    public Color Color { get; private init; }

    /// <summary>An ellipse's or ring's centre, or a segment's first end.</summary>
    public Vector2 A { get; private init; }

    /// <summary>An ellipse's radii, or a segment's second end.</summary>
    public Vector2 B { get; private init; }

    /// <summary>A box's rectangle.</summary>
    public Rect Box { get; private init; }

    /// <summary>A ring's radius, or a rounded box's corner radius.</summary>
    public float Radius { get; private init; }

    /// <summary>A ring's or segment's width.</summary>
    public float Width { get; private init; }

    /// <summary>Where an ellipse's or ring's arc starts, counterclockwise from +x.</summary>
    public float StartDegrees { get; private init; }

    public float SweepDegrees { get; private init; }

    /// <summary>A polygon's corners, convex, in order.</summary>
    public Vector2[] Points { get; private init; }

    public static IconPiece Disc(Vector2 centre, float radius, Color color) => Ellipse(centre, radius, radius, color);

    public static IconPiece Ellipse(Vector2 centre, float radiusX, float radiusY, Color color, float startDegrees = 0f, float sweepDegrees = 360f) =>
        new() { Kind = IconPieceKind.Ellipse, Color = color, A = centre, B = new Vector2(radiusX, radiusY), StartDegrees = startDegrees, SweepDegrees = sweepDegrees, Points = [] };

    public static IconPiece Ring(Vector2 centre, float radius, float width, Color color, float startDegrees = 0f, float sweepDegrees = 360f) =>
        new() { Kind = IconPieceKind.Ring, Color = color, A = centre, Radius = radius, Width = width, StartDegrees = startDegrees, SweepDegrees = sweepDegrees, Points = [] };

    public static IconPiece Rectangle(Rect box, Color color) => new() { Kind = IconPieceKind.Box, Color = color, Box = box, Points = [] };

    public static IconPiece RoundedBox(Rect box, float cornerRadius, Color color) =>
        new() { Kind = IconPieceKind.RoundedBox, Color = color, Box = box, Radius = cornerRadius, Points = [] };

    public static IconPiece Segment(Vector2 from, Vector2 to, float width, Color color) =>
        new() { Kind = IconPieceKind.Segment, Color = color, A = from, B = to, Width = width, Points = [] };

    public static IconPiece Polygon(Vector2[] convex, Color color) => new() { Kind = IconPieceKind.Polygon, Color = color, Points = convex };

    public static IconPiece Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Polygon([a, b, c], color);
}
