namespace Gatestorm.Game.UI.Tools;

/// <summary>Which move a button mover plays.</summary>
public enum ActionType
{
    Enter = 0,
    Exit = 1,
}
