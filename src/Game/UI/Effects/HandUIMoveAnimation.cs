/*
 * Builds one endless tween sequence in Start that swings the hand and colours its two finger tips.
 * Move makes the position tweens and Tint the colour tweens; each Append opens a step after the
 * last, and each Join runs beside the step just opened. With the default duration of 0.6 one loop
 * lasts 0.6 × 3 + 0.12 = 1.92 s, the last 0.12 s being the short fade that turns the left tip
 * white again, so both tips end the loop white.
 */
using System.Numerics;

namespace Gatestorm.Game.UI.Effects;

/// <summary>The swiping hand: sweeps left, right and back to the middle for ever, lighting the tip on the side it swipes to.</summary>
public class HandUIMoveAnimation : Behaviour
{
    private static readonly Color Yellow = new(1f, 0.92156863f, 0.015686275f, 1f);
    private static readonly Color White = new(1f, 1f, 1f, 1f);

    [Configured] internal float duration = 0.6f;
    [Configured] internal Image leftTip = null!;
    [Configured] internal Image rightTip = null!;
    private RectTransform rectTransform = null!;
    private Vector2 posDefault;
    private Sequence? sequence;

    protected override void Start()
    {
        rectTransform = (RectTransform)Transform;
        posDefault = rectTransform.AnchoredPosition;
        sequence = Tweens.Sequence()
            .Append(Move(new Vector2(-300f, 0f))).Join(Tint(leftTip, Yellow, duration))
            .Append(Move(new Vector2(300f, 0f))).Join(Tint(rightTip, Yellow, duration)).Join(Tint(leftTip, White, duration))
            .Append(Move(Vector2.Zero)).Join(Tint(rightTip, White, duration)).Join(Tint(leftTip, Yellow, duration))
            .Append(Tint(leftTip, White, duration / 5f))
            .SetLoops(-1).SetTarget(rectTransform);
    }

    private Tweener<Vector2> Move(Vector2 to) =>
        Tweens.To(() => rectTransform.AnchoredPosition, v => rectTransform.AnchoredPosition = v, to, duration).SetEase(Ease.OutQuad);

    private static Tweener<Vector4> Tint(Image image, Color to, float seconds) =>
        Tweens.To(() => ToVector(image.Color), v => image.Color = new Color(v.X, v.Y, v.Z, v.W), ToVector(to), seconds).SetEase(Ease.OutQuad);

    /// <summary>
    /// Tint's setter reads X, Y, Z, W back as R, G, B, A, so the order here must match it.
    /// </summary>
    private static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);
}
