#pragma warning disable CS0414 // filled in by the implementation
using Gatestorm.Engine;

namespace Gatestorm.Game;

/// <summary>Creates the final boss of a boss level, with health scaled to the saved level, and enters it in the list of living enemies.</summary>
public class BossSpawnManager : EntitySpawnManager
{
    [Configured] internal EnemyData[] bossData = [];
    private EntitySpawner<BossController> spawner = null!;

    protected override void Awake() => throw new NotImplementedException();

    public override void Spawn() => throw new NotImplementedException();
}
