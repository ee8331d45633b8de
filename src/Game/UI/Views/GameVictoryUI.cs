using Gatestorm.Engine;
using DataPersistence;
using Pattern.Observer;
using Utilities;

namespace Gatestorm.Game;

/// <summary>
/// The victory page: the level's reward plus the coins picked up, an ad offer that multiplies it,
/// and a home button held back for 3 s. Leaving credits the reward once, prepares the next level
/// and reloads the game through the loading scene.
/// </summary>
public class GameVictoryUI : Behaviour
{
    [Configured] internal GameObject popup = null!;
    [Configured] internal Text rewardText = null!;
    [Configured] internal Text adRewardText = null!;
    [Configured] internal GameObject confetti = null!;
    [Configured] internal Button watchAdsBtn = null!;
    [Configured] internal Button homeBtn = null!;
    internal float reward;
    internal float[] rate = [1.5f, 2f, 3f, 4f];

    private static Action? startInterstitialTimer;
    private Action<bool, string?>? onAdComplete;
    // A second leave (home pressed as a late ad completes) must not credit the reward again.
    private bool left;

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
        homeBtn.GameObject.SetActive(false);
        Invoke(nameof(DelayShowClaimButton), 3f);
        reward = GameHandler.Instance.GiveLevel().reward + GameManager.Instance.Coin;
        rewardText.Value = CurrencyManager.Convert(reward);
        watchAdsBtn.GameObject.SetActive(true);
        watchAdsBtn.Transform.LocalScale = System.Numerics.Vector3.One;
        watchAdsBtn.GetComponent<ButtonScaleAnimation>()!.ApplyAnimation();
    }

    public void DelayShowClaimButton() => homeBtn.GameObject.SetActive(true);

    public void HandleBackToHomeButtonPress()
    {
        if (DataPersistenceManager.LoadLevel() >= 1 && InterstitialAdsTimer.Instance is { } timer && timer.AreOtherConditionsMet())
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

    public void RewardOnWatching_AdCompletion()
    {
        reward *= rate[Randomizer.Range(0, rate.Length)];
        watchAdsBtn.GameObject.SetActive(false);
        Hide();
    }

    public void Hide()
    {
        if (left)
            return;
        left = true;
        confetti.SetActive(false);
        watchAdsBtn.GetComponent<ButtonScaleAnimation>()!.Cancel();
        DataPersistenceManager.AddCoin((int)reward);
        popup.GetComponent<Popup>()!.Exit();
        GameManager.Instance.AdvanceToNextLevel();
        CancelInvoke(nameof(DelayShowClaimButton));
        SceneManager.LoadScene(0);
        Invoke(nameof(DelayBackToHome), 0.25f);
    }

    public void DelayBackToHome() => this.PostEvent(EventID.ShowMainMenuEvent);
}
