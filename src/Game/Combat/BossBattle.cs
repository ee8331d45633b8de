using Pattern.Observer;

namespace Gatestorm.Game.Combat;

/// <summary>A boss battle: the boss spawner creates the boss and the bus announces the boss fight.</summary>
public class BossBattle : IBattle
{
    private EntitySpawnManager spawnManager;

    /// <summary>Sender of the bus event.</summary>
    private Behaviour monoBehaviour;

    public BossBattle(EntitySpawnManager spawnManager, Behaviour monoBehaviour)
    {
        this.spawnManager = spawnManager;
        this.monoBehaviour = monoBehaviour;
    }

    public void InitializeBattle()
    {
        spawnManager.Spawn();
        monoBehaviour.PostEvent(EventID.StartBossBattleEvent);
    }

    /// <summary>Announces that the battle has started; the win waits for the boss to go.</summary>
    public void EndBattle() => GameEventManager.Instance.BattleEvent.EnemyBattleCompleted();
}
