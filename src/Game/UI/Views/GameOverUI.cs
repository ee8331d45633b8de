using Gatestorm.Engine;
using Pattern.Observer;
using Utilities;

namespace Gatestorm.Game;

/// <summary>
/// The game-over page: 35 % of the level's reward plus the coins picked up (credited when the
/// level was lost), an ad offer that multiplies it (the extra credited when the ad is watched),
/// and a home button held back for 3 s. Leaving keeps the same level and reloads the game.
/// </summary>
public class GameOverUI : Behaviour
{
    [Configured] internal Text rewardText = null!;
    [Configured] internal Text adRewardText = null!;
    [Configured] internal Button homeBtn = null!;
    [Configured] internal Button watchAdsBtn = null!;
    internal float reward;
    internal float[] rate = [1.5f, 2f, 3f, 4f];

    private Action<bool, string?>? onAdComplete;
    // A second leave (home pressed as a late ad completes) must not reload again, nor a late ad pay.
    private bool left;

    protected override void Start()
    {
        homeBtn.OnClick.AddListener(HandleBackToHomeButtonPress);
        watchAdsBtn.OnClick.AddListener(HandleWathchAdsButtonPress);
    }

    public void Show()
    {
        LoadView();
        SoundManager.Instance.PlayOver();
    }

    public void LoadView()
    {
        left = false;
        homeBtn.GameObject.SetActive(false);
        Invoke(nameof(DelayShowClaimButton), 3f);
        reward = GameManager.Instance.Reward;
        rewardText.Value = CurrencyManager.Convert(reward);
        CoinFlying.Instance?.CountUpToBalance();
        watchAdsBtn.GameObject.SetActive(true);
        watchAdsBtn.Transform.LocalScale = System.Numerics.Vector3.One;
        watchAdsBtn.GetComponent<ButtonScaleAnimation>()!.ApplyAnimation();
    }

    public void DelayShowClaimButton() => homeBtn.GameObject.SetActive(true);

    public void HandleBackToHomeButtonPress() => Hide();

    public void HandleWathchAdsButtonPress()
    {
        onAdComplete ??= OnAdversimentComplete;
        AdmobManager.instance.ShowReward(onAdComplete, null, null);
    }

    public void OnAdversimentComplete(bool b, string? s) => Invoke(nameof(RewardOnWatching_AdCompletion), 0.08f);

    public void RewardOnWatching_AdCompletion()
    {
        if (left)
            return;
        var before = reward;
        reward = MathF.Round(reward * rate[Randomizer.Range(0, rate.Length)], MidpointRounding.ToEven);
        GameManager.Credit((int)reward - (int)before);
        watchAdsBtn.GameObject.SetActive(false);
        Hide();
    }

    public void Hide()
    {
        if (left)
            return;
        left = true;
        watchAdsBtn.GetComponent<ButtonScaleAnimation>()!.Cancel();
        GameManager.Instance.AdvanceToReloadLevel();
        CancelInvoke(nameof(DelayShowClaimButton));
        SceneManager.LoadScene(0);
        this.PostEvent(EventID.ShowMainMenuEvent);
    }
}
