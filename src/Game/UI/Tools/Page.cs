/*
 * Plays a page's configured entrance or exit and raises events around it. PageContainer calls
 * Enter and Exit as pages are pushed, popped, covered or uncovered, and UIEventManager also calls
 * them directly for the main menu. Each call finishes leftover rectangle tweens, raises the Pre
 * event, then picks a transition by mode and hands AnimationHelper the Post event as its hook.
 * Awake must have run first, since it sets the rectangle and canvas group that the transitions
 * use.
 */
using Utilities;

namespace UI.UITools;

/// <summary>
/// A full-screen view that knows how it comes in and goes out. It keeps no state between
/// transitions; a new transition first sends any unfinished slide or zoom to its end without its
/// hook, so an interrupted enter never leaves the page half-moved. The sound flag is carried for
/// callers and plays nothing.
/// </summary>
public class Page : Behaviour
{
    private CanvasGroup canvasGroup = null!;
    private RectTransform rectTransform = null!;
    /// <summary>
    /// Read by PageContainer: when true, this page exits as another is pushed over it and enters
    /// again when that one is popped.
    /// </summary>
    [Configured] public bool exitOnNewPagePush;
    [Configured] internal float durationEnter = 1f;
    [Configured] internal EntryMode entryMode = EntryMode.Fade;
    [Configured] internal Direction entryDirection = Direction.Left;
    [Configured] internal Ease easeEnter;
    [Configured] internal float durationExit = 1f;
    /// <summary>
    /// Should pair with entryMode, because each mode restores only what it changes itself: a page
    /// that slid out is still off screen after a fade in, and one that zoomed out still has scale
    /// zero.
    /// </summary>
    [Configured] internal EntryMode exitMode = EntryMode.Fade;
    [Configured] internal Direction exitDirection = Direction.Left;
    [Configured] internal Ease easeExit;

    public UiEvent PrePushAction { get; } = new();
    public UiEvent PostPushAction { get; } = new();
    public UiEvent PrePopAction { get; } = new();
    public UiEvent PostPopAction { get; } = new();

    protected override void Awake()
    {
        canvasGroup = GameObject.GetOrAdd<CanvasGroup>();
        rectTransform = (RectTransform)Transform;
    }

    public void Enter(bool isPlayAudio)
    {
        // Must come before the new transition starts, or this call would finish that one too. The
        // cut-off slide or zoom raises no Post event, so listeners cannot count on one Post for
        // each Pre.
        rectTransform.CompleteTweens(withCallbacks: false);
        // Runs synchronously before the first frame of motion, so listeners can fill in the page's
        // content here.
        PrePushAction.Invoke();
        switch (entryMode)
        {
            case EntryMode.Slide:
                SlideIn(isPlayAudio);
                break;
            case EntryMode.Fade:
                FadeIn(isPlayAudio);
                break;
            case EntryMode.Zoom:
                ZoomIn(isPlayAudio);
                break;
        }
    }

    public void Exit(bool isPlayAudio)
    {
        rectTransform.CompleteTweens(withCallbacks: false);
        PrePopAction.Invoke();
        switch (exitMode)
        {
            case EntryMode.Slide:
                SlideOut(isPlayAudio);
                break;
            case EntryMode.Fade:
                FadeOut(isPlayAudio);
                break;
            case EntryMode.Zoom:
                ZoomOut(isPlayAudio);
                break;
        }
    }

    public void SlideIn(bool isPlayAudio) => AnimationHelper.SlideIn(rectTransform, entryDirection, durationEnter, easeEnter, PostPushAction);

    public void ZoomIn(bool isPlayAudio) => AnimationHelper.ZoomIn(rectTransform, durationEnter, easeEnter, PostPushAction);

    public void FadeIn(bool isPlayAudio) => AnimationHelper.FadeIn(canvasGroup, durationEnter, easeEnter, PostPushAction);

    public void SlideOut(bool isPlayAudio) => AnimationHelper.SlideOut(rectTransform, exitDirection, durationExit, easeExit, PostPopAction);

    public void ZoomOut(bool isPlayAudio) => AnimationHelper.ZoomOut(rectTransform, durationExit, easeExit, PostPopAction);

    public void FadeOut(bool isPlayAudio) => AnimationHelper.FadeOut(canvasGroup, durationExit, easeExit, PostPopAction);
}
