namespace Gatestorm.Engine.UI;

/// <summary>
/// Base of the controls the pointer works. A control is interactable when its own flag and every
/// canvas group above it allow it. Its target graphic (by default the graphic on its own object)
/// is tinted by its state: disabled, pressed while a press that began on it is held, highlighted
/// while the pointer is over it, normal otherwise. The tint is applied when the graphic is drawn,
/// so it always matches the current state. Deactivating a control forgets its pointer state.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    [Configured] private bool interactable = true;
    [Configured] private Graphic? targetGraphic;
    [Configured] private Color normalColor = Color.White;
    [Configured] private Color highlightedColor = new(0.96f, 0.96f, 0.96f);
    [Configured] private Color pressedColor = new(0.78f, 0.78f, 0.78f);
    [Configured] private Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    private bool pointerDown;
    private bool pointerInside;

    public bool Interactable
    {
        get => interactable;
        set => interactable = value;
    }

    public Graphic? TargetGraphic
    {
        get => targetGraphic;
        set
        {
            if (targetGraphic is not null && ReferenceEquals(targetGraphic.tintSource, this))
                targetGraphic.tintSource = null;
            targetGraphic = value;
            if (value is not null)
                value.tintSource = this;
        }
    }

    public Color NormalColor
    {
        get => normalColor;
        set => normalColor = value;
    }

    public Color HighlightedColor
    {
        get => highlightedColor;
        set => highlightedColor = value;
    }

    public Color PressedColor
    {
        get => pressedColor;
        set => pressedColor = value;
    }

    public Color DisabledColor
    {
        get => disabledColor;
        set => disabledColor = value;
    }

    /// <summary>Whether a press that began on this control is still held.</summary>
    public bool IsPressed => pointerDown;

    /// <summary>The tint for the current state, multiplied into the target graphic's colour.</summary>
    public Color CurrentTint =>
        !IsInteractable() ? disabledColor
        : pointerDown ? pressedColor
        : pointerInside ? highlightedColor
        : normalColor;

    /// <summary>The control's rectangle on the screen in pixels (where a bot or a test presses it).</summary>
    public Rect ScreenRect =>
        (Transform as RectTransform ?? throw new InvalidOperationException($"{Name}: a control needs a UI object")).ScreenRect;

    public bool IsInteractable() => interactable && CanvasGroup.AllowsInteraction(Transform);

    protected internal override void Awake() => TargetGraphic = targetGraphic ?? GetComponent<Graphic>();

    protected internal override void OnDisable()
    {
        pointerDown = false;
        pointerInside = false;
    }

    public virtual void OnPointerDown(PointerEventData eventData) => pointerDown = true;

    public virtual void OnPointerUp(PointerEventData eventData) => pointerDown = false;

    public virtual void OnPointerEnter(PointerEventData eventData) => pointerInside = true;

    public virtual void OnPointerExit(PointerEventData eventData) => pointerInside = false;
}
