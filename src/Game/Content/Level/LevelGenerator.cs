using System.Globalization;
using System.Text;

namespace Gatestorm.Game.Content.Levels;

/// <summary>
/// Levels where the level file has none (past the last authored one), built from the same pieces
/// and tokens. The layout comes from the level number alone, so level 57 is the same road on every
/// machine; the waves grow with the level number and with the player's upgrades, so an upgrading
/// player always meets a fight, and ease after tries lost in a row, so no road stays a wall. Every level is written as a level-file entry and read and checked by
/// the file's own rules; a draw that fails them is drawn again.
/// </summary>
internal static class LevelGenerator
{
    private const int Attempts = 8;

    /// <summary>The most grunts a spawner of a generated level brings out.</summary>
    private const int MaxPerSpawner = 13;

    /// <summary>Grunts a spawner brings fewer for each try of the level lost in a row.</summary>
    private const int EasePerLostTry = 2;

    /// <summary>The fewest grunts a spawner of a generated level brings out, however often it was lost.</summary>
    private const int MinPerSpawner = 3;

    /// <summary>The most pairs a road may hold where even the better gate costs soldiers.</summary>
    private const int MaxCostlyPairs = 2;

    /// <summary>MP5, shotgun, drone.</summary>
    private static readonly char[] CrowdGuns = ['1', '4', '5'];

    private static readonly string[] Straights = ["P000", "P001", "P001L", "P001R", "P003"];
    private static readonly string[] TurnsRight = ["P002R", "P003R", "P004R", "P002LB", "P003LB", "P004LB"];
    private static readonly string[] TurnsLeft = ["P002L", "P003L", "P004L", "P002RB", "P003RB", "P004RB"];

