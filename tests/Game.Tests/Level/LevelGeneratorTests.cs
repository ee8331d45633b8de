/*
 * Checks the levels LevelGenerator makes from a level number, the player's upgrades and army, and
 * the times the level was lost. The same input must give the same level, the design rules must
 * hold, and waves must grow with the number and shrink after losses. Each test calls
 * LevelFixture.Start before generating, then reads the path, the comma-separated enemy groups and
 * the prop rows.
 */
namespace Gatestorm.Game.Tests.LevelSystem;

public class LevelGeneratorTests
{
    /// <summary>
    /// Returns the level as JSON text, so that comparing two strings compares the whole level.
    /// </summary>
    private static string Generated(int lv, int upgrades)
    {
        LevelFixture.Start();
        return LevelFixture.Only(LevelGenerator.Generate(lv, upgrades, 9));
    }

    [Fact]
    public void A_level_number_gives_the_same_level_in_every_run()
    {
        var first = Generated(57, 12);
        var again = Generated(57, 12); // a fresh runtime, as a new process

        Assert.Equal(first, again);
        Assert.NotEqual(first, Generated(58, 12));
        // The road is the level number's; the player's upgrades weigh on the waves only.
        var upgraded = LevelGenerator.Generate(57, 60, 30);
        Assert.Equal(LevelGenerator.Generate(57, 12, 9).path, upgraded.path);
    }

    [Fact]
    public void Generated_levels_pass_the_level_rules_and_grow_harder()
    {
        LevelFixture.Start();
        using var log = new LogCapture();
        var previous = (Pieces: 0, Enemies: 0);
        for (var lv = 49; lv <= 400; lv++)
            foreach (var (upgrades, army) in new[] { (0, 5), (40, 18), (135, 50) })
            {
                var level = LevelGenerator.Generate(lv, upgrades, army);
                var faults = new List<LevelFault>();
                LevelValidator.CheckDesign(level, LevelValidator.StartingArmy(), faults);
                Assert.Empty(faults);
                Assert.Equal(lv, level.lv);
                // Level numbers divisible by 4 must hold the group "1,1,1", and the others must
                // not.
                Assert.Equal(lv % 4 == 0, level.enemy!.OfType<string[]>().SelectMany(g => g).Contains("1,1,1"));
            }
        Assert.DoesNotContain(log.Lines, l => l.Level != LogLevel.Info);

        // Multiplies a group's spawners, found from its first field, by the count in its third: 3
        // spawners with a count of 4 make 12 enemies. Null entries are skipped.
        int Enemies(LevelData level) => level.enemy!.OfType<string[]>().SelectMany(g => g).Sum(g => LevelRules.Spawners(g.Split(',')[0], 3) * int.Parse(g.Split(',')[2]));
        // Steps of 24 keep the remainder by 4 at 1, so no level with the "1,1,1" group distorts
        // the comparison. The road may stay as long as before, but the enemies must increase.
        foreach (var lv in new[] { 49, 73, 97, 121 })
        {
            var level = LevelGenerator.Generate(lv, 0, 5);
            Assert.True(level.path!.Count >= previous.Pieces && Enemies(level) > previous.Enemies, $"level {lv} is no harder than the one before");
            previous = (level.path.Count, Enemies(level));
        }
        Assert.True(Enemies(LevelGenerator.Generate(61, 90, 5)) > Enemies(LevelGenerator.Generate(61, 0, 5)), "upgrades bring no bigger waves");
    }

    [Fact]
    public void No_generated_road_holds_more_than_two_pairs_where_both_gates_cost()
    {
        LevelFixture.Start();
        static bool Costs(string gate) => gate[0] is '-' or '/';
        // Steps of 97 run through all four remainders by 4 and reach 97003; the multiples of 4 are
        // then dropped.
        var levels = Enumerable.Range(0, 1000).Select(k => 100 + 97 * k).Concat([601, 602, 99999, LevelLimits.MaxLevelNumber]).Where(lv => lv % 4 != 0);
        foreach (var lv in levels)
        {
            // A gate pair is a prop row of four values starting with 2, with the two gate texts
            // next; other rows are passed over.
            var pairs = LevelGenerator.Generate(lv, 135, 50).prop!
                .Where(p => p is { Length: 4 } && p[0].GetInt32() == 2)
                .Count(p => Costs(p![1].GetString()!) && Costs(p[2].GetString()!));
            Assert.True(pairs <= 2, $"level {lv}: {pairs} pairs where both gates cost");
        }
    }

    [Theory]
    [InlineData(162)]
    [InlineData(602)]
    [InlineData(99999)]
    public void A_level_lost_in_a_row_keeps_its_road_and_eases_its_waves_and_pairs(int lv)
    {
        LevelFixture.Start();
        static bool Costs(string gate) => gate[0] is '-' or '/';
        // Adds up the counts per spawner only, without multiplying by the number of spawners.
        int Enemies(LevelData level) => level.enemy!.OfType<string[]>().SelectMany(g => g).Sum(g => int.Parse(g.Split(',')[2]));
        // The index is the number of losses, so tries[0] is the level at full strength.
        var tries = Enumerable.Range(0, 8).Select(lost => LevelGenerator.Generate(lv, 135, 50, lost)).ToList();

        Assert.All(tries, t => Assert.Equal(tries[0].path, t.path));
        Assert.True(Enemies(tries[1]) < Enemies(tries[0]) && Enemies(tries[2]) < Enemies(tries[1]), "the waves do not shrink");
        // Two losses are enough to remove each pair where both gates cost.
        Assert.DoesNotContain(tries[2].prop!, p => p is { Length: 4 } && p[0].GetInt32() == 2 && Costs(p[1].GetString()!) && Costs(p[2].GetString()!));
        // However often it was lost, a level still brings its waves.
        Assert.Equal(Enemies(tries[6]), Enemies(tries[7]));
        Assert.True(Enemies(tries[7]) > 0);
    }
}
