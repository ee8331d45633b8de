using System.Numerics;
using Raylib_cs;
using EngineColor = Gatestorm.Engine.Rendering.Color;
using Rect = Gatestorm.Engine.UI.Rect;

namespace Gatestorm.Desktop.Rendering.Ui;

/// <summary>
/// Fills convex shapes for the canvas pass straight into raylib's batch as textured quads
/// on a white texel of the font's texture, so shapes and text share one draw call. Shapes are given in a local frame (an icon's unit square, or
/// UI pixels), clipped to the fill's half-planes in UI pixels, turned about the graphic's
/// centre, then flipped into the game view. Reuses its buffers: drawing allocates nothing.
/// Only between the view's begin and end of drawing.
/// </summary>
internal sealed class UiPainter
{
    private const int MaxPlanes = 4;

    private readonly HalfPlane[] planes = new HalfPlane[MaxPlanes];
    private Vector2[] front = new Vector2[128];
    private Vector2[] back = new Vector2[128];
    private int planeCount;
    private float viewHeight;
    private Vector2 pivot;
    private float turnDegrees;
    private Vector2 localCentre;
    private float localScale = 1f;
    private float localSin, localCos = 1f;

    private uint textureId;
    private Vector2 whiteUv;

    /// <summary>Triangles sent since <see cref="Begin"/>.</summary>
    public int Triangles { get; private set; }

    /// <summary>Quads sent since <see cref="Begin"/> (a fan's last odd triangle is half a quad).</summary>
    public int Quads { get; private set; }

    public void Begin(int height, Texture2D texture, Vector2 white)
    {
        viewHeight = height;
        textureId = texture.Id;
        whiteUv = white;
        Triangles = 0;
        Quads = 0;
        SetGraphic(Vector2.Zero, 0f);
    }

    /// <summary>Starts a graphic: the centre it turns about and its counterclockwise turn; no clip, UI pixels.</summary>
    public void SetGraphic(Vector2 centre, float degrees)
    {
        pivot = centre;
        turnDegrees = degrees;
        planeCount = 0;
        SetLocal(Vector2.Zero, 1f, 0f);
    }

    /// <summary>Local coordinates from here on: scaled by <paramref name="scale"/>, turned, then moved to <paramref name="centre"/> (UI pixels).</summary>
    public void SetLocal(Vector2 centre, float scale, float degrees)
    {
        localCentre = centre;
        localScale = scale;
        (localSin, localCos) = MathF.SinCos(degrees * Engine.Maths.Mathx.Deg2Rad);
    }

    /// <summary>Keeps only what lies on these half-planes' sides (UI pixels), until the next graphic.</summary>
    public void SetClip(ReadOnlySpan<HalfPlane> clip)
    {
        clip.CopyTo(planes);
        planeCount = clip.Length;
    }

    /// <summary>How many straight pieces a curve of this local radius needs to look round.</summary>
    private int Segments(float localRadius) => Math.Clamp((int)(localRadius * localScale * 0.8f), 12, 64);

    public void Polygon(ReadOnlySpan<Vector2> convex, EngineColor color)
    {
        if (color.A <= 0f || convex.Length < 3)
            return;
        Ensure(convex.Length + MaxPlanes + 1);
        for (var i = 0; i < convex.Length; i++)
            front[i] = ToUi(convex[i]);
        Emit(convex.Length, color);
    }

    public void Box(Rect rect, EngineColor color)
    {
        Span<Vector2> corners = [rect.Min, new(rect.X + rect.Width, rect.Y), rect.Max, new(rect.X, rect.Y + rect.Height)];
        Polygon(corners, color);
    }

    public void RoundedBox(Rect rect, float radius, EngineColor color)
    {
        radius = MathF.Min(radius, MathF.Min(rect.Width, rect.Height) * 0.5f);
        if (radius <= 0.5f / localScale)
        {
            Box(rect, color);
            return;
        }
        var perCorner = Math.Max(3, Segments(radius) / 3);
        Span<Vector2> points = stackalloc Vector2[4 * (perCorner + 1)];
        var min = rect.Min + new Vector2(radius);
        var max = rect.Max - new Vector2(radius);
        var n = 0;
        for (var corner = 0; corner < 4; corner++)
        {
            var centre = corner switch { 0 => new Vector2(max.X, min.Y), 1 => max, 2 => new Vector2(min.X, max.Y), _ => min };
            var start = corner * 90f - 90f;
            for (var i = 0; i <= perCorner; i++)
            {
                var (s, c) = MathF.SinCos((start + 90f * i / perCorner) * Engine.Maths.Mathx.Deg2Rad);
                points[n++] = centre + new Vector2(c, s) * radius;
            }
        }
        Polygon(points, color);
    }

