namespace Gatestorm.Game.Managers;

/// <summary>Announces that the final battle has started all its spawning; the win follows once no enemy is left.</summary>
public class BattleEvent
{
    public event Action? EnemyBattleCompletedEvent;

    /// <summary>Raises <see cref="EnemyBattleCompletedEvent"/> if it has subscribers.</summary>
    public void EnemyBattleCompleted() => EnemyBattleCompletedEvent?.Invoke();
}
