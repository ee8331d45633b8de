#pragma warning disable CS0414 // filled in by the implementation
using System.Numerics;
using Gatestorm.Engine;

namespace Gatestorm.Game;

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

    /// <summary>At least 1.</summary>
    [Configured] internal int soldiersPerRow = 8;

    private List<SoldierAgent> unusedSpawnPoints = new();

    protected override void Awake() => throw new NotImplementedException();

    public void PerformEquipFromMilitary(GunFactory gunFactory, IStatSystem statSystem) => throw new NotImplementedException();

    public void ExecuteAttackForMilitary() => throw new NotImplementedException();

    public void RequestStateChangeForMilitary(SoldierState state) => throw new NotImplementedException();

    public void Formations() => throw new NotImplementedException();

    /// <summary>Swaps the soldiers' places by a random permutation.</summary>
    public void AdjustTheFormation(List<SoldierAgent> troopList) => throw new NotImplementedException();

    public void StoppingForBattle() => throw new NotImplementedException();

    /// <summary>Final: rows starting 1 unit behind <paramref name="position"/> towards −z; otherwise every soldier restarts its target search.</summary>
    public void ReadyForBattle(Vector3 position, bool isFinal = false) => throw new NotImplementedException();

    private void MoveUnitToPosition(SoldierAgent agent, Vector3 position) => throw new NotImplementedException();

    private void MoveUnitReadyForBattle(Vector3 position) => throw new NotImplementedException();
}
