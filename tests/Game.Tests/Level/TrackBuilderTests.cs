/*
 * Checks how LevelConfigManager turns level data into a track of road pieces with weapons, traps,
 * gates and enemy groups. LevelFixture.Start must come first, as it supplies the level data and
 * content that the later calls read. Some tests call the single creators with an anchor, others
 * load whole levels and inspect the children of the returned root and the captured log. Faulty
 * data must cost only the faulty entry and leave a warning. The last two tests go over the shipped
 * campaign, one for its geometry and one for its content.
 */
using System.Numerics;
using System.Text.Json;

namespace Gatestorm.Game.Tests.LevelSystem;

public class TrackBuilderTests
{
    /// <summary>
    /// Stands away from the origin, so a creator that ignored the anchor's position would fail the
    /// placement checks.
    /// </summary>
    private static Transform Anchor()
    {
        var anchor = new GameObject("Prop").Transform;
        anchor.Position = new Vector3(1f, 0f, 2f);
        return anchor;
    }

    [Fact]
    public void CursorPlacesPiecesBehindAndRoundTheTurn()
    {
        LevelFixture.Start("""{"LevelConfig":[{"lv":1,"path":["P001","P002R","P000","Final"],"enemy":[],"prop":[]}]}""");
        // The argument counts from 0 while lv counts from 1, so 0 loads level 1 and names the root
        // Road1.
        var root = LevelConfigManager.LoadLevel(0);

        Assert.Equal("Road1", root.Name);
        var pieces = root.Transform;
        Assert.Equal(4, pieces.ChildCount);
        AssertNear(Vector3.Zero, pieces.GetChild(0).Position);
        // The track runs towards negative z: the straight piece moves the cursor 20 units. The
        // turn P002R then moves it 20 in x and 10 further in z, from (0, 0, -20) to (20, 0, -30).
        AssertNear(new Vector3(0f, 0f, -20f), pieces.GetChild(1).Position);
        AssertNear(new Vector3(20f, 0f, -30f), pieces.GetChild(2).Position);
        // Turned −90° on top of the 180° every piece gets: its own forward is +x.
        AssertNear(new Vector3(1f, 0f, 0f), pieces.GetChild(2).Forward);
    }

    /// <summary>
    /// Each digit of the text picks one weapon, in order: 1 is the MP5, 4 the Shotgun, 2 the Sniper
    /// Rifle. Two pickups stand 1.5 units to either side of the anchor, while a single one stands
    /// on it.
    /// </summary>
    [Fact]
    public void WeaponDigitsMakeOnePickupEachAcrossTheAnchor()
    {
        LevelFixture.Start();
        var anchor = Anchor();
        var two = LevelConfigManager.CreateWeapon("14", anchor);
        Assert.Equal(["MP5", "Shotgun"], two.Select(w => w!.Name));
        AssertNear(anchor.Position - 1.5f * anchor.Right, two[0]!.Transform.Position);
        AssertNear(anchor.Position + 1.5f * anchor.Right, two[1]!.Transform.Position);
        Assert.Equal("weaponParent", two[0]!.Transform.Parent!.Name);

        var one = LevelConfigManager.CreateWeapon("2", anchor);
        Assert.Equal("Sniper Rifle", Assert.Single(one)!.Name);
        AssertNear(anchor.Position, one[0]!.Transform.Position);
    }

    [Fact]
    public void RowTrapSpreadsThreeUnitsApart()
    {
        LevelFixture.Start();
        var anchor = Anchor();
        var traps = LevelConfigManager.CreateTrap(5, 3, 0, anchor);
        Assert.Equal(3, traps.Length);
        for (var k = 0; k < 3; k++)
            AssertNear(anchor.Position + (k - 1) * 3f * anchor.Right, traps[k]!.Transform.Position);
        // Index 9 has no trap. The call doesn't throw, and what it returns holds nothing but
        // nulls.
        Assert.All(LevelConfigManager.CreateTrap(9, 2, 0, anchor), Assert.Null);
    }

