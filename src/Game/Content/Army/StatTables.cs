namespace Gatestorm.Game.Content.Army;

/// <summary>
/// The upgrade tables and the soldier tiers. Each stat has 46 entries (45 purchases); values grow
/// evenly and prices rise gently so a new player can buy something after most levels. Power adds
/// 3 a level to every shot, enough by the last round for the 150000 bosses.
/// </summary>
internal static class StatTables
{
    public const int Entries = 46;

    public static readonly int[] Milestones = [5, 10, 15, 20];

    public static StatsUpgradeData BuildUpgradeData()
    {
        var data = new StatsUpgradeData { Name = "StatsUpgradeData" };
        for (var i = 0; i < Entries; i++)
        {
            data.Power.Add(new StatUpgrade { baseValue = 10f + 3f * i, price = i == 0 ? 0f : 100f + 40f * (i - 1) });
            data.Critical.Add(new StatUpgrade { baseValue = 2f + 0.5f * i, price = i == 0 ? 0f : 120f + 45f * (i - 1) });
            data.ArmySize.Add(new StatUpgrade { baseValue = 5f + i, price = i == 0 ? 0f : 150f + 50f * (i - 1) });
        }
        return data;
    }

    /// <summary>Tier r asks for the stat levels that rank r needs (a milestone m means level m − 1 of every stat).</summary>
    public static UpgradeCharacterConfigSo BuildTier(int tier)
    {
        var required = tier == 0 ? 0 : Milestones[tier - 1] - 1;
        return new UpgradeCharacterConfigSo
        {
            Name = $"SoldierTier{tier}",
            model = Resources.Load<GameObject>(ArmyContent.SoldierPath(tier))!,
            powerLevelRequirement = required,
            criticalLevelRequirement = required,
            armySizeRequirement = required,
        };
    }
}
