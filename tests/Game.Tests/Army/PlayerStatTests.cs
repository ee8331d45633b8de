/*
 * Checks how PlayerStat turns saved upgrade levels into stat values, raises the player's rank and
 * answers purchases, and covers StatSystem and the tier requirement on their own. The PlayerStat
 * tests share one path: SaveLevels writes levels to the saved data where a test needs them, Build
 * makes a GameData and a PlayerStat, and the assertions read the result. Levels must be saved
 * before Build, because the stat values are already set when it returns. Ranking up differs:
 * EarnExperience takes account of levels saved after the build.
 */
using System.Numerics;
using DataPersistence;

namespace Gatestorm.Game.Tests.Army;

public sealed class PlayerStatTests : IDisposable
{
    private readonly TempDataFolder data = new();
    private readonly SceneStepper stepper = new();

    /// <summary>
    /// xUnit makes a new instance of the class for each test and disposes it afterwards, so no test
    /// sees levels saved in another's folder.
    /// </summary>
    public void Dispose() => data.Dispose();

    /// <summary>
    /// Each table starts at its own hundred, so a value names both its table and its index: 109 is
    /// Power entry 9, 301 is ArmySize entry 1.
    /// </summary>
    private static StatsUpgradeData Tables(int length = 10)
    {
        var tables = new StatsUpgradeData();
        for (var i = 0; i < length; i++)
        {
            tables.Power.Add(new StatUpgrade { baseValue = 100 + i });
            tables.Critical.Add(new StatUpgrade { baseValue = 200 + i });
            tables.ArmySize.Add(new StatUpgrade { baseValue = 300 + i });
        }
        return tables;
    }

    private static PlayerStat Build(StatsUpgradeData tables, params StatType[] stats)
    {
        // Assigned inside the callback, so returning it relies on Batch having run the callback by
        // the time it returns.
        PlayerStat stat = null!;
        Runtime.Batch(() =>
        {
            var gameData = new GameObject("Data").AddComponent<GameData>();
            typeof(GameData).GetProperty(nameof(GameData.StatsUpgradeData))!.SetValue(gameData, tables);
            stat = new GameObject("Player").AddComponent<PlayerStat>();
            // No table holds -1, so reading it back would mean the configured value was never
            // replaced by the table's entry.
            stat.statsConfig = stats.Select(s => new Stat { statType = s, baseValue = -1f }).ToList();
            // The order must follow the numeric values of StatType, because the purchase test
            // finds an effect by casting the stat to an index.
            stat.statUpgradeParticle =
            [
                Effect("Power"), Effect("ArmySize"), Effect("Critical"),
            ];
        });
        return stat;
    }

    /// <summary>
    /// Starts inactive, not playing and at scale 7, so a test can tell an effect that was played or
    /// rescaled from one left alone.
    /// </summary>
    private static ParticleSystem Effect(string name)
    {
        var effect = new GameObject(name).AddComponent<ParticleSystem>();
        effect.PlayOnAwake = false;
        effect.Transform.LocalScale = new Vector3(7f);
        effect.GameObject.SetActive(false);
        return effect;
    }

    /// <summary>
    /// The rank is written too: leaving it out saves 0 over whatever rank was stored before.
    /// </summary>
    private static void SaveLevels(int power, int armySize, int critical, int rank = 0)
    {
        DataPersistenceManager.SavePowerLevel(power);
        DataPersistenceManager.SaveArmySizeLevel(armySize);
        DataPersistenceManager.SaveCriticalLevel(critical);
        DataPersistenceManager.SaveLevelEntity(rank);
    }

    [Fact]
    public void Saved_levels_pick_their_table_entries_and_a_stat_left_out_reads_zero()
    {
        // Three different levels, so a stat that read another stat's level would pick the wrong
        // entry.
        SaveLevels(power: 3, armySize: 7, critical: 2, rank: 2);
        var tables = Tables();
        tables.Power[3].baseValue = 12;
        tables.ArmySize[7].baseValue = 9;
        tables.Critical[2].baseValue = 5;

        var stat = Build(tables, StatType.Power, StatType.ArmySize, StatType.Critical);
        Assert.Equal(12f, stat.StatSystem.GetStatAt(StatType.Power));
        Assert.Equal(9f, stat.StatSystem.GetStatAt(StatType.ArmySize));
        Assert.Equal(5f, stat.StatSystem.GetStatAt(StatType.Critical));
        Assert.Equal(2, stat.Level);

        // Same saved levels, but only Power is configured: the saved Critical level alone does not
        // bring that stat into the container.
        var partial = Build(tables, StatType.Power);
        Assert.Equal(0f, partial.StatSystem.GetStatAt(StatType.Critical));
        partial.ApplyStatUpgrade(StatType.Critical, 50f); // ignored: not in the container
        Assert.Equal(0f, partial.StatSystem.GetStatAt(StatType.Critical));
    }