    /// <summary>
    /// The token "0" means no gate on that side. Its slot stays null, and the other gate keeps its
    /// place 2 units to the left instead of moving to the middle.
    /// </summary>
    [Fact]
    public void DoorWithOneTokenLeavesTheOtherSideFree()
    {
        LevelFixture.Start();
        var anchor = Anchor();
        var doors = LevelConfigManager.CreateDoor("+10", "0", 0, anchor);
        Assert.Null(doors[1]);
        var gate = doors[0]!;
        Assert.Equal("Gate Blue Variant", gate.Name);
        Assert.Equal("+10", gate.GetComponent<Gate>()!.OperatorInTextMesh());
        AssertNear(anchor.Position - 2f * anchor.Right, gate.Transform.Position);
        AssertNear(new Vector3(0.7f, 0.7f, 0.7f), gate.Transform.LocalScale);
        Assert.Equal("Gate Red Variant", LevelConfigManager.GetDoor("/3")!.Name);
    }

    /// <summary>
    /// Each character of the first field is an index into the born positions; order and repeats are
    /// kept, so "20" gives the third position and then the first. The second field is the kind and
    /// the third the duration; a fourth field is ignored.
    /// </summary>
    [Theory]
    [InlineData("20,1,8", new[] { 2, 0 }, 1, 8)]
    [InlineData("012,0,5", new[] { 0, 1, 2 }, 0, 5)]
    [InlineData("1102,0,3,extra", new[] { 1, 1, 0, 2 }, 0, 3)] // past the third character: the last born position
    public void EnemySelectorPicksBornPositions(string group, int[] expected, int kind, int duration)
    {
        LevelFixture.Start();
        var born = Enumerable.Range(0, 3).Select(k => new GameObject($"Born{k}").Transform).ToList();
        var positions = LevelConfigManager.ReadEnemyGroup(group, born, out var readKind, out var readDuration, out _);
        Assert.Equal(expected.Select(k => born[k]), positions!);
        Assert.Equal((kind, duration), (readKind, readDuration));
    }

