/*
 * Checks how the ad bridge ADControlNorm chooses an ad, talks to the platform class through
 * JavaBridge and reports the result to its caller. FakeAdPlatform plays the platform: its ready,
 * starts, watched and failing fields script the answers, and it records calls and analytics
 * events. Most tests register it, start a bridge, request a rewarded video, then take focus away
 * and give it back, because a started video is settled when focus returns. Callbacks write to
 * outcomes, so a second settlement would show up as an extra entry.
 */
namespace Gatestorm.Game.Tests.Ads;

public sealed class AdsBridgeTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly LogCapture logs = new();
    private readonly FakeAdPlatform platform = new();
    private readonly List<string> outcomes = new();
    private readonly Action<bool, string?> complete;
    private readonly Action fail;

    public AdsBridgeTests()
    {
        // A null placement formats as empty text and leaves a trailing space, which the facade
        // test expects as "complete True ".
        complete = (watched, placement) => outcomes.Add($"complete {watched} {placement}");
        fail = () => outcomes.Add("fail");
    }

    public void Dispose()
    {
        // The registration belongs to the static JavaBridge and would otherwise carry over into
        // the next test.
        JavaBridge.UnregisterClass(ADControlNorm.AdManagerClass);
        logs.Dispose();
    }

    private ADControlNorm StartBridge()
    {
        var bridge = new GameObject("Ads").AddComponent<ADControlNorm>();
        // Start runs in this frame and makes the first attempt to initialise the platform. A test
        // that wants it to succeed has to register the platform before calling this.
        host.Step();
        return bridge;
    }

    private void LoseAndRegainFocus()
    {
        // Stands for a full-screen ad that covers the game and closes again. The gain of focus is
        // the part that settles a video.
        Runtime.SetApplicationFocus(false);
        Runtime.SetApplicationFocus(true);
    }

    [Theory]
    [InlineData(true, "complete True Shop", "ViewComplete")]
    [InlineData(false, "fail", "ViewUnComplete")]
    public void A_started_rewarded_video_is_settled_once_by_the_next_focus_gain(bool watched, string outcome, string ending)
    {
        platform.Register();
        platform.ready = "rewarded";
        platform.watched = watched;
        var bridge = StartBridge();
        // With no video pending, a focus change must not ask the platform for a status.
        LoseAndRegainFocus();
        Assert.DoesNotContain("GetVideoStatus", platform.Calls);

        bridge.ShowRewardedVideo(complete, fail, "Shop");
        host.Step(30);
        Runtime.SetApplicationFocus(false);
        // Neither thirty frames nor the loss of focus may settle the video.
        Assert.Empty(outcomes);

        Runtime.SetApplicationFocus(true);
        Assert.Equal([outcome], outcomes);

        // The first gain cleared the pending request, so another round adds no outcome and no
        // second GetVideoStatus call.
        LoseAndRegainFocus();
        host.Step();
        Assert.Equal([outcome], outcomes);
        Assert.Equal(["Reward TotalAd Click", "Reward TrueAd Shop", "Reward TotalAd " + ending], platform.Events);
        Assert.Contains("ShowRewardedAds(True)", platform.Calls);
        Assert.Single(platform.Calls, "GetVideoStatus");
    }

    /// <summary>
    /// The bridge tries rewarded, then rewarded interstitial, then plain interstitial. The first
    /// two wait for focus and the watched status once started. A plain interstitial has no such
    /// status: it completes as soon as it starts, even with watched set to false. An ad that is
    /// ready but does not start fails at once.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, string, string, string> Branches()
    {
        // ready, starts, watched, expected at once, expected after focus, last event
        (string, bool, bool, string, string, string)[] cases =
        [
            ("rewarded", false, true, "fail", "", "Reward ErrAd P"),
            ("rewarded-inter", true, true, "", "complete True P", "Reward TotalAd ViewComplete"),
            ("rewarded-inter", true, false, "", "fail", "Reward TotalAd ViewUnComplete"),
            ("rewarded-inter", false, true, "fail", "", "RewardInter ErrAd P"),
            ("inter", true, false, "complete True P", "", "Inter TrueAd P"),
            ("inter", false, true, "fail", "", "Inter ErrAd P"),
            ("", true, true, "fail", "", "Reward NoAd P"),
        ];
        var data = new TheoryData<string, bool, bool, bool, string, string, string>();
        foreach (var (ready, starts, watched, now, later, last) in cases)
        {
            // Each case gives two rows, with and without a failure action. In the second, an
            // expected "fail" turns into an empty string, while the last analytics event stays the
            // same.
            data.Add(ready, starts, watched, true, now, later, last);
            // Without a failure action a failing branch simply ends.
            data.Add(ready, starts, watched, false, now == "fail" ? "" : now, later == "fail" ? "" : later, last);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Branches))]
    public void Each_kind_of_ad_settles_as_it_can(string ready, bool starts, bool watched, bool withFailAction, string now, string afterFocus, string lastEvent)
    {
        platform.Register();
        platform.ready = ready;
        platform.starts = starts;
        platform.watched = watched;
        var bridge = StartBridge();

        bridge.ShowRewardedVideo(complete, withFailAction ? fail : null, "P");
        Assert.Equal(now == "" ? [] : [now], outcomes);

        LoseAndRegainFocus();
        // Blanks are dropped before comparing, so a case that settled at once also proves that the
        // focus change added nothing.
        Assert.Equal(new[] { now, afterFocus }.Where(o => o != ""), outcomes);
        Assert.Equal("Reward TotalAd Click", platform.Events[0]);
        Assert.Equal(lastEvent, platform.Events[^1]);
    }

    /// <summary>
    /// The fallback differs by call. A failing readiness check means not ready, and a failing show
    /// call means not started; both lead on to the next kind or to failure. A failing status query
    /// counts as watched, which is why that row sets watched to false and still expects completion.
    /// </summary>
    [Theory]
    [InlineData("IsRewardedReady", "rewarded", true, "fail")] // not ready: nothing else is ready either
    [InlineData("IsRewardedReady", "rewarded-inter", true, "complete True P")] // falls through to the next kind
    [InlineData("ShowRewardedAds", "rewarded", true, "fail")]
    [InlineData("ShowRewardedInterstitialAds", "rewarded-inter", true, "fail")]
    [InlineData("IsIntersReady", "inter", true, "fail")]
    [InlineData("ShowAds", "inter", true, "fail")]
    [InlineData("GetVideoStatus", "rewarded", false, "complete True P")] // the player keeps the reward
    [InlineData("LogLevel", "rewarded", true, "complete True P")] // analytics never stop an ad
    public void A_failing_platform_call_is_logged_and_counts_as_not_ready_or_watched(string failing, string ready, bool watched, string outcome)
    {
        platform.Register();
        platform.ready = ready;
        platform.watched = watched;
        platform.failing = failing;
        var bridge = StartBridge();

        bridge.ShowRewardedVideo(complete, fail, "P");
        // Done for each row, including those already settled, where it must leave the single
        // outcome alone.
        LoseAndRegainFocus();

        Assert.Equal([outcome], outcomes);
        Assert.Contains((LogLevel.Warning, "AdManager failed in " + failing), logs.Lines);
    }

    [Fact]
    public void Without_the_platform_class_every_call_retries_initialisation_until_it_succeeds()
    {
        const string initError = "  init  error!java.lang.ClassNotFoundException: " + ADControlNorm.AdManagerClass;
        var bridge = StartBridge();
        Assert.Equal(1, logs.Lines.Count(l => l.Message == initError));

        bridge.ShowRewardedVideo(complete, fail, "Wheel");

        Assert.Equal(["fail"], outcomes);
        Assert.Contains((LogLevel.Info, "Reward NoAd  Wheel"), logs.Lines);
        // Start, then the click event, three readiness checks and the no-ad event.
        Assert.Equal(6, logs.Lines.Count(l => l.Message == initError));
        Assert.DoesNotContain(logs.Lines, l => l.Message == "InitAds");

        // No new bridge is started. The next call finds the class, initialises once and then goes
        // ahead, so Init comes first in the call list and the error count stays at six.
        platform.Register();
        platform.ready = "rewarded";
        bridge.ShowRewardedVideo(complete, fail, "Wheel");
        LoseAndRegainFocus();

        Assert.Equal(["fail", "complete True Wheel"], outcomes);
        Assert.Single(logs.Lines, l => l.Message == "InitAds");
        Assert.Equal("Init", platform.Calls[0]);
        Assert.Single(platform.Calls, "Init");
        Assert.Equal(6, logs.Lines.Count(l => l.Message == initError));
    }

    [Fact]
    public void Every_platform_call_sends_its_arguments_and_logs_its_text()
    {
        platform.Register();
        StartBridge();
        // Only the plain interstitial is ready, so its check returns true and the two rewarded
        // checks return false. The show calls still succeed, since they do not look at readiness
        // themselves.
        platform.ready = "inter";
        (Action call, string? log, string platformCall)[] table =
        [
            (() => Assert.True(ADControlNorm.IsIntersReady()), "Show IsIntersReady  True", "IsIntersReady"),
            (() => Assert.True(ADControlNorm.theNext()), "ShowAds onNextLvel", "ShowAds(False)"),
            (() => Assert.False(ADControlNorm.IsRewardedReady()), "Show IsRewardedReady  ", "IsRewardedReady"),
            (() => Assert.True(ADControlNorm.RewardedVideo()), "ShowRewardedAds", "ShowRewardedAds(True)"),
            (() => Assert.False(ADControlNorm.IsRewardedInterstitialReady()), "Show IsRewardedInterstitialReady  ", "IsRewardedInterstitialReady"),
            (() => Assert.True(ADControlNorm.RewardedInterstitalVideo()), "ShowRewardedInterstitialAds", "ShowRewardedInterstitialAds(True)"),
            (() => Assert.True(ADControlNorm.GetVideoStatus()), null, "GetVideoStatus"),
            (ADControlNorm.ShowBanner, "showBanner ", "BannerShow"),
            (ADControlNorm.destoryBanner, "destoryBanner ", "BannerDestory"),
            (() => ADControlNorm.LogLevel("Level", "Start", "7"), "Level Start  7", "LogLevel"),
        ];
        foreach (var (call, log, platformCall) in table)
        {
            // Cleared for each row because the comparison is exact: one platform call and at most
            // one log line per method. This also removes the Init call made by StartBridge.
            platform.Calls.Clear();
            logs.Lines.Clear();
            call();
            Assert.Equal([platformCall], platform.Calls);
            Assert.Equal(log is null ? [] : [(LogLevel.Info, log)], logs.Lines);
        }
        Assert.Equal(["Level Start 7"], platform.Events);

        // A plain interstitial that is not ready is logged as False, whereas the two rewarded
        // checks in the table leave the value blank.
        platform.ready = "";
        ADControlNorm.IsIntersReady();
        Assert.Contains((LogLevel.Info, "Show IsIntersReady  False"), logs.Lines);
    }

    [Fact]
    public void The_first_bridge_and_facade_stay_registered_across_scene_loads_and_settle_once()
    {
        platform.Register();
        platform.ready = "rewarded";
        var bridges = new List<ADControlNorm>();
        var facades = new List<AdmobManager>();
        // The scene builder runs on each load, so loading the scene twice makes a second bridge
        // and a second facade that compete with the first pair.
        SceneManager.Register(0, "Game", () =>
        {
            bridges.Add(new GameObject("Ads").AddComponent<ADControlNorm>());
            facades.Add(new GameObject("Facade").AddComponent<AdmobManager>());
            facades[^1].ad = bridges[^1];
        });
        host.LoadScene(0);
        host.Step();
        Assert.Equal(120, Application.TargetFrameRate);

        SceneManager.LoadScene(0);
        host.Step(2);

        var bridge = bridges[0];
        var facade = facades[0];
        Assert.Equal(2, bridges.Count);
        Assert.Same(bridge, ADControlNorm.Instance);
        Assert.Same(facade, AdmobManager.instance);
        Assert.True(bridge != null && facade != null, "the first bridge and facade survive the scene load");
        Assert.True(bridges[1] != null, "a later bridge stays, unregistered");
        // The list still holds a reference to the facade; comparing an engine object with null
        // yields true once it has been destroyed.
        Assert.True(facades[1] == null, "a later facade destroys itself");

        var interstitialDone = false;
        // The platform has just a rewarded video ready, so this request shows nothing and its
        // completion action must not run.
        facade.ShowInter("afk", () => interstitialDone = true);
        facade.ShowReward(complete, null, null);
        LoseAndRegainFocus();

        Assert.False(interstitialDone);
        Assert.Equal(["complete True "], outcomes);
        // Two bridges are alive when focus returns, yet the status is asked for once: the
        // unregistered one stays out of it.
        Assert.Single(platform.Calls, "GetVideoStatus");
        // Index 1 follows the click event, so the interstitial request before it sent no event of
        // its own.
        Assert.Equal("Reward TrueAd ", platform.Events[1]);
    }
}
