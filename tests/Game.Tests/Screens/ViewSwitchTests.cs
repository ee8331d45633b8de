/*
 * Checks that events on the bus bring up the right page over the menu, and that the main menu
 * event undoes it. The constructor builds a container with four pages and a UIEventManager that
 * points at them, then steps a frame so that the menu is pushed. Tests post an event and read the
 * order of exits and enters from calls, along with the depth of the stack.
 */
using Pattern.Observer;
using UI.UITools;

namespace Gatestorm.Game.Tests.Screens;

public sealed class ViewSwitchTests
{
    private static readonly string[] PageNames = ["Menu", "InGame", "Victory", "Over"];

    private readonly SceneStepper stepper = new();
    private readonly List<string> calls = new();
    private PageContainer container = null!;
    private UIEventManager switcher = null!;
    private CameraManager cameras = null!;
    private readonly Dictionary<string, Page> pages = new();

    /// <summary>
    /// xUnit makes a new instance for each test case, so every case starts with its own scene and
    /// just the menu on the stack.
    /// </summary>
    public ViewSwitchTests()
    {
        Runtime.Batch(() =>
        {
            (_, _, cameras) = ScreenFixture.Services();
            var canvas = UiKit.Canvas("Canvas");
            container = canvas.GameObject.AddComponent<PageContainer>();
            switcher = canvas.GameObject.AddComponent<UIEventManager>();
            // The loop variable is new in each pass, so the listeners keep their own page's name.
            foreach (var name in PageNames)
            {
                var page = UiKit.Fill(name, canvas.Transform).GameObject.AddComponent<Page>();
                page.PrePushAction.AddListener(() => calls.Add(name + " enter"));
                page.PrePopAction.AddListener(() => calls.Add(name + " exit"));
                pages[name] = page;
            }
            switcher.UIMainMenu = pages["Menu"].GameObject;
            switcher.UIInGame = pages["InGame"].GameObject;
            switcher.UIVictory = pages["Victory"].GameObject;
            switcher.UIOver = pages["Over"].GameObject;
            container.InitialPage = pages["Menu"];
        });
        stepper.Step();
        // Drops the "Menu enter" from the container's start, so the tests see their own
        // transitions alone.
        calls.Clear();
    }

    private static void Post(EventID id) => EventDispatcher.Instance.PostEvent(id);

    /// <summary>
    /// The menu exits before the in-game or victory page enters, the reverse of the container's own
    /// order when it pushes over a page that exits. The game-over page leaves the menu as it is.
    /// </summary>
    [Theory]
    [InlineData(EventID.ShowInGameUIEvent, "InGame", new[] { "Menu exit", "InGame enter" })]
    [InlineData(EventID.ShowGameVictoryUIEvent, "Victory", new[] { "Menu exit", "Victory enter" })]
    [InlineData(EventID.ShowGameOverUIEvent, "Over", new[] { "Over enter" })]
    public void Each_view_event_puts_its_page_on_top_of_the_menu(EventID id, string page, string[] expected)
    {
        // No frame is stepped afterwards, so the switch has to happen within the post itself.
        Post(id);

        Assert.Equal(expected, calls);
        Assert.True(container.IsPageOnTopOfStack(pages[page]));
        Assert.Equal(2, container.Count);
    }

    [Fact]
    public void A_finished_level_replaces_the_in_game_view()
    {
        Post(EventID.ShowInGameUIEvent);
        calls.Clear();

        Post(EventID.ShowGameOverUIEvent);

        Assert.Equal(["InGame exit", "Over enter"], calls);
        Assert.True(container.IsPageOnTopOfStack(pages["Over"]));
        // Menu and Over: the in-game page is popped before the end page is pushed, or the count
        // would be 3.
        Assert.Equal(2, container.Count);
    }

    [Fact]
    public void The_main_menu_event_pops_the_end_view_and_enters_the_menu_without_pushing_it()
    {
        Post(EventID.ShowInGameUIEvent);
        // Switched by hand first, so the camera checks below show that the event brought the menu
        // camera back.
        cameras.ActivateInGameCamera();
        Post(EventID.ShowGameOverUIEvent);
        calls.Clear();

        Post(EventID.ShowMainMenuEvent);

        Assert.Equal(["Over exit", "Menu enter"], calls);
        Assert.True(container.IsPageOnTopOfStack(pages["Menu"]));
        // The menu was at the bottom all along, so it is entered again without a second push.
        Assert.Equal(1, container.Count);
        Assert.True(cameras.mainMenuCamera.GameObject.ActiveSelf);
        Assert.False(cameras.inGameCamera.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_disabled_switcher_ignores_the_bus_and_listens_again_once_enabled()
    {
        switcher.Enabled = false;
        Post(EventID.ShowInGameUIEvent);
        Assert.Empty(calls);

        switcher.Enabled = true;
        Post(EventID.ShowInGameUIEvent);
        // Exactly one pair of transitions: the event missed while disabled is not replayed, and
        // enabling does not subscribe the switcher twice.
        Assert.Equal(["Menu exit", "InGame enter"], calls);
    }
}
