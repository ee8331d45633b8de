namespace Gatestorm.Game.Combat;

/// <summary>A crowd battle: a portal spawner releases minions. A spawner of another kind starts nothing, and the end is still reported.</summary>
public class EnemyBattle : IBattle
{
    private EntitySpawnManager spawnManager;
    private Behaviour monoBehaviour;
    private float duration;
    private float spawnInterval;

    public EnemyBattle(EntitySpawnManager spawnManager, float duration, float spawnInterval, Behaviour monoBehaviour)
    {
        this.spawnManager = spawnManager;
        this.duration = duration;
        this.spawnInterval = spawnInterval;
        this.monoBehaviour = monoBehaviour;
    }

    public void InitializeBattle()
    {
        if (spawnManager is not PortalSpawnManager portal)
            return;
        // Configured before it starts: the portal's routine reads its count on its first step,
        // which runs inside StartCreateEnemy, so the other way round a fresh portal brings out nobody.
        portal.InitializeWaySpawn(PortalSpawnManager.EnemyType.Minions, duration);
        portal.StartCreateEnemy(spawnInterval);
    }

    /// <summary>Announces that the battle has started; the win waits for the last enemy.</summary>
    public void EndBattle() => GameEventManager.Instance.BattleEvent.EnemyBattleCompleted();
}
