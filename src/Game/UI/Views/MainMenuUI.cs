using System.Globalization;
using Gatestorm.Engine;
using DataPersistence;
using Utilities;

namespace Gatestorm.Game;

/// <summary>The screen between levels: next level, coins, play, settings and the upgrades. Shown and hidden from its page's hooks.</summary>
public class MainMenuUI : Behaviour
{
    private MainMenuUIAnimationHelper animationHelper = null!;
    private StatUpgradeSystemUI statUpgradeSystemUI = null!;
    [Configured] internal Text levelGameText = null!;
    [Configured] internal Text moneyText = null!;
    [Configured] internal Button playingBtn = null!;
    [Configured] internal Button settingsBtn = null!;

    /// <summary>Shown instead of the play button once every round is won.</summary>
    [Configured] internal GameObject? campaignComplete;

    protected override void Awake()
    {
        animationHelper = GetComponent<MainMenuUIAnimationHelper>()!;
        statUpgradeSystemUI = GetComponent<StatUpgradeSystemUI>()!;
    }

    protected override void Start()
    {
        playingBtn.OnClick.AddListener(HandlePlayingButtonPress);
        settingsBtn.OnClick.AddListener(HandleSettingButtonPress);
    }

    public void HandlePlayingButtonPress()
    {
        // Past the last round there is no track to run.
        if (!GameHandler.Instance.IsCampaignComplete)
            GameManager.Instance.StartGame();
    }

    public void HandleSettingButtonPress()
    {
        SoundManager.Instance.PlayButtonClick();
        settingsBtn.GetComponent<PopupSettingAnimationHelper>()!.Show();
    }

    public void ReloadView()
    {
        levelGameText.Value = string.Format(CultureInfo.InvariantCulture, "{0}", DataPersistenceManager.LoadLevel() + 1);
        moneyText.Value = CurrencyManager.Convert(DataPersistenceManager.LoadCoin());
        settingsBtn.GetComponent<AudioSettingsUI>()!.LoadSettings();
        statUpgradeSystemUI.LoadStatsUpgradeData();
        var complete = GameHandler.Instance.IsCampaignComplete;
        playingBtn.GameObject.SetActive(!complete);
        campaignComplete?.SetActive(complete);
    }

    public void Show()
    {
        animationHelper.PreformAnimationWhenShow();
        ReloadView();
    }

    public void Hide() => animationHelper.PreformAnimationWhenHide();
}
