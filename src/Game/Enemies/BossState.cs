namespace Gatestorm.Game.Enemies;

/// <summary>State identifiers of the boss's state machine.</summary>
public enum BossState
{
    Appear = 0,
    Idle = 1,
    Wander = 2,
    Chase = 3,
    Attack = 4,
    Death = 5,
}