    /// <summary>
    /// Each row breaks one entry of level 4 and names the place the warning must mention. The
    /// leading null in most prop and enemy lists stands for the first piece, which puts the faulty
    /// entry at index 1.
    /// </summary>
    [Theory]
    [InlineData("path", """["P000","NoSuchPiece","P001","Final"]""", "[]", "[]", "path[1]")]
    [InlineData("path", """["P000","../../etc/passwd","P001","Final"]""", "[]", "[]", "path[1]")]
    [InlineData("gate sign", """["P000","P001","P000","Final"]""", "[]", """[null,[2,"*3","+1",0]]""", "prop[1]")]
    [InlineData("weapon digit", """["P000","P001","P000","Final"]""", "[]", """[null,[0,0,0,"19"]]""", "prop[1]")]
    [InlineData("short prop", """["P000","P001","P000","Final"]""", "[]", """[null,[1,3,2]]""", "prop[1]")]
    [InlineData("born digit", """["P000","P001","P000","Final"]""", """[null,["3,0,5"]]""", "[]", "enemy[1][0]")]
    [InlineData("short enemy", """["P000","P001","P000","Final"]""", """[null,["01,0"]]""", "[]", "enemy[1][0]")]
    [InlineData("piece without born positions", """["P000","NoBornPos","P001","Final"]""", "[]", "[]", "path[1]")]
    [InlineData("piece without prop anchor", """["P000","NoProp","P001","Final"]""", "[]", """[null,[0,0,0,"1"]]""", "prop[1]")]
    [InlineData("negative trap amount", """["P000","P001","P000","Final"]""", "[]", """[null,[1,4,-2,0]]""", "prop[1]")]
    [InlineData("times 0", """["P000","P001","P000","Final"]""", "[]", """[null,[2,"x0","+1",0]]""", "prop[1]")]
    [InlineData("times int.MaxValue", """["P000","P001","P000","Final"]""", "[]", """[null,[2,"x2147483647","+1",0]]""", "prop[1]")]
    [InlineData("signed operand", """["P000","P001","P000","Final"]""", "[]", """[null,[2,"+-5","+1",0]]""", "prop[1]")]
    [InlineData("two signs", """["P000","P001","P000","Final"]""", "[]", """[null,[2,"+1","++5",0]]""", "prop[1]")]
    [InlineData("division by 0", """["P000","P001","P000","Final"]""", "[]", """[null,[2,"/0","+1",0]]""", "prop[1]")]
    [InlineData("trap index outside the table", """["P000","P001","P000","Final"]""", "[]", """[null,[1,7,1,0]]""", "prop[1]")]
    [InlineData("trap amount int.MaxValue", """["P000","P001","P000","Final"]""", "[]", """[null,[1,3,2147483647,0]]""", "prop[1]")]
    [InlineData("1e5 barrels", """["P000","P001","P000","Final"]""", "[]", """[null,[1,6,1e5,0]]""", "prop[1]")]
    [InlineData("prop kind 3", """["P000","P001","P000","Final"]""", "[]", """[null,[3,0,0,0]]""", "prop[1]")]
    [InlineData("a text where the prop list goes", """["P000","P001","P000","Final"]""", "[]", "\"oops\"", "prop")]
    [InlineData("a text where a piece's groups go", """["P000","P001","P000","Final"]""", """[null,"012,0,1"]""", "[]", "enemy[1]")]
    [InlineData("enemy kind 2", """["P000","P001","P000","Final"]""", """[null,["012,2,1"]]""", "[]", "enemy[1][0]")]
    [InlineData("missing enemy list", """["P000","P001","P000","Final"]""", null, "[]", "enemy")]
    [InlineData("missing prop list", """["P000","P001","P000","Final"]""", "[]", null, "prop")]
    public void FaultyEntryIsLeftOutWithAWarningAndTheRestIsBuilt(string fault, string path, string? enemy, string? prop, string where)
    {
        // The level is put together field by field so that a null argument leaves the property out
        // altogether, which differs from writing an explicit JSON null.
        var fields = new List<string> { "\"lv\":4", $"\"path\":{path}" };
        if (enemy is not null)
            fields.Add($"\"enemy\":{enemy}");
        if (prop is not null)
            fields.Add($"\"prop\":{prop}");
        // With two dollar signs an insertion takes two braces, so of each run of three the outer
        // brace is literal and belongs to the level object.
        LevelFixture.Start($$"""{"LevelConfig":[{{{string.Join(",", fields)}}}]}""");
        using var log = new LogCapture();

        var root = LevelConfigManager.LoadLevel(3);

        // Single also demands that the fault is reported once, with no follow-up warning from a
        // later building step.
        var warning = Assert.Single(log.Lines, l => l.Level == LogLevel.Warning);
        Assert.Contains("Level 4", warning.Message);
        Assert.Contains(where, warning.Message);
        // A dropped road piece may shorten the track, so only a minimum count is asked for. The
        // first and last pieces have to survive in their places.
        Assert.True(root.Transform.ChildCount >= 2, fault);
        Assert.Equal("P000", root.Transform.GetChild(0).Name);
        Assert.Equal(JsonSerializer.Deserialize<string[]>(path)![^1], root.Transform.GetChild(root.Transform.ChildCount - 1).Name);
    }

    /// <summary>
    /// Of the five entries only the third is playable for level 3. Its 3.0 is read as the number 3,
    /// and it is kept over the later entry with the same number, which is reported as a second
    /// level. The other three warnings come from a path that isn't a list, a path without Final and
    /// an entry that isn't an object.
    /// </summary>
    [Fact]
    public void FaultyLevelsAreLeftOutAndTheOthersBuild()
    {
        LevelFixture.Start("""
            {"LevelConfig":[
              {"lv":1,"path":"P000","enemy":[],"prop":[]},
              {"lv":2,"path":["P000","P001"],"enemy":[],"prop":[]},
              {"lv":3.0,"path":["P000","Final"],"enemy":[],"prop":[[1,4.0,2.0,0.0]]},
              "not a level",
              {"lv":3,"path":["P001","Final"],"enemy":[],"prop":[]}
            ]}
            """);
        using var log = new LogCapture();

        var root = LevelConfigManager.LoadLevel(2);

        Assert.Equal(["P000", "Final"], Enumerable.Range(0, root.Transform.ChildCount).Select(i => root.Transform.GetChild(i).Name));
        // 2.0 buses read as 2: both stand at the scene root beside the cursor.
        var objects = new List<GameObject>();
        Runtime.CollectObjects(objects);
        Assert.Equal(2, objects.Count(o => o.Name == "Ob Bus Variant"));
        var warnings = log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToList();
        Assert.Equal(4, warnings.Count);
        foreach (var start in new[] { "Level 1: path: must be a list", "Level 2: path: the last piece must be \"Final\"", "LevelConfig[3]: not a level", "Level 3: LevelConfig[4]: a second level" })
            Assert.Single(warnings, w => w.StartsWith(start, StringComparison.Ordinal));
    }

