/*
 * Checks how graphics derive their fill, drawn area, opacity and draw order from their own
 * settings and their place in the hierarchy. Each test builds canvases and graphics with the
 * static helpers of UiFixture, sets properties and reads the derived values back at once, without
 * stepping a frame. The constructor sets a 1080x1920 screen, where one canvas unit is one pixel.
 * Rectangles are given as x, y, width and height, with y growing upwards.
 */
using System.Numerics;
using static Gatestorm.Engine.Tests.UI.UiFixture;

namespace Gatestorm.Engine.Tests.UI;

public class UiGraphicTests
{
    private readonly HeadlessHost host = new();

    public UiGraphicTests() => Input.SetScreenSize(1080, 1920);

    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 0f)] // 0/0 health of an empty bar
    [InlineData(float.PositiveInfinity, 1f)]
    public void Fill_amount_stays_within_zero_and_one(float set, float stored)
    {
        var bar = Image(Canvas().Transform, "bar", 0, 0, 100, 10);
        // NaN compares false with both bounds, so a plain comparison would let it through; it has
        // to come back as 0.
        bar.FillAmount = set;
        Assert.Equal(stored, bar.FillAmount);
    }

    /// <summary>
    /// A quarter of the 200x40 bar at (100, 200) is 50 wide or 10 high. An origin at the far edge
    /// moves the start: 100 + 200 - 50 = 250 for Right, 200 + 40 - 10 = 230 for Top. A radial fill
    /// reports the whole rectangle.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 100, 200, 50, 40)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 250, 200, 50, 40)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 100, 200, 200, 10)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 100, 230, 200, 10)]
    [InlineData(FillMethod.Radial360, FillOrigin.Top, 100, 200, 200, 40)]
    public void A_filled_bar_covers_its_amount_from_the_origin_edge(FillMethod method, FillOrigin origin, float x, float y, float w, float h)
    {
        var bar = Image(Canvas().Transform, "bar", 100, 200, 200, 40);
        bar.Type = ImageType.Filled;
        bar.FillMethod = method;
        bar.FillOrigin = origin;
        bar.FillAmount = 0.25f;

        Near(new Rect(x, y, w, h), bar.FilledRect);
        // FillAmount is still 0.25 here, but a Simple image ignores it.
        bar.Type = ImageType.Simple;
        Near(new Rect(100, 200, 200, 40), bar.FilledRect);
    }

    [Fact]
    public void Preserving_the_aspect_centres_the_sprite_in_its_rectangle()
    {
        var icon = Image(Canvas().Transform, "icon", 0, 0, 100, 100);
        icon.Sprite = Sprite.Icon(new IconShape("coin", [IconPiece.Disc(Vector2.Zero, 1f, Color.White)]));
        icon.Sprite.Size = new Vector2(200, 100);

        Near(new Rect(0, 0, 100, 100), icon.DrawRect);
        icon.PreserveAspect = true;
        // The 200x100 sprite is halved to fit the width, and the spare 50 units of height are
        // split into 25 below and 25 above.
        Near(new Rect(0, 25, 100, 50), icon.DrawRect);
    }

    [Fact]
    public void Canvas_group_alphas_multiply_down_the_hierarchy()
    {
        var canvas = Canvas();
        var page = Box(canvas.Transform, "page", 0, 0, 1080, 1920);
        page.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var panel = Box(page, "panel", 0, 0, 500, 500);
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var label = RectTransform.Create("label", panel).GameObject.AddComponent<Text>();
        label.Color = new Color(1, 1, 1, 0.8f);
        var outside = Image(canvas.Transform, "outside", 0, 0, 10, 10);

        // 0.5 * 0.5 * 0.8 = 0.2, compared to five decimals because the float product need not be
        // exact.
        Assert.Equal(0.2f, label.EffectiveAlpha, 5);
        Assert.Equal(1f, outside.EffectiveAlpha);
    }

    [Fact]
    public void Drawables_come_in_canvas_then_hierarchy_order_without_hidden_ones()
    {
        // Made first but expected last: the higher sortingOrder outranks the order of creation.
        var overlay = Canvas("overlay", sortingOrder: 1);
        var tip = Image(overlay.Transform, "tip", 0, 0, 10, 10);
        var main = Canvas("main");
        var background = Image(main.Transform, "background", 0, 0, 1080, 1920);
        var button = Image(background.Transform, "button", 0, 0, 10, 10);
        var caption = RectTransform.Create("caption", button.Transform).GameObject.AddComponent<Text>();
        var sibling = Image(main.Transform, "sibling", 0, 0, 10, 10);

        var inactive = Image(main.Transform, "inactive", 0, 0, 10, 10);
        Image(inactive.Transform, "under inactive", 0, 0, 10, 10);
        inactive.GameObject.SetActive(false);
        Image(main.Transform, "disabled", 0, 0, 10, 10).Enabled = false;
        Image(main.Transform, "clear", 0, 0, 10, 10).Color = Color.Clear;
        var faded = Box(main.Transform, "faded", 0, 0, 10, 10);
        faded.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
        Image(faded, "under faded", 0, 0, 10, 10);
        var inner = Box(main.Transform, "inner", 0, 0, 10, 10);
        inner.GameObject.AddComponent<Canvas>().Enabled = false;
        Image(inner, "under disabled canvas", 0, 0, 10, 10);

        // The list starts with an old entry. CollectDrawables has to empty it first, otherwise tip
        // would come out twice.
        var drawn = new List<Graphic> { tip };
        Gatestorm.Engine.UI.Canvas.CollectDrawables(drawn);

        Assert.Equal<Graphic>([background, button, caption, sibling, tip], drawn);
    }
}
