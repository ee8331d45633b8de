namespace Gatestorm.Game.Enemies;

/// <summary>Trigger events of a grunt's state machine; there are none.</summary>
public enum EnemyStateEvent
{
}
