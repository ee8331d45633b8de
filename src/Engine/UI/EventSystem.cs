using System.Numerics;

namespace Gatestorm.Engine.UI;

/// <summary>
/// Turns the primary pointer into UI events, once per frame in its frame callback. The hit is
/// the topmost raycast target under the pointer: canvases of higher sort order first, then later
/// in the hierarchy; only enabled graphics on active objects, and none under a canvas group
/// that does not block raycasts. Enter and exit go to the objects the pointer came over and
/// left, and to their parents up to the one both share. A press goes to the nearest object at
/// or above the hit that handles presses (or clicks); the release goes to that same object
/// wherever the pointer is, and a click follows only when the release is over that object too.
/// Only active, enabled behaviours are called, so a control hidden mid-press hears nothing more.
/// The UI cancel input calls <see cref="OnCancel"/>. The scene's event system is the one enabled
/// last. Nothing is allocated per frame.
/// </summary>
public sealed class EventSystem : Behaviour
{
    private readonly List<Graphic> targets = new();
    private readonly PointerEventData data = new();
    private GameObject? hovered;
    private GameObject? pressed;
    private int hitFrame = -1;
    private GameObject? frameHit;

    public static EventSystem? Current
    {
        get => World.Current.Service<CurrentSystem>().System;
        private set => World.Current.Service<CurrentSystem>().System = value;
    }

    /// <summary>Whether the pointer is over a UI raycast target this frame (game input then leaves the touch to the UI).</summary>
    public static bool IsPointerOverUi => Current is { IsActiveAndEnabled: true } system && system.HitThisFrame() is not null;

    /// <summary>Called when the UI cancel input (Escape, the back button) goes down.</summary>
    public UiEvent OnCancel { get; } = new();

    /// <summary>The focused UI object; nothing in the engine moves the focus by itself.</summary>
    public GameObject? CurrentSelectedGameObject { get; private set; }

    public void SetSelectedGameObject(GameObject? selected) => CurrentSelectedGameObject = selected;

    /// <summary>The object of the topmost raycast target at a screen point in pixels, or null.</summary>
    public GameObject? Raycast(Vector2 screenPoint)
    {
        Canvas.CollectRaycastTargets(targets);
        for (var i = targets.Count - 1; i >= 0; i--)
            if (targets[i].RectTransform.ContainsScreenPoint(screenPoint))
                return targets[i].GameObject;
        return null;
    }

    protected internal override void OnEnable() => Current = this;

    protected internal override void OnDisable()
    {
        if (ReferenceEquals(Current, this))
            Current = null;
        hovered = null;
        pressed = null;
        hitFrame = -1;
    }

    protected internal override void Update()
    {
        var hit = HitThisFrame();
        data.Position = Input.PointerPosition;
        data.HitObject = hit;
        MoveHover(hit);
        if (Input.PointerDownThisFrame)
            Press(hit);
        if (Input.PointerUpThisFrame)
            Release(hit);
        if (Input.CancelPressed)
            OnCancel.Invoke();
    }

    // Game code may ask before this frame's update has run; both see the same hit.
    private GameObject? HitThisFrame()
    {
        if (hitFrame != Time.FrameCount)
        {
            frameHit = Raycast(Input.PointerPosition);
            hitFrame = Time.FrameCount;
        }
        return frameHit;
    }

    private void MoveHover(GameObject? hit)
    {
        if (ReferenceEquals(hit, hovered))
            return;
        var shared = SharedParent(hovered?.Transform, hit?.Transform);
        for (var t = hovered?.Transform; t is not null && !ReferenceEquals(t, shared); t = t.Parent)
            Send(t.GameObject, static (IPointerExitHandler h, PointerEventData d) => h.OnPointerExit(d));
        hovered = hit;
        for (var t = hit?.Transform; t is not null && !ReferenceEquals(t, shared); t = t.Parent)
            Send(t.GameObject, static (IPointerEnterHandler h, PointerEventData d) => h.OnPointerEnter(d));
    }

    private void Press(GameObject? hit)
    {
        data.PressPosition = Input.PointerPosition;
        var downHandler = FindHandler<IPointerDownHandler>(hit);
        pressed = downHandler ?? FindHandler<IPointerClickHandler>(hit);
        data.PressedObject = pressed;
        if (downHandler is not null)
            Send(downHandler, static (IPointerDownHandler h, PointerEventData d) => h.OnPointerDown(d));
    }

    private void Release(GameObject? hit)
    {
        var target = pressed;
        if (target is null)
            return;
        Send(target, static (IPointerUpHandler h, PointerEventData d) => h.OnPointerUp(d));
        if (ReferenceEquals(FindHandler<IPointerClickHandler>(hit), target))
            Send(target, static (IPointerClickHandler h, PointerEventData d) => h.OnPointerClick(d));
        pressed = null;
        data.PressedObject = null;
    }

    private static Transform? SharedParent(Transform? a, Transform? b)
    {
        if (a is null || b is null)
            return null;
        for (var t = a; t is not null; t = t.Parent)
            if (b.IsChildOf(t))
                return t;
        return null;
    }

    /// <summary>The nearest object at or above <paramref name="from"/> with an active handler of that kind.</summary>
    private static GameObject? FindHandler<T>(GameObject? from) where T : class
    {
        for (var t = from?.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is T and Behaviour { IsActiveAndEnabled: true })
                    return t.GameObject;
        }
        return null;
    }

    /// <summary>Calls every active handler of that kind on the object; one that throws is logged and the rest still run.</summary>
    private void Send<T>(GameObject target, Action<T, PointerEventData> call) where T : class
    {
        if (!EngineObject.IsAlive(target))
            return;
        var components = target.components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var component = components[i];
            if (component is not T handler || component is not Behaviour { IsActiveAndEnabled: true })
                continue;
            try
            {
                call(handler, data);
            }
            catch (Exception e)
            {
                Runtime.ReportException(component, e);
            }
        }
    }

    // Kept by the world, as its objects are.
    private sealed class CurrentSystem
    {
        public EventSystem? System;
    }
}
