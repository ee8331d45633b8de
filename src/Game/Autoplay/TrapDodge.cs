namespace Gatestorm.Game.Autoplay;

/// <summary>
/// Keeps the planned lane unless a trap ahead stands within <see cref="Clearance"/> of it
/// sideways; then takes the lane, of the two edges and the centre, farthest from every trap
/// (the other side of the road from a lone trap), the nearer to the plan on a tie.
/// </summary>
public static class TrapDodge
{
    public const float Clearance = 2.5f;
    public const float EdgeLane = 3.5f;

    private static readonly float[] lanes = [-EdgeLane, 0f, EdgeLane];

    /// <param name="planned">The wanted sideways offset.</param>
    /// <param name="trapOffsets">Sideways offsets of the traps ahead, in the same axis.</param>
    public static float Lane(float planned, ReadOnlySpan<float> trapOffsets)
    {
        if (Nearest(planned, trapOffsets) > Clearance)
            return planned;
        var best = planned;
        var bestRoom = float.NegativeInfinity;
        foreach (var lane in lanes)
        {
            var room = Nearest(lane, trapOffsets);
            if (room > bestRoom || (room == bestRoom && Math.Abs(lane - planned) < Math.Abs(best - planned)))
                (best, bestRoom) = (lane, room);
        }
        return best;
    }

    private static float Nearest(float lane, ReadOnlySpan<float> trapOffsets)
    {
        var nearest = float.PositiveInfinity;
        foreach (var trap in trapOffsets)
            nearest = Math.Min(nearest, Math.Abs(trap - lane));
        return nearest;
    }
}
