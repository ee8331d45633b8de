namespace Gatestorm.Engine.UI;

/// <summary>
/// Something a canvas draws: a colour, whether the pointer can hit it, and where it is on the
/// screen. Nothing here draws: the desktop draws the graphics in the order
/// <see cref="Canvas.CollectDrawables"/> gives, with <see cref="DrawColor"/> in
/// <see cref="ScreenRect"/> turned by <see cref="ScreenRotation"/>. One graphic per object.
/// </summary>
public abstract class Graphic : Behaviour
{
    [Configured] private Color color = Color.White;
    [Configured] private bool raycastTarget = true;

    // The control whose state tints this graphic (pressed, disabled); set by the control.
    internal Selectable? tintSource;

    public Color Color
    {
        get => color;
        set => color = value;
    }

    /// <summary>Whether the pointer hits this graphic (and so reaches the handlers on it and its parents).</summary>
    public bool RaycastTarget
    {
        get => raycastTarget;
        set => raycastTarget = value;
    }

    public RectTransform RectTransform =>
        Transform as RectTransform ?? throw new InvalidOperationException($"{Name}: a graphic needs a UI object (RectTransform.Create)");

    /// <summary>The colour to draw with: own colour, times the tint of a control that targets it, alpha times the canvas groups above.</summary>
    public Color DrawColor
    {
        get
        {
            var c = color;
            if (tintSource is { IsActiveAndEnabled: true } control && ReferenceEquals(control.TargetGraphic, this))
                c *= control.CurrentTint;
            return c.WithAlpha(c.A * CanvasGroup.AlphaOf(Transform));
        }
    }

    public float EffectiveAlpha => DrawColor.A;

    /// <summary>Where to draw, in screen pixels (origin bottom-left, y up), before turning.</summary>
    public Rect ScreenRect => RectTransform.ScreenRect;

    /// <summary>Degrees counterclockwise about the centre of <see cref="ScreenRect"/>.</summary>
    public float ScreenRotation => RectTransform.ScreenRotation;
}