    /// <summary>
    /// The rows are an empty list, a level without a path and a text that breaks off in the middle.
    /// All three have to end in a generated level instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("""{"LevelConfig":[]}""")]
    [InlineData("""{"LevelConfig":[{"lv":7,"enemy":[],"prop":[]}]}""")]
    [InlineData("""{"LevelConfig":[{"lv":7,"path":[""")]
    public void LevelWithoutAPlayableEntryGetsAGeneratedTrack(string data)
    {
        LevelFixture.Start(data);
        using var log = new LogCapture();
        var root = LevelConfigManager.LoadLevel(6);
        Assert.Equal("Road7", root.Name);
        Assert.NotNull(root.GetComponent<LevelDirector>());
        Assert.NotNull(root.GetComponent<NavMeshSurface>());
        // The expected names come from generating level 7 again, so this relies on the generator
        // giving the same path for the same arguments.
        Assert.Equal(LevelGenerator.Generate(7, 0, 5).path!, Enumerable.Range(0, root.Transform.ChildCount).Select(i => root.Transform.GetChild(i).Name));
        Assert.Contains(log.Lines, l => l.Message.StartsWith("Level 7: the level file has no entry for it; a generated level is played", StringComparison.Ordinal));
    }

    /// <summary>
    /// Gathers the path points of all pieces into one line that starts at the origin, then checks
    /// it for gaps. Each piece has to begin within 0.5 units of the point where the one before it
    /// ended.
    /// </summary>
    [Fact]
    public void ShippedCampaignBuildsWithoutWarningsOnAContinuousPath()
    {
        // Portal spawners belong to another subsystem: their groups are read here, the rest is built.
        var levels = LevelFixture.ShippedLevels();
        foreach (var level in levels)
        {
            // Taken from the level data up front, because the level is built from a copy without
            // enemies. The groups are then read against the born positions of the built pieces.
            var enemies = level.enemy!;
            LevelFixture.Start(LevelFixture.WithoutEnemies(level));
            using var log = new LogCapture();

            var root = LevelConfigManager.LoadLevel(level.lv - 1);

            Assert.DoesNotContain(log.Lines, l => l.Level != LogLevel.Info);
            Assert.Equal("Final", level.path![^1]);
            var points = new List<Vector3> { Vector3.Zero };
            for (var i = 0; i < root.Transform.ChildCount; i++)
            {
                var piece = root.Transform.GetChild(i);
                var entry = points[^1];
                Assert.True(Vector3.Distance(entry, piece.Position) <= 0.5f, $"level {level.lv}: piece {i} starts {Vector3.Distance(entry, piece.Position)} from the last point");
                var path = piece.Find("Path")!;
                for (var k = 0; k < path.ChildCount; k++)
                    points.Add(path.GetChild(k).Position);

                var born = piece.Find("Enemy/BornPos")!;
                var bornPositions = Enumerable.Range(0, born.ChildCount).Select(born.GetChild).ToList();
                // The enemy list may be shorter than the path, and a null entry means the piece
                // has no groups.
                if (i < enemies.Count && enemies[i] is { } groups)
                    foreach (var group in groups)
                        Assert.NotNull(LevelConfigManager.ReadEnemyGroup(group, bornPositions, out _, out _, out _));
            }
            // The points run on across the joins, so a gap or overlap between two pieces fails
            // here just as uneven spacing within one does. Neighbours must be about 5 units apart.
            for (var k = 1; k < points.Count; k++)
            {
                var step = Vector3.Distance(points[k - 1], points[k]);
                Assert.InRange(step, 4.5f, 5.5f);
            }
        }
    }

