namespace Gatestorm.Engine.UI;

/// <summary>
/// A sprite (or a plain rectangle without one) in the own colour. A filled image shows only the
/// part its fill amount covers: bars fill from an edge, radial fills sweep round the centre. The
/// desktop draws <see cref="FilledRect"/> for bars and the sweep of <see cref="GetRadialSweep"/>
/// inside <see cref="DrawRect"/> for radial fills.
/// </summary>
public sealed class Image : Graphic
{
    [Configured] private Sprite? sprite;
    [Configured] private ImageType type;
    [Configured] private FillMethod fillMethod;
    [Configured] private FillOrigin fillOrigin;
    [Configured] private float fillAmount = 1f;
    [Configured] private bool fillClockwise = true;
    [Configured] private bool preserveAspect;

    public Sprite? Sprite
    {
        get => sprite;
        set => sprite = value;
    }

    public ImageType Type
    {
        get => type;
        set => type = value;
    }

    public FillMethod FillMethod
    {
        get => fillMethod;
        set => fillMethod = value;
    }

    public FillOrigin FillOrigin
    {
        get => fillOrigin;
        set => fillOrigin = value;
    }

    /// <summary>0..1. Health ratios of a dead or empty bar (0/0) come out as 0, not as a broken bar.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Mathx.Clamp01(value);
    }

    /// <summary>Radial fills only: the sweep runs clockwise from the origin edge.</summary>
    public bool FillClockwise
    {
        get => fillClockwise;
        set => fillClockwise = value;
    }

    /// <summary>Draws the sprite at its own proportions, centred in the rectangle, instead of stretched.</summary>
    public bool PreserveAspect
    {
        get => preserveAspect;
        set => preserveAspect = value;
    }

    /// <summary>The screen rectangle the sprite occupies: the whole rectangle, or the centred fit of the sprite's aspect.</summary>
    public Rect DrawRect
    {
        get
        {
            var r = ScreenRect;
            if (!preserveAspect || sprite is null || r.Width <= 0f || r.Height <= 0f)
                return r;
            var aspect = sprite.Aspect;
            var width = MathF.Min(r.Width, r.Height * aspect);
            var height = width / aspect;
            var c = r.Center;
            return new Rect(c.X - width * 0.5f, c.Y - height * 0.5f, width, height);
        }
    }

    /// <summary>The covered part of <see cref="DrawRect"/> for horizontal and vertical fills; the whole of it otherwise.</summary>
    public Rect FilledRect
    {
        get
        {
            var r = DrawRect;
            if (type != ImageType.Filled)
                return r;
            switch (fillMethod)
            {
                case FillMethod.Horizontal:
                    var width = r.Width * fillAmount;
                    return fillOrigin == FillOrigin.Right
                        ? new Rect(r.X + r.Width - width, r.Y, width, r.Height)
                        : new Rect(r.X, r.Y, width, r.Height);
                case FillMethod.Vertical:
                    var height = r.Height * fillAmount;
                    return fillOrigin == FillOrigin.Top
                        ? new Rect(r.X, r.Y + r.Height - height, r.Width, height)
                        : new Rect(r.X, r.Y, r.Width, height);
                default:
                    return r;
            }
        }
    }

    /// <summary>
    /// The pie of a radial fill: where it starts (degrees counterclockwise from the right, the
    /// origin edge's direction from the centre) and how far it sweeps (negative clockwise). A
    /// whole image sweeps a full turn.
    /// </summary>
    public void GetRadialSweep(out float startDegrees, out float sweepDegrees)
    {
        startDegrees = fillOrigin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => 90f,
            FillOrigin.Left => 180f,
            _ => 270f,
        };
        var amount = type == ImageType.Filled && fillMethod == FillMethod.Radial360 ? fillAmount : 1f;
        sweepDegrees = 360f * amount * (fillClockwise ? -1f : 1f);
    }
}
