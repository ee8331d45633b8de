using DataPersistence;

namespace Gatestorm.Game.Player;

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

    /// <summary>The soldier of the rank above, or null at the top of the table: a purchase in the menu may raise the rank before the run.</summary>
    public GameObject? NextAgentPrefab => Rank + 1 < agentsUpgradeData.Length ? agentsUpgradeData[Rank + 1].model : null;

    protected override void Awake()
    {
        militaryUnitManager = GetComponent<MilitaryUnitManager>()!;
        Rank = DataPersistenceManager.LoadLevelEntity();
        AgentPrefab = ModelOf(Rank);
    }

    /// <summary>New rank: new model, every soldier replaced.</summary>
    public void MilitaryLevelingUp(int level)
    {
        Rank = level;
        AgentPrefab = ModelOf(level);
        militaryUnitManager.RequestAgentChangeForMilitary();
    }

    /// <summary>ArmySize adds one soldier; other stats change nothing here.</summary>
    public void UpgradeForMilitary(StatType statType)
    {
        if (statType == StatType.ArmySize)
            militaryUnitManager.AddSoldierToMilitary();
    }

    /// <summary>Replaces every soldier; the argument is not used.</summary>
    public void UpgradeSoldier(SoldierAgent soldier) => militaryUnitManager.RequestAgentChangeForMilitary();

    // A rank past the table (a save from a longer table) keeps the last tier rather than failing.
    private GameObject ModelOf(int rank)
    {
        if (agentsUpgradeData.Length == 0)
            return null!;
        var index = Math.Clamp(rank, 0, agentsUpgradeData.Length - 1);
        if (index != rank)
            Log.Warning($"MilitaryUpgradeManagement: rank {rank} has no soldier tier; tier {index} is used.");
        return agentsUpgradeData[index].model;
    }
}
