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

    // Made once with the strategy: the player's flying title reads it again at the pass.
    private string? text;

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
        var op = gateStrategy.OperatorStrategy;
        text = op is null ? null : op.Name + op.Operand.ToString(CultureInfo.InvariantCulture);
        if (viewText is not null)
            viewText.Text = OperatorInTextMesh();
    }

    /// <summary>Sign and operand without a space ("+10", ":2"); "+ 100" before <see cref="Init"/>.</summary>
    public string OperatorInTextMesh() => text ?? "+ 100";
}
