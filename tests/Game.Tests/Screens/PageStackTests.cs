/*
 * Checks how a page container pushes, pops and cancels pages, and how page animations start and
 * end. A test first calls Stack, which builds a canvas, a container and two pages, then steps a
 * frame so that the container pushes its initial page. The pages write to the shared calls list as
 * their transitions begin, so the list shows both which pages moved and in what order. Animations
 * advance through the stepper's frames, so a test steps or waits before it checks a final alpha,
 * position or scale.
 */
using System.Numerics;
using Pattern.Observer;
using UI.UITools;

namespace Gatestorm.Game.Tests.Screens;

public sealed class PageStackTests
{
    private readonly SceneStepper stepper = new();
    private readonly List<string> calls = new();
    private PageContainer container = null!;
    private Canvas canvas = null!;

    /// <summary>
    /// Needs canvas to be set already, because the page is parented to it. One mode serves for both
    /// enter and exit. The listeners sit on the Pre actions, so an entry in calls marks the start
    /// of a transition, not its end.
    /// </summary>
    private Page NewPage(string name, bool exitOnNewPagePush = false, EntryMode mode = EntryMode.Fade)
    {
        var rect = UiKit.Fill(name, canvas.Transform);
        var page = rect.GameObject.AddComponent<Page>();
        page.exitOnNewPagePush = exitOnNewPagePush;
        page.entryMode = mode;
        page.exitMode = mode;
        page.durationEnter = 0.5f;
        page.durationExit = 0.5f;
        page.PrePushAction.AddListener(() => calls.Add(name + " enter"));
        page.PrePopAction.AddListener(() => calls.Add(name + " exit"));
        return page;
    }

    /// <summary>
    /// InitialPage is assigned within the batch, before the step that starts the container. On
    /// return Menu is on the stack, View is built but not pushed, and calls already holds "Menu
    /// enter", which tests clear when they care about later transitions.
    /// </summary>
    private (Page Bottom, Page Top) Stack(bool bottomExitsWhenCovered = false)
    {
        Page bottom = null!, top = null!;
        Runtime.Batch(() =>
        {
            canvas = UiKit.Canvas("Canvas");
            container = canvas.GameObject.AddComponent<PageContainer>();
            bottom = NewPage("Menu", bottomExitsWhenCovered);
            top = NewPage("View");
            container.InitialPage = bottom;
        });
        stepper.Step();
        return (bottom, top);
    }

    [Fact]
    public void The_initial_page_is_pushed_when_the_container_starts_and_fades_in()
    {
        var (menu, _) = Stack();

        Assert.True(container.IsPageOnTopOfStack(menu));
        Assert.Equal(["Menu enter"], calls);
        // The push is immediate but the fade takes half a second, so the alpha is waited for
        // instead of read at once.
        stepper.Until(() => menu.GetComponent<CanvasGroup>()!.Alpha == 1f, "the menu faded in");
    }

    /// <summary>
    /// Without the flag, covering Menu leaves it alone. With it, the page on top moves first in
    /// both directions: View enters before Menu exits, and on the pop View exits before Menu enters
    /// again.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "View enter" }, new[] { "View exit" })]
    [InlineData(true, new[] { "View enter", "Menu exit" }, new[] { "View exit", "Menu enter" })]
    public void A_covered_page_exits_and_re_enters_only_when_it_asks_to(bool exitOnNewPagePush, string[] onPush, string[] onPop)
    {
        var (menu, view) = Stack(exitOnNewPagePush);
        calls.Clear();

        container.PushPage(view);
        Assert.Equal(onPush, calls);
        Assert.True(container.IsPageOnTopOfStack(view));
        // Exiting is visual: a covered page that has exited keeps its place in the stack, which is
        // what lets the pop bring it back.
        Assert.True(container.IsPageInStack(menu));

        calls.Clear();
        container.PopPage();
        Assert.Equal(onPop, calls);
        Assert.True(container.IsPageOnTopOfStack(menu));
        Assert.False(container.IsPageInStack(view));
    }

    [Fact]
    public void Popping_the_last_page_only_warns()
    {
        var (menu, _) = Stack();
        calls.Clear();
        using var log = new LogCapture();

        container.PopPage();

        // The capture starts after the stack is built, and the comparison covers the whole log, so
        // one refused pop must give exactly one warning and nothing else.
        Assert.Equal([(LogLevel.Warning, "Trying to pop a page but only 1 page remains in the stack!")], log.Lines);
        Assert.Empty(calls);
        Assert.True(container.IsPageOnTopOfStack(menu));
    }

