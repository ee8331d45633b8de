using System.Globalization;

namespace Gatestorm.Game.Levels;

/// <summary>
/// An arithmetic gate across the track, initialised by the track builder in the frame it is made;
/// its strategy and operand never change afterwards. The player side reads its text and result.
/// </summary>
public class Gate : Behaviour
{
    [Configured] internal OperatorType operatorType;
    [Configured] internal TextMesh viewText = null!;

    public IGateStrategy? GateStrategy { get; private set; }

    public void Init(OperatorType operatorType, int amount)
    {
        this.operatorType = operatorType;
        var gate = new OperatorGate();
        gate.SetOperatorStrategy(operatorType, amount);
        SetGateStrategy(gate);
    }

    private void SetGateStrategy(IGateStrategy gateStrategy)
    {
        GateStrategy = gateStrategy;
        if (viewText is not null)
            viewText.Text = OperatorInTextMesh();
    }

    /// <summary>Sign and operand without a space ("+10", ":2"); "+ 100" before <see cref="Init"/>.</summary>
    public string OperatorInTextMesh()
    {
        var op = GateStrategy?.OperatorStrategy;
        if (op is null)
            return "+ 100";
        return op.Name + op.Operand.ToString(CultureInfo.InvariantCulture);
    }
}
