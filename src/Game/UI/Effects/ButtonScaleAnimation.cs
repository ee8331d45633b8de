using System.Numerics;

namespace Gatestorm.Game.UI.Effects;

/// <summary>A button's pulse: up to <c>endValue</c> and back, for ever when <c>loops</c>. Its owner kills it before leaving.</summary>
public class ButtonScaleAnimation : Behaviour
{
    [Configured] internal float endValue = 1.12f;
    [Configured] internal float duration = 0.5f;
    [Configured] internal bool loops = true;
    [Configured] internal Vector3 _defaultValue = Vector3.One;
    internal Sequence? sequence;

    public void ApplyAnimation()
    {
        sequence = Tweens.Sequence()
            .Append(Transform.TweenScale(new Vector3(endValue), duration).SetEase(Ease.OutQuad))
            .Append(Transform.TweenScale(_defaultValue, duration).SetEase(Ease.OutQuad))
            .SetTarget(Transform);
        if (loops)
            sequence.SetLoops(-1);
    }

    public void Cancel() => sequence?.Kill();
}
