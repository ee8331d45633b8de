using System.Numerics;
using System.Globalization;

namespace Gatestorm.Game.UI.Effects;

/// <summary>A damage label that drifts from one place to another while fading out; its tweens die with its disabling.</summary>
public class DamageNotifiAnimation : Behaviour
{
    [Configured] internal RectTransform damageRect = null!;
    [Configured] internal Text damageText = null!;

    public void Initialize(float damage, Vector2 startValue, Vector2 endvalue, float duration)
    {
        damageText.Value = damage.ToString(CultureInfo.InvariantCulture);
        damageRect.AnchoredPosition = startValue;
        Tweens.To(() => damageRect.AnchoredPosition, v => damageRect.AnchoredPosition = v, endvalue, duration).SetTarget(damageRect);
        Tweens.To(() => damageText.Color.A, a => damageText.Color = damageText.Color.WithAlpha(a), 0f, duration).SetTarget(damageText);
    }

    protected override void OnDisable()
    {
        Tweens.Kill(damageRect);
        Tweens.Kill(damageText);
    }
}
