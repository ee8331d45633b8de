/*
 * Drives the EventSystem with simulated pointer and cancel input and checks which control reacts.
 * The constructor sets the screen size, creates the EventSystem and one canvas, and empties the
 * static journal that UiPointerProbe components write to. Tests place controls on that canvas,
 * then tap, or press, move and release with a host step after each change so that the change is
 * processed in a frame. Results are read from the clicks list, which the fixture's buttons fill
 * with their names, from the journal, or from the state of the controls.
 */
using System.Numerics;
using static Gatestorm.Engine.Tests.UI.UiFixture;

namespace Gatestorm.Engine.Tests.UI;

/// <summary>Pointer input through the host's pointer and frames, on a canvas where units are pixels.</summary>
public class UiPointerTests
{
    private readonly HeadlessHost host = new();
    private readonly List<string> clicks = new();
    private readonly Canvas canvas;

    public UiPointerTests()
    {
        Input.SetScreenSize(1080, 1920);
        // The journal is static and outlives a test instance, so without this a test would also
        // see the events of earlier ones.
        UiPointerProbe.Journal.Clear();
        new GameObject("EventSystem").AddComponent<EventSystem>();
        canvas = Canvas();
    }

    private void MoveTo(float x, float y)
    {
        // Passes on the current held state, so the same helper serves as a drag while the pointer
        // is down and as a hover while it is up.
        Input.SetPointer(Input.PointerHeld, new Vector2(x, y));
        host.Step();
    }

    [Fact]
    public void A_click_goes_to_the_topmost_button_only()
    {
        Button(canvas.Transform, "lower", 100, 100, 200, 100, clicks);
        Button(canvas.Transform, "upper", 200, 100, 200, 100, clicks); // later sibling, drawn on top
        var popup = Canvas("popup", sortingOrder: 2);
        Button(popup.Transform, "popup", 0, 500, 300, 100, clicks);
        Button(canvas.Transform, "covered", 0, 500, 300, 100, clicks); // later, but on a lower canvas

        // (250, 150) lies in the overlap of lower and upper, (150, 150) in lower alone, (100, 550)
        // in both popup and covered, and (700, 700) in none, so four taps give three clicks.
        host.Tap(250, 150);
        host.Tap(150, 150);
        host.Tap(100, 550);
        host.Tap(700, 700);

        Assert.Equal(["upper", "lower", "popup"], clicks);
    }

    [Fact]
    public void A_click_needs_the_press_and_the_release_on_the_same_object()
    {
        Button(canvas.Transform, "a", 0, 0, 100, 100, clicks);
        Button(canvas.Transform, "b", 200, 0, 100, 100, clicks);

        host.PointerDown(700, 700); // pressed on nothing, released on a button
        host.Step();
        MoveTo(50, 50);
        host.PointerUp();
        host.Step();

        host.PointerDown(50, 50); // pressed on a, released on b
        host.Step();
        MoveTo(250, 50);
        host.PointerUp();
        host.Step();
        Assert.Empty(clicks);

        host.PointerDown(50, 50); // leaving and coming back still clicks
        host.Step();
        // What the pointer crosses between press and release does not count; the click compares
        // the two end points.
        MoveTo(700, 700);
        MoveTo(60, 60);
        host.PointerUp();
        host.Step();
        Assert.Equal(["a"], clicks);
    }

    [Fact]
    public void The_release_goes_to_the_pressed_object_wherever_the_pointer_is()
    {
        var target = Image(canvas.Transform, "target", 0, 0, 100, 100).GameObject;
        target.AddComponent<UiPointerProbe>();

        host.PointerDown(50, 50);
        host.Step();
        MoveTo(500, 500);
        host.PointerUp();
        host.Step();

        // Exit comes before Up because the pointer left in an earlier frame than the release. Up
        // still reaches the target although (500, 500) is outside it.
        Assert.Equal(["target.Enter", "target.Down", "target.Exit", "target.Up"], UiPointerProbe.Journal);
    }

    [Fact]
    public void Enter_and_exit_reach_the_parents_only_when_the_pointer_enters_or_leaves_them()
    {
        var panel = Image(canvas.Transform, "panel", 0, 0, 400, 100);
        var left = Image(panel.Transform, "left", 0, 0, 100, 100);
        var right = Image(panel.Transform, "right", 300, 0, 100, 100);
        foreach (var g in new Graphic[] { panel, left, right })
            g.GameObject.AddComponent<UiPointerProbe>();

        MoveTo(50, 50);
        // Entering a child also enters the parents that did not yet contain the pointer, with the
        // child first.
        Assert.Equal(["left.Enter", "panel.Enter"], UiPointerProbe.Journal);
        UiPointerProbe.Journal.Clear();

        // Here the pointer is over the bare panel, between left (0 to 100) and right (300 to 400).
        // The panel has contained it since the first move, so it hears nothing until the pointer
        // leaves for (700, 700).
        MoveTo(200, 50);
        MoveTo(350, 50);
        Assert.Equal(["left.Exit", "right.Enter"], UiPointerProbe.Journal);
        UiPointerProbe.Journal.Clear();

        MoveTo(700, 700);
        Assert.Equal(["right.Exit", "panel.Exit"], UiPointerProbe.Journal);
    }

