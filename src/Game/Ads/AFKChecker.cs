using Utilities;

namespace Gatestorm.Game.Ads;

/// <summary>
/// Notices an idle player: the countdown of <see cref="afkThreshold"/> seconds ticks only while
/// no touch is held; a touch-down refills and freezes it, the release lets it tick again. When it
/// runs out and pacing allows, an interstitial is requested and the countdown stays stopped until
/// the next release; when pacing does not allow, the countdown starts over at once.
/// </summary>
public class AFKChecker : Behaviour
{
    [Configured] internal float afkThreshold = 30f;

    internal float elapsedTime;
    internal CountdownTimer afkTimer = null!;

    private bool isAFKRequested;

    private static readonly Action startPacing = () => InterstitialAdsTimer.Instance.StartInterstitialTimer();

    protected override void Start()
    {
        InitializeAFKTimer();
        afkTimer.OnTimerStop += HandlePlayerAFK;
    }

    private void InitializeAFKTimer()
    {
        afkTimer = new CountdownTimer(afkThreshold);
        isAFKRequested = true;
        if (!afkTimer.IsRunning)
            afkTimer.Start();
    }

    protected override void Update()
    {
        if (Input.PointerDownThisFrame)
            PlayerPerformedAction();
        if (Input.PointerUpThisFrame)
        {
            isAFKRequested = true;
            if (!afkTimer.IsRunning)
                afkTimer.Start();
        }
        if (isAFKRequested)
            UpdateAFKStatus();
    }

    private void PlayerPerformedAction()
    {
        isAFKRequested = false;
        afkTimer.Reset();
    }

    private void UpdateAFKStatus()
    {
        afkTimer.Tick(Time.DeltaTime);
        elapsedTime = afkTimer.Progress;
    }

    private void HandlePlayerAFK()
    {
        if (InterstitialAdsTimer.Instance.AreOtherConditionsMet())
        {
            // The facade comes with the loading scene, which a scene built alone (tests, benches) lacks.
            if (AdmobManager.instance)
                AdmobManager.instance.ShowInter("afk", startPacing);
        }
        else if (!afkTimer.IsRunning)
            afkTimer.Start();
    }

    public void ResetAFKTimer() => afkTimer.Reset();
}
