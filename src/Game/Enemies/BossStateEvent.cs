namespace Gatestorm.Game.Enemies;

/// <summary>Trigger events of the boss's state machine; there are none.</summary>
public enum BossStateEvent
{
}
