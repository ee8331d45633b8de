/*
 * Turns four bus events into page changes on the PageContainer that sits on the same GameObject.
 * Awake caches the container and handlers, OnEnable registers them and OnDisable removes them. The
 * in-game, victory and game-over handlers clear the view above the bottom page and then push their
 * own, while the menu handler only clears and enters the menu. Event payloads are ignored.
 */
using Pattern.Observer;
using UI.UITools;

namespace Gatestorm.Game.UI.Tools;

/// <summary>
/// Switches the four top-level views when the game flow asks on the bus. Listens only while
/// enabled; the handlers are cached so the same ones are removed that were added.
/// </summary>
public class UIEventManager : Behaviour
{
    [Configured] internal GameObject UIMainMenu = null!;
    [Configured] internal GameObject UIInGame = null!;
    [Configured] internal GameObject UIVictory = null!;
    [Configured] internal GameObject UIOver = null!;
    private PageContainer pageContainer = null!;

    private Action<object?> onMainMenu = null!;
    private Action<object?> onInGame = null!;
    private Action<object?> onVictory = null!;
    private Action<object?> onOver = null!;

    protected override void Awake()
    {
        pageContainer = GetComponent<PageContainer>()!;
        // Set in Awake because OnEnable follows it and registers these fields.
        onMainMenu = OnEnableUIMainMenu;
        onInGame = OnEnableUIInGame;
        onVictory = OnEnableUIVictory;
        onOver = OnEnableUIOver;
    }

    protected override void OnEnable()
    {
        this.RegisterListener(EventID.ShowMainMenuEvent, onMainMenu);
        this.RegisterListener(EventID.ShowInGameUIEvent, onInGame);
        this.RegisterListener(EventID.ShowGameVictoryUIEvent, onVictory);
        this.RegisterListener(EventID.ShowGameOverUIEvent, onOver);
    }

    protected override void OnDisable()
    {
        // Without a dispatcher there is nothing to unregister from, so a disable during teardown
        // ends here.
        if (!EventDispatcher.HasInstance())
            return;
        var bus = EventDispatcher.Instance;
        bus.RemoveListener(EventID.ShowMainMenuEvent, onMainMenu);
        bus.RemoveListener(EventID.ShowInGameUIEvent, onInGame);
        bus.RemoveListener(EventID.ShowGameVictoryUIEvent, onVictory);
        bus.RemoveListener(EventID.ShowGameOverUIEvent, onOver);
    }

    private void OnEnableUIMainMenu(object? _)
    {
        CameraManager.Instance.ActivateMainMenuCamera();
        pageContainer.PopAllPages();
        // Entered, not pushed: the menu is the page that stays at the bottom of the stack.
        UIMainMenu.GetComponent<Page>()!.Enter(false);
    }

    private void OnEnableUIInGame(object? _)
    {
        UIMainMenu.GetComponent<Page>()!.Exit(false);
        // Popping comes before pushing so that views replace each other. With menu and one view
        // stacked, the count is 2, one pop leaves 1, and the push makes it 2 again. Three stacked
        // pages would get only one pop, so no more than one view should stand above the menu.
        pageContainer.PopAllPages();
        pageContainer.PushPage(UIInGame.GetComponent<Page>()!);
    }

    private void OnEnableUIVictory(object? _)
    {
        UIMainMenu.GetComponent<Page>()!.Exit(false);
        pageContainer.PopAllPages();
        pageContainer.PushPage(UIVictory.GetComponent<Page>()!);
    }

    /// <summary>
    /// The menu gets no Exit here, so it must already have left the screen, as it does when the
    /// in-game view opens.
    /// </summary>
    private void OnEnableUIOver(object? _)
    {
        pageContainer.PopAllPages();
        pageContainer.PushPage(UIOver.GetComponent<Page>()!);
    }
}
