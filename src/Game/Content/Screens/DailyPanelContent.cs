using System.Globalization;
using System.Numerics;

namespace Gatestorm.Game.Content.Screens;

/// <summary>
/// The check-in calendar panel: six day cards in two rows and a wide seventh, each with its day,
/// its coins and a mark that tells its look (a coin still to come, today's gift, a check once
/// claimed), today's card ringed in gold; under them the two claim buttons, or the time left
/// until the next claim. Also the red dots of the check-in and play-time menu buttons.
/// </summary>
public static class DailyPanelContent
{
    private static readonly Vector2 WindowSize = new(940f, 1360f);
    private static readonly Vector2 CardSize = new(260f, 300f);
    private static readonly Vector2 WideCardSize = new(840f, 230f);
    private const float Highlight = 26f;

    public static Daily Build(Transform layer)
    {
        var panel = SideFeaturesContent.Panel(layer, "Check-In Panel", "CHECK-IN", WindowSize, out var window, out var close);
        var daily = panel.AddComponent<Daily>();
        daily.aniObj = window;
        daily.closeButton = close.GetButton()!;

        var onItem = UiKit.IconSprite(Icons.Coin);
        var inItem = UiKit.IconSprite(Icons.Gift);
        var outItem = UiKit.IconSprite(Icons.Check);
        var items = new DailyItem[7];
        for (var i = 0; i < 6; i++)
        {
            var position = new Vector2((i % 3 - 1) * 290f, -270f - i / 3 * 330f);
            items[i] = Card(window, i, daily.reward[i], position, CardSize, wide: false);
        }
        items[6] = Card(window, 6, daily.reward[6], new Vector2(0f, -935f), WideCardSize, wide: true);
        foreach (var item in items)
        {
            item.onItem = onItem;
            item.inItem = inItem;
            item.outItem = outItem;
        }
        daily.dailyItems = items;

        daily.claimButton = SideFeaturesContent.PanelButton(window, "Claim", new Vector2(0.5f, 0f), new Vector2(-215f, 130f), new Vector2(400f, 150f), UiKit.Sky, "CLAIM").GetButton()!;
        daily.claimButton_ad = SideFeaturesContent.PanelButton(window, "Claim x2", new Vector2(0.5f, 0f), new Vector2(215f, 130f), new Vector2(400f, 150f), UiKit.Leaf, "x2", Icons.Video).GetButton()!;

        var remaining = UiKit.Rect("Remaining", window, new Vector2(0.5f, 0f), new Vector2(0f, 115f), new Vector2(700f, 100f));
        daily.remaining = UiKit.Label(remaining, "", 80f, UiKit.Gold);
        UiKit.Label(UiKit.Rect("Caption", remaining, new Vector2(0.5f, 1f), new Vector2(0f, 40f), new Vector2(800f, 64f)), "NEXT CHECK-IN IN", 46f, Color.White);
        remaining.GameObject.SetActive(false);
        return daily;
    }

    /// <summary>Shows the two menu buttons' red dots while there is something to collect, refreshed with the menu.</summary>
    public static void RedPoints(RectTransform menu, ButtonInteractionAnimation checkIn, ButtonInteractionAnimation playTime)
    {
        var tip = menu.GameObject.AddComponent<ButtonRedPointTip>();
        tip.dailyTip = checkIn.Transform.Find("RedPoint")!.GameObject;
        tip.offlineRewardsTip = playTime.Transform.Find("RedPoint")!.GameObject;
    }

    /// <summary>
    /// One day's card in its not-reached look. The gold ring sits behind the card, so the slot
    /// itself holds no graphic; the wide card puts its mark beside the day and the coins.
    /// </summary>
    private static DailyItem Card(RectTransform window, int day, int coins, Vector2 position, Vector2 size, bool wide)
    {
        var slot = UiKit.Rect("Day " + (day + 1), window, new Vector2(0.5f, 1f), position, size);
        var item = slot.GameObject.AddComponent<DailyItem>();

        var ring = UiKit.Rect("Highlight", slot, new Vector2(0.5f, 0.5f), Vector2.Zero, size + new Vector2(Highlight));
        UiKit.Image(ring, UiKit.Gold, UiKit.Panel).RaycastTarget = false;
        ring.GameObject.SetActive(false);
        item.highTip = ring.GameObject;

        UiKit.Image(UiKit.Fill("Card", slot), UiKit.CardLight, UiKit.Panel).RaycastTarget = false;
        var dayText = "DAY " + (day + 1).ToString(CultureInfo.InvariantCulture);
        var coinText = coins.ToString(CultureInfo.InvariantCulture);
        RectTransform mark;
        if (wide)
        {
            UiKit.Label(UiKit.Rect("Day", slot, new Vector2(0.5f, 1f), new Vector2(90f, -62f), new Vector2(500f, 80f)), dayText, 60f, Color.White);
            UiKit.Label(UiKit.Rect("Coins", slot, new Vector2(0.5f, 0f), new Vector2(90f, 68f), new Vector2(500f, 100f)), coinText, 88f, UiKit.Gold);
            mark = UiKit.Icon("Mark", slot, new Vector2(0f, 0.5f), new Vector2(170f, 0f), new Vector2(170f, 170f), Icons.Coin, Color.White);
        }
        else
        {
            UiKit.Label(UiKit.Rect("Day", slot, new Vector2(0.5f, 1f), new Vector2(0f, -44f), new Vector2(240f, 64f)), dayText, 48f, Color.White);
            mark = UiKit.Icon("Mark", slot, new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(124f, 124f), Icons.Coin, Color.White);
            UiKit.Label(UiKit.Rect("Coins", slot, new Vector2(0.5f, 0f), new Vector2(0f, 46f), new Vector2(240f, 70f)), coinText, 56f, UiKit.Gold);
        }
        item.bg = mark.GameObject.GetComponent<Image>()!;
        return item;
    }
}
