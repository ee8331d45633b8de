using System.Numerics;

namespace Gatestorm.Game.Autoplay;

/// <summary>
/// Plans the runner's sideways offset from what stands on the track ahead: the gate of the next
/// pair that leaves the larger army, moved off a trap's line when one is near; the centre when
/// nothing is ahead. Offsets are along the runner's right axis, relative to its travelling parent.
/// The track builder keeps gates and traps under roots of their own, so the planner looks under
/// every root that holds one (<see cref="FindRoots"/>). Buffers are kept between calls, so
/// planning allocates nothing.
/// </summary>
public sealed class LanePlanner
{
    public const float GateRange = 40f;
    public const float TrapRange = 15f;

    // Farther sideways than this a thing is round a bend of the road, not in the runner's way yet.
    private const float SideReach = 6f;
    // Gates whose distances ahead differ by less than this stand side by side as one pair.
    private const float PairDepth = 2f;
    // A lone gate worse than none is passed on its open side, this far from the gate's middle.
    private const float BesideGate = 4f;
    // The runner's gate sensor still reaches a gate whose middle is this far behind it: the lane holds
    // until then, as the runner jumps straight to a new lane and would sweep into the gate it passes.
    private const float StillInReach = 1.5f;

    private readonly List<Transform> roots = new();
    private readonly List<GameObject> scene = new();
    private readonly List<Gate> gates = new();
    private readonly List<ObstacleDestruct> traps = new();
    private float[] trapOffsets = new float[16];

    /// <summary>Finds again the roots of everything that holds a gate or a trap; call when the scene may have new ones.</summary>
    public void FindRoots()
    {
        roots.Clear();
        Runtime.CollectObjects(scene);
        foreach (var go in scene)
        {
            if (go.GetComponent<Gate>() is null && go.GetComponent<ObstacleDestruct>() is null)
                continue;
            var root = go.Transform.Root;
            if (!roots.Contains(root))
                roots.Add(root);
        }
        scene.Clear();
    }

    public float WantedOffset(Transform player, Transform parent, float armyNumber)
    {
        var right = player.Right;
        // The runner faces back along the road: ahead is behind its back.
        var ahead = -player.Forward;
        ahead.Y = 0f;
        ahead = ahead.LengthSquared() > 1e-8f ? Vector3.Normalize(ahead) : Vector3.UnitZ;
        var origin = player.Position;
        var centre = parent.Position;

        var wanted = GateLane(origin, ahead, centre, right, armyNumber);
        var count = CollectTraps(origin, ahead, centre, right);
        return TrapDodge.Lane(wanted, trapOffsets.AsSpan(0, count));
    }

    private float GateLane(Vector3 origin, Vector3 ahead, Vector3 centre, Vector3 right, float army)
    {
        foreach (var root in roots)
            if (root)
                root.GameObject.GetComponentsInChildren(gates);
        var nearest = float.PositiveInfinity;
        foreach (var gate in gates)
        {
            var distance = Vector3.Dot(gate.Transform.Position - origin, ahead);
            if (distance > -StillInReach && distance <= GateRange && InReach(gate.Transform, centre, right))
                nearest = Math.Min(nearest, distance);
        }

        Gate? best = null;
        var pairSize = 0;
        if (!float.IsPositiveInfinity(nearest))
        {
            foreach (var gate in gates)
            {
                var distance = Vector3.Dot(gate.Transform.Position - origin, ahead);
                if (distance <= -StillInReach || distance - nearest >= PairDepth || !InReach(gate.Transform, centre, right))
                    continue;
                pairSize++;
                if (best is null || GatePicker.SecondIsBetter(army, best.GateStrategy, gate.GateStrategy))
                    best = gate;
            }
        }
        gates.Clear();
        if (best is null)
            return 0f;

        var offset = Vector3.Dot(best.Transform.Position - centre, right);
        if (pairSize == 1 && GatePicker.SecondIsBetter(army, best.GateStrategy, null))
            return offset >= 0f ? offset - BesideGate : offset + BesideGate;
        return offset;
    }

    private static bool InReach(Transform thing, Vector3 centre, Vector3 right) =>
        Math.Abs(Vector3.Dot(thing.Position - centre, right)) <= SideReach;

    private int CollectTraps(Vector3 origin, Vector3 ahead, Vector3 centre, Vector3 right)
    {
        foreach (var root in roots)
            if (root)
                root.GameObject.GetComponentsInChildren(traps);
        var count = 0;
        foreach (var trap in traps)
        {
            var distance = Vector3.Dot(trap.Transform.Position - origin, ahead);
            if (distance <= 0f || distance > TrapRange || !InReach(trap.Transform, centre, right))
                continue;
            if (count == trapOffsets.Length)
                Array.Resize(ref trapOffsets, count * 2);
            trapOffsets[count++] = Vector3.Dot(trap.Transform.Position - centre, right);
        }
        traps.Clear();
        return count;
    }
}
