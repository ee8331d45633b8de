namespace Gatestorm.Game.Enemies;

/// <summary>State identifiers of a grunt's state machine.</summary>
public enum EnemyState
{
    Appear = 0,
    Idle = 1,
    Wander = 2,
    Chase = 3,
    Attack = 4,
    Death = 5,
}
