using Gatestorm.Engine;
using DataPersistence;
using Pattern.Observer;
using Utilities;

namespace Gatestorm.Game;

/// <summary>
/// The in-game view: level, coins, settings, and either the round's progress row or, once a boss
/// battle starts, the battle bars. It listens for the boss battle only between Show and Hide.
/// The game steers by swiping, so there is no on-screen joystick to clear.
/// </summary>
public class InGameUI : Behaviour
{
    [Configured] internal GameObject progressLayer = null!;
    [Configured] internal GameObject battleLayer = null!;
    [Configured] internal Text levelGameText = null!;
    [Configured] internal Text coinText = null!;
    [Configured] internal Button settingsBtn = null!;

    private Action<object?>? onBossBattle;

    protected override void Start() => settingsBtn.OnClick.AddListener(HandleSettingButtonPress);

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

    public void HandleSettingButtonPress() => settingsBtn.GetComponent<PopupSettingAnimationHelper>()!.Show();

    public void OnPlayingGameEvent() => GameManager.Instance.PlayingGame();
}
