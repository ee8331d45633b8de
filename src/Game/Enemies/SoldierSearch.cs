using System.Numerics;

namespace Gatestorm.Game.Enemies;

/// <summary>What the grunts and the boss share when they go for the army: the roster, its soldiers still in play, the nearest of them and the chase's speed.</summary>
internal static class SoldierSearch
{
    // Shared by every grunt and boss of a thread's world: the search never nests.
    [ThreadStatic]
    private static List<SoldierAgent>? living;

    /// <summary>The army's roster, on the player's object; null without a player.</summary>
    public static MilitaryUnitManager? RosterOf(Transform? player) =>
        player == null ? null : player.GetComponent<MilitaryUnitManager>();

    /// <summary>
    /// The soldiers of <paramref name="troops"/> still in play (alive, object active), in roster
    /// order, in a list every search shares: the caller clears it when done.
    /// </summary>
    public static List<SoldierAgent> LivingOf(List<SoldierAgent> troops)
    {
        var found = living ??= new();
        found.Clear();
        for (var i = 0; i < troops.Count; i++)
        {
            var soldier = troops[i];
            if (soldier.IsAlive && soldier.GameObject.ActiveSelf)
                found.Add(soldier);
        }
        return found;
    }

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

    /// <summary>
    /// The chase's speed at <paramref name="distance"/> from the goal: <paramref name="middle"/>
    /// between 10 and 20, 10 nearer, 20 farther; exactly 10 or 20 keeps <paramref name="current"/>.
    /// </summary>
    public static float ChaseSpeed(float distance, float middle, float current)
    {
        if (distance > 10f && distance < 20f)
            return middle;
        if (distance < 10f)
            return 10f;
        if (distance > 20f)
            return 20f;
        return current;
    }
}