    /// <summary>
    /// The level <paramref name="lv"/> for a player with <paramref name="upgrades"/> stat levels bought
    /// in all, starting with <paramref name="army"/> soldiers, who has lost its last
    /// <paramref name="lostTries"/> tries: each lost try takes grunts off every wave, and from the
    /// second no pair costs, on the same road.
    /// </summary>
    public static LevelData Generate(int lv, int upgrades, int army, int lostTries = 0)
    {
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            var faults = new List<LevelFault>();
            var levels = LevelFileReader.Read(Write(lv, upgrades, army, attempt, lostTries), faults).LevelConfig;
            if (levels.Count == 1)
                LevelValidator.CheckDesign(levels[0], LevelValidator.StartingArmy(), faults);
            if (faults.Count == 0)
                return levels[0];
        }
        Log.Warning($"Level {lv}: no generated draw passed the level rules; a plain road is played");
        return LevelFileReader.Read(Plain(lv), []).LevelConfig[0];
    }

    /// <summary>The level as the level file would hold it: one entry of a "LevelConfig" list.</summary>
    internal static string Write(int lv, int upgrades, int army, int attempt, int lostTries = 0)
    {
        var random = new Draw((ulong)lv * 0x9E3779B97F4A7C15UL + (ulong)attempt);
        var boss = lv % RoundsContent.LevelsPerRound == 0;
        // Thirteen pieces and the arena take about a minute: longer roads would drag.
        // The boss's health grows every eight levels, and its fight with it: its road shortens.
        var count = boss ? (lv < 72 ? 6 : 5) : Math.Min(4 + lv / 6, 13);

        var path = Path(count, random);
        // One more grunt a spawner every nine levels and one for every 40 stat levels bought, up to
        // what an army with every upgrade bought can fight: from there the bosses' health grows on.
        var perSpawner = Math.Max(Math.Min(2 + lv / 9 + upgrades / 40, MaxPerSpawner) - EasePerLostTry * Math.Max(lostTries, 0), MinPerSpawner);
        var budget = LevelLimits.MaxEnemiesPerLevel - 3;
        // Track bosses stand on straights of boss levels only, in the soldiers' line of fire.
        var bossPiece = boss ? Enumerable.Range(count / 2, count - count / 2).First(i => Array.IndexOf(Straights, path[i]) >= 0) : -1;

        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $$"""{"LevelConfig":[{"lv":{{lv}},"path":[""");
        text.Append(string.Join(',', path.Select(p => $"\"{p}\"")));
        text.Append("],\"enemy\":[");
        for (var i = 0; i < path.Count - 1; i++)
        {
            if (i > 0)
                text.Append(',');
            var groups = new List<string>();
            if (i > 0 && i % 4 != 3)
            {
                var spawners = Math.Min(perSpawner + random.Next(3) - 1, LevelLimits.MaxGroupCount);
                if (spawners * 3 <= budget)
                {
                    groups.Add($"012,0,{spawners}");
                    budget -= spawners * 3;
                }
            }
            if (i == bossPiece)
            {
                groups.Add("1,1,1");
                budget--;
            }
            text.Append(groups.Count == 0 ? "null" : $"[{string.Join(',', groups.Select(g => $"\"{g}\""))}]");
        }
        text.Append("],\"prop\":[");
        var costs = 0;
        for (var i = 0; i < path.Count - 1; i++)
        {
            if (i > 0)
                text.Append(',');
            string prop;
            if (boss && i == count - 1)
                // The boss road ends in a pair that costs: the army meets the boss below its cap.
                prop = $"[2,\"/2\",\"-{Math.Min(30 + lv / 2, LevelLimits.MaxSum)}\",0]";
            else if (i == 0 || i % 3 == 2)
            {
                // Late roads cost sooner: an army of every upgrade would otherwise walk them at its cap.
                // One pair that costs a road, two from level 100, never three: a third leaves too few
                // for the waves (levels 600 and 99999 were lost in nearly every try with three).
                var mayCost = i >= (lv < 60 ? 5 : 3) && costs < (lv < 100 ? 1 : MaxCostlyPairs) && lostTries < 2;
                var (left, right, after) = Pair(army, mayCost, random);
                prop = $"[2,\"{left}\",\"{right}\",0]";
                costs += after < army ? 1 : 0;
                army = after;
            }
            else if (i % 3 == 1)
                // Two guns to choose between, each good against the big waves: not the handgun the army
                // starts with, nor the sniper, whose slow shots lose to a crowd.
                prop = random.Next(3) == 0 ? $"[0,0,0,\"{CrowdGuns[random.Next(3)]}{CrowdGuns[random.Next(3)]}\"]" : Trap(random);
            else
                prop = Trap(random);
            text.Append(prop);
        }
        text.Append("]}]}");
        return text.ToString();
    }

    /// <summary>Straights first, then a turn now and then with a straight after it, never two turns the same way in a row, and the arena.</summary>
    private static List<string> Path(int count, Draw random)
    {
        var path = new List<string> { Straights[random.Next(2)] };
        var heading = 0;
        var turned = false;
        while (path.Count < count)
        {
            if (!turned && path.Count > 1 && random.Next(3) == 0)
            {
                var right = heading == 0 ? random.Next(2) == 0 : heading > 0;
                path.Add(right ? TurnsRight[random.Next(TurnsRight.Length)] : TurnsLeft[random.Next(TurnsLeft.Length)]);
                heading += right ? -1 : 1;
                turned = true;
                continue;
            }
            path.Add(Straights[random.Next(Straights.Length)]);
            turned = false;
        }
        path.Add(LevelFileReader.FinalPiece);
        return path;
    }

    /// <summary>
    /// A pair that asks for a sum: two gains whose order turns on the army's size ("+12" against "x2"
    /// is the same at 12), or, once the army has grown, two losses that turn on it too. Returns the
    /// army after the better gate.
    /// </summary>
    private static (string Left, string Right, int After) Pair(int army, bool mayCost, Draw random)
    {
        string a, b;
        // Near the army's cap two gains would come to the same: the pair costs instead where it may.
        if (mayCost && (army >= 50 && random.Next(3) == 0 || army > 100))
        {
            // Halving is the better loss only for an army smaller than expected.
            a = "/2";
            b = $"-{Math.Clamp(army * 35 / 100 + random.Next(5) - 2, 1, LevelLimits.MaxSum)}";
        }
        else
        {
            var times = 2 + random.Next(army > 40 ? 1 : 2);
            a = $"x{times}";
            b = $"+{Math.Clamp(army * (times - 1) + random.Next(9) - 4, 2, LevelLimits.MaxSum)}";
        }
        var after = Math.Max(LevelValidator.Apply(a, army), LevelValidator.Apply(b, army));
        return random.Next(2) == 0 ? (a, b, after) : (b, a, after);
    }

    private static string Trap(Draw random) => random.Next(7) switch
    {
        0 => $"[1,0,1,{random.Next(2)}]",
        1 => $"[1,1,1,{1 + random.Next(2)}]",
        2 => $"[1,2,1,{1 + random.Next(2)}]",
        var row => $"[1,{row},{2 + random.Next(2)},0]",
    };

    private static string Plain(int lv) =>
        $$"""{"LevelConfig":[{"lv":{{lv}},"path":["P000","P001","P003","P000","Final"],"enemy":[null,["012,0,6"],["012,0,6"]],"prop":[[2,"+10","x2",0],null,[1,4,2,0]]}]}""";

    /// <summary>SplitMix64: the same numbers for the same seed on every machine and runtime.</summary>
    private sealed class Draw(ulong state)
    {
        public int Next(int bound)
        {
            state += 0x9E3779B97F4A7C15UL;
            var z = state;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            return (int)((z ^ (z >> 31)) % (ulong)bound);
        }
    }
}
