#pragma warning disable CS0169 // filled in by the implementation
using Gatestorm.Engine;

namespace Gatestorm.Game;

/// <summary>Hands the points out in array order, wrapping after the last; never reset.</summary>
public class LinearSpawnPointStrategy : ISpawnPointStrategy
{
    private Transform[] spawnPoints;
    private int index;

    public LinearSpawnPointStrategy(Transform[] spawnPoints) => this.spawnPoints = spawnPoints;

    public Transform NextSpawnPoint() => throw new NotImplementedException();
}
