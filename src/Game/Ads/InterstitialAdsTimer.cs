using Pattern.Singleton;
using Utilities;

namespace Gatestorm.Game.Ads;

/// <summary>
/// Keeps interstitials apart: one may come when none has been paced yet in this run of the
/// application, or when <see cref="interstitialThreshold"/> seconds of game time have passed
/// since the timer was last started (by a completed interstitial). One per application: it
/// survives scene loads, and the next scene's copy destroys itself.
/// </summary>
public class InterstitialAdsTimer : Singleton<InterstitialAdsTimer>
{
    [Configured] internal float interstitialThreshold = 90f;

    internal float elapsedTime;
    internal CountdownTimer interstitialAdsTimer = null!;

    // Kept by the world: a new world is a fresh run of the application.
    private static InitialPeriod Initial => World.Current.Service<InitialPeriod>();

    protected override void Awake()
    {
        base.Awake();
        DontDestroyOnLoad(GameObject);
    }

    protected override void Start() => InitializeInterstitialTimer();

    protected override void Update() => UpdateInterstitialTimer();

    private void InitializeInterstitialTimer()
    {
        interstitialAdsTimer = new CountdownTimer(interstitialThreshold);
        interstitialAdsTimer.OnTimerStart += EndInitialPeriod;
    }

    private static void EndInitialPeriod()
    {
        if (Initial.Open)
            Initial.Open = false;
    }

    private void UpdateInterstitialTimer()
    {
        interstitialAdsTimer.Tick(Time.DeltaTime);
        elapsedTime = interstitialAdsTimer.Progress;
    }

    public void StartInterstitialTimer()
    {
        if (!interstitialAdsTimer.IsRunning)
            interstitialAdsTimer.Start();
    }

    /// <summary>Whether pacing allows an interstitial now; a timer never started counts as finished.</summary>
    public bool AreOtherConditionsMet() => interstitialAdsTimer.IsFinished || Initial.Open;

    private sealed class InitialPeriod
    {
        public bool Open = true;
    }
}
