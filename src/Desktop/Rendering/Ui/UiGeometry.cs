using System.Numerics;

namespace Gatestorm.Desktop.Rendering.Ui;

/// <summary>
/// The pure geometry of the canvas pass: the flip from the UI's pixels (origin bottom-left,
/// y up) to raylib's (origin top-left, y down), clipping convex shapes to the part a fill
/// shows, and where a label's text sits in its rectangle. No GPU, no allocation.
/// </summary>
internal static class UiGeometry
{
    /// <summary>A UI point in game-view pixels as raylib draws them.</summary>
    public static Vector2 ToView(Vector2 point, float viewHeight) => new(point.X, viewHeight - point.Y);

    /// <summary>A UI rectangle as raylib's: the top-left corner and the size.</summary>
    public static Raylib_cs.Rectangle ToView(Rect rect, float viewHeight) =>
        new(rect.X, viewHeight - rect.Y - rect.Height, rect.Width, rect.Height);

    /// <summary><paramref name="point"/> turned by <paramref name="degrees"/> counterclockwise about <paramref name="pivot"/> (y up).</summary>
    public static Vector2 Turn(Vector2 point, Vector2 pivot, float degrees)
    {
        if (degrees == 0f)
            return point;
        var (sin, cos) = MathF.SinCos(degrees * Mathx.Deg2Rad);
        var d = point - pivot;
        return pivot + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
    }

    /// <summary>
    /// Sutherland-Hodgman against one half-plane: the part of the convex polygon in
    /// <paramref name="source"/> on the side <paramref name="plane"/>'s normal points to,
    /// written to <paramref name="target"/> (room for one point more than the source). Returns
    /// its point count (0 when nothing is left).
    /// </summary>
    public static int Clip(ReadOnlySpan<Vector2> source, Span<Vector2> target, HalfPlane plane)
    {
        var count = 0;
        if (source.Length == 0)
            return 0;
        var previous = source[^1];
        var previousSide = plane.Side(previous);
        foreach (var current in source)
        {
            var side = plane.Side(current);
            if ((side >= 0f) != (previousSide >= 0f))
                target[count++] = Vector2.Lerp(previous, current, previousSide / (previousSide - side));
            if (side >= 0f)
                target[count++] = current;
            previous = current;
            previousSide = side;
        }
        return count < 3 ? 0 : count;
    }

    /// <summary>The four half-planes that keep what lies inside <paramref name="rect"/>.</summary>
    public static void BoxPlanes(Rect rect, Span<HalfPlane> planes)
    {
        planes[0] = new HalfPlane(rect.Min, Vector2.UnitX);
        planes[1] = new HalfPlane(rect.Min, Vector2.UnitY);
        planes[2] = new HalfPlane(rect.Max, -Vector2.UnitX);
        planes[3] = new HalfPlane(rect.Max, -Vector2.UnitY);
    }

    /// <summary>
    /// The pie of a radial fill as wedges of at most half a turn, two half-planes each, into
    /// <paramref name="planes"/> (room for four). Returns the number of wedges: 0 for no
    /// sweep; a full turn needs no clipping and is not asked for.
    /// </summary>
    public static int Wedges(Vector2 centre, float startDegrees, float sweepDegrees, Span<HalfPlane> planes)
    {
        if (sweepDegrees == 0f)
            return 0;
        // Clockwise sweeps are the counterclockwise sweep from their far end.
        if (sweepDegrees < 0f)
        {
            startDegrees += sweepDegrees;
            sweepDegrees = -sweepDegrees;
        }
        if (sweepDegrees <= 180f)
        {
            Wedge(centre, startDegrees, sweepDegrees, planes);
            return 1;
        }
        Wedge(centre, startDegrees, 180f, planes);
        Wedge(centre, startDegrees + 180f, sweepDegrees - 180f, planes[2..]);
        return 2;
    }

    private static void Wedge(Vector2 centre, float startDegrees, float sweepDegrees, Span<HalfPlane> planes)
    {
        var (s0, c0) = MathF.SinCos(startDegrees * Mathx.Deg2Rad);
        var (s1, c1) = MathF.SinCos((startDegrees + sweepDegrees) * Mathx.Deg2Rad);
        // Left of the first edge, right of the last.
        planes[0] = new HalfPlane(centre, new Vector2(-s0, c0));
        planes[1] = new HalfPlane(centre, new Vector2(s1, -c1));
    }

    /// <summary>Twice the signed area (positive counterclockwise with y up).</summary>
    public static float DoubleArea(ReadOnlySpan<Vector2> polygon)
    {
        var sum = 0f;
        for (var i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            sum += a.X * b.Y - b.X * a.Y;
        }
        return sum;
    }

    /// <summary>The top-left corner of a text block of <paramref name="size"/> placed in <paramref name="box"/> (both raylib's, y down).</summary>
    public static Vector2 TextTopLeft(Raylib_cs.Rectangle box, Vector2 size, TextAnchor alignment)
    {
        var at = AnchorFraction(alignment);
        return new Vector2(box.X + (box.Width - size.X) * at.X, box.Y + (box.Height - size.Y) * at.Y);
    }

    /// <summary>Where an anchor lies in a box, as fractions of its width and height from the top left.</summary>
    public static Vector2 AnchorFraction(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft => new(0f, 0f),
        TextAnchor.UpperCenter => new(0.5f, 0f),
        TextAnchor.UpperRight => new(1f, 0f),
        TextAnchor.MiddleLeft => new(0f, 0.5f),
        TextAnchor.MiddleRight => new(1f, 0.5f),
        TextAnchor.LowerLeft => new(0f, 1f),
        TextAnchor.LowerCenter => new(0.5f, 1f),
        TextAnchor.LowerRight => new(1f, 1f),
        _ => new(0.5f, 0.5f),
    };
}
