namespace Gatestorm.Game.Spawning;

/// <summary>Hands the points out in array order, wrapping after the last; never reset.</summary>
public class LinearSpawnPointStrategy : ISpawnPointStrategy
{
    private Transform[] spawnPoints;
    private int index;

    public LinearSpawnPointStrategy(Transform[] spawnPoints) => this.spawnPoints = spawnPoints;

    public Transform NextSpawnPoint()
    {
        var point = spawnPoints[index];
        index = (index + 1) % spawnPoints.Length;
        return point;
    }
}
