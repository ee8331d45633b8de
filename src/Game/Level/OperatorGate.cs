namespace Gatestorm.Game.Levels;

/// <summary>A gate strategy that hands the number to one arithmetic operator.</summary>
public class OperatorGate : IGateStrategy
{
    public IOperator? OperatorStrategy { get; private set; }

    /// <summary>Builds the operator of <paramref name="operatorType"/> with exactly <paramref name="amount"/>; an unknown type leaves it unchanged.</summary>
    internal void SetOperatorStrategy(OperatorType operatorType, int amount)
    {
        OperatorStrategy = operatorType switch
        {
            OperatorType.Add => new Addition(amount, amount, 2),
            OperatorType.Multiply => new Multiplication(amount, amount, 2),
            OperatorType.Subtract => new Subtraction(amount, amount, 2),
            OperatorType.Divide => new Division(amount, amount, 2),
            _ => OperatorStrategy,
        };
    }

    public float Interact(float number) => OperatorStrategy!.PerformOperation(number);
}
