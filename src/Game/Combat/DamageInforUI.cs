#pragma warning disable CS0169, CS0414 // filled in by the implementation
using System.Numerics;
using Gatestorm.Engine;

namespace Gatestorm.Game;

/// <summary>A pooled floating damage number (it needs a canvas group): rises 100 units while fading, then goes back to the pool.</summary>
public class DamageInforUI : Behaviour
{
    [Configured] internal Text dmgText = null!;
    [Configured] internal float duration;
    private float endValue;
    private RectTransform rectTransform = null!;
    private CanvasGroup canvasGroup = null!;

    protected override void Awake() => throw new NotImplementedException();

    public void Initialize(float dmg, Vector2 startPos) => throw new NotImplementedException();

    public void MoveTowardsTarget() => throw new NotImplementedException();
}
