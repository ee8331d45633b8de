#pragma warning disable CS0414 // filled in by the implementation
using Gatestorm.Engine;

namespace Gatestorm.Game;

/// <summary>
/// Chooses the soldier model by rank. It takes the saved rank when created, so it must be created
/// before the army is first filled.
/// </summary>
public class MilitaryUpgradeManagement : Behaviour
{
    private MilitaryUnitManager militaryUnitManager = null!;

    /// <summary>Soldier tier per rank: entry r is used at rank r.</summary>
    [Configured] internal UpgradeCharacterConfigSo[] agentsUpgradeData = [];

    public int Rank { get; private set; }

    public GameObject AgentPrefab { get; private set; } = null!;

    protected override void Awake() => throw new NotImplementedException();

    /// <summary>New rank: new model, every soldier replaced.</summary>
    public void MilitaryLevelingUp(int level) => throw new NotImplementedException();

    /// <summary>ArmySize adds one soldier; other stats change nothing here.</summary>
    public void UpgradeForMilitary(StatType statType) => throw new NotImplementedException();

    /// <summary>Replaces every soldier; the argument is not used.</summary>
    public void UpgradeSoldier(SoldierAgent soldier) => throw new NotImplementedException();
}
