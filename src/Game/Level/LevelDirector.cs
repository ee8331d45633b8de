#pragma warning disable CS0169, CS0414 // filled in by the implementation
using Gatestorm.Engine;

namespace Gatestorm.Game;

/// <summary>
/// Lives on a track root from its build until the root is destroyed. From <see cref="Initialize"/>
/// on, every 0.125 s of game time it wakes the next enemy point once the player comes near (which
/// starts its portal spawners) and puts passed points back to sleep; at most one of each per step.
/// </summary>
public class LevelDirector : Behaviour
{
    private List<Transform> moveWayPoints = new();
    private List<Transform> enemyWaypoints = new();
    private float activationDistance = 35f;
    private float deactivationDistance = 1f;
    private float updateInterval = 0.125f;
    private int activeWaypointIndex;
    private Transform? player;
    private List<Transform> perviousPoints = new();
    private FinalMissionDirector? finalMissionDirector;

    public void Init() => throw new NotImplementedException();

    public void SetMovePoint(Transform point) => moveWayPoints.Add(point);

    public void SetEnemyPoint(Transform point) => enemyWaypoints.Add(point);

    /// <summary>Hands the waypoint list itself (not a copy) to the player, starts the waypoint routine and the final mission.</summary>
    public void Initialize() => throw new NotImplementedException();

    private void ActivateSingleWaypoint(Transform waypoint) => throw new NotImplementedException();
}
