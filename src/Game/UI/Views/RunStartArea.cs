namespace Gatestorm.Game.UI.Views;

/// <summary>
/// The in-game view's "touch to start" area before a run: the first press that lands on no
/// control starts the run, and that same finger goes on steering (the swipe controller takes
/// it up as it comes down). It takes no touches itself, so the settings gear above it stays a
/// gear. Once the run is under way, by whatever means, it goes.
/// </summary>
public class RunStartArea : Behaviour
{
    [Configured] internal InGameUI view = null!;

    protected override void Update()
    {
        if (GameManager.Instance is not { ActiveState: GameState.Start })
        {
            GameObject.SetActive(false);
            return;
        }
        if (!Input.PointerDownThisFrame || EventSystem.IsPointerOverUi)
            return;
        GameObject.SetActive(false);
        view.OnPlayingGameEvent();
    }
}
