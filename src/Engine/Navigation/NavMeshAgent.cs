using System.Numerics;

namespace Gatestorm.Engine.Navigation;

/// <summary>
/// Walks its object over the baked navigation surfaces. <see cref="SetDestination"/> plans a
/// path at once (straight when the way is clear, otherwise A* over the grid, then shortened);
/// every frame the agent speeds up by <see cref="acceleration"/> towards <see cref="speed"/>,
/// brakes before the end, follows the ground's height and turns towards where it goes by
/// <see cref="angularSpeed"/> degrees per second. An agent off the surfaces, or asked for a
/// destination it cannot reach, drops its path and stays where it is; that is logged once
/// (until it gets a path again) and never throws. Disabling the agent drops its path. A
/// rebuild of the surfaces makes agents with a path plan again. Agents do not avoid each other.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    private const float ArriveEpsilon = 1e-3f;
    private const float OwnReach = 1f;
    private const float DestinationReach = 3f;
    private const float VerticalReach = 2f;

    [Configured] public float speed = 3.5f;
    [Configured] public float acceleration = 8f;
    /// <summary>Degrees per second.</summary>
    [Configured] public float angularSpeed = 120f;
    [Configured] public float stoppingDistance;
    /// <summary>Slow down so as to stop at the end of the path rather than overshoot it.</summary>
    [Configured] public bool autoBraking = true;
    [Configured] public bool updateRotation = true;

    // Room for a long path from the start: an agent's first plans must not grow them in play.
    private readonly List<Vector3> corners = new(32);
    private readonly List<int> nodePath = new(256);
    private NavMeshData? pathData;
    private int planVersion;
    private int goalNode = -1;
    private int cornerIndex;
    private Vector3 requested;
    private Vector3 pathEnd;
    private float currentSpeed;
    private bool stopped;
    private bool warned;

    private enum Failure
    {
        NotEnabled,
        OffSurface,
        Unreachable,
        WarpedOff,
    }

    /// <summary>Where the agent is going: the end of its path, or the last destination asked for.</summary>
    public Vector3 destination
    {
        get => hasPath ? pathEnd : requested;
        set => SetDestination(value);
    }

    /// <summary>While true the agent keeps its path but does not move.</summary>
    public bool isStopped
    {
        get => stopped;
        set
        {
            stopped = value;
            if (value)
                Halt();
        }
    }

    public bool hasPath => pathData is not null;

    /// <summary>Length of the rest of the path from where the agent is; 0 without a path.</summary>
    public float remainingDistance => hasPath ? RemainingFrom(Transform.Position) : 0f;

    /// <summary>Plans a path to the walkable point nearest to <paramref name="target"/>; false (and no path) when there is none.</summary>
    public bool SetDestination(Vector3 target)
    {
        requested = target;
        if (!IsActiveAndEnabled)
            return Fail(Failure.NotEnabled);
        return Plan();
    }

    /// <summary>Drops the path; the agent stops where it is.</summary>
    public void ResetPath()
    {
        corners.Clear();
        pathData = null;
        goalNode = -1;
        cornerIndex = 0;
        Halt();
    }

    /// <summary>Puts the agent at <paramref name="position"/> (on the ground there, if there is ground) without a path; false when off the surfaces.</summary>
    public bool Warp(Vector3 position)
    {
        ResetPath();
        if (NavMeshRegistry.FindNearest(position, OwnReach, VerticalReach, out var data, out var node))
        {
            Transform.Position = position with { Y = data!.Height(node) };
            warned = false;
            return true;
        }
        Transform.Position = position;
        return Fail(Failure.WarpedOff);
    }

    protected internal override void Update()
    {
        if (!hasPath)
            return;
        if (planVersion != NavMeshRegistry.Version && !Plan())
            return;
        var dt = Time.DeltaTime;
        if (stopped || dt <= 0f)
            return;

        var transform = Transform;
        var position = transform.Position;
        var remaining = RemainingFrom(position) - MathF.Max(0f, stoppingDistance);
        if (remaining <= ArriveEpsilon)
        {
            Halt();
            return;
        }
        var desired = MathF.Max(0f, speed);
        if (autoBraking)
            desired = MathF.Min(desired, MathF.Sqrt(2f * MathF.Max(acceleration, 0f) * remaining));
        currentSpeed = acceleration > 0f ? Mathx.MoveTowards(currentSpeed, desired, acceleration * dt) : desired;
        var travel = MathF.Min(currentSpeed * dt, remaining);
        if (remaining - travel <= ArriveEpsilon)
            travel = remaining;

        var next = position;
        while (travel > 0f && cornerIndex < corners.Count)
        {
            var corner = corners[cornerIndex];
            var leg = Vector3.Distance(next, corner);
            if (leg <= travel)
            {
                next = corner;
                travel -= leg;
                cornerIndex++;
                continue;
            }
            next += (corner - next) * (travel / leg);
            travel = 0f;
        }
        transform.Position = next;

        var heading = new Vector3(next.X - position.X, 0f, next.Z - position.Z);
        if (updateRotation && heading.LengthSquared() > 1e-10f)
            transform.Rotation = Mathx.RotateTowards(transform.Rotation, Mathx.LookRotation(heading), angularSpeed * dt);
    }

    protected internal override void OnDisable()
    {
        ResetPath();
        stopped = false;
    }

    private bool Plan()
    {
        var position = Transform.Position;
        if (!NavMeshRegistry.FindNearest(position, OwnReach, VerticalReach, out var data, out var start))
            return Fail(Failure.OffSurface);
        var goal = data!.FindNearest(requested, DestinationReach, VerticalReach, out _);
        if (goal < 0 || data.Region(goal) != data.Region(start))
            return Fail(Failure.Unreachable);

        var goalCenter = data.NodePosition(goal);
        var half = data.CellSize * 0.5f;
        var end = MathF.Abs(requested.X - goalCenter.X) <= half && MathF.Abs(requested.Z - goalCenter.Z) <= half
            ? requested with { Y = goalCenter.Y }
            : goalCenter;

        // The destination moved within the same cell: the path stays, only its end moves.
        if (ReferenceEquals(pathData, data) && planVersion == NavMeshRegistry.Version && goal == goalNode && corners.Count > 0)
        {
            corners[^1] = end;
            pathEnd = end;
            // An agent that had arrived walks the last leg again.
            cornerIndex = Math.Min(cornerIndex, corners.Count - 1);
            return true;
        }

        corners.Clear();
        if (goal == start || data.LineWalkable(position, start, end, goal))
            corners.Add(end);
        else if (data.FindPath(start, goal, nodePath))
            Shorten(data, position, start, goal, end);
        else
            return Fail(Failure.Unreachable);

        pathData = data;
        planVersion = NavMeshRegistry.Version;
        goalNode = goal;
        pathEnd = end;
        cornerIndex = 0;
        warned = false;
        return true;
    }

    /// <summary>Keeps only the cells of the grid path where the straight view ends (string pulling by line of sight).</summary>
    private void Shorten(NavMeshData data, Vector3 position, int start, int goal, Vector3 end)
    {
        var anchor = position;
        var anchorNode = start;
        var i = 0;
        while (!data.LineWalkable(anchor, anchorNode, end, goal) && i < nodePath.Count - 1)
        {
            var j = i + 1;
            while (j + 1 < nodePath.Count && data.LineWalkable(anchor, anchorNode, data.NodePosition(nodePath[j + 1]), nodePath[j + 1]))
                j++;
            anchorNode = nodePath[j];
            anchor = data.NodePosition(anchorNode);
            corners.Add(anchor);
            i = j;
        }
        corners.Add(end);
    }

    private float RemainingFrom(Vector3 position)
    {
        if (cornerIndex >= corners.Count)
            return 0f;
        var total = Vector3.Distance(position, corners[cornerIndex]);
        for (var i = cornerIndex + 1; i < corners.Count; i++)
            total += Vector3.Distance(corners[i - 1], corners[i]);
        return total;
    }

    private bool Fail(Failure failure)
    {
        ResetPath();
        if (warned)
            return false;
        warned = true;
        var position = Transform.Position;
        var reason = failure switch
        {
            Failure.NotEnabled => "navigation agent is not enabled",
            Failure.OffSurface => $"navigation agent at {position} is not on a baked navigation surface",
            Failure.WarpedOff => $"navigation agent warped to {position}, off the navigation surfaces",
            _ => $"navigation agent at {position} has no path to {requested}",
        };
        Log.Warning($"{Name}: {reason}; it stays where it is");
        return false;
    }

    private void Halt()
    {
        currentSpeed = 0f;
    }
}
