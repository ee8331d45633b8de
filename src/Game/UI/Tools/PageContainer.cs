namespace UI.UITools;

/// <summary>
/// The stack of pages on the root canvas; the top is the current view. One page (the initial
/// one) must stay at the bottom so that popping everything above it leaves a screen behind.
/// </summary>
public class PageContainer : Behaviour
{
    [Configured] internal Page? InitialPage;
    [Configured] internal GameObject? FirstFocusItem;
    private Canvas RootCanvas = null!;
    private readonly Stack<Page> PageStack = new();

    protected override void Awake() => RootCanvas = GetComponent<Canvas>()!;

    protected override void Start()
    {
        if (FirstFocusItem is not null && EventSystem.Current is { } eventSystem)
            eventSystem.SetSelectedGameObject(FirstFocusItem);
        if (InitialPage is not null)
            PushPage(InitialPage);
    }

    /// <summary>Bound to the UI cancel (back) input.</summary>
    public void OnCancel()
    {
        if (RootCanvas.Enabled && RootCanvas.GameObject.ActiveInHierarchy && PageStack.Count > 0)
            PopPage();
    }

    public bool IsPageInStack(Page page) => PageStack.Contains(page);

    public bool IsPageOnTopOfStack(Page page) => PageStack.Count > 0 && PageStack.Peek() == page;

    public void PushPage(Page page)
    {
        page.Enter(true);
        if (PageStack.Count > 0 && PageStack.Peek() is { exitOnNewPagePush: true } covered)
            covered.Exit(false);
        PageStack.Push(page);
    }

    public void PopPage()
    {
        if (PageStack.Count < 2)
        {
            Log.Warning("Trying to pop a page but only 1 page remains in the stack!");
            return;
        }
        PageStack.Pop().Exit(true);
        if (PageStack.Peek() is { exitOnNewPagePush: true } uncovered)
            uncovered.Enter(false);
    }

    /// <summary>Pops half the stack (rounded down): with the initial page and one view, just the view.</summary>
    public void PopAllPages()
    {
        for (var i = 1; i < PageStack.Count; i++)
            PopPage();
    }

    /// <summary>How many pages are stacked; for the scene's checks.</summary>
    internal int Count => PageStack.Count;
}
