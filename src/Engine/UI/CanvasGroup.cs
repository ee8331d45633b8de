namespace Gatestorm.Engine.UI;

/// <summary>
/// Fades and gates a whole UI subtree. Its alpha multiplies into every graphic below it, and
/// with the groups above; interactable false switches off every control below; blocksRaycasts
/// false lets the pointer pass through the subtree to whatever lies beneath it.
/// </summary>
public sealed class CanvasGroup : Component
{
    [Configured] private float alpha = 1f;
    [Configured] private bool interactable = true;
    [Configured] private bool blocksRaycasts = true;

    /// <summary>0..1; eased tweens that overshoot are clamped.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? 0f : Mathx.Clamp01(value);
    }

    public bool Interactable
    {
        get => interactable;
        set => interactable = value;
    }

    public bool BlocksRaycasts
    {
        get => blocksRaycasts;
        set => blocksRaycasts = value;
    }

    /// <summary>The product of the group alphas on <paramref name="t"/> and its parents.</summary>
    internal static float AlphaOf(Transform t)
    {
        var product = 1f;
        for (var x = t; x is not null; x = x.Parent)
            if (x.GameObject.GetComponent<CanvasGroup>() is { } group)
                product *= group.alpha;
        return product;
    }

    /// <summary>False when a group on <paramref name="t"/> or a parent is not interactable.</summary>
    internal static bool AllowsInteraction(Transform t)
    {
        for (var x = t; x is not null; x = x.Parent)
            if (x.GameObject.GetComponent<CanvasGroup>() is { interactable: false })
                return false;
        return true;
    }
}
