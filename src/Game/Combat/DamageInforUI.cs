using System.Globalization;
using System.Numerics;
using Pattern.Pooling;
using Utilities;

namespace Gatestorm.Game.Combat;

/// <summary>A pooled floating damage number (it needs a canvas group): rises 100 units while fading, then goes back to the pool.</summary>
public class DamageInforUI : Behaviour
{
    private const float Rise = 100f;

    [Configured] internal Text dmgText = null!;
    [Configured] internal float duration;
    private float endValue;
    private RectTransform rectTransform = null!;
    private CanvasGroup canvasGroup = null!;

    // The rise and fade are stepped here instead of as tweens, so a label allocates nothing per hit.
    private bool moving;

    private float elapsed;
    private float startY;

    protected override void Awake()
    {
        rectTransform = (RectTransform)Transform;
        canvasGroup = GameObject.GetOrAdd<CanvasGroup>();
    }

    public void Initialize(float dmg, Vector2 startPos)
    {
        canvasGroup.Alpha = 1f;
        rectTransform.AnchoredPosition = startPos;
        dmgText.Value = TextOf(dmg);
        MoveTowardsTarget();
    }

    public void MoveTowardsTarget()
    {
        startY = rectTransform.AnchoredPosition.Y;
        endValue = startY - Rise;
        elapsed = 0f;
        moving = true;
        if (duration <= 0f)
            Finish();
    }

    protected override void OnDisable() => moving = false;

    /// <summary>The number's text in the current culture; made once per value, as a fight's hits repeat a few values.</summary>
    private static string TextOf(float dmg) => NumberTexts.Of(dmg, CultureInfo.CurrentCulture);

    protected override void Update()
    {
        if (!moving)
            return;
        elapsed += Time.DeltaTime;
        if (elapsed >= duration)
        {
            Finish();
            return;
        }
        var eased = Easing.Evaluate(Easing.Default, elapsed / duration);
        canvasGroup.Alpha = 1f - eased;
        rectTransform.AnchoredPosition = rectTransform.AnchoredPosition with { Y = startY + (endValue - startY) * eased };
    }

    private void Finish()
    {
        moving = false;
        canvasGroup.Alpha = 0f;
        rectTransform.AnchoredPosition = rectTransform.AnchoredPosition with { Y = endValue };
        GameObject.Release(isParent: true);
    }
}
