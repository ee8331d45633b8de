using System.Collections;
using System.Globalization;
using Gatestorm.Engine;
using DataPersistence;
using Pattern.Observer;
using Utilities;

namespace Gatestorm.Game;

/// <summary>
/// The victory page: the level's reward plus the coins picked up (credited at the win, so the
/// counter counts it in as the page comes up), an ad offer that multiplies it, and a home button
/// held back for 3 s. A watched ad credits the extra at once and shows the multiplier and the
/// count-up before the page leaves. Leaving prepares the next level and reloads the game through
/// the loading scene.
/// </summary>
public class GameVictoryUI : Behaviour
{
    [Configured] internal GameObject popup = null!;
    [Configured] internal Text rewardText = null!;
    [Configured] internal Text adRewardText = null!;
    [Configured] internal GameObject confetti = null!;
    [Configured] internal Button watchAdsBtn = null!;
    [Configured] internal Button homeBtn = null!;

    /// <summary>The multiplier a watched ad earned, hidden until then.</summary>
    [Configured] internal Text multiplierText = null!;

    internal float reward;
    internal float[] rate = [1.5f, 2f, 3f, 4f];

    /// <summary>How long the multiplied reward counts up, and how long it stays in sight after.</summary>
    private const float CountUpSeconds = 1f;
    private const float LingerSeconds = 1.2f;

    private static Action? startInterstitialTimer;
    private Action<bool, string?>? onAdComplete;
    // A second leave (home pressed as a late ad completes) must not reload again, and an ad that
    // settles after the page was left, or a second one, pays nothing.
    private bool left;
    private bool multiplied;

    protected override void Start()
    {
        homeBtn.OnClick.AddListener(HandleBackToHomeButtonPress);
        watchAdsBtn.OnClick.AddListener(HandleWatchAdsButtonPress);
    }

    public void Show()
    {
        confetti.SetActive(true);
        ReloadView();
        popup.GetComponent<Popup>()!.Enter();
        SoundManager.Instance.PlayWon();
    }

    public void ReloadView()
    {
        left = false;
        multiplied = false;
        homeBtn.GameObject.SetActive(false);
        Invoke(nameof(DelayShowClaimButton), 3f);
        reward = GameManager.Instance.Reward;
        rewardText.Value = CurrencyManager.Convert(reward);
        multiplierText.GameObject.SetActive(false);
        CoinFlying.Instance?.CountUpToBalance();
        watchAdsBtn.GameObject.SetActive(true);
        watchAdsBtn.Transform.LocalScale = System.Numerics.Vector3.One;
        watchAdsBtn.GetComponent<ButtonScaleAnimation>()!.ApplyAnimation();
    }

    public void DelayShowClaimButton() => homeBtn.GameObject.SetActive(true);

    public void HandleBackToHomeButtonPress()
    {
        if (DataPersistenceManager.LoadLevel() >= 1 && InterstitialAdsTimer.Instance is { } timer && timer.AreOtherConditionsMet() && AdmobManager.instance)
        {
            startInterstitialTimer ??= () => InterstitialAdsTimer.Instance.StartInterstitialTimer();
            AdmobManager.instance.ShowInter(null, startInterstitialTimer);
        }
        Hide();
    }

    public void HandleWatchAdsButtonPress()
    {
        onAdComplete ??= OnAdversimentComplete;
        AdmobManager.instance.ShowReward(onAdComplete, null, null);
    }

    public void OnAdversimentComplete(bool b, string? s) => Invoke(nameof(RewardOnWatching_AdCompletion), 0.08f);

    /// <summary>The extra is credited now; the page stays while the player watches the reward grow, then leaves.</summary>
    public void RewardOnWatching_AdCompletion()
    {
        if (left || multiplied)
            return;
        multiplied = true;
        var multiplier = rate[Randomizer.Range(0, rate.Length)];
        var before = reward;
        reward *= multiplier;
        GameManager.Credit((int)reward - (int)before);
        watchAdsBtn.GameObject.SetActive(false);
        StartRoutine(ShowMultiplied(before, multiplier));
    }

    // An ad that pays at once (an interstitial) may still have the screen: the show waits for it.
    private IEnumerator ShowMultiplied(float before, float multiplier)
    {
        while (!Application.IsFocused)
            yield return null;
        multiplierText.Value = "x" + multiplier.ToString(CultureInfo.InvariantCulture);
        multiplierText.GameObject.SetActive(true);
        var shown = before;
        Tweens.To(() => shown, v => { shown = v; rewardText.Value = CurrencyManager.Convert(v); }, reward, CountUpSeconds)
            .SetEase(Ease.Linear).SetTarget(rewardText);
        CoinFlying.Instance?.CountUpToBalance();
        Invoke(nameof(Hide), CountUpSeconds + LingerSeconds);
    }

    public void Hide()
    {
        if (left)
            return;
        left = true;
        confetti.SetActive(false);
        watchAdsBtn.GetComponent<ButtonScaleAnimation>()!.Cancel();
        CancelInvoke(nameof(Hide));
        StopAllRoutines();
        popup.GetComponent<Popup>()!.Exit();
        GameManager.Instance.AdvanceToNextLevel();
        CancelInvoke(nameof(DelayShowClaimButton));
        SceneManager.LoadScene(0);
        Invoke(nameof(DelayBackToHome), 0.25f);
    }

    public void DelayBackToHome() => this.PostEvent(EventID.ShowMainMenuEvent);
}
