/*
 * Checks drawn UI by counting and locating coloured pixels. Each test places images or labels on a
 * 540 by 960 canvas, renders them with Picture.Take through the view of the shared WindowFixture,
 * and compares pixel counts and centres with figures worked out from the rectangles. The
 * background has to be placed first, since later boxes are drawn over it. A box at height y with
 * height h has its top at 960 - y - h in the picture.
 */
using System.Numerics;

namespace Gatestorm.Desktop.Tests.Ui;

/// <summary>What the canvas pass puts on the screen. UI units are view pixels here (y up); pictures are y down.</summary>
[Collection(ProcessWide.Name)]
public class CanvasPictureTests(WindowFixture window) : IClassFixture<WindowFixture>
{
    /// <summary>
    /// Initialisers run in the order written, so the host is in place before the canvas is created;
    /// keep the two in this order. xUnit builds a new instance for each test case, so boxes do not
    /// carry over, while the window does.
    /// </summary>
    private readonly HeadlessHost host = new(GameHostOptions.Create());
    private readonly Transform canvas = PixelCanvas();

    private static Transform PixelCanvas()
    {
        var canvas = RectTransform.Create("Canvas").GameObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(540, 960);
        return canvas.Transform;
    }

    /// <summary>
    /// With anchors and pivot all at zero, x and y give the bottom-left corner measured from the
    /// parent's, and SizeDelta is the full size.
    /// </summary>
    private static RectTransform Place(Transform parent, float x, float y, float w, float h)
    {
        var rect = RectTransform.Create("Box", parent);
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(w, h);
        return rect;
    }

