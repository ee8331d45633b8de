namespace Gatestorm.Game.UI.Tools;

/// <summary>
/// What the UI cancel input (Escape, the phone's back button) does: it closes the topmost open
/// popup or panel as its own close button would; with none open, during a run it opens the
/// pause, and anywhere else it does nothing. The ad overlay takes Escape before the game does.
/// </summary>
public class BackInput : Behaviour
{
    [Configured] internal EventSystem eventSystem = null!;
    [Configured] internal InGameUI inGame = null!;

    /// <summary>The popups and panels in drawing order, each with what closes it.</summary>
    internal readonly List<(GameObject Popup, Action Close)> popups = new();

    protected override void Start() => eventSystem.OnCancel.AddListener(OnCancel);

    public void OnCancel()
    {
        for (var i = popups.Count - 1; i >= 0; i--)
        {
            if (popups[i].Popup.ActiveInHierarchy)
            {
                popups[i].Close();
                return;
            }
        }
        if (InGameUI.IsRunOn)
            inGame.HandleSettingButtonPress();
    }
}