    /// <summary>An ellipse, or the pie of it from <paramref name="startDegrees"/> over at most half a turn.</summary>
    public void Ellipse(Vector2 centre, float radiusX, float radiusY, EngineColor color, float startDegrees = 0f, float sweepDegrees = 360f)
    {
        var full = MathF.Abs(sweepDegrees) >= 360f;
        var segments = Math.Max(3, (int)(Segments(MathF.Max(radiusX, radiusY)) * MathF.Min(1f, MathF.Abs(sweepDegrees) / 360f)));
        Span<Vector2> points = stackalloc Vector2[segments + 2];
        var n = 0;
        if (!full)
            points[n++] = centre;
        var steps = full ? segments : segments + 1;
        for (var i = 0; i < steps; i++)
        {
            var (s, c) = MathF.SinCos((startDegrees + sweepDegrees * i / segments) * Engine.Maths.Mathx.Deg2Rad);
            points[n++] = centre + new Vector2(c * radiusX, s * radiusY);
        }
        Polygon(points[..n], color);
    }

    public void Disc(Vector2 centre, float radius, EngineColor color) => Ellipse(centre, radius, radius, color);

    /// <summary>A band between two circles, whole or an arc, as quads.</summary>
    public void Ring(Vector2 centre, float radius, float width, EngineColor color, float startDegrees = 0f, float sweepDegrees = 360f)
    {
        var segments = Math.Max(2, (int)(Segments(radius) * MathF.Min(1f, MathF.Abs(sweepDegrees) / 360f)));
        var inner = radius - width * 0.5f;
        var outer = radius + width * 0.5f;
        Span<Vector2> quad = stackalloc Vector2[4];
        var (s0, c0) = MathF.SinCos(startDegrees * Engine.Maths.Mathx.Deg2Rad);
        for (var i = 1; i <= segments; i++)
        {
            var (s1, c1) = MathF.SinCos((startDegrees + sweepDegrees * i / segments) * Engine.Maths.Mathx.Deg2Rad);
            quad[0] = centre + new Vector2(c0, s0) * inner;
            quad[1] = centre + new Vector2(c0, s0) * outer;
            quad[2] = centre + new Vector2(c1, s1) * outer;
            quad[3] = centre + new Vector2(c1, s1) * inner;
            Polygon(quad, color);
            (s0, c0) = (s1, c1);
        }
    }

    /// <summary>A straight stroke of <paramref name="width"/> from <paramref name="a"/> to <paramref name="b"/>, square ends.</summary>
    public void Segment(Vector2 a, Vector2 b, float width, EngineColor color)
    {
        var along = b - a;
        if (along.LengthSquared() <= 0f)
            return;
        var side = Vector2.Normalize(new Vector2(-along.Y, along.X)) * (width * 0.5f);
        Span<Vector2> quad = [a - side, b - side, b + side, a + side];
        Polygon(quad, color);
    }

    private Vector2 ToUi(Vector2 local) =>
        localCentre + new Vector2(local.X * localCos - local.Y * localSin, local.X * localSin + local.Y * localCos) * localScale;

    private void Emit(int count, EngineColor color)
    {
        for (var p = 0; p < planeCount && count > 0; p++)
        {
            count = UiGeometry.Clip(front.AsSpan(0, count), back, planes[p]);
            (front, back) = (back, front);
        }
        if (count < 3)
            return;
        for (var i = 0; i < count; i++)
            front[i] = UiGeometry.ToView(UiGeometry.Turn(front[i], pivot, turnDegrees), viewHeight);
        // raylib culls triangles wound clockwise as it sees them (y down): send every fan the other way.
        var reverse = UiGeometry.DoubleArea(front.AsSpan(0, count)) > 0f;
        if (reverse)
            Array.Reverse(front, 1, count - 1);
        var c = RayColor.From(color);
        // Quads like the text's, on the same texture: raylib keeps both in one draw.
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        // Two triangles of the fan per quad; an odd last one repeats its far corner.
        for (var i = 1; i < count - 1; i += 2)
        {
            Vertex(front[0]);
            Vertex(front[i]);
            Vertex(front[i + 1]);
            Vertex(front[Math.Min(i + 2, count - 1)]);
            Quads++;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Triangles += count - 2;
    }

    private void Vertex(Vector2 p)
    {
        Rlgl.TexCoord2f(whiteUv.X, whiteUv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void Ensure(int size)
    {
        if (front.Length >= size)
            return;
        Array.Resize(ref front, size * 2);
        Array.Resize(ref back, size * 2);
    }
}
