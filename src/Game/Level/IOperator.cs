namespace Gatestorm.Game.Levels;

/// <summary>One arithmetic operation with its operand and the sign shown on the gate.</summary>
public interface IOperator
{
    float Operand { get; }

    float PerformOperation(float value);

    char Name { get; }

    void SetOperandLimits(float lowerLimit, float upperLimit, float exponent);
}
