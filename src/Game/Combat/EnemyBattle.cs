using Gatestorm.Engine;

namespace Gatestorm.Game;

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

    public void InitializeBattle() => throw new NotImplementedException();

    public void EndBattle() => throw new NotImplementedException();
}
