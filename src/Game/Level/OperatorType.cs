namespace Gatestorm.Game.Levels;

/// <summary>The arithmetic of a gate.</summary>
public enum OperatorType
{
    Add = 0,
    Multiply = 1,
    Subtract = 2,
    Divide = 3,
}
