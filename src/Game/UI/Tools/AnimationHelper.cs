/*
 * Holds the slide, fade and zoom tweens that Page and Popup share, with no state of its own. A
 * slide-in or a zoom first puts the element at its start pose, while a slide-out or a fade sets
 * off from the current value. Each method starts its tween and returns; the optional hook is
 * invoked only when that tween completes.
 */
using System.Numerics;

namespace Gatestorm.Game.UI.Tools;

/// <summary>
/// One-tween transitions of a single UI element. Slides and zooms target the rectangle (so a
/// page can finish them by target) and run on game time; fades target the canvas group and run
/// on real time, so they play while the settings popup has frozen the game. None waits.
/// </summary>
public static class AnimationHelper
{
    /// <summary>
    /// The slide-in with a free resting place: Popup passes its own end value, while SlideIn uses
    /// this with zero for pages.
    /// </summary>
    public static void SildieInBuffer(RectTransform rectTransform, Vector2 endValue, Direction direction, float duration, Ease ease, UiEvent? hook)
    {
        // The jump to the start comes before the tween is made, so the slide runs from off screen
        // and not from where the element last rested.
        rectTransform.AnchoredPosition = SlideInStart(direction);
        Tweens.To(() => rectTransform.AnchoredPosition, v => rectTransform.AnchoredPosition = v, endValue, duration)
            .SetEase(ease).SetTarget(rectTransform).OnComplete(Run(hook));
    }

    public static void SlideIn(RectTransform rectTransform, Direction direction, float duration, Ease ease, UiEvent? hook) =>
        SildieInBuffer(rectTransform, Vector2.Zero, direction, duration, ease, hook);

    public static void SlideOut(RectTransform rectTransform, Direction direction, float duration, Ease ease, UiEvent? hook) =>
        Tweens.To(() => rectTransform.AnchoredPosition, v => rectTransform.AnchoredPosition = v, SlideOutEnd(direction), duration)
            .SetEase(ease).SetTarget(rectTransform).OnComplete(Run(hook));

    public static void FadeIn(CanvasGroup canvasGroup, float duration, Ease ease, UiEvent? hook = null)
    {
        // Input is switched on before the fade begins, so the element can be clicked while still
        // partly transparent.
        canvasGroup.BlocksRaycasts = true;
        canvasGroup.Interactable = true;
        Tweens.To(() => canvasGroup.Alpha, a => canvasGroup.Alpha = a, 1f, duration)
            .SetEase(ease).SetUpdate(unscaledTime: true).SetTarget(canvasGroup)
            .OnComplete(() =>
            {
                // Alpha is set to exactly 1 before the hook runs, so listeners see the finished
                // state.
                canvasGroup.Alpha = 1f;
                hook?.Invoke();
            });
    }

    public static void FadeOut(CanvasGroup canvasGroup, float duration, Ease ease, UiEvent? hook = null)
    {
        // Input is cut at once, so a view that is fading away takes no more clicks.
        canvasGroup.BlocksRaycasts = false;
        canvasGroup.Interactable = false;
        Tweens.To(() => canvasGroup.Alpha, a => canvasGroup.Alpha = a, 0f, duration)
            .SetEase(ease).SetUpdate(unscaledTime: true).SetTarget(canvasGroup)
            .OnComplete(() =>
            {
                canvasGroup.Alpha = 0f;
                hook?.Invoke();
            });
    }

    public static void ZoomIn(RectTransform rectTransform, float duration, Ease ease, UiEvent? hook)
    {
        rectTransform.LocalScale = Vector3.Zero;
        Tweens.To(() => rectTransform.LocalScale, s => rectTransform.LocalScale = s, new Vector3(1f, 1f, 0f), duration)
            .SetEase(ease).SetTarget(rectTransform).OnComplete(Run(hook));
    }

    public static void ZoomOut(RectTransform rectTransform, float duration, Ease ease, UiEvent? hook)
    {
        // Starts from full size whatever scale the element had, and matches the end scale of
        // ZoomIn, z of 0 included.
        rectTransform.LocalScale = new Vector3(1f, 1f, 0f);
        Tweens.To(() => rectTransform.LocalScale, s => rectTransform.LocalScale = s, Vector3.Zero, duration)
            .SetEase(ease).SetTarget(rectTransform).OnComplete(Run(hook));
    }

    // Two screens away, so an element of any size starts and ends out of sight.
    private static Vector2 SlideInStart(Direction direction) => direction switch
    {
        Direction.Up => new Vector2(0f, -(float)(Input.ScreenHeight * 2)),
        Direction.Down => new Vector2(0f, Input.ScreenHeight * 2),
        Direction.Left => new Vector2(Input.ScreenWidth * 2, 0f),
        _ => new Vector2(-(float)(Input.ScreenWidth * 2), 0f),
    };

    /// <summary>
    /// The negated start keeps the motion going the same way. On a screen 1080 wide, Left enters
    /// from x = 2160 moving left and leaves to x = -2160, still moving left.
    /// </summary>
    private static Vector2 SlideOutEnd(Direction direction) => -SlideInStart(direction);

    private static Action? Run(UiEvent? hook) => hook is null ? null : hook.Invoke;
}
