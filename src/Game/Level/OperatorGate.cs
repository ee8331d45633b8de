namespace Gatestorm.Game;

/// <summary>A gate strategy that hands the number to one arithmetic operator.</summary>
public class OperatorGate : IGateStrategy
{
    public IOperator? OperatorStrategy { get; private set; }

    /// <summary>Builds the operator of <paramref name="operatorType"/> with exactly <paramref name="amount"/>; an unknown type leaves it unchanged.</summary>
    internal void SetOperatorStrategy(OperatorType operatorType, int amount) => throw new NotImplementedException();

    public float Interact(float number) => throw new NotImplementedException();
}
