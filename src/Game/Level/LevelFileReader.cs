/*
 * Turns the text into levels by a chain of checks: Read parses it and walks the entries, ReadLevel
 * settles the number, ReadPath the pieces, then ReadEnemies and ReadProps test their entries
 * against those pieces. The path comes first because the later lists are matched to it by index.
 * For that reason a rejected piece, prop or enemy entry leaves a null in its slot instead of being
 * removed. Faults go into the one list handed down through the calls, and only Read throws.
 */
using System.Text.Json;

namespace Gatestorm.Game.Levels;

/// <summary>
/// Reads the level file entry by entry: a faulty level, piece, enemy group or prop is left out
/// with a <see cref="LevelFault"/> naming level, list and index, and the rest is read. Only a file
/// that is not JSON, or has no "LevelConfig" list, cannot be read at all. Piece names are checked
/// against the road pieces registered as content ("Road/" + name), so content must be registered first.
/// </summary>
public static class LevelFileReader
{
    public const string FinalPiece = "Final";

    /// <summary>
    /// Compared by exact case, so "Path" is reported as unknown and "path" then as missing.
    /// </summary>
    private static readonly HashSet<string> Fields = ["lv", "path", "enemy", "prop"];

    /// <summary>The levels that read, in file order; their faults are added to <paramref name="faults"/>.</summary>
    /// <exception cref="LevelFileException">The file as a whole cannot be read.</exception>
    public static GameLevels Read(string text, List<LevelFault> faults)
    {
        JsonElement root;
        try
        {
            using var document = JsonDocument.Parse(text);
            // The clone outlives the document, which is disposed at the end of this block. Without
            // it the walk below, and the elements kept in each level's props, would read from a
            // disposed document.
            root = document.RootElement.Clone();
        }
        catch (JsonException e)
        {
            throw new LevelFileException($"not JSON: {e.Message.ReplaceLineEndings(" ")}", e);
        }
        // The kind is tested first because TryGetProperty throws on anything but an object.
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("LevelConfig", out var list) || list.ValueKind != JsonValueKind.Array)
            throw new LevelFileException("no \"LevelConfig\" list of levels");

