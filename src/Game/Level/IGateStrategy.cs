namespace Gatestorm.Game.Levels;

/// <summary>What a gate does to the number that passes it.</summary>
public interface IGateStrategy
{
    IOperator? OperatorStrategy { get; }

    float Interact(float number);
}
