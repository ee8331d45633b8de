/*
 * Runs the check-in panel in a side-panel scene whose wall clock the tests move. A test may first
 * write a saved day or claim count, then opens the panel from the menu, claims by button or ad,
 * and lets the flying coins land. Results are read from three places that must agree: the look of
 * the panel and its red dot, the saved LastSignDay and ConsecutiveDays, and the coin balance.
 */
using System.Globalization;
using DataPersistence;
using Microsoft.Extensions.Time.Testing;

namespace Gatestorm.Game.Tests.SideFeatures;

/// <summary>
/// The check-in calendar on the menu, on a wall clock of the test's choosing, five and a half
/// hours east of UTC: the day turns at local midnight, not at UTC's.
/// </summary>
public sealed class CheckInTests : IDisposable
{
    /// <summary>
    /// 09:00 at +05:30 is 03:30 UTC, the same date in both. Local midnight falls at 18:30 UTC the
    /// day before, which is where the two dates part.
    /// </summary>
    private static readonly DateTime Morning = new(2026, 3, 10, 9, 0, 0);
    private static readonly TimeZoneInfo Zone = TimeZoneInfo.CreateCustomTimeZone("Test +05:30", TimeSpan.FromHours(5.5), "Test", "Test");

    private readonly FakeTimeProvider clock = new();
    private readonly SidePanelScene scene;

    /// <summary>
    /// The zone and the time are set before the scene is built, so the scene's first look at the
    /// clock already sees the chosen morning.
    /// </summary>
    public CheckInTests()
    {
        clock.SetLocalTimeZone(Zone);
        Now = Morning;
        scene = new SidePanelScene(clock);
    }

    /// <summary>The local date and time on the clock; set forwards or back, as a player may set the device's clock.</summary>
    private DateTime Now
    {
        get => clock.GetLocalNow().DateTime;
        // AdjustTime can move the clock backwards, which SetUtcNow refuses to do. The custom zone
        // has no daylight saving, so its base offset is the whole offset.
        set => clock.AdjustTime(new DateTimeOffset(value, Zone.BaseUtcOffset).ToUniversalTime());
    }

    public void Dispose() => scene.Dispose();

    private Daily Daily => scene.Panel<Daily>("Check-In Panel");

    private GameObject Dot => scene.Menu.Find("Check-In Button/RedPoint")!.GameObject;

    private static DateTime At(string localTime) => DateTime.Parse(localTime, CultureInfo.InvariantCulture);

    /// <summary>
    /// Parses one exact format and throws on any other text, so reading the day also checks how it
    /// was stored.
    /// </summary>
    private static DateTime SavedDay => DateTime.ParseExact(Prefs.GetString("LastSignDay"), "yyyy-MM-dd", CultureInfo.InvariantCulture);

    private static void SaveDay(DateTime day) => Prefs.SetString("LastSignDay", Daily.DayText(day));

    /// <summary>
    /// Reads an item's state from the sprite it shows; a background that matches neither of the
    /// first two counts as OnItem.
    /// </summary>
    private static DailyItemType LookOf(DailyItem item) =>
        item.bg.Sprite == item.inItem ? DailyItemType.InItem
        : item.bg.Sprite == item.outItem ? DailyItemType.OutItem
        : DailyItemType.OnItem;

    /// <summary>
    /// Lets 0.4 seconds of frames pass after the tap, before the tests look at the panel.
    /// </summary>
    private void Open()
    {
        scene.Tap(scene.Menu.Find("Check-In Button")!);
        scene.Seconds(0.4f);
    }

