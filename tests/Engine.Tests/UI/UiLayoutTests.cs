/*
 * Checks where rectangles land on the screen, given their anchors, pivot, offsets, scale and
 * parent. Each test builds a small tree under a canvas from UiFixture, changes the screen size, a
 * parent or a transform, and compares the result with numbers worked out by hand. Sizes and
 * anchored positions are in canvas units, while Position, ScreenRect and ScreenPosition are in
 * pixels; the canvas scale factor converts between them. Changes to a rectangle are read back at
 * once, but after a new screen size on an existing canvas the host is stepped first.
 */
using System.Numerics;
using static Gatestorm.Engine.Tests.UI.UiFixture;

namespace Gatestorm.Engine.Tests.UI;

public class UiLayoutTests
{
    private readonly HeadlessHost host = new();

    /// <summary>A layout and where it lands on a 1080x1920 canvas and on the taller 1080x2160 one, in canvas units.</summary>
    public record LayoutCase(
        string Name, Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size,
        Rect OnReference, Rect OnTall, Vector2? OffsetMin = null, Vector2? OffsetMax = null)
    {
        /// <summary>
        /// xUnit shows this text for the argument of a test case, so a failure names its layout.
        /// </summary>
        public override string ToString() => Name;
    }

    public static TheoryData<LayoutCase, int, int> Layouts()
    {
        // The expected rectangles follow from anchor, pivot and size. For the top-right corner the
        // pivot sits at (1080 - 10, 1920 - 20) = (1070, 1900), so a 100x50 box starts at (970,
        // 1850); on the tall canvas its y grows by the extra 240 to 2090. Layouts anchored to the
        // centre move by half of that, 120, and those at the bottom stay.
        var cases = new LayoutCase[]
        {
            new("stretch", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero,
                new(0, 0, 1080, 1920), new(0, 0, 1080, 2160)),
            new("stretch inset", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero,
                new(10, 20, 1040, 1860), new(10, 20, 1040, 2100), OffsetMin: new(10, 20), OffsetMax: new(-30, -40)),
            new("centre", new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(200, 100),
                new(440, 910, 200, 100), new(440, 1030, 200, 100)),
            new("centre, pivot bottom-left, moved", new(0.5f), new(0.5f), Vector2.Zero, new(10, -20), new(200, 100),
                new(550, 940, 200, 100), new(550, 1060, 200, 100)),
            new("top-right corner", Vector2.One, Vector2.One, Vector2.One, new(-10, -20), new(100, 50),
                new(970, 1850, 100, 50), new(970, 2090, 100, 50)),
            new("bottom-left corner", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(15, 25), new(100, 50),
                new(15, 25, 100, 50), new(15, 25, 100, 50)),
            new("top bar", new(0, 1), Vector2.One, new(0.5f, 1), Vector2.Zero, new(0, 120),
                new(0, 1800, 1080, 120), new(0, 2040, 1080, 120)),
        };
        var data = new TheoryData<LayoutCase, int, int>();
        // Each layout runs at the reference size, at half of it (scale 0.5) and on the taller
        // screen, which keeps scale 1 because its width is unchanged.
        foreach (var c in cases)
        {
            data.Add(c, 1080, 1920);
            data.Add(c, 540, 960);
            data.Add(c, 1080, 2160);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Anchors_and_pivots_place_the_rectangle_on_any_screen(LayoutCase c, int width, int height)
    {
        var canvas = Canvas();
        var rect = RectTransform.Create(c.Name, canvas.Transform);
        rect.AnchorMin = c.AnchorMin;
        rect.AnchorMax = c.AnchorMax;
        rect.Pivot = c.Pivot;
        rect.AnchoredPosition = c.Position;
        rect.SizeDelta = c.Size;
        // Offsets are written last because they set position and size together: insets of 10 and
        // -30 make the width 1080 - 40 = 1040. Writing the zero SizeDelta after them would undo
        // the inset.
        if (c.OffsetMin is { } min)
            rect.OffsetMin = min;
        if (c.OffsetMax is { } max)
            rect.OffsetMax = max;

        // Read back instead of taken from the case, since the offsets may have moved it: the inset
        // layout ends at (-10, -10), not at zero.
        var anchored = rect.AnchoredPosition;

        // The window changes after the layout was built, as a resize does.
        Input.SetScreenSize(width, height);
        host.Step();

        var scale = width / 1080f;
        // Cross-multiplying compares the aspect ratios in whole numbers. For 540x960 the products
        // are 1036800 and 1166400, so it takes the reference rectangle, scaled by half.
        var expected = height * 1080 == width * 2160 ? c.OnTall : c.OnReference;
        Near(new Rect(expected.X * scale, expected.Y * scale, expected.Width * scale, expected.Height * scale), rect.ScreenRect);
        // Position is the pivot point, not the lower-left corner, so it lies the pivot's share of
        // the size into the rectangle.
        Near(new Vector2(expected.X + expected.Width * c.Pivot.X, expected.Y + expected.Height * c.Pivot.Y) * scale,
            new Vector2(rect.Position.X, rect.Position.Y));
        Assert.Equal(anchored, rect.AnchoredPosition);
    }

    /// <summary>
    /// Match 0 takes width / 1080, match 1 takes height / 1920, and values between blend the two by
    /// powers, not by a plain average. For 1080x960 the ratios are 1 and 0.5, and halfway gives
    /// sqrt(1 * 0.5) = 0.7071; for 2160x960 it is sqrt(2 * 0.5) = 1.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f, 1f)]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(540, 960, 1f, 0.5f)]
    [InlineData(1080, 960, 0f, 1f)]
    [InlineData(1080, 960, 1f, 0.5f)]
    [InlineData(1080, 960, 0.5f, 0.70710677f)]
    [InlineData(2160, 960, 0.5f, 1f)]
    public void The_canvas_scales_the_reference_resolution_onto_the_view(int width, int height, float match, float scale)
    {
        Input.SetScreenSize(width, height);
        var canvas = Canvas();
        canvas.MatchWidthOrHeight = match;

        Assert.Equal(scale, canvas.ScaleFactor, 4);
        // Whatever the scale, the canvas in its own units must cover the whole view: 1080x960 at
        // match 1 gives 2160x1920 units.
        Near(new Vector2(width / scale, height / scale), canvas.RectTransform.Rect.Size, 0.05f);
        Near(new Rect(0, 0, width, height), canvas.RectTransform.ScreenRect, 0.05f);
    }

    [Fact]
    public void Children_follow_a_resized_parent_at_once_and_keep_their_anchored_positions()
    {
        Input.SetScreenSize(1080, 1920);
        var canvas = Canvas();
        var panel = Box(canvas.Transform, "panel", 100, 100, 400, 400);
        var corner = RectTransform.Create("corner", panel);
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.One;
        corner.SizeDelta = new Vector2(50, 50);
        corner.AnchoredPosition = new Vector2(-5, -5);
        var half = RectTransform.Create("half", panel);
        half.AnchorMin = Vector2.Zero;
        half.AnchorMax = new Vector2(0.5f, 1);
        half.SizeDelta = Vector2.Zero;
        var badge = RectTransform.Create("badge", half);
        badge.AnchorMin = badge.AnchorMax = badge.Pivot = new Vector2(1, 0);
        badge.SizeDelta = new Vector2(10, 10);

        // The panel's pivot is its lower-left corner, so it now spans 100 to 700 across and 100 to
        // 300 up. The corner lands at (700 - 5, 300 - 5), and half is 300 wide, which puts badge,
        // two levels down, at x = 400. No frame is stepped before these checks.
        panel.SizeDelta = new Vector2(600, 200);

        // Plain world positions (what a position tween or a flying coin reads) are already right.
        Assert.Equal(new Vector3(695, 295, 0), corner.Position);
        Assert.Equal(new Vector3(400, 100, 0), badge.Position);
        Near(new Rect(100, 100, 300, 200), half.ScreenRect);
        Assert.Equal(new Vector2(-5, -5), corner.AnchoredPosition);

        // Half the width halves the scale, so 695 and 295 pixels become 347.5 and 147.5.
        Input.SetScreenSize(540, 960);
        host.Step();
        Assert.Equal(new Vector3(347.5f, 147.5f, 0), corner.Position);
    }

    [Fact]
    public void Positions_written_directly_fold_into_the_anchored_position()
    {
        Input.SetScreenSize(540, 960);
        var canvas = Canvas();
        var panel = Box(canvas.Transform, "panel", 0, 0, 1080, 1920);
        var coin = RectTransform.Create("coin", panel);

        // At scale 0.5 this pixel position is (600, 1000) in canvas units. The coin is anchored to
        // the centre of the panel, (540, 960), which leaves an anchored position of (60, 40).
        coin.Position = new Vector3(300, 500, 0); // as a position tween writes it
        Assert.Equal(new Vector2(600 - 540, 1000 - 960), coin.AnchoredPosition);

        coin.SetScreenPosition(new Vector2(100, 200));
        Near(new Vector2(100, 200), coin.ScreenPosition);
        Near(new Vector2(200 - 540, 400 - 960), coin.AnchoredPosition);

        // A new parent keeps the anchored position unless the world position is asked to stay.
        var other = Box(canvas.Transform, "other", 100, 100, 200, 200);
        coin.AnchoredPosition = new Vector2(10, 0);
        coin.SetParent(other, worldPositionStays: false);
        // The centre of other is at (200, 200) units. Adding the kept offset of 10 gives (210,
        // 200), or (105, 100) in pixels.
        Near(new Vector2((200 + 10) * 0.5f, 200 * 0.5f), coin.ScreenPosition);
        coin.SetParent(panel, worldPositionStays: true);
        Near(new Vector2(105, 100), coin.ScreenPosition);
        // The pixel position stayed, so the anchored position is worked out afresh from the centre
        // of panel: (-330, -760).
        Near(new Vector2(210 - 540, 200 - 960), coin.AnchoredPosition);
    }

    [Fact]
    public void Scale_and_rotation_turn_the_rectangle_about_its_pivot()
    {
        Input.SetScreenSize(1080, 1920);
        var canvas = Canvas();
        var bar = Box(canvas.Transform, "bar", 100, 100, 200, 20); // pivot at its lower-left corner

        bar.LocalScale = new Vector3(2, 2, 1);
        Near(new Rect(100, 100, 400, 40), bar.ScreenRect);

        bar.LocalScale = Vector3.One;
        bar.LocalEulerAngles = new Vector3(0, 0, 90); // counterclockwise: the bar now points up
        Assert.Equal(90f, bar.ScreenRotation, 3);
        // ScreenRect keeps the unrotated size and is centred on the turned middle of the bar. A
        // quarter turn about (100, 100) carries that middle from (200, 110) to (90, 200), so the
        // rectangle starts at (-10, 190).
        Near(new Rect(100 - 10 - 100, 100 + 100 - 10, 200, 20), bar.ScreenRect);
        // The hit test does follow the rotation: the bar now covers x 80 to 100 and y 100 to 300.
        // The second point lay inside it before the turn.
        Assert.True(bar.ContainsScreenPoint(new Vector2(90, 250)));
        Assert.False(bar.ContainsScreenPoint(new Vector2(250, 110)));

        // A zoom that starts from nothing cannot be hit; one that ends flat in depth still can.
        bar.LocalScale = Vector3.Zero;
        Assert.False(bar.ContainsScreenPoint(new Vector2(100, 100)));
        bar.LocalScale = new Vector3(1, 1, 0);
        Assert.True(bar.ContainsScreenPoint(new Vector2(90, 250)));
    }
}
