using System.Numerics;
using Gatestorm.Engine;
using Utilities;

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

    public Transform NextSpawnPoint()
    {
        var point = spawnPoints[Randomizer.Range(0, spawnPoints.Length)];
        var marker = EngineObject.Instantiate(point.GameObject, point.Position, Quaternion.Identity);
        marker.Transform.Position += CalculateRandomSpawnPointInSquare();
        marker.GetOrAdd<DestroySelfRequester>().Initialize(0.5f);
        return marker.Transform;
    }

    /// <summary>x and z uniform in [−squareSize/2, +squareSize/2], y 0.</summary>
    private Vector3 CalculateRandomSpawnPointInSquare()
    {
        var half = squareSize / 2f;
        return new Vector3(Randomizer.Range(-half, half), 0f, Randomizer.Range(-half, half));
    }
}
