/*
 * Drives the desktop ad class through the Java-style bridge the game calls and through the
 * overlay's input step, without a window. A test registers a manager with chosen settings,
 * requests an ad, then feeds AdOverlayView.HandleInput one frame at a time; each such call both
 * delivers input and advances the countdown. Reward callbacks and log messages are collected in
 * lists that the assertions read. The registered class, the log event and the focus flag are
 * process-wide, so every test case undoes its registrations afterwards.
 */
using System.Numerics;

namespace Gatestorm.Desktop.Tests.Ads;

public sealed class DesktopAdManagerTests : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;
    /// <summary>
    /// A quarter second is exact in binary floating point, so summed frames meet the countdown
    /// without drift: 5 s is exactly 20 frames and 4.75 s is 19.
    /// </summary>
    private const float Frame = 0.25f;

    // Game-view pixels, origin bottom-left: the middle of the close button, of the skip control,
    // and a spot on neither.
    private static readonly Vector2 CloseButton = new(Width / 2f, Height * 0.36f);
    private static readonly Vector2 SkipControl = new(Width * 0.88f, Height * 0.955f);
    private static readonly Vector2 Elsewhere = new(Width / 2f, Height * 0.1f);

    private readonly HeadlessHost host = new(Frame);
    private readonly List<string> outcomes = new();
    private readonly List<string> lines = new();
    private readonly Action<LogLevel, string> record;

    public DesktopAdManagerTests()
    {
        // Keeps messages of all levels, since the ad event lines are looked up by their text
        // alone.
        record = (_, message) => lines.Add(message);
        Log.MessageLogged += record;
    }

    /// <summary>
    /// Runs after each test case. Without it the static log event would go on feeding this
    /// instance's list, and the class name would stay registered for later tests.
    /// </summary>
    public void Dispose()
    {
        Log.MessageLogged -= record;
        JavaBridge.UnregisterClass(DesktopAdManager.ClassName);
    }

    /// <summary>
    /// Steps one frame after adding the component, so that its start-up callbacks have run before a
    /// test asks it for an ad. Callers register the manager first.
    /// </summary>
    private ADControlNorm StartBridge()
    {
        var bridge = new GameObject("Ads").AddComponent<ADControlNorm>();
        host.Step();
        return bridge;
    }

    /// <summary>
    /// Both callbacks write to the same list, so comparing the whole list proves which one fired,
    /// that it fired once, and that the placement came back unchanged.
    /// </summary>
    private void RequestReward(ADControlNorm bridge) =>
        bridge.ShowRewardedVideo((watched, placement) => outcomes.Add($"complete {watched} {placement}"), () => outcomes.Add("fail"), "Shop");

    /// <summary>Frames of the window while the ad shows, with presses that hit neither control.</summary>
    private static void Watch(float seconds)
    {
        // A true result means the overlay took the input, so this also checks that the ad stays up
        // for the whole time. Watch(2f) makes 8 calls.
        for (var t = 0f; t < seconds; t += Frame)
            Assert.True(AdOverlayView.HandleInput(Elsewhere, true, false, Frame, Width, Height));
    }

    [Theory]
    [InlineData("rewarded", true, false, false)]
    [InlineData("rewarded-interstitial", false, true, false)]
    [InlineData("interstitial", false, false, true)]
    [InlineData("rewarded,interstitial", true, false, true)]
    [InlineData("none", false, false, false)]
    public void The_settings_decide_which_kinds_are_ready_and_only_those_show(string kinds, bool rewarded, bool rewardedInter, bool inter)
    {
        var manager = DesktopAdManager.Register(DesktopAdSettings.Parse(kinds));
        var ad = new JavaObject(DesktopAdManager.ClassName);
        ad.Call("Init", JavaBridge.CurrentActivity);

        Assert.Equal(rewarded, ad.Call<bool>("IsRewardedReady"));
        Assert.Equal(rewardedInter, ad.Call<bool>("IsRewardedInterstitialReady"));
        Assert.Equal(inter, ad.Call<bool>("IsIntersReady"));
        // Only a ready interstitial answers this call: with "rewarded" alone it returns false and
        // no overlay appears, as there is no fallback to another kind.
        Assert.Equal(inter, ad.Call<bool>("ShowAds", false));
        Assert.Equal(inter, manager.Overlay is not null);
        Assert.True(manager.IsInitialized);
        // The bridge matches a call by its arguments and result as well as its name, so ShowAds
        // without either is refused although the call above succeeded.
        Assert.Throws<JavaException>(() => ad.Call("ShowAds"));
    }

    [Fact]
    public void A_rewarded_video_takes_the_screen_counts_down_and_rewards_on_close()
    {
        var manager = DesktopAdManager.Register(DesktopAdSettings.Default);
        var bridge = StartBridge();
        // With no ad showing, input is left to the game: the same press returns false here and
        // true once an overlay is up.
        Assert.False(AdOverlayView.HandleInput(CloseButton, true, false, Frame, Width, Height));

        RequestReward(bridge);
        var overlay = manager.Overlay;
        Assert.NotNull(overlay);
        Assert.Equal(DesktopAdKinds.RewardedVideo, overlay.Kind);
        Assert.False(Application.IsFocused);
        Assert.False(new JavaObject(DesktopAdManager.ClassName).Call<bool>("ShowRewardedAds", true), "one ad at a time");

        // Stops one frame short of the end, so that the next call is the one that finishes the
        // countdown.
        Watch(DesktopAdOverlay.CountdownSeconds - Frame);
        Assert.False(overlay.CanClose);
        Assert.True(AdOverlayView.HandleInput(CloseButton, true, false, Frame, Width, Height));
        Assert.True(overlay.CanClose, "the last second ran out; a press where the button was not yet shown does nothing");
        Assert.Same(overlay, manager.Overlay);
        // Game frames alone neither close the ad nor pay: the outcome waits for the close press.
        host.Step(10);
        Assert.Empty(outcomes);

        Assert.True(AdOverlayView.HandleInput(CloseButton, true, false, Frame, Width, Height));

        Assert.Null(manager.Overlay);
        Assert.True(Application.IsFocused);
        Assert.Equal(["complete True Shop"], outcomes);
        Assert.True(new JavaClass(DesktopAdManager.ClassName).CallStatic<bool>("GetVideoStatus"));
        Assert.Contains("[ad] Reward TotalAd Click", lines);
        Assert.Contains("[ad] Reward TotalAd ViewComplete", lines);
    }

    [Theory]
    [InlineData("skip", 2f, "fail")]
    [InlineData("escape", 2f, "fail")]
    [InlineData("skip", 4.75f, "fail")]
    [InlineData("escape", 5f, "complete True Shop")]
    public void Closing_before_the_countdown_ends_forfeits_the_reward(string control, float seconds, string outcome)
    {
        // A press is judged by the countdown as it stood before that frame's time is added. After
        // 4.75 s the skip arrives in the frame that would reach 5 s and still forfeits, while
        // escape after a full 5 s counts as a normal close and pays.
        var manager = DesktopAdManager.Register(DesktopAdSettings.Default);
        RequestReward(StartBridge());
        Watch(seconds);

        var pressed = control == "skip";
        AdOverlayView.HandleInput(pressed ? SkipControl : Elsewhere, pressed, control == "escape", Frame, Width, Height);

        Assert.Null(manager.Overlay);
        Assert.True(Application.IsFocused);
        Assert.Equal([outcome], outcomes);
        // The status the game can poll must agree with the callback it received.
        Assert.Equal(outcome != "fail", new JavaClass(DesktopAdManager.ClassName).CallStatic<bool>("GetVideoStatus"));
    }

    [Fact]
    public void Once_the_close_button_is_offered_the_skip_control_is_gone()
    {
        var manager = DesktopAdManager.Register(DesktopAdSettings.Default);
        RequestReward(StartBridge());
        Watch(5f);

        // The overlay still takes the press, so it does not reach the game behind, but the ad
        // stays open and nothing is reported.
        Assert.True(AdOverlayView.HandleInput(SkipControl, true, false, Frame, Width, Height));
        Assert.NotNull(manager.Overlay);
        Assert.Empty(outcomes);

        AdOverlayView.HandleInput(CloseButton, true, false, Frame, Width, Height);
        Assert.Equal(["complete True Shop"], outcomes);
    }

    [Fact]
    public void An_interstitial_fallback_rewards_at_once_and_leaves_no_reward_for_its_close()
    {
        var manager = DesktopAdManager.Register(DesktopAdSettings.Parse("interstitial"));
        RequestReward(StartBridge());

        // With only an interstitial ready, the request completes while the ad is still on screen.
        // The list is compared again after the close to show that closing adds no second reward.
        Assert.Equal(["complete True Shop"], outcomes);
        Assert.Equal(DesktopAdKinds.Interstitial, manager.Overlay?.Kind);
        Assert.False(Application.IsFocused);

        AdOverlayView.HandleInput(Elsewhere, false, true, Frame, Width, Height);

        Assert.True(Application.IsFocused);
        Assert.Equal(["complete True Shop"], outcomes);
    }
}
