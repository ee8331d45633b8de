using System.Numerics;

namespace Gatestorm.Desktop.Tests.Ui;

public class UiGeometryTests
{
    private static readonly Vector2[] square = [new(-50, -50), new(50, -50), new(50, 50), new(-50, 50)];

    [Theory]
    [InlineData(0, 0, 10, 20, 0, 940)] // bottom-left corner of the view
    [InlineData(100, 900, 40, 60, 100, 0)] // touching the top
    [InlineData(10, 400, 100, 160, 10, 400)] // a centred band stays put
    public void Ui_rectangles_flip_into_raylibs_top_left_frame(float x, float y, float w, float h, float viewX, float viewY)
    {
        var r = UiGeometry.ToView(new Rect(x, y, w, h), 960);
        Assert.Equal((viewX, viewY, w, h), (r.X, r.Y, r.Width, r.Height));
        Assert.Equal(new Vector2(x, 960 - y), UiGeometry.ToView(new Vector2(x, y), 960));
    }

    [Fact]
    public void Turning_is_counterclockwise_about_the_pivot_with_y_up()
    {
        var turned = UiGeometry.Turn(new Vector2(20, 10), new Vector2(10, 10), 90f);
        Assert.True(Vector2.Distance(new Vector2(10, 20), turned) < 1e-4f, $"{turned}");
    }

    /// <summary>Area and centre of what the planes keep of the square, clipped one plane after another.</summary>
    private static (float Fraction, Vector2 Centre) Keep(ReadOnlySpan<HalfPlane> planes)
    {
        var a = new Vector2[16];
        var b = new Vector2[16];
        square.CopyTo(a, 0);
        var count = square.Length;
        foreach (var plane in planes)
        {
            count = UiGeometry.Clip(a.AsSpan(0, count), b, plane);
            (a, b) = (b, a);
        }
        if (count == 0)
            return (0f, Vector2.Zero);
        var centre = Vector2.Zero;
        for (var i = 0; i < count; i++)
            centre += a[i];
        return (UiGeometry.DoubleArea(a.AsSpan(0, count)) / UiGeometry.DoubleArea(square), centre / count);
    }

    public static TheoryData<string, float, float, float, float, float> Boxes => new()
    {
        // A box as a bar fill gives it: what part of the square is kept.
        { "left 30 %", -50, -50, 30, 100, 0.3f },
        { "top 70 %", -50, -20, 100, 70, 0.7f },
        { "whole", -50, -50, 100, 100, 1f },
        { "larger than the shape", -80, -80, 200, 200, 1f },
        { "outside", 60, 60, 10, 10, 0f },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void A_bar_fills_box_keeps_that_part_of_the_shape(string name, float x, float y, float w, float h, float fraction)
    {
        Span<HalfPlane> planes = stackalloc HalfPlane[4];
        UiGeometry.BoxPlanes(new Rect(x, y, w, h), planes);
        var (kept, _) = Keep(planes);
        Assert.True(MathF.Abs(kept - fraction) < 1e-4f, $"{name}: kept {kept}");
    }

    public static TheoryData<float, float, float, float, float> Sweeps => new()
    {
        // start, sweep (negative clockwise), kept fraction, and a point that must stay uncovered (or NaN).
        { 90f, -90f, 0.25f, -25f, 25f },    // from the top, clockwise: the top-right quarter only
        { 0f, 90f, 0.25f, 25f, -25f },      // from the right, counterclockwise: the top-right quarter too
        { 270f, -270f, 0.75f, 25f, -25f },  // from the bottom, clockwise: all but the bottom-right
        { 180f, 180f, 0.5f, 0f, 25f },      // from the left, counterclockwise: the lower half
        { 90f, -45f, 0.125f, 25f, 5f },
    };

    [Theory]
    [MemberData(nameof(Sweeps))]
    public void A_radial_fill_keeps_its_pie_of_the_shape(float start, float sweep, float fraction, float freeX, float freeY)
    {
        Span<HalfPlane> planes = stackalloc HalfPlane[4];
        var wedges = UiGeometry.Wedges(Vector2.Zero, start, sweep, planes);

        var total = 0f;
        for (var w = 0; w < wedges; w++)
        {
            total += Keep(planes.Slice(w * 2, 2)).Fraction;
            var free = new Vector2(freeX, freeY);
            Assert.False(planes[w * 2].Side(free) > 0f && planes[w * 2 + 1].Side(free) > 0f, $"wedge {w} covers {free}");
        }
        Assert.True(MathF.Abs(total - fraction) < 1e-4f, $"kept {total}");
    }

    [Fact]
    public void An_empty_sweep_keeps_nothing()
    {
        Span<HalfPlane> planes = stackalloc HalfPlane[4];
        Assert.Equal(0, UiGeometry.Wedges(Vector2.Zero, 90f, 0f, planes));
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 100, 200)]
    [InlineData(TextAnchor.UpperCenter, 150, 200)]
    [InlineData(TextAnchor.UpperRight, 200, 200)]
    [InlineData(TextAnchor.MiddleLeft, 100, 220)]
    [InlineData(TextAnchor.MiddleCenter, 150, 220)]
    [InlineData(TextAnchor.MiddleRight, 200, 220)]
    [InlineData(TextAnchor.LowerLeft, 100, 240)]
    [InlineData(TextAnchor.LowerCenter, 150, 240)]
    [InlineData(TextAnchor.LowerRight, 200, 240)]
    public void Text_sits_in_its_box_by_its_alignment(TextAnchor alignment, float x, float y)
    {
        // A 200x80 box at (100, 200) in raylib's frame, text 100x40: upper is the top, y down.
        var topLeft = UiGeometry.TextTopLeft(new Raylib_cs.Rectangle(100, 200, 200, 80), new Vector2(100, 40), alignment);
        Assert.Equal(new Vector2(x, y), topLeft);
    }
}
