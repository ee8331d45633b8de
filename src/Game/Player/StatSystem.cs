namespace Gatestorm.Game.Player;

/// <summary>A fixed set of stat values; stats it was not built with read as 0 and cannot be added.</summary>
public class StatSystem : IStatSystem
{
    public Dictionary<StatType, float> Stats { get; private set; } = new();

    public void ModifierStatValue(StatType statType, float newValue)
    {
        if (Stats.ContainsKey(statType))
            Stats[statType] = newValue;
    }

    public float GetStatAt(StatType statType) => Stats.TryGetValue(statType, out var value) ? value : 0f;

    /// <summary>Not supported: the set of stats is fixed when built.</summary>
    public void AddNewStat(Stat stat) => throw new NotImplementedException("A stat system keeps the stats it was built with.");

    /// <summary>Builds a stat system with one entry per stat, in list order; a duplicate stat fails the build.</summary>
    public class Builder
    {
        private List<Stat> stats = new();

        public Builder WithStats(List<Stat> stats)
        {
            this.stats = stats;
            return this;
        }

        public IStatSystem Build()
        {
            var system = new StatSystem();
            foreach (var stat in stats)
                system.Stats.Add(stat.statType, stat.baseValue);
            return system;
        }
    }
}
