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
            soldier.MoveToSlot(slot, 0.5f);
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
            troopList[i].MoveToPlace(place, 0.5f);
        }
    }

    public void StoppingForBattle()
    {
        var troops = militaryUnitManager.TroopsList;
        for (var i = 0; i < troops.Count; i++)
            troops[i].StoppingBattle();
    }

    /// <summary>Final: rows starting 1 unit behind <paramref name="position"/> towards −z; otherwise every soldier restarts its target search.</summary>
    public void ReadyForBattle(Vector3 position, bool isFinal = false)
    {
        if (isFinal)
        {
            MoveUnitReadyForBattle(position - new Vector3(0f, 0f, 1f));
            return;
        }
        var troops = militaryUnitManager.TroopsList;
        for (var i = 0; i < troops.Count; i++)
            troops[i].ReddyBattle();
    }

    private void MoveUnitToPosition(SoldierAgent agent, Vector3 position) => agent.SetDestination(position);

    private void MoveUnitReadyForBattle(Vector3 position)
    {
        var troops = militaryUnitManager.TroopsList;
        for (var n = 0; n < troops.Count; n++)
            troops[n].SetDestination(RowPosition(position, n, troops.Count));
    }

    /// <summary>Local slot of soldier <paramref name="index"/> in the running spiral (Vogel's: r = c·√i, θ = a·i).</summary>
    internal Vector3 SpiralSlot(int index)
    {
        var theta = radius * index;
        var r = distanceFactor * MathF.Sqrt(index);
        return new Vector3(r * MathF.Cos(theta), 0f, r * MathF.Sin(theta));
    }

    /// <summary>
    /// Battle position of soldier <paramref name="index"/> of an army of <paramref name="count"/>: centred
    /// rows towards −z from <paramref name="front"/>, always at height 0; a last short row keeps a full
    /// row's columns. Rows hold <see cref="soldiersPerRow"/> until the army is big enough to need wider
    /// ones (about twice as wide as deep, so a crowd of 128 stands in eight rows of 16), and soldiers
    /// close up so no row is wider than <see cref="maxRowWidth"/>, what the battle camera shows.
    /// </summary>
    internal Vector3 RowPosition(Vector3 front, int index, int count)
    {
        var perRow = Math.Max(Math.Max(1, soldiersPerRow), (int)MathF.Ceiling(MathF.Sqrt(2f * count)));
        var gap = perRow > 1 ? MathF.Min(spacing, maxRowWidth / (perRow - 1)) : spacing;
        var row = index / perRow;
        var column = index % perRow;
        return new Vector3(front.X + (column - (perRow - 1) / 2f) * gap, 0f, front.Z - gap * row);
    }
}
