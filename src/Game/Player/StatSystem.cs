namespace Gatestorm.Game;

/// <summary>A fixed set of stat values; stats it was not built with read as 0 and cannot be added.</summary>
public class StatSystem : IStatSystem
{
    public Dictionary<StatType, float> Stats { get; private set; } = new();

    public void ModifierStatValue(StatType statType, float newValue) => throw new NotImplementedException();

    public float GetStatAt(StatType statType) => throw new NotImplementedException();

    /// <summary>Not supported.</summary>
    public void AddNewStat(Stat stat) => throw new NotImplementedException();

    /// <summary>Builds a stat system with one entry per stat, in list order; a duplicate stat fails the build.</summary>
    public class Builder
    {
        private List<Stat> stats = new();

        public Builder WithStats(List<Stat> stats)
        {
            this.stats = stats;
            return this;
        }

        public IStatSystem Build() => throw new NotImplementedException();
    }
}
