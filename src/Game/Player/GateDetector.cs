namespace Gatestorm.Game.Player;

/// <summary>
/// A trigger sphere on the player (it needs a sphere collider). On touching a gate it removes the
/// whole gate pair at once, so the second gate can no longer be entered, and reports the gate.
/// </summary>
public class GateDetector : Behaviour
{
    public delegate void OnGateDetectionEvent(Gate gate);

    // Starts with one empty handler, so raising it never finds it empty.
    public event OnGateDetectionEvent OnGateDetection = delegate { };

    protected override void OnTriggerEnter(Collider other)
    {
        var gate = other.GetComponent<Gate>();
        // A gate whose pair was removed earlier in the same step is no longer there to pass.
        if (gate is null || !other.GameObject.ActiveInHierarchy)
            return;
        other.Transform.Parent?.GameObject.SetActive(false);
        OnGateDetection(gate);
    }
}
