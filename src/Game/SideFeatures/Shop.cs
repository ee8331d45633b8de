namespace Gatestorm.Game.SideFeatures;

/// <summary>The shop panel: its one offer is 500 coins, as ten flying coins, for a watched rewarded ad.</summary>
public class Shop : BaseUI
{
    private const int Reward = 500;

    [Configured] internal ButtonInteractionAnimation claimBtn = null!;
    [Configured] internal ButtonInteractionAnimation closeBtn = null!;

    protected override void OnEnable() => OpenAni();

    protected override void Start()
    {
        claimBtn.AddListener(() => ADControlNorm.Instance.ShowRewardedVideo(OnAdFinished, Errors, "Shop"));
        closeBtn.AddListener(CloseAni);
    }

    private void OnAdFinished(bool watched, string? placement)
    {
        if (watched)
            GiveReward();
    }

    public void GiveReward()
    {
        CoinFlying.Instance.PayFromPanel(Transform, Reward);
        CloseAni();
    }
}
