using System.Globalization;

namespace Gatestorm.Game.SideFeatures;

/// <summary>
/// The play-time reward panel: every full minute on the play-time clock earns 50 coins (the clock
/// saves them), shown while the panel is open. A claim
/// (plain or after a rewarded ad: both pay the same) pays the saved amount as flying coins and
/// starts the clock again; less than 50 pays nothing and resets nothing. It closes either way.
/// </summary>
public class OfflineRewards : BaseUI
{
    [Configured] internal Text text_income = null!;
    [Configured] internal Text text_time = null!;
    [Configured] internal ButtonInteractionAnimation claimBtn = null!;
    [Configured] internal ButtonInteractionAnimation claimBtn_ad = null!;
    [Configured] internal ButtonInteractionAnimation close = null!;

    public int reward;
    public int saveReward;

    protected override void OnEnable() => OpenAni();

    protected override void Start()
    {
        reward = saveReward = OnlineTime.LoadSaveReward();
        claimBtn.AddListener(() => ClaimReward(1));
        claimBtn_ad.AddListener(() => ADControlNorm.Instance.ShowRewardedVideo(OnAdFinished, Errors, ""));
        close.AddListener(CloseAni);
    }

    protected override void Update()
    {
        reward = (int)(OnlineTime.onlineTime / 60f) * OnlineTime.CoinsPerMinute;
        text_income.Value = reward.ToString(CultureInfo.InvariantCulture);
        text_time.Value = OnlineTime.GetFormattedOnlineTime();
        if (saveReward < reward)
            saveReward = reward;
    }

    private void OnAdFinished(bool watched, string? placement)
    {
        if (watched)
            ClaimReward(2);
    }

    /// <summary><paramref name="rate"/> has no effect: the ad's claim pays what the plain one does.</summary>
    public void ClaimReward(int rate)
    {
        if (saveReward >= CoinFlying.CoinValue)
        {
            CoinFlying.Instance.PayFromPanel(Transform, saveReward);
            saveReward = 0;
            Prefs.SetInt(OnlineTime.SaveRewardKey, 0);
            OnlineTime.ResetTime();
        }
        ButtonRedPointTip.Refresh();
        CloseAni();
    }
}
