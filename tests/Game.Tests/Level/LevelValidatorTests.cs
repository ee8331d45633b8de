/*
 * Runs LevelValidator over level texts and checks the faults it reports. Check registers the game
 * content, wraps the given levels in a LevelConfig list and returns the faults, while Level writes
 * one level object from raw JSON fragments. The shipped level file must give no fault; a broken
 * level must be reported with its number, the list and the index at fault.
 */
namespace Gatestorm.Game.Tests.LevelSystem;

public class LevelValidatorTests
{
    private static List<LevelFault> Check(string levels)
    {
        GameContent.RegisterAll();
        return LevelValidator.Check($$"""{"LevelConfig":[{{levels}}]}""", out _);
    }

    /// <summary>
    /// The fragments go in as raw JSON, so a row can pass a list, null entries or wrong values. The
    /// number defaults to 1, hence the Level 1 in the expected texts.
    /// </summary>
    private static string Level(string path, string prop = "[]", string enemy = "[]", int lv = 1) =>
        $$"""{"lv":{{lv}},"path":{{path}},"enemy":{{enemy}},"prop":{{prop}}}""";

    [Fact]
    public void The_shipped_campaign_is_clean()
    {
        GameContent.RegisterAll();
        Assert.Empty(LevelValidator.Check(LevelFile.ReadText(LevelFile.ShippedPath), out var levels));
        Assert.True(levels >= 48, $"{levels} levels");
    }

    /// <summary>
    /// In the 600-enemy row each group asks for 50 at three born positions, which is 150. Four
    /// groups reach exactly 600, so the fifth is the one reported.
    /// </summary>
    [Theory]
    [InlineData("""["P000","P002R","P002R","P002R","P002R","P001","Final"]""", "[]", "[]", "Level 1: path[4]: the track runs over itself")]
    [InlineData("""["P000","P001","Final"]""", """[[2,"-5","/2",0]]""", "[]", "Level 1: prop[0]: both gates reduce the army before any gain")]
    [InlineData("""["P000","P001","Final"]""", """[[2,"+10","x2",0],[2,"-90","-100",0]]""", "[]", "Level 1: prop[1]: no army survives on paper")]
    [InlineData("""["P000","Bridge","Final"]""", "[]", "[]", "Level 1: path[1]: there is no road piece \"Bridge\"")]
    [InlineData("""["P000","Final","P001","Final"]""", "[]", "[]", "Level 1: path[1]: \"Final\", the arena, can only be the last piece")]
    [InlineData("""["P000","P001"]""", "[]", "[]", "Level 1: path: the last piece must be \"Final\"")]
    [InlineData("""["P000","P001","Final"]""", """[null,[2,"x3","-4",0,"x2"],[5,0,0,0]]""", "[]", "Level 1: prop[2]: kind 5 is not 0 (weapons), 1 (traps) or 2 (gates)")]
    [InlineData("""["P000","P001","Final"]""", "[]", """[null,["012,0,50","012,0,50","012,0,50","012,0,50"],["012,0,50"]]""", "Level 1: enemy[2][0]: \"012,0,50\" would take the level past 600 enemies")]
    [InlineData("""["P000","P001","Final"]""", "[]", """[null,null,null,["0,0,1"]]""", "Level 1: enemy[3]: there is no piece 3")]
    public void A_faulty_level_is_named_with_its_list_and_index(string path, string prop, string enemy, string expected)
    {
        var faults = Check(Level(path, prop, enemy));
        Assert.NotEmpty(faults);
        Assert.StartsWith(expected, faults[0].ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Level 3 is given before level 1, and level 2 not at all. The faults still come by level
    /// number, with the gap at 2 first.
    /// </summary>
    [Fact]
    public void Levels_come_out_in_order_with_the_missing_numbers_named()
    {
        var faults = Check(string.Join(',', Level("""["P000","Bridge","Final"]""", lv: 3), Level("""["P000","Final"]""", lv: 1)));

        Assert.Equal(["Level 2: LevelConfig", "Level 3: path[1]"], faults.Select(f => $"Level {f.Level}: {f.Place}"));
    }
}
