using System.Numerics;

namespace Gatestorm.Game.Levels;

/// <summary>
/// Checks a level file as a level designer needs: every fault the reader finds, levels missing
/// from the run 1..N, and two design faults the game would play without complaint: a track that
/// runs over itself, and a level no army survives on paper (taking the better gate of each pair
/// from the smallest starting army, or meeting a pair that only reduces before any gain).
/// Needs the content registered: the pieces' templates give their footprints.
/// </summary>
public static class LevelValidator
{
    /// <summary>Pieces overlap when their road surfaces share more than this much on both axes.</summary>
    private const float Overlap = 0.5f;

    /// <summary>Every fault of <paramref name="text"/>, level by level; the levels that read in <paramref name="levels"/>.</summary>
    /// <exception cref="LevelFileException">The file cannot be read at all.</exception>
    public static List<LevelFault> Check(string text, out int levels)
    {
        var faults = new List<LevelFault>();
        var read = LevelFileReader.Read(text, faults).LevelConfig;
        levels = read.Count;
        var numbers = read.Select(l => l.lv).ToHashSet();
        for (var lv = 1; lv < (numbers.Count == 0 ? 1 : numbers.Max()); lv++)
            if (!numbers.Contains(lv))
                faults.Add(new LevelFault(lv, "LevelConfig", "there is no level of this number, or it was left out: a generated level takes its place"));
        foreach (var level in read)
            CheckDesign(level, StartingArmy(), faults);
        return [.. faults.OrderBy(f => f.Level ?? 0)];
    }

    /// <summary>The design faults of one level that has been read, for an army of <paramref name="army"/> at the start.</summary>
    public static void CheckDesign(LevelData level, int army, List<LevelFault> faults)
    {
        CheckCrossing(level, faults);
        CheckSurvival(level, army, faults);
    }

    /// <summary>The army a level starts with at ArmySize level <paramref name="armySizeLevel"/> (a new player's by default).</summary>
    public static int StartingArmy(int armySizeLevel = 0) =>
        Resources.Load<StatsUpgradeData>(ArmyContent.StatsUpgradeDataPath) is { ArmySize.Count: > 0 } data
            ? (int)data.ArmySize[Math.Clamp(armySizeLevel, 0, data.ArmySize.Count - 1)].baseValue
            : 1;

    private static void CheckCrossing(LevelData level, List<LevelFault> faults)
    {
        var path = level.path!;
        var position = Vector3.Zero;
        var yaw = 0f;
        var footprints = new List<(int Piece, Vector2 Min, Vector2 Max)>();
        for (var i = 0; i < path.Count; i++)
        {
            if (path[i] is not { } name)
                continue;
            var rotation = Mathx.Euler(0f, yaw + 180f, 0f);
            foreach (var (min, max) in Footprint(name))
            {
                var a = position + Vector3.Transform(min, rotation);
                var b = position + Vector3.Transform(max, rotation);
                footprints.Add((i, new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Z, b.Z)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Z, b.Z))));
            }
            if (!LevelConfigManager.TryCursorMove(name, out var right, out var forward, out var turn))
                continue;
            var cursor = Mathx.Euler(0f, yaw, 0f);
            position += right * Vector3.Transform(Vector3.UnitX, cursor) + forward * Vector3.Transform(Vector3.UnitZ, cursor);
            yaw += turn;
        }
        var reported = new HashSet<int>();
        foreach (var p in footprints)
            foreach (var q in footprints)
                if (q.Piece > p.Piece + 1 && !reported.Contains(q.Piece)
                    && MathF.Min(p.Max.X, q.Max.X) - MathF.Max(p.Min.X, q.Min.X) > Overlap
                    && MathF.Min(p.Max.Y, q.Max.Y) - MathF.Max(p.Min.Y, q.Min.Y) > Overlap)
                {
                    reported.Add(q.Piece);
                    faults.Add(new LevelFault(level.lv, $"path[{q.Piece}]", $"the track runs over itself: \"{path[q.Piece]}\" lies on piece {p.Piece} (\"{path[p.Piece]}\")"));
                }
    }

    /// <summary>The piece's road surfaces (its solid box colliders) in its own frame, corner to corner.</summary>
    private static IEnumerable<(Vector3 Min, Vector3 Max)> Footprint(string name)
    {
        var template = Resources.Load<GameObject>("Road/" + name)!.Transform;
        for (var k = 0; k < template.ChildCount; k++)
        {
            var part = template.GetChild(k);
            if (part.GameObject.GetComponent<BoxCollider>() is not { isTrigger: false } box)
                continue;
            var half = box.size * part.LocalScale / 2f;
            yield return (part.LocalPosition - half, part.LocalPosition + half);
        }
    }

    private static void CheckSurvival(LevelData level, int army, List<LevelFault> faults)
    {
        var start = army;
        var props = level.prop!;
        for (var i = 0; i < props.Count; i++)
        {
            if (props[i] is not { } prop || !LevelValues.TryReadInt(prop[0], out var kind) || kind != 2)
                continue;
            var best = int.MinValue;
            var reduces = true;
            foreach (var side in new[] { prop[1], prop[2] })
            {
                var token = LevelValues.ReadText(side);
                var result = token.Length == 0 || token == "0" ? army : Apply(token, army);
                reduces &= result < army;
                best = Math.Max(best, result);
            }
            if (best <= 0)
                faults.Add(new LevelFault(level.lv, $"prop[{i}]", $"no army survives on paper: the better gate leaves {best} of {army}"));
            else if (reduces && army <= start)
                faults.Add(new LevelFault(level.lv, $"prop[{i}]", $"both gates reduce the army before any gain ({army} at the start)"));
            army = Math.Max(best, 0);
        }
    }

    /// <summary>A gate's result as the player controller takes it: whole soldiers, 0 to the army's cap.</summary>
    internal static int Apply(string token, int army)
    {
        LevelRules.TryReadGate(token, out var operatorType, out var amount, out _);
        var gate = new OperatorGate();
        gate.SetOperatorStrategy(operatorType, amount);
        return Math.Clamp((int)gate.Interact(army), 0, (int)PlayerController.MaxArmyNumber);
    }
}
