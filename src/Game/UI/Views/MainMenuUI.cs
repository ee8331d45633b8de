/*
 * Fills the menu's labels from saved data and passes presses on to the game manager and the
 * settings popup. Show starts the entry animation and then runs ReloadView, which reads level and
 * coins afresh and has the upgrade buttons redraw. Both helpers are fetched in Awake from this
 * same object, so Show, ReloadView and Hide need Awake to have run.
 */
using System.Globalization;
using DataPersistence;
using Utilities;

namespace Gatestorm.Game.UI.Views;

/// <summary>The screen between levels: next level, coins, play, settings and the upgrades. Shown and hidden from its page's hooks.</summary>
public class MainMenuUI : Behaviour
{
    private MainMenuUIAnimationHelper animationHelper = null!;
    private StatUpgradeSystemUI statUpgradeSystemUI = null!;
    [Configured] internal Text levelGameText = null!;
    [Configured] internal Text moneyText = null!;
    [Configured] internal Button playingBtn = null!;
    [Configured] internal Button settingsBtn = null!;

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

    public void HandlePlayingButtonPress() => GameManager.Instance.StartGame();

    public void HandleSettingButtonPress()
    {
        SoundManager.Instance.PlayButtonClick();
        // Plain Show leaves the time scale alone, unlike the pause popup during a run.
        settingsBtn.GetComponent<PopupSettingAnimationHelper>()!.Show();
    }

    public void ReloadView()
    {
        // The saved level counts from zero, so a saved 0 shows as "1".
        levelGameText.Value = string.Format(CultureInfo.InvariantCulture, "{0}", DataPersistenceManager.LoadLevel() + 1);
        moneyText.Value = CurrencyManager.Convert(DataPersistenceManager.LoadCoin());
        settingsBtn.GetComponent<AudioSettingsUI>()!.LoadSettings();
        statUpgradeSystemUI.LoadStatsUpgradeData();
    }

    public void Show()
    {
        animationHelper.PreformAnimationWhenShow();
        ReloadView();
    }

    public void Hide() => animationHelper.PreformAnimationWhenHide();
}
