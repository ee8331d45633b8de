/*
 * Builds the shop's hidden panel on the shared side-panel frame and gives its Shop component the
 * window, the close button and the claim button.
 */
using System.Numerics;

namespace Gatestorm.Game.Content.Screens;

/// <summary>The shop's panel: its one offer, 500 coins, and the button that pays it for a rewarded ad.</summary>
internal static class ShopPanelContent
{
    public static GameObject Build(Transform layer)
    {
        // The frame returns the panel already inactive. Its menu button activates it later.
        var panel = SideFeaturesContent.Panel(layer, "Shop Panel", "SHOP", new Vector2(820f, 900f), out var window, out var close);
        var shop = panel.AddComponent<Shop>();
        shop.aniObj = window;
        shop.closeBtn = close;

        var offer = UiKit.Rect("Offer", window, new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(560f, 420f));
        UiKit.Image(offer, UiKit.CardLight, UiKit.Panel);
        UiKit.Icon("Coins", offer, new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(220f, 220f), Icons.Coin, Color.White);
        // Only the label's text: nothing here passes this number to Shop, so editing it changes
        // what is shown and not what is paid.
        UiKit.Label(UiKit.Rect("Amount", offer, new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(500f, 110f)), "500", 96f, UiKit.Gold);
        shop.claimBtn = SideFeaturesContent.PanelButton(window, "Claim", new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(560f, 160f), UiKit.Leaf, "FREE", Icons.Video);
        return panel;
    }
}