    private Image Box(float x, float y, float w, float h, Engine.Rendering.Color color, Sprite? sprite = null)
    {
        var image = Place(canvas, x, y, w, h).GameObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    /// <summary>
    /// Covers the whole view in black, which neither Red nor Lit matches, so what they find comes
    /// from the boxes placed afterwards.
    /// </summary>
    private void Background() => Box(0, 0, 540, 960, Engine.Rendering.Color.Black);

    private static bool Red(Raylib_cs.Color c) => c.R > 200 && c.G < 40 && c.B < 40;
    private static bool Lit(Raylib_cs.Color c) => c.R + c.G + c.B > 60;

    /// <summary>
    /// Each row gives the expected centre of the filled half. Filled from the left, the bar covers
    /// x 100 to 200, so its centre is at 150; filled from the bottom, it covers picture y 610 to
    /// 660, so 635.
    /// </summary>
    public static TheoryData<FillMethod, FillOrigin, float, float> Fills => new()
    {
        // The bar spans x 100..300 and, in the picture, y 560..660: where the filled half's centre lies.
        { FillMethod.Horizontal, FillOrigin.Left, 150, 610 },
        { FillMethod.Horizontal, FillOrigin.Right, 250, 610 },
        { FillMethod.Vertical, FillOrigin.Bottom, 200, 635 },
        { FillMethod.Vertical, FillOrigin.Top, 200, 585 },
        // Clockwise from the top: the pie clipped to the rectangle is its right half.
        { FillMethod.Radial360, FillOrigin.Top, 250, 610 },
    };

    [WindowTheory]
    [MemberData(nameof(Fills))]
    public void A_half_filled_image_covers_the_half_of_its_rectangle_at_its_origin(FillMethod method, FillOrigin origin, float centreX, float centreY)
    {
        Background();
        var bar = Box(100, 300, 200, 100, new Engine.Rendering.Color(1, 0, 0));
        bar.Type = ImageType.Filled;
        bar.FillMethod = method;
        bar.FillOrigin = origin;
        bar.FillAmount = 0.5f;

        var picture = Picture.Take(window.View);

        var (inside, centre) = picture.Find(Red, 100, 560, 200, 100);
        var (all, _) = picture.Find(Red);
        // Equal counts mean that nothing red was drawn outside the bar's rectangle.
        Assert.Equal(all, inside);
        // Half of 200 by 100 is 10000 pixels, with 300 either way for edges. Every origin gives
        // the same count, so only the centre below tells them apart.
        Assert.InRange(inside, 9700, 10300);
        Assert.True(Vector2.Distance(new Vector2(centreX, centreY), centre) < 6f, $"filled part centred at {centre}");
    }

    [WindowFact]
    public void A_turned_image_turns_counterclockwise_with_its_fill_and_alpha_shows_what_is_behind()
    {
        Background();
        // 200x40 turning about its centre (270, 480), a quarter turn: its left end goes to the bottom.
        var bar = Box(270, 480, 200, 40, new Engine.Rendering.Color(1, 0, 0));
        // Moves the pivot from the corner Place gave it, so that (270, 480) becomes the bar's
        // middle and the point it turns about.
        bar.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        bar.RectTransform.LocalRotation = Mathx.Euler(0f, 0f, 90f);
        bar.Type = ImageType.Filled;
        // Method and origin keep their defaults, and the expected centre relies on these filling
        // from the left end.
        bar.FillAmount = 0.5f;
        Box(20, 20, 60, 60, new Engine.Rendering.Color(1, 1, 1, 0.5f));

        var picture = Picture.Take(window.View);

        var (count, centre) = picture.Find(Red);
        // The filled half is 100 by 40, so 4000 pixels. Turned, it spans picture y 480 to 580,
        // which puts its centre at 530.
        Assert.InRange(count, 3800, 4200);
        Assert.True(Vector2.Distance(new Vector2(270, 530), centre) < 4f, $"filled half centred at {centre}");
        // The middle of the white box, x 20 to 80 and picture y 880 to 940. Half-transparent white
        // over black comes to about 127.
        var grey = picture[50, 910];
        Assert.InRange(grey.R, 110, 145);
    }

    [WindowTheory]
    [InlineData(TextAnchor.UpperLeft)]
    [InlineData(TextAnchor.LowerRight)]
    public void A_label_draws_inside_its_rectangle_at_its_alignment(TextAnchor alignment)
    {
        // Blue, so that white letters and their black outline can both be told from the
        // background.
        Box(0, 0, 540, 960, new Engine.Rendering.Color(0, 0, 1));
        // Picture box: x 50..490, y 260..460.
        var label = Place(canvas, 50, 500, 440, 200).GameObject.AddComponent<Text>();
        label.Value = "GATES";
        label.FontSize = 60;
        label.Alignment = alignment;
        label.OutlineWidth = 4;

        var picture = Picture.Take(window.View);

        static bool White(Raylib_cs.Color c) => c.R > 200 && c.G > 200 && c.B > 200;
        static bool Black(Raylib_cs.Color c) => c.R < 40 && c.G < 40 && c.B < 40;
        var (inside, centre) = picture.Find(White, 50, 260, 440, 200);
        var (all, _) = picture.Find(White);
        Assert.True(inside > 400, $"{inside} letter pixels");
        Assert.Equal(all, inside);
        Assert.True(picture.Find(Black).Count > 200, "no outline");
        // The label's middle is at (270, 360) in the picture, so each pair of bounds lies well
        // towards the corner named by the alignment.
        if (alignment == TextAnchor.UpperLeft)
            Assert.True(centre.X < 200 && centre.Y < 320, $"letters centred at {centre}");
        else
            Assert.True(centre.X > 340 && centre.Y > 400, $"letters centred at {centre}");
    }

    [WindowFact]
    public void Every_icon_draws_inside_its_square_and_a_sprite_without_pieces_is_a_box()
    {
        Background();
        var icons = Icons.All;
        // Runs one past the last icon, to place the sprite without pieces in the next free square.
        for (var i = 0; i <= icons.Count; i++)
        {
            var sprite = i < icons.Count ? Sprite.Icon(icons[i]) : new Sprite { Name = "bare", Shape = SpriteShape.Icon };
            // Four to a row, 130 apart, leaving gaps of 50. Index 5 lands at x 160, y 230, which
            // is top 650 in the picture.
            Box(30 + i % 4 * 130, 100 + i / 4 * 130, 80, 80, Engine.Rendering.Color.White, sprite);
        }

        var picture = Picture.Take(window.View);

        for (var i = 0; i < icons.Count; i++)
        {
            var left = 30 + i % 4 * 130;
            var top = 960 - (100 + i / 4 * 130) - 80;
            var (inSquare, _) = picture.Find(Lit, left, top, 80, 80);
            // The margin of 20 is less than the gap of 50, so a surplus here is this icon's own
            // spill and not a neighbour.
            var (withMargin, _) = picture.Find(Lit, left - 20, top - 20, 120, 120);
            // At least an eighth of the square, 800 of 6400 pixels, must be lit, so an icon that
            // draws next to nothing fails.
            Assert.True(inSquare > 80 * 80 / 8, $"{icons[i]}: {inSquare} pixels");
            Assert.True(withMargin == inSquare, $"{icons[i]}: {withMargin - inSquare} pixels outside its square");
        }
        var last = icons.Count;
        var (bare, _) = picture.Find(Lit, 30 + last % 4 * 130, 960 - (100 + last / 4 * 130) - 80, 80, 80);
        // The bare sprite must fill its square completely, all 6400 pixels.
        Assert.Equal(80 * 80, bare);
    }
}
