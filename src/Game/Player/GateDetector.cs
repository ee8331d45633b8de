using Gatestorm.Engine;

namespace Gatestorm.Game;

/// <summary>
/// A trigger sphere on the player (it needs a sphere collider). On touching a gate it removes the
/// whole gate pair at once, so the second gate can no longer be entered, and reports the gate.
/// </summary>
public class GateDetector : Behaviour
{
    public delegate void OnGateDetectionEvent(Gate gate);

    // Starts with one empty handler, so raising it never finds it empty.
    public event OnGateDetectionEvent OnGateDetection = delegate { };

    protected override void OnTriggerEnter(Collider other) => throw new NotImplementedException();
}