    [Fact]
    public void First_run_rings_day_1_and_a_claim_pays_100_as_two_coins_then_shows_the_time_to_midnight()
    {
        Assert.True(Dot.ActiveSelf);

        Open();
        var daily = Daily;
        // InItem marks the slot that can be claimed now, OnItem the ones still to come, and
        // OutItem, further down, one already claimed.
        Assert.Equal(
            [DailyItemType.InItem, DailyItemType.OnItem, DailyItemType.OnItem, DailyItemType.OnItem, DailyItemType.OnItem, DailyItemType.OnItem, DailyItemType.OnItem],
            daily.dailyItems.Select(LookOf));
        Assert.Equal([true, false, false, false, false, false, false], daily.dailyItems.Select(i => i.highTip.ActiveSelf));
        Assert.True(daily.claimButton.GameObject.ActiveInHierarchy);
        Assert.True(daily.claimButton_ad.GameObject.ActiveInHierarchy);
        Assert.False(daily.remaining.GameObject.ActiveSelf);

        scene.Tap(daily.claimButton);
        // A flying coin is worth 50, so a payment of 100 sends two.
        Assert.Equal(2, scene.CoinsInFlight);
        // The count and the day are saved by the tap itself, before any coin has landed.
        Assert.Equal(1, Prefs.GetInt("ConsecutiveDays"));
        Assert.Equal(Morning.Date, SavedDay);
        Assert.Equal(100, scene.Land());
        Assert.False(daily.GameObject.ActiveSelf);
        Assert.False(Dot.ActiveSelf);

        Now = new DateTime(2026, 3, 10, 18, 30, 15);
        Open();
        Assert.Equal(DailyItemType.OutItem, LookOf(daily.dailyItems[0]));
        Assert.False(daily.dailyItems[0].highTip.ActiveSelf);
        Assert.False(daily.claimButton.GameObject.ActiveSelf);
        Assert.False(daily.claimButton_ad.GameObject.ActiveSelf);
        Assert.True(daily.remaining.GameObject.ActiveInHierarchy);
        // Time left until local midnight: 24:00:00 - 18:30:15 = 05:29:45.
        Assert.Equal("05:29:45", daily.remaining.Value);
    }

    /// <summary>
    /// The slot is the claim count modulo 7, and an ad doubles its coins. 15 claims give 15 % 7 =
    /// 1, the second slot, so 300 × 2 = 600; 7 claims give slot 0 and 100 again.
    /// </summary>
    [Theory]
    [InlineData(0, false, 100)]
    [InlineData(6, true, 10000)]   // day 7 after an ad
    [InlineData(6, false, 5000)]   // a missed week moves nothing on
    [InlineData(7, false, 100)]    // the week starts again
    [InlineData(15, true, 600)]
    public void A_claim_pays_the_next_days_coins_as_coins_of_50(int claimsSoFar, bool afterAd, int coins)
    {
        Prefs.SetInt("ConsecutiveDays", claimsSoFar);
        // The last claim is a week old, so these rows also show that missed days do not reset the
        // count.
        SaveDay(Morning.Date.AddDays(-7));
        scene.Platform.ready = "rewarded";
        Open();
        var daily = Daily;
        var today = claimsSoFar % 7;
        Assert.Equal(DailyItemType.InItem, LookOf(daily.dailyItems[today]));
        // Slots before today's look claimed. When today is 0 there are none, and the check passes
        // on an empty sequence.
        Assert.All(daily.dailyItems.Take(today), item => Assert.Equal(DailyItemType.OutItem, LookOf(item)));

        if (afterAd)
        {
            scene.Tap(daily.claimButton_ad);
            scene.ReturnFromAd();
            Assert.Contains("Reward TrueAd Checkin", scene.Platform.Events);
        }
        else
        {
            scene.Tap(daily.claimButton);
        }

        Assert.Equal(coins / 50, scene.CoinsInFlight);
        Assert.Equal(coins, scene.Land());
        // The saved count keeps growing past 7; it is reduced to a slot when it is used, not when
        // it is stored.
        Assert.Equal(claimsSoFar + 1, Prefs.GetInt("ConsecutiveDays"));
    }

