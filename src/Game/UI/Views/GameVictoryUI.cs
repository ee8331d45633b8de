using System.Collections;
using System.Globalization;
using DataPersistence;
using Pattern.Observer;
using Utilities;

namespace Gatestorm.Game.UI.Views;

/// <summary>
/// The victory page: the level's reward plus the coins picked up (credited at the win, so the
/// counter counts it in as the page comes up), an ad offer that multiplies it, and a home button
/// held back for 3 s. A watched ad credits the extra at once and shows the multiplier and the
/// count-up before the page leaves. Leaving prepares the next level and reloads the game through
/// the loading scene.
/// </summary>
public class GameVictoryUI : LevelEndUI
{
    [Configured] internal GameObject popup = null!;
    [Configured] internal GameObject confetti = null!;

    /// <summary>The multiplier a watched ad earned, hidden until then.</summary>
    [Configured] internal Text multiplierText = null!;

    /// <summary>How long the multiplied reward counts up, and how long it stays in sight after.</summary>
    private const float CountUpSeconds = 1f;
    private const float LingerSeconds = 1.2f;

    private static Action? startInterstitialTimer;
    // A second ad that settles, like one after the page was left, pays nothing.
    private bool multiplied;

    public void Show()
    {
        confetti.SetActive(true);
        ReloadView();
        popup.GetComponent<Popup>()!.Enter();
        SoundManager.Instance.PlayWon();
    }

    public void ReloadView()
    {
        multiplied = false;
        multiplierText.GameObject.SetActive(false);
        OpenView();
    }

    public override void HandleBackToHomeButtonPress()
    {
        if (DataPersistenceManager.LoadLevel() >= 1 && InterstitialAdsTimer.Instance is { } timer && timer.AreOtherConditionsMet() && AdmobManager.instance)
        {
            startInterstitialTimer ??= () => InterstitialAdsTimer.Instance.StartInterstitialTimer();
            AdmobManager.instance.ShowInter(null, startInterstitialTimer);
        }
        Hide();
    }

    public void HandleWatchAdsButtonPress() => ShowRewardAd();

    /// <summary>The extra is credited now; the page stays while the player watches the reward grow, then leaves.</summary>
    public override void RewardOnWatching_AdCompletion()
    {
        if (left || multiplied)
            return;
        multiplied = true;
        var multiplier = DrawRate();
        var before = reward;
        CreditReward(reward * multiplier);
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
        Tweens.To(() => shown, v => { shown = v; CurrencyManager.Show(rewardText, v); }, reward, CountUpSeconds)
            .SetEase(Ease.Linear).SetTarget(rewardText);
        CoinFlying.Instance?.CountUpToBalance();
        Invoke(nameof(Hide), CountUpSeconds + LingerSeconds);
    }

    private protected override void Leave()
    {
        confetti.SetActive(false);
        CancelInvoke(nameof(Hide));
        StopAllRoutines();
        popup.GetComponent<Popup>()!.Exit();
        GameManager.Instance.AdvanceToNextLevel();
        SceneManager.LoadScene(0);
        Invoke(nameof(DelayBackToHome), 0.25f);
    }

    public void DelayBackToHome() => this.PostEvent(EventID.ShowMainMenuEvent);
}
