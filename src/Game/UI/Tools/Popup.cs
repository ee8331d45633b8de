/*
 * Plays a popup's configured entrance or exit through AnimationHelper, much as Page does but
 * outside the page stack and with events only at the end. Enter and Exit finish any leftover
 * rectangle tween, then choose by mode; OnEnterEvent or OnExitEvent fires when the chosen tween
 * completes. Neither method activates or deactivates the GameObject, so that is up to callers and
 * listeners. Awake must run before either, as it sets the rectangle.
 */
using System.Numerics;

namespace Gatestorm.Game.UI.Tools;

/// <summary>
/// A dialog-like panel with its own enter and exit. Like a page, a new enter or exit first sends
/// an unfinished slide or zoom to its end without its hook; a slide-in rests at <c>endValue</c>.
/// </summary>
public class Popup : Behaviour
{
    [Configured] internal CanvasGroup canvasGroup = null!;
    private RectTransform rectTransform = null!;
    [Configured] internal float durationEnter = 1f;
    [Configured] internal EntryMode entryMode = EntryMode.Fade;
    [Configured] internal Direction entryDirection = Direction.Left;
    [Configured] internal Ease easeEnter;
    [Configured] internal float durationExit = 1f;
    [Configured] internal EntryMode exitMode = EntryMode.Fade;
    [Configured] internal Direction exitDirection = Direction.Left;
    [Configured] internal Ease easeExit;
    /// <summary>
    /// Anchored position used only by the slide-in; fades and zooms play wherever the popup already
    /// stands.
    /// </summary>
    [Configured] internal Vector2 endValue;

    public UiEvent OnEnterEvent { get; } = new();
    public UiEvent OnExitEvent { get; } = new();

    protected override void Awake() => rectTransform = (RectTransform)Transform;

    public void Enter()
    {
        // Finishing the old tween first keeps a half-done exit from pulling on the rectangle
        // against the new entrance.
        rectTransform.CompleteTweens(withCallbacks: false);
        switch (entryMode)
        {
            case EntryMode.Slide:
                SlideIn();
                break;
            case EntryMode.Fade:
                FadeIn();
                break;
            case EntryMode.Zoom:
                ZoomIn();
                break;
        }
    }

    public void Exit()
    {
        rectTransform.CompleteTweens(withCallbacks: false);
        switch (exitMode)
        {
            case EntryMode.Slide:
                SlideOut();
                break;
            case EntryMode.Fade:
                FadeOut();
                break;
            case EntryMode.Zoom:
                ZoomOut();
                break;
        }
    }

    /// <summary>
    /// Calls the buffer variant directly because SlideIn would rest the popup at zero instead of
    /// endValue.
    /// </summary>
    public void SlideIn() => AnimationHelper.SildieInBuffer(rectTransform, endValue, entryDirection, durationEnter, easeEnter, OnEnterEvent);

    public void ZoomIn() => AnimationHelper.ZoomIn(rectTransform, durationEnter, easeEnter, OnEnterEvent);

    public void FadeIn() => AnimationHelper.FadeIn(canvasGroup, durationEnter, easeEnter, OnEnterEvent);

    /// <summary>
    /// The end point ignores endValue: on a screen 1080 wide, Left ends at x = -2160 wherever the
    /// popup rested.
    /// </summary>
    public void SlideOut() => AnimationHelper.SlideOut(rectTransform, exitDirection, durationExit, easeExit, OnExitEvent);

    public void ZoomOut() => AnimationHelper.ZoomOut(rectTransform, durationExit, easeExit, OnExitEvent);

    public void FadeOut() => AnimationHelper.FadeOut(canvasGroup, durationExit, easeExit, OnExitEvent);
}
