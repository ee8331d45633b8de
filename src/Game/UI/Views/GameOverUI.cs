using Pattern.Observer;

namespace Gatestorm.Game.UI.Views;

/// <summary>
/// The game-over page: 35 % of the level's reward plus the coins picked up (credited when the
/// level was lost), an ad offer that multiplies it (the extra credited when the ad is watched),
/// and a home button held back for 3 s. Leaving keeps the same level and reloads the game.
/// </summary>
public class GameOverUI : LevelEndUI
{
    public void Show()
    {
        LoadView();
        SoundManager.Instance.PlayOver();
    }

    public void LoadView() => OpenView();

    public void HandleWathchAdsButtonPress() => ShowRewardAd();

    public override void RewardOnWatching_AdCompletion()
    {
        if (left)
            return;
        CreditReward(MathF.Round(reward * DrawRate(), MidpointRounding.ToEven));
        Hide();
    }

    private protected override void Leave()
    {
        GameManager.Instance.AdvanceToReloadLevel();
        SceneManager.LoadScene(0);
        this.PostEvent(EventID.ShowMainMenuEvent);
    }
}