    [Fact]
    public void Popping_all_pages_removes_the_view_and_keeps_the_initial_page()
    {
        var (menu, view) = Stack();
        using var log = new LogCapture();

        container.PopAllPages();  // only the initial page: nothing, and no warning
        Assert.Equal(1, container.Count);

        container.PushPage(view);
        container.PopAllPages();
        Assert.True(container.IsPageOnTopOfStack(menu));
        Assert.Equal(1, container.Count);
        // The capture spans both PopAllPages calls, so stopping at the last page must not go
        // through the warning that a single PopPage gives there.
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// The canvas can be hidden in two ways, by disabling the component or by deactivating its
    /// object, and either must block the cancel. The count stays at 2, Menu and View, until both
    /// are back on.
    /// </summary>
    [Fact]
    public void Cancel_pops_only_while_the_root_canvas_is_shown()
    {
        var (_, view) = Stack();
        container.PushPage(view);

        canvas.Enabled = false;
        container.OnCancel();
        Assert.Equal(2, container.Count);

        // The component is enabled again before the object is switched off, so the second cancel
        // is blocked by the inactive object alone.
        canvas.Enabled = true;
        canvas.GameObject.SetActive(false);
        container.OnCancel();
        Assert.Equal(2, container.Count);

        canvas.GameObject.SetActive(true);
        container.OnCancel();
        Assert.Equal(1, container.Count);
    }

    /// <summary>
    /// A time scale of 0 separates the two clocks: the fade must run on unscaled time to finish,
    /// while the slide follows scaled time and stays at its start.
    /// </summary>
    [Fact]
    public void A_fade_completes_while_time_is_frozen_and_a_slide_waits()
    {
        var (_, view) = Stack();
        Page slider = null!;
        Runtime.Batch(() => slider = NewPage("Slider", mode: EntryMode.Slide));
        stepper.Step();
        var group = view.GetComponent<CanvasGroup>()!;
        // Starts from 0 so that an alpha of 1 proves the fade ran.
        group.Alpha = 0f;
        Time.TimeScale = 0f;
        try
        {
            view.Enter(false);
            slider.Enter(false);
            stepper.Step(60);

            Assert.Equal(1f, group.Alpha);
            // After 60 frames the slide is still two screen widths to the right, where it was
            // placed when the enter began.
            Assert.Equal(new Vector2(Input.ScreenWidth * 2, 0f), ((RectTransform)slider.Transform).AnchoredPosition);
        }
        finally
        {
            // The time scale is static, so it is put back even when an assertion fails; otherwise
            // later tests would run with time stopped.
            Time.TimeScale = 1f;
        }
    }

    /// <summary>
    /// Offsets are in screen sizes. Up starts at y = -2 heights, rests at 0 and leaves at +2, so an
    /// element keeps moving the same way through both slides.
    /// </summary>
    [Theory]
    [InlineData(Direction.Up, 0f, -2f, 0f, 2f)]
    [InlineData(Direction.Down, 0f, 2f, 0f, -2f)]
    [InlineData(Direction.Left, 2f, 0f, -2f, 0f)]
    [InlineData(Direction.Right, -2f, 0f, 2f, 0f)]
    public void Slides_start_and_end_two_screens_away(Direction direction, float inX, float inY, float outX, float outY)
    {
        // Called for the canvas it creates; the two pages are not used.
        Stack();
        var rect = UiKit.Rect("Element", canvas.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(100f));
        var screen = new Vector2(Input.ScreenWidth, Input.ScreenHeight);
        var ended = 0;
        var hook = new UiEvent();
        hook.AddListener(() => ended++);

        AnimationHelper.SlideIn(rect, direction, 0.5f, Ease.Linear, hook);
        // Checked before any step, so SlideIn must place the element at its start at once, not on
        // the first animated frame.
        Assert.Equal(new Vector2(inX, inY) * screen, rect.AnchoredPosition);
        stepper.Until(() => ended == 1, "the slide-in ended");
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);

        AnimationHelper.SlideOut(rect, direction, 0.5f, Ease.Linear, hook);
        stepper.Until(() => ended == 2, "the slide-out ended");
        Assert.Equal(new Vector2(outX, outY) * screen, rect.AnchoredPosition);
    }

    [Fact]
    public void Zooms_end_flat_and_an_interrupted_enter_is_finished_without_its_hook()
    {
        var (_, view) = Stack();
        Page zoom = null!;
        var shown = 0;
        Runtime.Batch(() => zoom = NewPage("Zoom", mode: EntryMode.Zoom));
        zoom.PostPushAction.AddListener(() => shown++);
        stepper.Step();

        zoom.Enter(false);
        // Three frames leave the half-second zoom unfinished, so the exit has something to
        // interrupt.
        stepper.Step(3);
        zoom.Exit(false);   // the enter jumps to scale (1, 1, 0) silently, then the exit starts from there
        Assert.Equal(0, shown);
        stepper.Step(60);
        Assert.Equal(Vector3.Zero, zoom.Transform.LocalScale);

        zoom.Enter(false);
        stepper.Step(60);
        Assert.Equal(new Vector3(1f, 1f, 0f), zoom.Transform.LocalScale);
        // Two enters were started but the hook ran once, for the one that reached its end.
        Assert.Equal(1, shown);
    }
}
