/*
 * Enter tweens the button's anchored position to endPosition, exit to startPosition; both go
 * through MoveTo, which applies the stored delay. Awake must have run first, as it caches the
 * rectTransform that the moves use.
 */
using System.Numerics;

namespace Gatestorm.Game.UI.Effects;

/// <summary>Moves a menu button between where it stood at start and its shown place, optionally after a delay.</summary>
public class ButtonMoveAnimation : Behaviour
{
    [Configured] internal Vector2 startPosition;
    [Configured] internal Vector2 endPosition;
    [Configured] internal float duration = 0.4f;
    [Configured] internal Ease ease;
    [Configured] internal bool isDelay;
    [Configured] internal float delayTime = 0.1f;
    private RectTransform rectTransform = null!;

    protected override void Awake() => rectTransform = (RectTransform)Transform;

    /// <summary>
    /// Replaces any configured startPosition, so an exit played before Start heads for the
    /// configured value instead.
    /// </summary>
    protected override void Start() => startPosition = rectTransform.AnchoredPosition;

    /// <summary>
    /// Overwrites the configured delay even when the arguments are omitted, and the new values stay
    /// for later direct Perform calls. Any option but Enter plays the exit.
    /// </summary>
    public void Initialize(ActionType option, bool isDelay = false, float delayTime = 0.1f)
    {
        this.isDelay = isDelay;
        this.delayTime = delayTime;
        if (option == ActionType.Enter)
            PerformEnterAnimation();
        else
            PerformExitAnimation();
    }

    public void PerformEnterAnimation() => MoveTo(endPosition);

    public void PerformExitAnimation() => MoveTo(startPosition);

    private void MoveTo(Vector2 to)
    {
        var tween = Tweens.To(() => rectTransform.AnchoredPosition, v => rectTransform.AnchoredPosition = v, to, duration)
            .SetEase(ease).SetTarget(rectTransform);
        if (isDelay)
            tween.SetDelay(delayTime);
    }
}
