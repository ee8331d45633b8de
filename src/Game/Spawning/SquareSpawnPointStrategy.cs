using System.Numerics;

namespace Gatestorm.Game.Spawning;

/// <summary>
/// Scatters entities in a square around a random point: each call returns the strategy's one
/// marker, moved to the chosen point plus a random horizontal offset, so the caller must use it
/// at once (the next call moves it). One kept marker instead of a copy of the point's object per
/// spawn: a crowd battle brings out a grunt every fifth of a second.
/// </summary>
public class SquareSpawnPointStrategy : ISpawnPointStrategy
{
    private Transform[] spawnPoints;
    private Transform? marker;

    /// <summary>Edge length of the square centred on a point.</summary>
    private float squareSize;

    public SquareSpawnPointStrategy(Transform[] spawnPoints, float squareSize)
    {
        this.spawnPoints = spawnPoints;
        this.squareSize = squareSize;
        // Made with its spawner (when the level wakes its enemy points), not at the first spawn.
        marker = new GameObject("Spawn Marker").Transform;
    }

    public Transform NextSpawnPoint()
    {
        var point = spawnPoints[Randomizer.Range(0, spawnPoints.Length)];
        // It goes with the scene it was made in; a spawner of a later scene makes its own.
        if (!EngineObject.IsAlive(marker))
            marker = new GameObject("Spawn Marker").Transform;
        marker!.Position = point.Position + CalculateRandomSpawnPointInSquare();
        return marker;
    }

    /// <summary>x and z uniform in [−squareSize/2, +squareSize/2], y 0.</summary>
    private Vector3 CalculateRandomSpawnPointInSquare()
    {
        var half = squareSize / 2f;
        return new Vector3(Randomizer.Range(-half, half), 0f, Randomizer.Range(-half, half));
    }
}
