using Gatestorm.Engine;

namespace Gatestorm.Game;

/// <summary>Spins a trap about its vertical axis without end while enabled; the turns accumulate cycle after cycle.</summary>
public class TrapRotationAnimation : Behaviour
{
    /// <summary>Full turns per cycle.</summary>
    [Configured] internal float speedRotate = 1f;

    /// <summary>Seconds per cycle.</summary>
    [Configured] internal float duration = 1f;

    protected override void OnEnable() => throw new NotImplementedException();

    protected override void OnDisable() => throw new NotImplementedException();

    private void ApplyAnimation() => throw new NotImplementedException();
}
