namespace Gatestorm.Game.Player;

/// <summary>A soldier's animation state.</summary>
public enum SoldierState
{
    Idle = 0,
    Move = 1,
    Attack = 2,
    Death = 3,
    Dance = 4,
}
