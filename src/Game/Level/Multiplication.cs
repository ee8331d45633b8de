namespace Gatestorm.Game.Levels;

/// <summary>Gate operator "x": Operand × value.</summary>
public class Multiplication : IOperator
{
    public Multiplication(float lowerLimit, float upperLimit, float exponent = 2.0f) => Operand = CustomRandom(lowerLimit, upperLimit, exponent);

    public float Operand { get; private set; }

    public char Name { get; } = 'x';

    public float PerformOperation(float value) => Operand * value;

    public void SetOperandLimits(float lowerLimit, float upperLimit, float exponent) => Operand = CustomRandom(lowerLimit, upperLimit, exponent);

    /// <summary>lowerLimit + (upperLimit − lowerLimit) × r^exponent, rounded half to even; equal limits give exactly that value.</summary>
    private int CustomRandom(float lowerLimit, float upperLimit, float exponent)
    {
        var t = Mathx.Clamp01(MathF.Pow(Randomizer.Value, exponent));
        return Mathx.RoundToInt(lowerLimit + (upperLimit - lowerLimit) * t);
    }
}