    /// <summary>
    /// The first row crosses local midnight in two minutes while the UTC date stays 9 March (18:29
    /// to 18:31). The second stays within one local day while the UTC date changes. Code that
    /// compared UTC dates would get both wrong.
    /// </summary>
    [Theory]
    [InlineData("2026-03-09 23:59", "2026-03-10 00:01", true)]
    [InlineData("2026-03-10 00:01", "2026-03-10 23:59", false)]
    [InlineData("2026-03-12 10:00", "2026-03-10 10:00", true)]   // the clock was put back
    public void A_claim_is_open_again_from_the_next_local_midnight(string claimedAt, string openedAt, bool claimable)
    {
        Now = At(claimedAt);
        Open();
        scene.Tap(Daily.claimButton);
        scene.Land();

        Now = At(openedAt);
        ButtonRedPointTip.Refresh();  // as the menu does each time it shows

        // LoadSignData returns true when today's claim has been made, the opposite of claimable.
        Assert.Equal(!claimable, Daily.LoadSignData());
        Assert.Equal(claimable, Dot.ActiveSelf);

        // The same run of the game: the panel opened again offers what the calendar says.
        Open();
        var daily = Daily;
        Assert.Equal(claimable, daily.claimButton.GameObject.ActiveInHierarchy);
        Assert.Equal(!claimable, daily.remaining.GameObject.ActiveInHierarchy);
        Assert.Equal(claimable ? DailyItemType.InItem : DailyItemType.OnItem, LookOf(daily.dailyItems[1]));
        // Invoked directly and not tapped, so the handler runs even when the button is hidden and
        // has to refuse by itself.
        daily.claimButton.OnClick.Invoke();
        // Land gives the whole balance: 100 from the first claim plus 300 for the second slot, or
        // still 100 when the claim is refused.
        Assert.Equal(claimable ? 400 : 100, scene.Land());
    }

    [Fact]
    public void A_panel_left_open_past_midnight_offers_the_new_days_claim()
    {
        Now = At("2026-03-09 23:58");
        Open();
        scene.Tap(Daily.claimButton);
        scene.Land();
        // A claim closes the panel, so it is opened again to be on screen when the day turns.
        Open();
        Assert.False(Daily.claimButton.GameObject.ActiveInHierarchy);

        Now = At("2026-03-10 00:00:01");
        // One frame has to be enough for the open panel to notice the new date and swap the
        // countdown for the claim button.
        scene.Stepper.Step();

        Assert.True(Daily.claimButton.GameObject.ActiveInHierarchy);
        Assert.Equal(DailyItemType.InItem, LookOf(Daily.dailyItems[1]));
    }

    /// <summary>
    /// Text that is no date, or a date that does not exist such as 31 February, counts as no claim.
    /// A day in the future is claimable too, since a saved day blocks a claim just when it equals
    /// today.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("not a day", true)]
    [InlineData("31.02.2026 00:00:00", true)]
    [InlineData("today", false)]
    [InlineData("tomorrow", true)]
    public void The_panel_opens_claimable_unless_the_saved_day_is_today_and_a_claim_saves_today(string saved, bool claimable)
    {
        Prefs.SetString("LastSignDay", saved);
        // Attribute arguments must be constants, so the two words stand for dates worked out from
        // Morning.
        if (saved is "today" or "tomorrow")
            SaveDay(Morning.Date.AddDays(saved == "today" ? 0 : 1));
        Open();
        var daily = Daily;
        Assert.Equal(claimable, daily.claimButton.GameObject.ActiveSelf);
        Assert.Equal(!claimable, daily.remaining.GameObject.ActiveSelf);

        daily.claimButton.OnClick.Invoke();

        // Holds for every row: a claim writes today, and in the refused row today was saved
        // already.
        Assert.Equal(Morning.Date, SavedDay);
        Assert.Equal(claimable ? 1 : 0, Prefs.GetInt("ConsecutiveDays"));
    }

    /// <summary>
    /// The cultures differ in the order of day and month, and ar-SA in its calendar as well, so a
    /// day written in one may not read back in another. The fixed yyyy-MM-dd form avoids that.
    /// </summary>
    [Theory]
    [InlineData("de-DE", "en-US")]
    [InlineData("en-US", "ar-SA")]
    [InlineData("ja-JP", "fr-FR")]
    public void A_claimed_day_stays_claimed_when_the_locale_changes_and_older_saves_read_in_their_own(string claimedIn, string openedIn)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // The 14th: a day that cannot pass for a month.
            Now = new DateTime(2026, 3, 14, 20, 0, 0);
            CultureInfo.CurrentCulture = new CultureInfo(claimedIn);
            Open();
            scene.Tap(Daily.claimButton);
            Assert.Equal("2026-03-14", Prefs.GetString("LastSignDay"));

