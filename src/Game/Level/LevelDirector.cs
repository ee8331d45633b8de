using System.Collections;
using System.Numerics;

namespace Gatestorm.Game.Levels;

/// <summary>
/// Lives on a track root from its build until the root is destroyed. From <see cref="Initialize"/>
/// on, every 0.125 s of game time it wakes the next enemy point once the player comes near (which
/// starts its portal spawners) and puts passed points back to sleep once their portals have brought
/// out their whole group; at most one of each per step.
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

    // Sized up front: the first wake in the run must not grow it.
    private readonly List<PortalSpawnManager> spawners = new(4);
    private WaitForSeconds? wait;
    private Routine? waypointRoutine;

    public void Init()
    {
        moveWayPoints = new List<Transform>();
        enemyWaypoints = new List<Transform>();
    }

    /// <summary>The track's arena, once the run has started.</summary>
    public FinalMissionDirector? FinalMission => finalMissionDirector;

    public void SetMovePoint(Transform point) => moveWayPoints.Add(point);

    public void SetEnemyPoint(Transform point) => enemyWaypoints.Add(point);

    /// <summary>Hands the waypoint list itself (not a copy) to the player, starts the waypoint routine and the final mission.</summary>
    public void Initialize()
    {
        player = GameObject.FindWithTag("Player")?.Transform;
        player?.GameObject.GetComponent<PlayerController>()?.SetMovePoint(moveWayPoints);
        activeWaypointIndex = 0;
        // Every point may be awake at once; the list must not grow in the run.
        perviousPoints.EnsureCapacity(enemyWaypoints.Count);
        WakeEnemyPoints();
        StopRoutine(waypointRoutine);
        waypointRoutine = StartRoutine(UpdateWaypoints());
        finalMissionDirector = GetComponentInChildren<FinalMissionDirector>(true);
        finalMissionDirector?.InitializeFinalMission();
    }

    // Their spawners' creation callbacks run here, once, not at each point's wake in the run.
    private void WakeEnemyPoints()
    {
        foreach (var point in enemyWaypoints)
        {
            if (point.GameObject.ActiveSelf)
                continue;
            point.GameObject.SetActive(true);
            point.GameObject.SetActive(false);
        }
    }

    private IEnumerator UpdateWaypoints()
    {
        wait ??= new WaitForSeconds(updateInterval);
        while (true)
        {
            if (player is not null && player)
            {
                WakeStep(player);
                SleepStep(player);
            }
            yield return wait;
        }
    }

    private void WakeStep(Transform player)
    {
        if (activeWaypointIndex >= enemyWaypoints.Count)
            return;
        var candidate = enemyWaypoints[activeWaypointIndex];
        var offset = candidate.Position - player.Position;
        var distance = offset.Length();
        var direction = distance > 0.00001f ? offset / distance : Vector3.Zero;
        if (distance <= activationDistance
            && distance >= activationDistance * 0.5f
            && Vector3.Dot(direction, player.Forward) > -0.50000006f)
            ActivateSingleWaypoint(candidate);
    }

    private void SleepStep(Transform player)
    {
        if (perviousPoints.Count == 0)
            return;
        var nearest = perviousPoints[0];
        var nearestDistance = Vector3.Distance(player.Position, nearest.Position);
        for (var k = 1; k < perviousPoints.Count; k++)
        {
            var distance = Vector3.Distance(player.Position, perviousPoints[k].Position);
            if (distance < nearestDistance)
                (nearest, nearestDistance) = (perviousPoints[k], distance);
        }
        var playerZ = player.Position.Z;
        var pointZ = nearest.Position.Z;
        // Passed by the z test the moment it wakes on the stretches run towards -z: a point sleeps only
        // once its portals have brought out their whole group, or a group of five would bring out one.
        if (playerZ > pointZ && playerZ - pointZ > deactivationDistance && nearest.GameObject.ActiveSelf && !IsReleasing(nearest))
        {
            nearest.GameObject.SetActive(false);
            perviousPoints.Remove(nearest);
        }
    }

    private bool IsReleasing(Transform waypoint)
    {
        for (var k = 0; k < waypoint.ChildCount; k++)
        {
            spawners.Clear();
            waypoint.GetChild(k).GameObject.GetComponents(spawners);
            foreach (var spawner in spawners)
                if (spawner.IsReleasing)
                    return true;
        }
        return false;
    }

    private void ActivateSingleWaypoint(Transform waypoint)
    {
        if (waypoint.GameObject.ActiveSelf)
            return;
        waypoint.GameObject.SetActive(true);
        perviousPoints.Add(waypoint);
        for (var k = 0; k < waypoint.ChildCount; k++)
        {
            spawners.Clear();
            waypoint.GetChild(k).GameObject.GetComponents(spawners);
            foreach (var spawner in spawners)
                spawner.StartCreateEnemy(0.01f);
        }
        activeWaypointIndex += 1;
    }
}
