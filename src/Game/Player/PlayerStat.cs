using System.Numerics;
using DataPersistence;

namespace Gatestorm.Game.Player;

/// <summary>
/// Holds the player's stat container and rank. Stats are loaded from the saved levels when created
/// and change afterwards only through purchases in the menu; the rank rises by at most one per
/// <see cref="EarnExperience"/> and never past the last soldier tier.
/// </summary>
public class PlayerStat : Behaviour
{
    /// <summary>The rank; set from saved data when created.</summary>
    [Configured] internal int level;

    /// <summary>Stat level needed for each next rank.</summary>
    [Configured] internal int[] levelMilestones = [5, 10, 15, 20];

    [Configured] internal List<Stat> statsConfig = new();

    /// <summary>Purchase effects indexed by <see cref="StatType"/>.</summary>
    [Configured] internal ParticleSystem[] statUpgradeParticle = [];

    public event Action<StatType>? OnStatUpgradeEvent;

    /// <summary>Raised with the new rank.</summary>
    public event Action<int>? OnLevelUpEvent;

    public IStatSystem StatSystem { get; private set; } = null!;

    public int Level
    {
        get => level;
        set => level = value;
    }

    protected override void Awake()
    {
        Init();
        LoadStatsFromPersistence();
    }

    protected override void Start() => CanScaleParticle();

    public void ApplyStatUpgrade(StatType statType, float newStat)
    {
        StatSystem.ModifierStatValue(statType, newStat);
        OnStatUpgradeEvent?.Invoke(statType);
        CanScaleParticle();
        var index = (int)statType;
        if (index < statUpgradeParticle.Length && statUpgradeParticle[index] is { } effect)
        {
            effect.GameObject.SetActive(true);
            effect.Play();
        }
    }

    /// <summary>Raises the rank when every saved stat level has reached the next milestone; called after each purchase is saved.</summary>
    public void EarnExperience()
    {
        // The last rank has no further milestone and no tier beyond it.
        if (level >= levelMilestones.Length)
            return;
        if (!CanLevelUp())
            return;
        level += 1;
        OnLevelUpEvent?.Invoke(level);
        DataPersistenceManager.SaveLevelEntity(level);
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Level up! Current level: {0}", level));
    }

    private void Init()
    {
        StatSystem = new StatSystem.Builder().WithStats(statsConfig).Build();
        level = 0;
    }

    private void LoadStatsFromPersistence()
    {
        level = DataPersistenceManager.LoadLevelEntity();
        var data = GameData.Instance is { } gameData ? gameData.StatsUpgradeData : null;
        if (data is null)
        {
            Log.Warning("PlayerStat: no StatsUpgradeData in the scene, the configured start values stay.");
            return;
        }
        Load(StatType.Power, data.Power, DataPersistenceManager.LoadPowerLevel());
        Load(StatType.Critical, data.Critical, DataPersistenceManager.LoadCriticalLevel());
        Load(StatType.ArmySize, data.ArmySize, DataPersistenceManager.LoadArmySizeLevel());
    }

    // A saved level past the end of its table reads the last entry instead of failing the whole load.
    private void Load(StatType statType, List<StatUpgrade> table, int savedLevel)
    {
        if (table.Count == 0)
        {
            Log.Warning($"PlayerStat: the {statType} table is empty, the configured start value stays.");
            return;
        }
        var index = savedLevel;
        if (index >= table.Count || index < 0)
        {
            index = Math.Clamp(savedLevel, 0, table.Count - 1);
            Log.Warning($"PlayerStat: saved {statType} level {savedLevel} is outside its table of {table.Count}; entry {index} is used.");
        }
        StatSystem.ModifierStatValue(statType, table[index].baseValue);
    }

    private bool CanLevelUp() => IsLevelRequirementMet(levelMilestones[level]);

    private bool IsLevelRequirementMet(int levelRequirement) =>
        DataPersistenceManager.LoadPowerLevel() + 1 >= levelRequirement
        && DataPersistenceManager.LoadArmySizeLevel() + 1 >= levelRequirement
        && DataPersistenceManager.LoadCriticalLevel() + 1 >= levelRequirement;

    private void CanScaleParticle()
    {
        var armySize = StatSystem.GetStatAt(StatType.ArmySize);
        if (armySize < 5f)
            return;
        var scale = armySize >= 15f ? new Vector3(5f, 2f, 5f)
            : armySize >= 10f ? new Vector3(4f, 2f, 4f)
            : new Vector3(3f, 2f, 3f);
        foreach (var effect in statUpgradeParticle)
            if (effect is not null)
                effect.Transform.LocalScale = scale;
    }
}
