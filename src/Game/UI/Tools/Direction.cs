namespace Gatestorm.Game.UI.Tools;

/// <summary>The way a sliding element moves.</summary>
public enum Direction
{
    Up = 0,
    Down = 1,
    Left = 2,
    Right = 3,
}
