#pragma warning disable CS0414 // filled in by the implementation
using System.Numerics;
using Gatestorm.Engine;

namespace Gatestorm.Game;

/// <summary>
/// Owns the troop list: creates soldiers from the pool under the holder, removes them through their
/// death, replaces them on a rank change, and ends the game when the last soldier is lost. Every
/// listed soldier is alive and a child of the holder; a dying soldier leaves the list through
/// <see cref="RemoveAgentOnDeath"/> before its damage call returns.
/// </summary>
public class MilitaryUnitManager : Behaviour
{
    [Configured] internal MilitaryUnitCommander militaryUnitCommander = null!;
    [Configured] internal MilitaryUpgradeManagement militaryUpgrade = null!;
    private PlayerHUD playerHUD = null!;
    [Configured] internal Transform militaryHolder = null!;
    [Configured] internal int troopLimit;
    [Configured] internal ParticleSystem addAgentParticle = null!;

    /// <summary>The army, in order of joining.</summary>
    public List<SoldierAgent> TroopsList { get; private set; } = new();

    /// <summary>
    /// Raised by every dying soldier. Each manager adds its handler when it starts; it must never
    /// reach a manager that no longer exists.
    /// </summary>
    public static Action<SoldierAgent>? RemoveAgentOnDeath;

    protected override void Awake() => throw new NotImplementedException();

    protected override void Start() => throw new NotImplementedException();

    public int TroopCount => TroopsList.Count;

    public SoldierAgent GetSoldierAt(int index) => TroopsList[index];

    /// <summary>One idle soldier more, no limit test.</summary>
    public void AddSoldierToMilitary() => throw new NotImplementedException();

    public void ResetCount(int count) => throw new NotImplementedException();

    /// <summary>Plays the spawn effect (even when nothing is added), then adds up to the troop limit.</summary>
    public void AddMultipleSoldiersToMilitary(int number, bool isLoading = true) => throw new NotImplementedException();

    /// <summary>Kills soldiers from the back of the list until at most <paramref name="remainingNumber"/> are left.</summary>
    public void RemoveMultipleSoldiersFromMilitary(int remainingNumber) => throw new NotImplementedException();

    public void RequestAgentChangeForMilitary() => throw new NotImplementedException();

    public void RefreshMilitary(IStatSystem statSystem) => throw new NotImplementedException();

    private void AddMultipleSoldiers(int number, bool isLoading = true) => throw new NotImplementedException();

    private void RemoveSoldierFromMilitary(SoldierAgent agent) => throw new NotImplementedException();

    private void RemoveAllSoldierFromMilitary() => throw new NotImplementedException();

    private SoldierAgent CreateAgent(GameObject prefab, Quaternion rotation) => throw new NotImplementedException();

    private void CanScaleParticle() => throw new NotImplementedException();
}
