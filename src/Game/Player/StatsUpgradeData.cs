namespace Gatestorm.Game.Player;

/// <summary>
/// The upgrade lists of the three stats; content. Entry 0 is a stat's value at saved level 0;
/// entry n + 1 is what the purchase from level n costs and gives.
/// </summary>
public class StatsUpgradeData : DataAsset
{
    [Configured] public List<StatUpgrade> Power = new();
    [Configured] public List<StatUpgrade> Critical = new();
    [Configured] public List<StatUpgrade> ArmySize = new();
}