    [Fact]
    public void ShippedCampaignUsesEveryPieceGateAndPropAndOffersRealChoices()
    {
        var levels = LevelFixture.ShippedLevels();
        // A track for every level the rounds hold, in order.
        Assert.Equal(Enumerable.Range(1, RoundsContent.RoundCount * RoundsContent.LevelsPerRound), levels.Select(l => l.lv));
        var pieces = levels.SelectMany(l => l.path!).OfType<string>().ToHashSet();
        Assert.Superset(pieces, RoadPieces.Straights.Concat(RoadPieces.ToMinusX).Concat(RoadPieces.ToPlusX).Append("Final").ToHashSet());

        // OfType skips the null entries, which stand for pieces without a prop.
        var props = levels.SelectMany(l => l.prop!).OfType<JsonElement[]>().ToList();
        // A value may be written as a number or as a text. Both come out as plain text, so 0 and
        // "0" compare alike below.
        string Text(JsonElement e) => e.ValueKind == JsonValueKind.String ? e.GetString()! : e.GetRawText();
        // The first value of a prop is its kind: 2 for gates, 0 for weapons, 1 for traps. The
        // checks below filter by it before reading the other values.
        var gates = props.Where(p => p[0].GetInt32() == 2).Select(p => (Text(p[1]), Text(p[2]))).ToList();
        // Collects the first character of each gate token, leaving out empty sides, and puts the
        // distinct ones in a fixed order. All four operators have to occur, and no other sign may.
        Assert.Equal("+x-/", string.Concat(gates.SelectMany(g => new[] { g.Item1, g.Item2 }).Where(t => t != "0").Select(t => t[0]).Distinct().OrderBy(c => "+x-/".IndexOf(c))));
        Assert.Equal("012345", string.Concat(props.Where(p => p[0].GetInt32() == 0).SelectMany(p => Text(p[3])).Distinct().Order()));
        Assert.Equal([0, 1, 2, 3, 4, 5, 6], props.Where(p => p[0].GetInt32() == 1).Select(p => p[1].GetInt32()).Distinct().Order());
        Assert.Equal(["0", "1"], levels.SelectMany(l => l.enemy!).OfType<string[]>().SelectMany(e => e).Select(e => e.Split(',')[1]).Distinct().Order());

        // The gates of a pair lead somewhere different, and which is better turns on the army's size for most of them.
        _ = new SceneStepper();
        // Runs the token through a real Gate instead of repeating its arithmetic here. The first
        // character picks the operator, with division for whatever is not +, x or -, and the rest
        // is the operand.
        float Apply(string token, float army)
        {
            var gate = new GameObject("Gate").AddComponent<Gate>();
            var type = token[0] switch { '+' => OperatorType.Add, 'x' => OperatorType.Multiply, '-' => OperatorType.Subtract, _ => OperatorType.Divide };
            gate.Init(type, int.Parse(token[1..]));
            return gate.GateStrategy!.Interact(army);
        }
        var turning = 0;
        var pairs = gates.Where(g => g.Item1 != "0" && g.Item2 != "0").ToList();
        foreach (var (left, right) in pairs)
        {
            // Compares both gates for armies of 5 to 124 and keeps the distinct signs of the
            // difference, without ties. With "+10" and "x2", 5 gives 15 against 10, 10 is a tie
            // and 11 gives 21 against 22, so both signs occur and the count is 2. A count of 1
            // means one gate is never worse, and 0 means they are equal throughout.
            var better = Enumerable.Range(5, 120).Select(a => Math.Sign(Apply(left, a) - Apply(right, a))).Where(d => d != 0).Distinct().Count();
            Assert.True(better > 0, $"{left} and {right} are the same gate");
            turning += better > 1 ? 1 : 0;
        }
        // Doubling avoids a division: more than half of the pairs must change their better gate
        // with the army.
        Assert.True(turning * 2 > pairs.Count, $"the better gate turns on the army in {turning} of {pairs.Count} pairs");

        // Most pairs ask for a sum, not a colour: both gates gain, or both lose.
        var sums = gates.Count(g => "+x".Contains(g.Item1[0]) == "+x".Contains(g.Item2[0]));
        // At least three quarters, in whole numbers: of 12 entries 9 are enough. This counts over
        // all gate entries, so one with a single gate is included, its "0" falling on the losing
        // side.
        Assert.True(sums * 4 >= gates.Count * 3, $"{sums} of {gates.Count} pairs ask for a sum");
    }

    /// <summary>
    /// Compares by distance, because positions and directions that went through rotations carry
    /// rounding errors.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
}
