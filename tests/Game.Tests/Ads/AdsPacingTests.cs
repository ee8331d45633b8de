/*
 * Checks when the idle checker reports an idle moment and how the interstitial timer decides
 * whether an ad may follow. The constructor creates the facade, the timer and the checker, steps
 * one frame and then counts each stop of the idle countdown in idleMoments. Tests move time on by
 * whole frames of 0.25 s and look one frame before and exactly at the limit.
 */
namespace Gatestorm.Game.Tests.Ads;

public sealed class AdsPacingTests
{
    // Quarter-second frames add up exactly: 30 s of idling is 120 frames.
    private const float Frame = 0.25f;
    private const int IdleFrames = 120;

    private readonly HeadlessHost host = new(Frame);
    private readonly AFKChecker checker;
    private int idleMoments;

    public AdsPacingTests()
    {
        new GameObject("Facade").AddComponent<AdmobManager>();
        // Longer than one idle wait of 30 s but shorter than two, so after an interstitial the
        // first idle moment comes too early and the second is late enough.
        new GameObject("Pacing").AddComponent<InterstitialAdsTimer>().interstitialThreshold = 45f;
        checker = new GameObject("Idle").AddComponent<AFKChecker>();
        checker.afkThreshold = 30f;
        host.Step();
        checker.afkTimer.OnTimerStop += () => idleMoments++;
    }

    private void Tap()
    {
        host.PointerDown(100, 100);
        host.Step();
        // The release is not stepped here. The next frame the caller steps is the first without a
        // finger, so a full wait is exactly IdleFrames from there.
        host.PointerUp();
    }

    [Fact]
    public void A_held_finger_is_never_idle_and_its_release_starts_the_full_wait()
    {
        host.PointerDown(100, 100);
        host.Step(4 * IdleFrames);
        Assert.Equal(0, idleMoments);

        host.PointerUp();
        host.Step(IdleFrames - 1);
        Assert.Equal(0, idleMoments);
        host.Step();
        Assert.Equal(1, idleMoments);
    }

    [Fact]
    public void A_touch_during_the_countdown_refills_it()
    {
        // Ten frames short of the limit. Without a refill the countdown would end within the 119
        // frames that follow the tap.
        host.Step(IdleFrames - 10);
        Tap();
        host.Step(IdleFrames - 1);
        Assert.Equal(0, idleMoments);
        host.Step();
        Assert.Equal(1, idleMoments);
    }

    [Fact]
    public void Idle_moments_pass_the_pacing_test_first_and_then_only_after_the_threshold()
    {
        host.Step(IdleFrames);
        Assert.Equal(1, idleMoments);
        // The first idle moment of the application passes: a request is made and the countdown
        // waits for the next release.
        Assert.False(checker.afkTimer.IsRunning);
        host.Step(3 * IdleFrames);
        Assert.Equal(1, idleMoments);

        // What a completed interstitial does through its completion action.
        InterstitialAdsTimer.Instance.StartInterstitialTimer();
        Tap();
        // About 30 s have passed since the timer was started, less than 45, so the moment is
        // counted but the pacing test refuses.
        host.Step(IdleFrames);
        Assert.Equal(2, idleMoments);
        Assert.False(InterstitialAdsTimer.Instance.AreOtherConditionsMet());
        Assert.True(checker.afkTimer.IsRunning, "too early for another interstitial: the countdown starts over");

        // Now about 60 s have passed. The countdown restarted by itself, without another touch.
        host.Step(IdleFrames);
        Assert.Equal(3, idleMoments);
        Assert.True(InterstitialAdsTimer.Instance.AreOtherConditionsMet());
        Assert.False(checker.afkTimer.IsRunning);
    }
}
