using System.Numerics;

namespace Gatestorm.Game.UI.Effects;

/// <summary>An idle hint that bobs 30 units up and back for ever, from where it stood when it started.</summary>
public class ArrowUIMoveAnimation : Behaviour
{
    [Configured] internal float duration = 0.5f;
    private RectTransform rectTransform = null!;
    private Vector2 posDefault;
    private Sequence? sequence;

    protected override void Start()
    {
        rectTransform = (RectTransform)Transform;
        posDefault = rectTransform.AnchoredPosition;
        sequence = Tweens.Sequence()
            .Append(Move(posDefault + new Vector2(0f, 30f)))
            .Append(Move(posDefault))
            .SetLoops(-1).SetTarget(rectTransform);
    }

    private Tweener<Vector2> Move(Vector2 to) =>
        Tweens.To(() => rectTransform.AnchoredPosition, v => rectTransform.AnchoredPosition = v, to, duration).SetEase(Ease.OutQuad);
}
