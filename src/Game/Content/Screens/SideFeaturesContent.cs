using System.Numerics;

namespace Gatestorm.Game.Content.Screens;

/// <summary>
/// The side features on the main menu: a column of round buttons down each side, each opening
/// its panel, the panels themselves (hidden until opened) and the one message banner over them.
/// Panels live on the menu page, under the coin counter, so the coins they pay land in sight.
/// </summary>
public static class SideFeaturesContent
{
    private static readonly Vector2 ButtonSize = new(150f, 150f);
    private const float FirstRow = -640f;
    private const float RowSpacing = 215f;

    /// <summary>Builds the side features into <paramref name="menu"/>, and the banner on <paramref name="root"/>.</summary>
    public static void Build(RectTransform menu, Transform root)
    {
        var panels = UiKit.Fill("Side Panels", menu);
        var checkIn = MenuButton(menu, "Check-In", Icons.Calendar, "CHECK-IN", right: false, row: 0, DailyPanelContent.Build(panels).GameObject);
        var playTime = MenuButton(menu, "Play-Time", Icons.Clock, "REWARD", right: false, row: 1, OfflineRewardsPanelContent.Build(panels).GameObject);
        DailyPanelContent.RedPoints(menu, checkIn, playTime);
        MenuButton(menu, "Shop", Icons.Cart, "SHOP", right: true, row: 1, ShopPanelContent.Build(panels));
        MenuButton(menu, "Weapons", Icons.Gun, "WEAPONS", right: true, row: 0, WeaponPanelContent.Build(panels));
        MenuButton(menu, "Wheel", Icons.Wheel, "WHEEL", right: false, row: 2, WheelPanelContent.Build(panels));
        // Over the menu buttons made above.
        panels.SetAsLastSibling();
        BuildAdTip(root);
    }

    /// <summary>
    /// A round menu button on the left or right column that opens <paramref name="panel"/>. It has
    /// a hidden "RedPoint" child for features that want to call the player.
    /// </summary>
    public static ButtonInteractionAnimation MenuButton(RectTransform menu, string name, IconShape icon, string caption, bool right, int row, GameObject panel)
    {
        var anchor = right ? new Vector2(1f, 1f) : new Vector2(0f, 1f);
        var x = right ? -115f : 115f;
        var rect = UiKit.Rect(name + " Button", menu, anchor, new Vector2(x, FirstRow - row * RowSpacing), ButtonSize);
        UiKit.Image(rect, UiKit.CardLight, UiKit.Round);
        var button = rect.GameObject.AddComponent<Button>();
        var feedback = rect.GameObject.AddComponent<ButtonInteractionAnimation>();
        UiKit.Icon("Icon", rect, new Vector2(0.5f, 0.5f), new Vector2(0f, 8f), new Vector2(96f, 96f), icon, Color.White);
        UiKit.Label(UiKit.Rect("Caption", rect, new Vector2(0.5f, 0f), new Vector2(0f, -8f), new Vector2(220f, 56f)), caption, 40f, Color.White);
        var redPoint = UiKit.Rect("RedPoint", rect, new Vector2(1f, 1f), new Vector2(-16f, -16f), new Vector2(46f, 46f));
        UiKit.Image(redPoint, UiKit.Alert, UiKit.Round).RaycastTarget = false;
        redPoint.GameObject.SetActive(false);
        button.OnClick.AddListener(() => panel.SetActive(true));
        return feedback;
    }

    /// <summary>
    /// A hidden full-screen panel: a dim that takes every touch, and a window (the part that pops
    /// in, <see cref="BaseUI.aniObj"/>) with its title and a close button in its corner.
    /// </summary>
    public static GameObject Panel(Transform layer, string name, string title, Vector2 size, out RectTransform window, out ButtonInteractionAnimation close)
    {
        var panel = UiKit.Fill(name, layer);
        UiKit.Image(panel, UiKit.Dim);
        window = UiKit.Rect("Window", panel, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        UiKit.Image(window, UiKit.Card, UiKit.Panel);
        var banner = UiKit.Rect("Title", window, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(size.X * 0.7f, 130f));
        UiKit.Image(banner, UiKit.Sky, UiKit.Pill);
        UiKit.Label(UiKit.Fill("Caption", banner), title, 76f, Color.White);
        var closeRect = UiKit.Rect("Close", window, new Vector2(1f, 1f), new Vector2(-20f, -20f), new Vector2(110f, 110f));
        UiKit.Image(closeRect, UiKit.Alert, UiKit.Round);
        closeRect.GameObject.AddComponent<Button>();
        close = closeRect.GameObject.AddComponent<ButtonInteractionAnimation>();
        UiKit.Icon("Icon", closeRect, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64f, 64f), Icons.Close, Color.White);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>A pill button for a panel, with an optional icon before its caption.</summary>
    public static ButtonInteractionAnimation PanelButton(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, string caption, IconShape? icon = null)
    {
        var rect = UiKit.Rect(name, parent, anchor, position, size);
        UiKit.Image(rect, color, UiKit.Pill);
        rect.GameObject.AddComponent<Button>();
        var feedback = rect.GameObject.AddComponent<ButtonInteractionAnimation>();
        var fontSize = MathF.Min(60f, size.Y * 0.42f);
        if (icon is null)
        {
            UiKit.Label(UiKit.Fill("Caption", rect), caption, fontSize, Color.White);
            return feedback;
        }
        var iconSize = size.Y * 0.62f;
        UiKit.Icon("Icon", rect, new Vector2(0f, 0.5f), new Vector2(size.Y * 0.55f, 0f), new Vector2(iconSize, iconSize), icon, Color.White);
        var captionWidth = size.X - size.Y * 1.1f;
        UiKit.Label(UiKit.Rect("Caption", rect, new Vector2(0.5f, 0.5f), new Vector2(size.Y * 0.4f, 0f), new Vector2(captionWidth, size.Y)), caption, fontSize, Color.White);
        return feedback;
    }

    private static void BuildAdTip(Transform root)
    {
        var holder = UiKit.Fill("Ad Tip", root);
        var tip = holder.GameObject.AddComponent<GetADTip>();
        // Below the tallest panel's window, clear of every panel's title.
        var message = UiKit.Rect("Message", holder, new Vector2(0.5f, 0.5f), new Vector2(0f, -760f), new Vector2(1000f, 110f));
        tip.text = UiKit.Label(message, "", 72f, Color.White);
        tip.text.OutlineWidth = 8f;
        message.GameObject.SetActive(false);
    }
}
