/*
 * Drives the shop panel and the shared banner through a headless scene, moving time by hand and
 * reading state between steps. A check made straight after a call, with no step between, proves
 * that the effect needs no frame. The test framework builds a new instance for each test, so the
 * scene, the shop and the balance start afresh. Ad tests set the fake platform first, tap claim,
 * then return from the ad, which is when the reward is settled.
 */
using System.Numerics;
using DataPersistence;

namespace Gatestorm.Game.Tests.SideFeatures;

/// <summary>What every side panel shares: the pop in and out, the press feedback, the message banner, and the shop's offer.</summary>
public sealed class PanelBasicsTests : IDisposable
{
    private readonly SidePanelScene scene = new();
    private readonly Shop shop;
    private readonly GameObject shopPanel;

    public PanelBasicsTests()
    {
        shop = scene.Panel<Shop>("Shop Panel");
        shopPanel = shop.GameObject;
    }

    public void Dispose() => scene.Dispose();

    private GetADTip Tip => GetADTip.Instance;

    private void Seconds(float seconds) => scene.Seconds(seconds);

    /// <summary>
    /// Activates the panel directly instead of through its menu button. The 0.4 s outlasts the
    /// pop-in, which is complete by 0.32 s, so the buttons have their full size when a press is
    /// aimed at them.
    /// </summary>
    private void OpenShop()
    {
        shopPanel.SetActive(true);
        Seconds(0.4f);
    }

    /// <summary>
    /// Puts the finger down and leaves it there without stepping a frame; the caller steps time and
    /// lifts the finger, so the held state can be examined.
    /// </summary>
    private void PressClaim()
    {
        var centre = ((RectTransform)shop.claimBtn.Transform).ScreenRect.Center;
        scene.Stepper.PointerDown(centre.X, centre.Y);
    }

    [Fact]
    public void A_panel_pops_in_from_nothing_and_ends_its_close_inactive()
    {
        var window = shop.aniObj;
        shopPanel.SetActive(true);
        // No frame has run yet, so activation itself has to zero the scale; otherwise the window
        // would flash at full size.
        Assert.Equal(Vector3.Zero, window.LocalScale);
        Seconds(0.32f);
        Assert.Equal(Vector3.One, window.LocalScale);

        scene.Tap(shop.closeBtn);
        Seconds(0.12f);
        Assert.False(shopPanel.ActiveSelf);

        // Reopening starts from nothing again.
        shopPanel.SetActive(true);
        Assert.Equal(Vector3.Zero, window.LocalScale);
    }

    [Fact]
    public void A_button_swells_while_pressed_on_unscaled_time_and_clicks_on_release()
    {
        OpenShop();
        var claim = shop.claimBtn;
        // Frozen game time proves that the swelling ignores the time scale. The scale is static
        // and would leak into later tests, hence the finally block.
        Time.TimeScale = 0f;
        try
        {
            PressClaim();
            Seconds(0.1f);
            Assert.Equal(1.1f, claim.Transform.LocalScale.X, 3);
            Assert.DoesNotContain(ScreenFixture.Click, ScreenFixture.Played());

            scene.Stepper.PointerUp();
            Seconds(0.1f);
            Assert.Equal(1f, claim.Transform.LocalScale.X, 3);
            Assert.Contains(ScreenFixture.Click, ScreenFixture.Played());
        }
        finally
        {
            Time.TimeScale = 1f;
        }
    }

    [Fact]
    public void A_button_that_is_not_interactable_gives_no_feedback_and_one_disabled_while_pressed_is_back_at_scale_one()
    {
        OpenShop();
        var claim = shop.claimBtn;

        claim.GetButton()!.Interactable = false;
        PressClaim();
        Seconds(0.1f);
        Assert.Equal(1f, claim.Transform.LocalScale.X, 3);
        scene.Stepper.PointerUp();
        Seconds(0.1f);
        Assert.DoesNotContain(ScreenFixture.Click, ScreenFixture.Played());

        claim.GetButton()!.Interactable = true;
        PressClaim();
        Seconds(0.1f);
        claim.GameObject.SetActive(false);
        // Read before any step: deactivation itself must reset the scale. The second check, 0.1 s
        // later, shows that no leftover animation changes it again.
        Assert.Equal(Vector3.One, claim.Transform.LocalScale);
        Seconds(0.1f);
        Assert.Equal(Vector3.One, claim.Transform.LocalScale);
    }

    [Fact]
    public void A_second_message_replaces_the_first_and_stays_its_own_two_seconds()
    {
        var message = Tip.text.GameObject;
        Tip.GetADText();
        Assert.True(message.ActiveSelf);
        Assert.Equal("Ad failed to load", Tip.text.Value);

        Seconds(1.5f);
        Tip.GetADText("Not Enough Coin");
        // Now 3 s in: the first message's time ended at 2 s, so a timer left over from it would
        // have hidden the banner. The second message is due to go at 3.5 s, and the next check
        // falls at 3.6 s.
        Seconds(1.5f);
        Assert.True(message.ActiveSelf);
        Assert.Equal("Not Enough Coin", Tip.text.Value);
        Seconds(0.6f);
        Assert.False(message.ActiveSelf);
    }

    [Fact]
    public void A_watched_shop_ad_pays_500_coins_at_once_and_the_counter_counts_them_in_as_ten_coins_land()
    {
        scene.Platform.ready = "rewarded";
        OpenShop();
        scene.Tap(shop.claimBtn);
        scene.ReturnFromAd();

        // The balance is saved while the ten coins, worth 50 apiece, are still in flight; the
        // counter lags behind it.
        Assert.Equal(500, DataPersistenceManager.LoadCoin());
        Assert.Equal(10, scene.CoinsInFlight);
        // The counter shows the coins arriving, between 1 and 1.5 s after the launch.
        var shown = new List<string>();
        for (var frame = 0; frame < 100; frame++)
        {
            shown.Add(scene.Counter.Value);
            scene.Stepper.Step();
        }
        // Frame 55 is about 0.9 s after the launch, just before the first coin lands.
        Assert.Equal("0", shown[55]);
        Assert.True(shown.Distinct().Count() > 5, "the coins land one after another");
        Assert.Equal(500, scene.Land());
        Assert.False(shopPanel.ActiveSelf);
    }

    [Theory]
    [InlineData("", true)]           // no ad ready
    [InlineData("rewarded", false)]  // closed before the end
    public void A_shop_ad_that_fails_or_is_not_watched_pays_nothing_and_says_so(string ready, bool watched)
    {
        scene.Platform.ready = ready;
        scene.Platform.watched = watched;
        OpenShop();
        scene.Tap(shop.claimBtn);
        scene.ReturnFromAd();
        Seconds(2f);

        Assert.Equal(0, DataPersistenceManager.LoadCoin());
        Assert.True(shopPanel.ActiveSelf);
        // Reads the label without asking whether it is visible, as the banner's two seconds are
        // about over by now.
        Assert.Equal("Ad failed to load", Tip.text.Value);
    }
}
