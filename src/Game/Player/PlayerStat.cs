#pragma warning disable CS0067 // filled in by the implementation
using Gatestorm.Engine;

namespace Gatestorm.Game;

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

    protected override void Awake() => throw new NotImplementedException();

    protected override void Start() => throw new NotImplementedException();

    public void ApplyStatUpgrade(StatType statType, float newStat) => throw new NotImplementedException();

    /// <summary>Raises the rank when every saved stat level has reached the next milestone; called after each purchase is saved.</summary>
    public void EarnExperience() => throw new NotImplementedException();

    private void Init() => throw new NotImplementedException();

    private void LoadStatsFromPersistence() => throw new NotImplementedException();

    private bool CanLevelUp() => throw new NotImplementedException();

    private bool IsLevelRequirementMet(int levelRequirement) => throw new NotImplementedException();

    private void CanScaleParticle() => throw new NotImplementedException();
}
