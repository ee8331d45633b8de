/*
 * Checks that UI built as a template can be instantiated under a canvas with its layout, inner
 * references and event listeners intact and separate from the template's. The constructor sets the
 * screen size and adds an EventSystem before each test, which the tap relies on.
 * BuildPopupTemplate makes the popup, and expected rectangles are canvas units multiplied by the
 * half scale of a 540 × 960 screen.
 */
using System.Numerics;
using static Gatestorm.Engine.Tests.UI.UiFixture;

namespace Gatestorm.Engine.Tests.UI;

public class UiCopyTests
{
    private readonly HeadlessHost host = new();

    public UiCopyTests()
    {
        Input.SetScreenSize(540, 960);
        new GameObject("EventSystem").AddComponent<EventSystem>();
    }

    /// <summary>A popup pinned to the top-right corner, with a close button whose tint goes to its icon.</summary>
    private static (RectTransform root, Button close, Image icon) BuildPopupTemplate()
    {
        var root = RectTransform.CreateTemplate("popup");
        root.AnchorMin = root.AnchorMax = root.Pivot = Vector2.One;
        root.AnchoredPosition = new Vector2(-20, -40);
        root.SizeDelta = new Vector2(400, 300);
        var closeRect = RectTransform.Create("close", root);
        closeRect.AnchorMin = closeRect.AnchorMax = closeRect.Pivot = Vector2.One;
        closeRect.SizeDelta = new Vector2(80, 80);
        var close = closeRect.GameObject.AddComponent<Button>();
        var icon = RectTransform.Create("icon", closeRect).GameObject.AddComponent<Image>();
        icon.Sprite = Sprite.Icon(new IconShape("cross", [IconPiece.Disc(Vector2.Zero, 1f, Color.White)]));
        // The tint target is a child of the same template, so copying has to redirect it to the
        // copied icon. The sprite is not part of the hierarchy and stays shared.
        close.TargetGraphic = icon;
        return (root, close, icon);
    }

    [Fact]
    public void A_copied_ui_template_keeps_its_layout_under_the_new_parent_and_its_own_references()
    {
        var (template, templateClose, templateIcon) = BuildPopupTemplate();
        var canvas = Canvas();

        var copy = EngineObject.Instantiate((RectTransform)template, canvas.Transform);
        var close = copy.GetComponentInChildren<Button>()!;
        var icon = close.GetComponentInChildren<Image>()!;

        Assert.IsType<RectTransform>(close.Transform);
        Assert.Equal(Vector2.One, copy.AnchorMin);
        Assert.Equal(new Vector2(-20, -40), copy.AnchoredPosition);
        // 1080x1920 canvas at half scale: the popup's top-right corner 20 and 40 units in from the screen's.
        Near(new Rect((1080 - 20 - 400) * 0.5f, (1920 - 40 - 300) * 0.5f, 200, 150), copy.ScreenRect);
        // The button is pinned to the popup's own top-right corner, so it shares the 20 and 40
        // unit insets: its lower-left corner is at (490, 900) and its 80 units become 40 pixels.
        Near(new Rect((1080 - 20 - 80) * 0.5f, (1920 - 40 - 80) * 0.5f, 40, 40), close.ScreenRect);
        Assert.Same(icon, close.TargetGraphic);
        Assert.NotSame(templateIcon, icon);
        Assert.Same(icon.Sprite, templateIcon.Sprite);

        // Listeners are the copy's own: a view connects them when it starts.
        var clicks = 0;
        close.OnClick.AddListener(() => clicks++);
        Assert.Equal(0, templateClose.OnClick.ListenerCount);
        // The tap goes through screen coordinates, so it also proves that the copy can be hit
        // where it is drawn.
        host.Tap(close.ScreenRect.Center.X, close.ScreenRect.Center.Y);
        Assert.Equal(1, clicks);
        // The hover tint reaches the copy's icon, not the template's.
        Assert.Equal(close.HighlightedColor, icon.DrawColor);
        Assert.Equal(Color.White, templateIcon.DrawColor);
    }

    [Fact]
    public void A_ui_copy_placed_at_a_screen_point_lands_there()
    {
        var coin = RectTransform.CreateTemplate("coin");
        coin.SizeDelta = new Vector2(60, 60);
        coin.GameObject.AddComponent<Image>();
        var canvas = Canvas();
        var layer = Box(canvas.Transform, "fx", 0, 0, 1080, 1920);

        // The position is a screen point, not canvas units. The 60-unit coin becomes 30 pixels
        // wide around it, so its rectangle begins at 120 − 15 = 105 and 300 − 15 = 285.
        var flying = (RectTransform)EngineObject.Instantiate(coin.GameObject, new Vector3(120, 300, 0), Quaternion.Identity, layer).Transform;

        Near(new Vector2(120, 300), flying.ScreenPosition);
        Near(new Rect(105, 285, 30, 30), flying.ScreenRect);
    }
}
