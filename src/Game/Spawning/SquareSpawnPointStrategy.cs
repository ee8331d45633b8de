using System.Numerics;
using Gatestorm.Engine;

namespace Gatestorm.Game;

/// <summary>
/// Scatters entities in a square around a random point: each call returns a temporary copy of the
/// chosen point's object, moved by a random horizontal offset and destroyed 0.5 s later, so the
/// caller must use it at once.
/// </summary>
public class SquareSpawnPointStrategy : ISpawnPointStrategy
{
    private Transform[] spawnPoints;

    /// <summary>Edge length of the square centred on a point.</summary>
    private float squareSize;

    public SquareSpawnPointStrategy(Transform[] spawnPoints, float squareSize)
    {
        this.spawnPoints = spawnPoints;
        this.squareSize = squareSize;
    }

    public Transform NextSpawnPoint() => throw new NotImplementedException();

    /// <summary>x and z uniform in [−squareSize/2, +squareSize/2], y 0.</summary>
    private Vector3 CalculateRandomSpawnPointInSquare() => throw new NotImplementedException();
}