        var levels = new GameLevels();
        var numbers = new HashSet<int>();
        var index = 0;
        foreach (var entry in list.EnumerateArray())
        {
            // The index moves on for rejected entries too, so it counts places in the file; after
            // this call the current entry is index - 1.
            var level = ReadLevel(entry, index++, faults);
            if (level is null)
                continue;
            // Only levels that read claim their number: if the first entry with lv 3 is rejected,
            // a later lv 3 is taken.
            if (!numbers.Add(level.lv))
                faults.Add(new LevelFault(level.lv, $"LevelConfig[{index - 1}]", "a second level with this number (the first one is played)"));
            else
                levels.LevelConfig.Add(level);
        }
        return levels;
    }

    private static LevelData? ReadLevel(JsonElement entry, int index, List<LevelFault> faults)
    {
        var place = $"LevelConfig[{index}]";
        if (entry.ValueKind != JsonValueKind.Object)
        {
            faults.Add(new LevelFault(null, place, "not a level (an object with lv, path, enemy and prop)"));
            return null;
        }
        if (!entry.TryGetProperty("lv", out var number) || !LevelValues.TryReadInt(number, out var lv))
        {
            faults.Add(new LevelFault(null, place, "lv, the level number, is missing or not a whole number"));
            return null;
        }
        if (lv is < 1 or > LevelLimits.MaxLevelNumber)
        {
            faults.Add(new LevelFault(null, place, $"lv {lv} is not one of 1..{LevelLimits.MaxLevelNumber}"));
            return null;
        }
        // An unknown field is reported but does not cost the level.
        foreach (var field in entry.EnumerateObject())
            if (!Fields.Contains(field.Name))
                faults.Add(new LevelFault(lv, field.Name, "not a field of a level (lv, path, enemy, prop)"));

        // Without a usable path the level is dropped here, and its enemies and props are not
        // checked.
        var path = ReadPath(entry, lv, faults);
        if (path is null)
            return null;
        return new LevelData
        {
            lv = lv,
            path = path,
            enemy = ReadEnemies(entry, lv, path, faults),
            prop = ReadProps(entry, lv, path, faults),
        };
    }

    /// <summary>The pieces, an unknown one as null (it is left out, the cursor stays); null when the level cannot be played.</summary>
    private static List<string?>? ReadPath(JsonElement entry, int lv, List<LevelFault> faults)
    {
        if (!TryList(entry, "path", lv, faults, out var list))
            return null;
        // Tested before the loop, so an overlong list costs one fault and no content lookups.
        var count = list.GetArrayLength();
        if (count > LevelLimits.MaxPieces)
        {
            faults.Add(new LevelFault(lv, "path", $"{count} pieces; a level holds at most {LevelLimits.MaxPieces}"));
            return null;
        }
        var path = new List<string?>(count);
        foreach (var element in list.EnumerateArray())
        {
            // Each pass adds exactly one element, name or null, so the count so far is this
            // element's index.
            var i = path.Count;
            var name = element.ValueKind == JsonValueKind.String ? element.GetString()! : null;
            string? fault = null;
            if (name is null)
                fault = "a piece name must be a text";
            else if (name == FinalPiece && i < count - 1)
                fault = "\"Final\", the arena, can only be the last piece";
            else if (name.Length == 0 || !Resources.Contains("Road/" + name))
                fault = $"there is no road piece \"{name}\"";
            if (fault is not null)
                faults.Add(new LevelFault(lv, $"path[{i}]", fault));
            path.Add(fault is null ? name : null);
        }
        // The empty case must come first, as path[^1] would throw. A last piece that was itself
        // faulty is null here, so the level then gets a second fault and is dropped.
        if (count == 0 || path[^1] != FinalPiece)
        {
            faults.Add(new LevelFault(lv, "path", "the last piece must be \"Final\", the arena where the level ends"));
            return null;
        }
        return path;
    }

    private static List<string[]?> ReadEnemies(JsonElement entry, int lv, List<string?> path, List<LevelFault> faults)
    {
        var enemies = new List<string[]?>();
        // A missing or malformed list is a fault, yet the level stays, with no enemies.
        if (!TryList(entry, "enemy", lv, faults, out var list))
            return enemies;
        var total = 0;
        foreach (var element in list.EnumerateArray())
        {
            var i = enemies.Count;
            // The slot is added before any check, so every continue below leaves a null and keeps
            // the indexes in step.
            enemies.Add(null);
            if (element.ValueKind == JsonValueKind.Null)
                continue;
            if (i >= path.Count)
            {
                faults.Add(new LevelFault(lv, $"enemy[{i}]", $"there is no piece {i}: the path has {path.Count}"));
                continue;
            }
            // The piece's own fault is named already.
            if (path[i] is null)
                continue;
            if (element.ValueKind != JsonValueKind.Array)
            {
                faults.Add(new LevelFault(lv, $"enemy[{i}]", "must be a list of groups (\"born positions,kind,count\") or null"));
                continue;
            }
            var groups = new List<string>();
            var j = 0;
            foreach (var item in element.EnumerateArray())
            {
                // j counts rejected groups too, so the fault names the place in the file; the kept
                // groups close up.
                var where = $"enemy[{i}][{j++}]";
                // Only accepted groups count towards the bound; a faulty one uses up no room.
                if (groups.Count == LevelLimits.MaxGroupsPerPiece)
                {
                    faults.Add(new LevelFault(lv, where, $"a piece holds at most {LevelLimits.MaxGroupsPerPiece} groups"));
                    continue;
                }
                var group = item.ValueKind == JsonValueKind.String ? item.GetString() : null;
                if (group is null)
                {
                    faults.Add(new LevelFault(lv, where, "a group must be a text"));
                    continue;
                }
                var bornPositions = BornPositions(path[i]!);
                if (!LevelRules.TryReadGroup(group, out var selector, out _, out var count, out var error))
                {
                    faults.Add(new LevelFault(lv, where, error));
                    continue;
                }
                if (LevelRules.CheckSelector(group, selector, bornPositions) is { } fault)
                {
                    faults.Add(new LevelFault(lv, where, fault));
                    continue;
                }
                // Enemies, not groups: "02" with count 10 makes 2 spawners and 20 enemies, while
                // "012" on a piece with 5 born positions makes 50.
                var size = LevelRules.Spawners(selector, bornPositions) * count;
                // A refused group adds nothing to the total, so a smaller one may still fit: at
                // 580 a group of 50 is refused, and a later one of 20 is taken.
                if (total + size > LevelLimits.MaxEnemiesPerLevel)
                {
                    faults.Add(new LevelFault(lv, where, $"\"{group}\" would take the level past {LevelLimits.MaxEnemiesPerLevel} enemies"));
                    continue;
                }
                total += size;
                // Kept as its text; the parsed values serve only these checks.
                groups.Add(group);
            }
            // A list whose groups were all refused becomes an empty array, not null.
            enemies[i] = [.. groups];
        }
        return enemies;
    }

    private static List<JsonElement[]?> ReadProps(JsonElement entry, int lv, List<string?> path, List<LevelFault> faults)
    {
        var props = new List<JsonElement[]?>();
        if (!TryList(entry, "prop", lv, faults, out var list))
            return props;
        foreach (var element in list.EnumerateArray())
        {
            var i = props.Count;
            props.Add(null);
            if (element.ValueKind == JsonValueKind.Null)
                continue;
            string? fault;
            if (i >= path.Count)
                fault = $"there is no piece {i}: the path has {path.Count}";
            else if (element.ValueKind != JsonValueKind.Array)
                fault = "must be a list (kind, then three values) or null";
            else
            {
                var prop = element.EnumerateArray().ToArray();
                fault = LevelRules.CheckProp(prop);
                // Where the piece is null there is no anchor to look for, so a prop that passes
                // CheckProp is still kept.
                if (fault is null && path[i] is { } name && Piece(name).Transform.Find("Prop") is null)
                    fault = $"road piece \"{name}\" has no \"Prop\" anchor";
                if (fault is null)
                    props[i] = prop;
            }
            if (fault is not null)
                faults.Add(new LevelFault(lv, $"prop[{i}]", fault));
        }
        return props;
    }

    /// <summary>
    /// Without the anchor the count is 0, which CheckSelector reports as a fault.
    /// </summary>
    private static int BornPositions(string name) => Piece(name).Transform.Find("Enemy/BornPos")?.ChildCount ?? 0;

    /// <summary>
    /// Call only with names ReadPath has kept: those were found in Resources, which the
    /// null-forgiving mark relies on.
    /// </summary>
    private static GameObject Piece(string name) => Resources.Load<GameObject>("Road/" + name)!;

    /// <summary>
    /// Use the list only when this returns true. A JSON null in place of the list is a fault,
    /// unlike a null entry inside it.
    /// </summary>
    private static bool TryList(JsonElement entry, string name, int lv, List<LevelFault> faults, out JsonElement list)
    {
        if (!entry.TryGetProperty(name, out list))
            faults.Add(new LevelFault(lv, name, "the list is missing"));
        else if (list.ValueKind != JsonValueKind.Array)
            faults.Add(new LevelFault(lv, name, "must be a list"));
        else
            return true;
        return false;
    }
}
