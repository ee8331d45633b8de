using System.Numerics;

namespace Gatestorm.Engine.UI;

/// <summary>
/// A screen-space overlay UI, drawn over the 3D view: lower sort orders first, ties in the order
/// the canvases were enabled. A root canvas (a UI object at the scene root) makes its rectangle
/// the game view divided by the scale factor, so layouts are written in reference units at any
/// window size. The scale factor maps the reference resolution onto the view by its width
/// (match 0), its height (match 1) or a blend taken in log space (a view twice as wide and half
/// as tall as the reference keeps scale 1 at match 0.5). A root canvas lays itself out when it is
/// enabled and again when the game view changes size, at the first layout read after the
/// change; once a frame it also brings every UI transform below it into step. A canvas below another canvas only
/// groups: it is drawn as part of the outer one, and disabling it hides its subtree.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    // Enabled root canvases in draw order.
    // Kept by the world, as its objects are.
    private static List<Canvas> Roots => World.Current.Service<RootSet>().List;

    [Configured] private int sortingOrder;
    [Configured] private Vector2 referenceResolution = DefaultReferenceResolution;
    [Configured] private float matchWidthOrHeight;

    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            if (value == sortingOrder)
                return;
            sortingOrder = value;
            if (Roots.Remove(this))
                Insert(this);
        }
    }

    /// <summary>The layout's size in canvas units at the scale factor 1. Zero or less disables scaling.</summary>
    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set { referenceResolution = value; Relayout(); }
    }

    /// <summary>0 matches the width, 1 the height, between blends.</summary>
    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set { matchWidthOrHeight = Mathx.Clamp01(value); Relayout(); }
    }

    /// <summary>Screen pixels per canvas unit for the current game view.</summary>
    public float ScaleFactor => ComputeScaleFactor(new Vector2(Input.ScreenWidth, Input.ScreenHeight), referenceResolution, matchWidthOrHeight);

    public RectTransform RectTransform =>
        Transform as RectTransform ?? throw new InvalidOperationException($"{Name}: a canvas needs a UI object (RectTransform.Create)");

    public bool IsRootCanvas => Transform.Parent is null;

    public static float ComputeScaleFactor(Vector2 screen, Vector2 reference, float match)
    {
        if (reference.X <= 0f || reference.Y <= 0f || screen.X <= 0f || screen.Y <= 0f)
            return 1f;
        var logWidth = MathF.Log2(screen.X / reference.X);
        var logHeight = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, Mathx.Lerp(logWidth, logHeight, match));
    }

    /// <summary>
    /// Clears <paramref name="results"/> and fills it with every graphic to draw this frame, in
    /// draw order: canvases by sort order, each in hierarchy order (a parent before its children,
    /// siblings in order). Left out: inactive objects, disabled graphics, fully transparent
    /// colours, subtrees under a canvas group at alpha 0 or a disabled inner canvas.
    /// </summary>
    public static void CollectDrawables(List<Graphic> results)
    {
        results.Clear();
        SyncScreenSize();
        var roots = Roots;
        for (var i = 0; i < roots.Count; i++)
            Collect(roots[i].Transform, results, raycast: false);
    }

    /// <summary>As <see cref="CollectDrawables"/>, for the graphics the pointer can hit (under groups that block raycasts).</summary>
    internal static void CollectRaycastTargets(List<Graphic> results)
    {
        results.Clear();
        SyncScreenSize();
        var roots = Roots;
        for (var i = 0; i < roots.Count; i++)
            Collect(roots[i].Transform, results, raycast: true);
    }

    /// <summary>Lays out every root canvas again when the game view changed size since the last look.</summary>
    internal static void SyncScreenSize()
    {
        var set = World.Current.Service<RootSet>();
        if (Input.ScreenWidth == set.SyncedWidth && Input.ScreenHeight == set.SyncedHeight)
            return;
        // Recorded first: laying out reads positions, which come back here.
        set.SyncedWidth = Input.ScreenWidth;
        set.SyncedHeight = Input.ScreenHeight;
        var roots = set.List;
        for (var i = 0; i < roots.Count; i++)
            roots[i].Apply();
    }

    protected internal override void OnEnable()
    {
        if (!IsRootCanvas)
            return;
        if (Transform is not Gatestorm.Engine.UI.RectTransform)
        {
            Log.Error($"{Name}: a canvas needs a UI object (RectTransform.Create); it is not drawn");
            return;
        }
        Insert(this);
        Apply();
    }

    protected internal override void OnDisable() => Roots.Remove(this);

    // Plain position reads (tweens, world-to-UI flights) bypass the layout, so once a frame the
    // whole tree is brought into step: resizes, new parents, fresh copies.
    protected internal override void Update()
    {
        SyncScreenSize();
        if (Roots.Contains(this))
            RectTransform.SyncTree();
    }

    private static void Insert(Canvas canvas)
    {
        var index = Roots.Count;
        while (index > 0 && Roots[index - 1].sortingOrder > canvas.sortingOrder)
            index--;
        Roots.Insert(index, canvas);
    }

    private static void Collect(Transform t, List<Graphic> results, bool raycast)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf)
            return;
        if (go.GetComponent<CanvasGroup>() is { } group && (raycast ? !group.BlocksRaycasts : group.Alpha <= 0f))
            return;
        if (t.Parent is not null && go.GetComponent<Canvas>() is { Enabled: false })
            return;
        if (go.GetComponent<Graphic>() is { IsActiveAndEnabled: true } graphic
            && (raycast ? graphic.RaycastTarget : graphic.Color.A > 0f))
            results.Add(graphic);
        for (var i = 0; i < t.ChildCount; i++)
            Collect(t.GetChild(i), results, raycast);
    }

    private void Relayout()
    {
        if (IsActiveAndEnabled && Roots.Contains(this))
            Apply();
    }

    private void Apply()
    {
        var screen = new Vector2(Input.ScreenWidth, Input.ScreenHeight);
        var scale = ScaleFactor;
        RectTransform.DriveAsCanvas(screen / scale, screen * 0.5f, scale);
    }

    private sealed class RootSet
    {
        public readonly List<Canvas> List = new();

        // The view size the roots were last laid out for.
        public int SyncedWidth;
        public int SyncedHeight;
    }
}