    [Theory]
    [InlineData("button")]
    [InlineData("group")]
    public void A_button_that_is_not_interactable_gets_no_click(string switchedOff)
    {
        var page = Box(canvas.Transform, "page", 0, 0, 1080, 1920);
        var group = page.GameObject.AddComponent<CanvasGroup>();
        var button = Button(page, "play", 0, 0, 100, 100, clicks);
        // Either switch alone must be enough: the button's own flag, or that of a CanvasGroup
        // above it.
        if (switchedOff == "button")
            button.Interactable = false;
        else
            group.Interactable = false;

        host.Tap(50, 50);

        Assert.Empty(clicks);
        Assert.False(button.IsInteractable());
        Assert.Equal(button.DisabledColor, button.TargetGraphic!.DrawColor);
        Assert.True(EventSystem.IsPointerOverUi); // it still covers the game view
    }

    [Fact]
    public void A_group_that_does_not_block_raycasts_lets_the_pointer_through()
    {
        Button(canvas.Transform, "play", 0, 0, 100, 100, clicks);
        var overlay = Image(canvas.Transform, "fading page", 0, 0, 1080, 1920);
        var group = overlay.GameObject.AddComponent<CanvasGroup>();
        Image(overlay.Transform, "content", 0, 0, 500, 500);

        // Both the page and its content cover the button here. The later click on play therefore
        // shows that BlocksRaycasts on the group also applies to the children below it.
        host.Tap(50, 50);
        Assert.Empty(clicks);

        group.BlocksRaycasts = false;
        host.Tap(50, 50);
        Assert.Equal(["play"], clicks);
        Assert.True(EventSystem.IsPointerOverUi);

        // Away from the button there is just the page that lets the pointer through, so the UI no
        // longer claims it.
        MoveTo(700, 700);
        Assert.False(EventSystem.IsPointerOverUi);
    }

    [Fact]
    public void Labels_and_non_targets_leave_the_pointer_to_the_game()
    {
        RectTransform.Create("level", canvas.Transform).GameObject.AddComponent<Text>().Value = "Level 1";
        Image(canvas.Transform, "backdrop", 0, 0, 1080, 1920).RaycastTarget = false;

        // The middle of the canvas, where a new RectTransform is anchored and where the backdrop
        // lies as well.
        MoveTo(540, 960);

        Assert.False(EventSystem.IsPointerOverUi);
    }

    [Fact]
    public void A_control_hidden_while_pressed_hears_nothing_more_and_forgets_the_press()
    {
        var button = Button(canvas.Transform, "play", 0, 0, 100, 100, clicks);
        button.GameObject.AddComponent<UiPointerProbe>();

        host.PointerDown(50, 50);
        host.Step();
        Assert.True(button.IsPressed);
        Assert.Equal(button.PressedColor, button.TargetGraphic!.DrawColor);

        // Hidden between press and release, so the journal must end at Down, with neither Exit nor
        // Up.
        button.GameObject.SetActive(false);
        host.PointerUp();
        host.Step();
        // Shown again before the checks, so a press that had survived the hiding would still be
        // visible in IsPressed.
        button.GameObject.SetActive(true);

        Assert.Empty(clicks);
        Assert.Equal(["play.Enter", "play.Down"], UiPointerProbe.Journal);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_shows_its_mark()
    {
        var toggle = Image(canvas.Transform, "music", 0, 0, 100, 100).GameObject.AddComponent<Toggle>();
        var mark = Image(toggle.Transform, "mark", 10, 10, 80, 80);
        toggle.Checkmark = mark;
        var changes = new List<bool>();
        toggle.OnValueChanged.AddListener(changes.Add);
        // Assigning Checkmark is enough to bring the mark in line with a toggle that is off; no
        // click or frame is needed.
        Assert.False(mark.Enabled);

        host.Tap(50, 50);
        Assert.True(toggle.IsOn);
        Assert.True(mark.Enabled);

        toggle.SetIsOnWithoutNotify(false);
        Assert.False(mark.Enabled);
        // The silent change updated the mark but not the listeners, so the list holds just the
        // value from the tap.
        Assert.Equal([true], changes);
    }

    [Fact]
    public void The_cancel_input_reaches_the_cancel_listeners()
    {
        var cancels = 0;
        EventSystem.Current!.OnCancel.AddListener(() => cancels++);

        host.PressCancel();
        // The cancel press is handled in a frame, like the pointer, so the listener runs during
        // this step.
        host.Step();

        Assert.Equal(1, cancels);
    }
}
