/*
 * Draws points from a working list and refills it from the given array once it is empty.
 */
namespace Gatestorm.Game.Spawning;

/// <summary>Hands every point out once, in random order, before any point comes again.</summary>
public class RandomSpawnPointStrategy : ISpawnPointStrategy
{
    private Transform[] spawnPoints;
    private List<Transform> unusedSpawnPoints;

    public RandomSpawnPointStrategy(Transform[] spawnPoints)
    {
        this.spawnPoints = spawnPoints;
        unusedSpawnPoints = new List<Transform>(spawnPoints);
    }

    public Transform NextSpawnPoint()
    {
        // With three points, the fourth call refills the list, so the third point drawn may come
        // again immediately. The array needs at least one point.
        if (unusedSpawnPoints.Count == 0)
            unusedSpawnPoints.AddRange(spawnPoints);
        var i = Randomizer.Range(0, unusedSpawnPoints.Count);
        var point = unusedSpawnPoints[i];
        unusedSpawnPoints.RemoveAt(i);
        return point;
    }
}
