using System.Numerics;

namespace Gatestorm.Game.Levels;

/// <summary>Spins a trap about its vertical axis without end while enabled; the turns accumulate cycle after cycle.</summary>
public class TrapRotationAnimation : Behaviour
{
    /// <summary>Full turns per cycle.</summary>
    [Configured] internal float speedRotate = 1f;

    /// <summary>Seconds per cycle.</summary>
    [Configured] internal float duration = 1f;

    protected override void OnEnable()
    {
        Transform.KillTweens();
        ApplyAnimation();
    }

    protected override void OnDisable() => Transform.KillTweens();

    private void ApplyAnimation() =>
        Transform.TweenRotate(new Vector3(0f, 360f * speedRotate, 0f), duration, RotateMode.FastBeyond360)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Incremental);
}
