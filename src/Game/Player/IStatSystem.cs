namespace Gatestorm.Game.Player;

/// <summary>The player's stat values, read by guns at every shot.</summary>
public interface IStatSystem
{
    Dictionary<StatType, float> Stats { get; }

    void ModifierStatValue(StatType statType, float newValue);

    float GetStatAt(StatType statType);

    void AddNewStat(Stat stat);
}
