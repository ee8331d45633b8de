using Pattern.Singleton;

namespace Gatestorm.Game.Managers;

/// <summary>Holds the upgrade price tables of the three stats for the scene.</summary>
public class GameData : Singleton<GameData>
{
    [field: Configured] public StatsUpgradeData StatsUpgradeData { get; internal set; } = null!;
}
