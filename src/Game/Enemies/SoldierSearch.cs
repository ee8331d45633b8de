using System.Numerics;

namespace Gatestorm.Game;

/// <summary>The search the grunts and the boss share: the soldier nearest a point.</summary>
internal static class SoldierSearch
{
    /// <summary>The nearest of a non-empty list; of equally distant soldiers the earlier one wins.</summary>
    public static SoldierAgent Closest(Vector3 position, List<SoldierAgent> soldiers)
    {
        var closest = soldiers[0];
        var best = Vector3.Distance(position, closest.Transform.Position);
        for (var i = 1; i < soldiers.Count; i++)
        {
            var distance = Vector3.Distance(position, soldiers[i].Transform.Position);
            if (distance < best)
            {
                best = distance;
                closest = soldiers[i];
            }
        }
        return closest;
    }
}
