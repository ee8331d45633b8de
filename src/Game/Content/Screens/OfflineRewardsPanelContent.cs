using System.Numerics;

namespace Gatestorm.Game.Content.Screens;

/// <summary>
/// The play-time reward panel: the clock and the time it counted, the coins earned so far, and
/// two claim buttons (the ad's pays the same). The play-time clock is made with it: one per
/// run, as the copy a reloaded scene makes removes itself.
/// </summary>
public static class OfflineRewardsPanelContent
{
    public static OfflineRewards Build(Transform layer)
    {
        new GameObject("Online Time").AddComponent<OnlineTime>();

        var panel = SideFeaturesContent.Panel(layer, "Play-Time Panel", "PLAY REWARD", new Vector2(840f, 1040f), out var window, out var close);
        var rewards = panel.AddComponent<OfflineRewards>();
        rewards.aniObj = window;
        rewards.close = close;

        var clock = UiKit.Rect("Clock", window, new Vector2(0.5f, 1f), new Vector2(0f, -250f), new Vector2(220f, 220f));
        UiKit.Image(clock, UiKit.Sky, UiKit.Round).RaycastTarget = false;
        UiKit.Icon("Icon", clock, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150f, 150f), Icons.Clock, Color.White);
        rewards.text_time = UiKit.Label(UiKit.Rect("Time", window, new Vector2(0.5f, 1f), new Vector2(0f, -430f), new Vector2(600f, 110f)), "00:00:00", 92f, Color.White);

        var income = UiKit.Rect("Income", window, new Vector2(0.5f, 1f), new Vector2(0f, -590f), new Vector2(560f, 160f));
        UiKit.Image(income, UiKit.Track, UiKit.Pill).RaycastTarget = false;
        UiKit.Icon("Coin", income, new Vector2(0f, 0.5f), new Vector2(90f, 0f), new Vector2(110f, 110f), Icons.Coin, Color.White);
        rewards.text_income = UiKit.Label(UiKit.Rect("Amount", income, new Vector2(0.5f, 0.5f), new Vector2(50f, 0f), new Vector2(400f, 130f)), "0", 96f, UiKit.Gold);
        UiKit.Label(UiKit.Rect("Rate", window, new Vector2(0.5f, 1f), new Vector2(0f, -725f), new Vector2(760f, 60f)), "50 COINS EVERY MINUTE OF PLAY", 40f, Color.White);

        rewards.claimBtn = SideFeaturesContent.PanelButton(window, "Claim", new Vector2(0.5f, 0f), new Vector2(-195f, 130f), new Vector2(360f, 150f), UiKit.Sky, "CLAIM");
        rewards.claimBtn_ad = SideFeaturesContent.PanelButton(window, "Claim Ad", new Vector2(0.5f, 0f), new Vector2(195f, 130f), new Vector2(360f, 150f), UiKit.Leaf, "CLAIM", Icons.Video);
        return rewards;
    }
}
