using Gatestorm.Engine;

namespace Gatestorm.Game;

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

    public void InitializeBattle() => throw new NotImplementedException();

    public void EndBattle() => throw new NotImplementedException();
}
