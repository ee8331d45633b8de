using Utilities;

namespace Gatestorm.Game.UI.Views;

/// <summary>
/// What the victory and game-over pages share: the reward shown with an ad offer that multiplies
/// it, a home button held back for 3 s, and one leave however the player gets there. Each page
/// says how the reward settles and what leaving prepares.
/// </summary>
public abstract class LevelEndUI : Behaviour
{
    [Configured] internal Text rewardText = null!;
    [Configured] internal Text adRewardText = null!;
    [Configured] internal Button homeBtn = null!;
    [Configured] internal Button watchAdsBtn = null!;
    internal float reward;
    internal float[] rate = [1.5f, 2f, 3f, 4f];

    private Action<bool, string?>? onAdComplete;
    // A second leave (home pressed as a late ad completes) must not reload again, nor a late ad pay.
    private protected bool left;

    protected override void Start()
    {
        homeBtn.OnClick.AddListener(HandleBackToHomeButtonPress);
        watchAdsBtn.OnClick.AddListener(ShowRewardAd);
    }

    public virtual void HandleBackToHomeButtonPress() => Hide();

    public void OnAdversimentComplete(bool b, string? s) => Invoke(nameof(RewardOnWatching_AdCompletion), 0.08f);

    /// <summary>The watched ad's multiplier settles the reward.</summary>
    public abstract void RewardOnWatching_AdCompletion();

    public void DelayShowClaimButton() => homeBtn.GameObject.SetActive(true);

    public void Hide()
    {
        if (left)
            return;
        left = true;
        watchAdsBtn.GetComponent<ButtonScaleAnimation>()!.Cancel();
        CancelInvoke(nameof(DelayShowClaimButton));
        Leave();
    }

    /// <summary>Prepares the level to come and reloads the game; runs once per showing.</summary>
    private protected abstract void Leave();

    /// <summary>The page as it comes up: the level's reward, the ad offer pulsing, home held back.</summary>
    private protected void OpenView()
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

    private protected void ShowRewardAd()
    {
        onAdComplete ??= OnAdversimentComplete;
        AdmobManager.instance.ShowReward(onAdComplete, null, null);
    }

    private protected float DrawRate() => rate[Randomizer.Range(0, rate.Length)];

    /// <summary>Credits what the ad added to the reward and takes the offer away.</summary>
    private protected void CreditReward(float multiplied)
    {
        var before = reward;
        reward = multiplied;
        GameManager.Credit((int)reward - (int)before);
        watchAdsBtn.GameObject.SetActive(false);
    }
}
