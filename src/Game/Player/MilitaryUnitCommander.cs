using System.Numerics;

namespace Gatestorm.Game.Player;

/// <summary>
/// Gives orders to every soldier of the troop list, in list order: the running spiral formation,
/// battle rows, volleys, animation states, new guns, stopping the fight.
/// </summary>
public class MilitaryUnitCommander : Behaviour
{
    private MilitaryUnitManager militaryUnitManager = null!;

    /// <summary>Angle step of the spiral, radians per soldier.</summary>
    [Configured] internal float radius;

    /// <summary>Soldier i stands distanceFactor·√i from the centre.</summary>
    [Configured] internal float distanceFactor;

    [Configured] internal float spacing = 2f;

    /// <summary>At least 1: the fewest soldiers per battle row; a large army stands in wider rows.</summary>
    [Configured] internal int soldiersPerRow = 8;

    /// <summary>The widest a battle row may be (the width the battle camera shows): past it the soldiers of a large army stand closer than <see cref="spacing"/>.</summary>
    [Configured] internal float maxRowWidth = 18f;

    private readonly List<SoldierAgent> unusedSpawnPoints = new();

    protected override void Awake() => militaryUnitManager = GetComponent<MilitaryUnitManager>()!;

    public void PerformEquipFromMilitary(GunFactory gunFactory, IStatSystem statSystem) =>
        PerformEquipFromMilitary(gunFactory, statSystem, 0);

    /// <summary>Arms the soldiers from list index <paramref name="first"/> on: those who just joined.</summary>
    internal void PerformEquipFromMilitary(GunFactory gunFactory, IStatSystem statSystem, int first)
    {
        // No starting weapon in the content yet: the soldiers stay unarmed rather than fail.
        if (gunFactory is null)
            return;
        var troops = militaryUnitManager.TroopsList;
        for (var i = first; i < troops.Count; i++)
            troops[i].EquipWeapon(gunFactory, statSystem);
    }

    public void ExecuteAttackForMilitary()
    {
        var troops = militaryUnitManager.TroopsList;
        for (var i = 0; i < troops.Count; i++)
            troops[i].PerformAttack();
    }

    public void RequestStateChangeForMilitary(SoldierState state)
    {
        var troops = militaryUnitManager.TroopsList;
        for (var i = 0; i < troops.Count; i++)
            troops[i].RequestStateChange(state);
    }

    public void Formations()
    {
        var troops = militaryUnitManager.TroopsList;
        for (var i = 0; i < troops.Count; i++)
        {
            var soldier = troops[i];
            var slot = SpiralSlot(i);
            // Each soldier stops its own tweens: asking the tween list about every soldier would
            // make this step grow with the square of the army.
            soldier.KillOwnTweens();
            if (!soldier.IsAlive)
                continue;
            // A soldier against a wall keeps its place until it is free again.
            if (soldier.isCol)
                continue;
            soldier.Rig.Velocity = Vector3.Zero;
            soldier.MoveToSlot(slot);
        }
    }

    /// <summary>Swaps the soldiers' places by a random permutation.</summary>
    public void AdjustTheFormation(List<SoldierAgent> troopList)
    {
        unusedSpawnPoints.Clear();
        unusedSpawnPoints.AddRange(troopList);
        for (var i = 0; i < troopList.Count; i++)
        {
            var j = Randomizer.Range(0, unusedSpawnPoints.Count);
            var place = unusedSpawnPoints[j].Transform.LocalPosition;
            unusedSpawnPoints.RemoveAt(j);
            troopList[i].MoveToPlace(place);
        }
    }

    public void StoppingForBattle()
    {
        var troops = militaryUnitManager.TroopsList;
        for (var i = 0; i < troops.Count; i++)
            troops[i].StoppingBattle();
    }

    /// <summary>
    /// Final: rows from 1 unit past <paramref name="position"/> along <paramref name="ahead"/>, the way
    /// the arena runs towards its enemies (−z when not given); otherwise every soldier restarts its target search.
    /// </summary>
    public void ReadyForBattle(Vector3 position, bool isFinal = false, Vector3? ahead = null)
    {
        if (isFinal)
        {
            var way = Mathx.NormalizedOrZero((ahead ?? -Vector3.UnitZ) with { Y = 0f });
            MoveUnitReadyForBattle(position + way, way);
            return;
        }
        var troops = militaryUnitManager.TroopsList;
        for (var i = 0; i < troops.Count; i++)
            troops[i].ReddyBattle();
    }

    private void MoveUnitToPosition(SoldierAgent agent, Vector3 position) => agent.SetDestination(position);

    private void MoveUnitReadyForBattle(Vector3 position, Vector3 ahead)
    {
        var troops = militaryUnitManager.TroopsList;
        for (var n = 0; n < troops.Count; n++)
            troops[n].SetDestination(RowPosition(position, ahead, n, troops.Count));
    }

    /// <summary>Local slot of soldier <paramref name="index"/> in the running spiral (Vogel's: r = c·√i, θ = a·i).</summary>
    internal Vector3 SpiralSlot(int index)
    {
        var theta = radius * index;
        var r = distanceFactor * MathF.Sqrt(index);
        return new Vector3(r * MathF.Cos(theta), 0f, r * MathF.Sin(theta));
    }

    /// <summary>The distance from the runner to the outermost soldier of a running army of <paramref name="count"/>.</summary>
    internal float SpiralReach(int count) => distanceFactor * MathF.Sqrt(Math.Max(count - 1, 0));

    /// <summary>
    /// Battle position of soldier <paramref name="index"/> of an army of <paramref name="count"/>: rows
    /// across <paramref name="ahead"/> (a level direction), centred on <paramref name="front"/>, each
    /// next row further along <paramref name="ahead"/>, always at height 0; a last short row keeps a
    /// full row's columns. An army smaller than <see cref="soldiersPerRow"/> stands in one centred
    /// row; a large one in wider rows (about twice as wide as deep, so a crowd of 128 stands in eight
    /// rows of 16), closing up so no row is wider than <see cref="maxRowWidth"/>.
    /// </summary>
    internal Vector3 RowPosition(Vector3 front, Vector3 ahead, int index, int count)
    {
        var perRow = Math.Clamp(Math.Max(soldiersPerRow, (int)MathF.Ceiling(MathF.Sqrt(2f * count))), 1, Math.Max(count, 1));
        var gap = perRow > 1 ? MathF.Min(spacing, maxRowWidth / (perRow - 1)) : spacing;
        var row = index / perRow;
        var column = index % perRow;
        var right = Vector3.Cross(ahead, Vector3.UnitY);
        var place = front + right * ((column - (perRow - 1) / 2f) * gap) + ahead * (gap * row);
        return place with { Y = 0f };
    }

    /// <summary>Half the width of the battle rows of an army of <paramref name="count"/>: the distance from the middle to the outer soldiers.</summary>
    internal float RowsHalfWidth(int count)
    {
        var first = RowPosition(Vector3.Zero, -Vector3.UnitZ, 0, count);
        return MathF.Abs(first.X);
    }
}