    [Fact]
    public void A_saved_level_past_its_table_reads_the_last_entry_with_one_warning()
    {
        // Ten entries end at index 9. Power 25 is past that and falls back to entry 9 (109), while
        // Critical 9 is itself the last valid index (209).
        SaveLevels(power: 25, armySize: 1, critical: 9);
        using var log = new LogCapture();

        var stat = Build(Tables(10), StatType.Power, StatType.ArmySize, StatType.Critical);

        Assert.Equal(109f, stat.StatSystem.GetStatAt(StatType.Power));
        Assert.Equal(301f, stat.StatSystem.GetStatAt(StatType.ArmySize));
        Assert.Equal(209f, stat.StatSystem.GetStatAt(StatType.Critical));
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("Power"));
    }

    [Fact]
    public void The_rank_rises_once_every_stat_reaches_the_milestone_and_stops_at_the_last_tier()
    {
        // Critical is one level short of the milestone of 4, so the first call must leave the rank
        // at 0 although the other two stats qualify.
        SaveLevels(power: 4, armySize: 4, critical: 3);
        var stat = Build(Tables(), StatType.Power, StatType.ArmySize, StatType.Critical);
        var raised = new List<int>();
        stat.OnLevelUpEvent += raised.Add;
        using var log = new LogCapture();

        stat.EarnExperience();
        Assert.Equal(0, stat.Level);

        DataPersistenceManager.SaveCriticalLevel(4);
        stat.EarnExperience();
        stat.EarnExperience(); // rank 2 needs level 9 of every stat
        Assert.Equal(1, stat.Level);
        Assert.Equal([1], raised);
        Assert.Equal(1, DataPersistenceManager.LoadLevelEntity());
        Assert.Contains(log.Lines, l => l.Message == "Level up! Current level: 1");

        // Rank 1 is passed on purpose, since the default would overwrite the rank just saved with
        // 0. Three ranks remain, so six calls run past the last tier and must neither raise the
        // event again nor go above 4.
        SaveLevels(power: 40, armySize: 40, critical: 40, rank: 1);
        for (var i = 0; i < 6; i++)
            stat.EarnExperience();
        Assert.Equal(4, stat.Level);
        Assert.Equal([1, 2, 3, 4], raised);
        Assert.Equal(4, DataPersistenceManager.LoadLevelEntity());
    }

    /// <summary>
    /// Columns are the army size, then the expected x and z scale, then y. The steps begin at 5, 10
    /// and 15, each including its lower bound; 14.5 still gives 4, so the size is not rounded up to
    /// the next step.
    /// </summary>
    [Theory]
    [InlineData(4f, 7f, 7f)] // below 5 the configured scale stays
    [InlineData(5f, 3f, 2f)]
    [InlineData(10f, 4f, 2f)]
    [InlineData(14.5f, 4f, 2f)]
    [InlineData(15f, 5f, 2f)]
    [InlineData(40f, 5f, 2f)]
    public void A_purchase_raises_its_event_plays_its_effect_and_scales_the_effects_by_ArmySize(float armySize, float xz, float y)
    {
        var stat = Build(Tables(), StatType.Power, StatType.ArmySize, StatType.Critical);
        var upgraded = new List<StatType>();
        stat.OnStatUpgradeEvent += upgraded.Add;

        stat.ApplyStatUpgrade(StatType.ArmySize, armySize);

        Assert.Equal(armySize, stat.StatSystem.GetStatAt(StatType.ArmySize));
        Assert.Equal([StatType.ArmySize], upgraded);
        var effect = stat.statUpgradeParticle[(int)StatType.ArmySize];
        Assert.True(effect.GameObject.ActiveSelf);
        Assert.True(effect.IsPlaying);
        // Only the bought stat's effect is switched on, yet the loop below expects the new scale
        // on all three.
        Assert.False(stat.statUpgradeParticle[(int)StatType.Power].GameObject.ActiveSelf);
        foreach (var e in stat.statUpgradeParticle)
            Assert.Equal(new Vector3(xz, y, xz), e.Transform.LocalScale);
    }

    [Fact]
    public void The_stat_container_keeps_the_stats_it_was_built_with()
    {
        var system = new StatSystem.Builder()
            .WithStats([new Stat { statType = StatType.Power, baseValue = 3f }, new Stat { statType = StatType.Critical, baseValue = 4f }])
            .Build();

        system.ModifierStatValue(StatType.Power, 8f);
        // Changing a stat the container lacks neither throws nor adds it: it still reads 0 and is
        // missing from the keys.
        system.ModifierStatValue(StatType.ArmySize, 9f);

        Assert.Equal(8f, system.GetStatAt(StatType.Power));
        Assert.Equal(0f, system.GetStatAt(StatType.ArmySize));
        Assert.Equal([StatType.Power, StatType.Critical], system.Stats.Keys);
        Assert.Throws<NotImplementedException>(() => system.AddNewStat(new Stat { statType = StatType.ArmySize }));
        // Two entries for one stat are refused. The whole builder chain sits in the lambda, so the
        // exception counts whichever call raises it.
        Assert.Throws<ArgumentException>(() => new StatSystem.Builder()
            .WithStats([new Stat { statType = StatType.Power }, new Stat { statType = StatType.Power }]).Build());
    }

    [Fact]
    public void A_tier_unlocks_only_when_every_stat_level_meets_its_requirement()
    {
        // Meeting a requirement exactly is enough, and a surplus does not make up for a shortfall:
        // 4, 3, 9 fails on the 3.
        var tier = new UpgradeCharacterConfigSo { powerLevelRequirement = 4, criticalLevelRequirement = 4, armySizeRequirement = 4 };
        Assert.True(tier.CanUnlockCharacter(4, 4, 4));
        Assert.False(tier.CanUnlockCharacter(4, 3, 9));
        Assert.False(tier.CanUnlockCharacter(9, 9, 3));
    }
}