            CultureInfo.CurrentCulture = new CultureInfo(openedIn);
            Assert.True(Daily.LoadSignData());

            // What an older version wrote: the date and time in the culture of the day.
            Prefs.SetString("LastSignDay", Now.Date.ToString(CultureInfo.CurrentCulture));
            // The old form is written and read under the same culture here; it is not expected to
            // survive a change of locale.
            Assert.True(Daily.LoadSignData());
        }
        finally
        {
            // Put back even when an assertion fails, so that later code on this thread does not
            // run under the test's culture.
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// Negative counts are held at 0 and pay the first slot, 100. The largest int is held at
    /// 1,000,000, and 1,000,000 % 7 = 1, so it pays the second slot, 300.
    /// </summary>
    [Theory]
    [InlineData(-5, 100)]
    [InlineData(int.MinValue, 100)]
    [InlineData(int.MaxValue, 300)]   // held at a million claims: the next is the second slot
    public void A_saved_claim_count_out_of_range_is_held_within_it_and_the_claim_still_pays(int saved, int coins)
    {
        Prefs.SetInt("ConsecutiveDays", saved);
        using var log = new LogCapture();
        Open();
        scene.Tap(Daily.claimButton);

        Assert.Equal(coins, scene.Land());
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("ConsecutiveDays"));
        // The claim adds one to the held count, so the top of the range is MaxCount + 1 and not
        // MaxCount.
        Assert.InRange(Prefs.GetInt("ConsecutiveDays"), 1, SavedValue.MaxCount + 1);
    }

    [Fact]
    public void Coins_landing_on_a_balance_near_the_top_hold_it_there_instead_of_wrapping_negative()
    {
        // The first coin of 50 leaves 10 below the maximum; the second would pass it by 40, so the
        // balance has to stop at int.MaxValue.
        DataPersistenceManager.SaveCoin(int.MaxValue - 60);
        Open();
        scene.Tap(Daily.claimButton);   // 100 coins, two flying coins

        scene.Seconds(1.6f);

        Assert.Equal(int.MaxValue, DataPersistenceManager.LoadCoin());
    }

    [Fact]
    public void A_stale_second_claim_the_same_day_is_logged_and_changes_nothing()
    {
        Open();
        var daily = Daily;
        scene.Tap(daily.claimButton);
        scene.Land();
        using var logs = new LogCapture();

        // The panel is closed by now, so both claims are made by calling the handlers directly, as
        // a late press or a late ad result would.
        daily.claimButton.OnClick.Invoke();
        daily.OnDoubleSignButtonClicked(true, "Checkin");

        // The message says that today's check-in is already done. It appears twice, once for the
        // plain claim and once for the doubled one.
        Assert.Equal(2, logs.Lines.Count(l => l.Message == "今天已经签过到了"));
        Assert.Equal(0, scene.CoinsInFlight);
        Assert.Equal(1, Prefs.GetInt("ConsecutiveDays"));
    }

    /// <summary>
    /// Both failures end the same way for the player: a tip, no coins, and the ad button still
    /// there to try again.
    /// </summary>
    [Theory]
    [InlineData("", true)]           // no ad ready
    [InlineData("rewarded", false)]  // closed before the end
    public void An_ad_that_fails_or_is_not_watched_grants_nothing_and_says_so(string ready, bool watched)
    {
        scene.Platform.ready = ready;
        scene.Platform.watched = watched;
        Open();
        var daily = Daily;

        scene.Tap(daily.claimButton_ad);
        scene.ReturnFromAd();

        Assert.True(GetADTip.Instance.text.GameObject.ActiveSelf);
        Assert.Equal("Ad failed to load", GetADTip.Instance.text.Value);
        Assert.Equal(0, scene.CoinsInFlight);
        // The key must not exist at all, so a failed ad may not even store a count of 0.
        Assert.False(Prefs.HasKey("ConsecutiveDays"));
        Assert.True(daily.claimButton_ad.GameObject.ActiveInHierarchy);
    }
}
