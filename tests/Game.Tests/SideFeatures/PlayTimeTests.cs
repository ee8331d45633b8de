using DataPersistence;

namespace Gatestorm.Game.Tests.SideFeatures;

/// <summary>The play-time reward panel on the menu, and the clock it pays from.</summary>
public sealed class PlayTimeTests : IDisposable
{
    private readonly SidePanelScene scene = new();

    public void Dispose()
    {
        Time.TimeScale = 1f;
        scene.Dispose();
    }

    private OfflineRewards Panel => scene.Panel<OfflineRewards>("Play-Time Panel");

    private GameObject Dot => scene.Menu.Find("Play-Time Button/RedPoint")!.GameObject;

    /// <summary>
    /// Puts the clock at <paramref name="seconds"/> and the menu's dots up to date, then opens
    /// the panel from its menu button.
    /// </summary>
    private void OpenAt(float seconds)
    {
        OnlineTime.onlineTime = seconds;
        ButtonRedPointTip.Refresh();
        scene.Tap(scene.Menu.Find("Play-Time Button")!);
        scene.Seconds(0.4f);
    }

    [Theory]
    [InlineData(118.6f, "50", "00:01:59", 50)]
    [InlineData(209.8f, "150", "00:03:30", 150)]
    [InlineData(89999.8f, "75000", "01:00:00", 75000)]   // 25 hours: the day is not shown
    public void The_panel_shows_50_coins_a_full_minute_and_a_claim_pays_them_and_starts_the_clock_again(float seconds, string income, string time, int coins)
    {
        OpenAt(seconds);
        var panel = Panel;
        Assert.Equal(income, panel.text_income.Value);
        Assert.Equal(time, panel.text_time.Value);
        Assert.Equal(coins, Prefs.GetInt("SaveReward"));
        Assert.Equal(seconds >= 120f, Dot.ActiveSelf);

        scene.Tap(panel.claimBtn);

        Assert.Equal(coins / 50, scene.CoinsInFlight);
        Assert.True(OnlineTime.onlineTime < 0.1f);
        Assert.Equal(0, Prefs.GetInt("SaveReward"));
        Assert.Equal(coins, scene.Land());
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.False(Dot.ActiveSelf);
    }

    [Fact]
    public void Claiming_less_than_a_minute_just_closes_the_panel()
    {
        OpenAt(59f);

        scene.Tap(Panel.claimBtn);

        Assert.True(OnlineTime.onlineTime > 59f);
        Assert.Equal(0, scene.Land());
        Assert.False(Panel.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("rewarded", true, 100)]   // the ad pays what the plain claim does
    [InlineData("rewarded", false, 0)]    // closed before the end
    [InlineData("", true, 0)]             // no ad ready
    public void The_ad_claim_pays_only_for_a_watched_ad(string ready, bool watched, int coins)
    {
        scene.Platform.ready = ready;
        scene.Platform.watched = watched;
        OpenAt(150f);

        scene.Tap(Panel.claimBtn_ad);
        scene.ReturnFromAd();

        Assert.Equal(coins, scene.Land());
        Assert.Equal(coins == 0 ? 100 : 0, Prefs.GetInt("SaveReward"));
        Assert.Equal(coins == 0, OnlineTime.onlineTime > 150f);
        if (coins == 0)
            Assert.Equal("Ad failed to load", GetADTip.Instance.text.Value);
    }

    [Theory]
    [InlineData(119.9f, false)]
    [InlineData(120f, true)]
    public void The_dot_shows_from_two_minutes_of_play_on(float seconds, bool shown)
    {
        OnlineTime.onlineTime = seconds;

        ButtonRedPointTip.Refresh();  // as the menu does each time it shows

        Assert.Equal(shown, Dot.ActiveSelf);
    }

    [Fact]
    public void One_clock_counts_game_time_across_scene_loads_and_stands_still_at_time_scale_0()
    {
        using var run = new GameRun();
        var clock = OnlineTime.instsance!;
        OnlineTime.onlineTime = 10f;

        run.Stepper.LoadScene(GameScenes.GameSceneIndex);
        run.Stepper.Step(60);
        Assert.True(EngineObject.IsAlive(clock));
        Assert.Same(clock, OnlineTime.instsance);
        // A second clock would count the second twice, a fresh one from nothing.
        Assert.InRange(OnlineTime.onlineTime, 10.95f, 11.05f);

        Time.TimeScale = 0f;
        run.Stepper.Step(120);
        Assert.InRange(OnlineTime.onlineTime, 10.95f, 11.05f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]   // the clock saves its whole minutes, whether the panel is open or not
    public void A_restart_resumes_from_the_whole_minutes_counted(bool panelOpen)
    {
        if (panelOpen)
            OpenAt(200f);
        else
            OnlineTime.onlineTime = 0f;
        scene.Seconds(panelOpen ? 10f : 210f);  // 3 min 30 s
        var saved = Prefs.GetInt("SaveReward");
        Assert.Equal(150, saved);

        // A new run of the game: only the saved data carries over.
        using var restarted = new GameRun(beforeScene: () => Prefs.SetInt("SaveReward", saved));

        Assert.InRange(OnlineTime.onlineTime, 180f, 180.1f);
    }

    [Theory]
    [InlineData(100_000_000, OnlineTime.MaxSaveReward)]
    [InlineData(int.MinValue, 0)]
    [InlineData(-50, 0)]
    public void A_hostile_saved_reward_is_held_within_two_days_of_play(int saved, int held)
    {
        using var log = new LogCapture();
        using var restarted = new GameRun(beforeScene: () => Prefs.SetInt("SaveReward", saved));

        Assert.InRange(OnlineTime.onlineTime, held / 50 * 60f, held / 50 * 60f + 0.1f); // two frames have run
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("SaveReward"));
    }
}
