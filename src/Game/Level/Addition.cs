namespace Gatestorm.Game.Levels;

/// <summary>Gate operator "+": value + Operand.</summary>
public class Addition : IOperator
{
    public Addition(float lowerLimit, float upperLimit, float exponent = 2.0f) => Operand = CustomRandom(lowerLimit, upperLimit, exponent);

    public float Operand { get; private set; }

    public char Name { get; } = '+';

    public float PerformOperation(float value) => value + Operand;

    public void SetOperandLimits(float lowerLimit, float upperLimit, float exponent) => Operand = CustomRandom(lowerLimit, upperLimit, exponent);

    /// <summary>lowerLimit + (upperLimit − lowerLimit) × r^exponent, rounded half to even; equal limits give exactly that value.</summary>
    private int CustomRandom(float lowerLimit, float upperLimit, float exponent)
    {
        var t = Mathx.Clamp01(MathF.Pow(Randomizer.Value, exponent));
        return Mathx.RoundToInt(lowerLimit + (upperLimit - lowerLimit) * t);
    }
}
