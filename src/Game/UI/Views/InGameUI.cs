using DataPersistence;
using Pattern.Observer;
using Utilities;

namespace Gatestorm.Game.UI.Views;

/// <summary>
/// The in-game view: level, coins, settings, and either the round's progress row or, once a boss
/// battle starts, the battle bars. It listens for the boss battle only between Show and Hide.
/// The game steers by swiping, so there is no on-screen joystick to clear. During a run its
/// settings popup is the pause: time stands still under it, and Home leaves the level.
/// </summary>
public class InGameUI : Behaviour
{
    [Configured] internal GameObject progressLayer = null!;
    [Configured] internal GameObject battleLayer = null!;
    [Configured] internal Text levelGameText = null!;
    [Configured] internal Text coinText = null!;
    [Configured] internal Button settingsBtn = null!;
    [Configured] internal Button? homeBtn;

    private Action<object?>? onBossBattle;

    /// <summary>A level is being played: started from the menu and not yet won or lost.</summary>
    public static bool IsRunOn => GameManager.Instance is { ActiveState: GameState.Start or GameState.Playing };

    protected override void Start()
    {
        settingsBtn.OnClick.AddListener(HandleSettingButtonPress);
        homeBtn?.OnClick.AddListener(HandleHomeButtonPress);
    }

    public void Show()
    {
        ReloadView();
        EnableProgressLayer();
        onBossBattle ??= _ => EnableBattleLayer();
        this.RegisterListener(EventID.StartBossBattleEvent, onBossBattle);
    }

    public void Hide()
    {
        if (onBossBattle is not null && EventDispatcher.HasInstance())
            EventDispatcher.Instance.RemoveListener(EventID.StartBossBattleEvent, onBossBattle);
    }

    public void ReloadView()
    {
        levelGameText.Value = "Level " + (DataPersistenceManager.LoadLevel() + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        coinText.Value = CurrencyManager.Convert(DataPersistenceManager.LoadCoin());
        settingsBtn.GetComponent<AudioSettingsUI>()!.LoadSettings();
    }

    public void EnableProgressLayer()
    {
        battleLayer.SetActive(false);
        progressLayer.SetActive(true);
    }

    public void EnableBattleLayer()
    {
        progressLayer.SetActive(false);
        battleLayer.SetActive(true);
        battleLayer.GetComponent<BattleUI>()!.StartBattle();
    }

    public void HandleSettingButtonPress()
    {
        var popup = settingsBtn.GetComponent<PopupSettingAnimationHelper>()!;
        if (IsRunOn)
            popup.ShowSettingTimeStop();
        else
            popup.Show();
    }

    /// <summary>Leaves the level from the pause: nothing is paid, no counter moves, and the menu comes back through the loading scene.</summary>
    public void HandleHomeButtonPress()
    {
        SoundManager.Instance.PlayButtonClick();
        settingsBtn.GetComponent<PopupSettingAnimationHelper>()!.CloseSettingTimePlay();
        GameManager.Instance.AdvanceToReloadLevel();
        SceneManager.LoadScene(0);
        this.PostEvent(EventID.ShowMainMenuEvent);
    }

    // Leaving the window mid-run pauses the run; an ad taking the screen does not.
    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus && IsRunOn && !ADControlNorm.IsAdOnScreen)
            HandleSettingButtonPress();
    }

    public void OnPlayingGameEvent() => GameManager.Instance.PlayingGame();
}
