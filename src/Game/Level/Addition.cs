namespace Gatestorm.Game;

/// <summary>Gate operator "+": value + Operand.</summary>
public class Addition : IOperator
{
    public Addition(float lowerLimit, float upperLimit, float exponent = 2.0f) => throw new NotImplementedException();

    public float Operand { get; private set; }

    public char Name { get; } = '+';

    public float PerformOperation(float value) => throw new NotImplementedException();

    public void SetOperandLimits(float lowerLimit, float upperLimit, float exponent) => throw new NotImplementedException();

    /// <summary>lowerLimit + (upperLimit − lowerLimit) × r^exponent, rounded half to even; equal limits give exactly that value.</summary>
    private int CustomRandom(float lowerLimit, float upperLimit, float exponent) => throw new NotImplementedException();
}
