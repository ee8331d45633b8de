using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Gatestorm.Engine;

namespace Gatestorm.Game;

/// <summary>
/// Builds a level's track from the level file "Data": road pieces placed by a moving cursor, their
/// path and enemy points handed to the new <see cref="LevelDirector"/>, props on the pieces' anchors,
/// portal spawners on their born positions, then the navigation bake. Building uses only the static
/// operations and completes within one call; the file text is loaded once, the parse repeats per build.
/// A faulty entry of the file is skipped with a warning naming level, list and index; the build never throws.
/// </summary>
public class LevelConfigManager : Behaviour
{
    /// <summary>Every layer but 0, 1 and 3: the road surfaces bake, default decoration does not.</summary>
    private const int NavMeshLayers = -12;

    /// <summary>
    /// One-unit cells: roads are 12 wide and the arena 30, so the grunts lose nothing, and the
    /// bake of a long winding track stays a few milliseconds instead of most of a frame.
    /// </summary>
    private const float NavMeshCellSize = 1f;

    private static TextAsset? jsonFile;
    private static GameLevels? levelConfig;

    // A new runtime is a new process: the level file is read again.
    static LevelConfigManager() => Runtime.ProcessReset += () =>
    {
        jsonFile = null;
        levelConfig = null;
    };

    /// <summary>Builds the track of saved level counter <paramref name="level"/> (file entry lv = level + 1) and returns its root.</summary>
    public static GameObject LoadLevel(int level)
    {
        var lv = level + 1;
        var data = GetLevelData(lv);
        var cursor = new GameObject("Cursor").Transform;
        var root = new GameObject(string.Format(CultureInfo.InvariantCulture, "Road{0}", lv));
        var director = root.AddComponent<LevelDirector>();
        var surface = root.AddComponent<NavMeshSurface>();
        director.Init();

        if (data is null)
            Log.Warning($"Level {lv}: the level file has no entry for it; the track is left empty");
        else if (data.path is null)
            Log.Warning($"Level {lv}: path: the list is missing; the track is left empty");
        else
        {
            if (data.enemy is null)
                Log.Warning($"Level {lv}: enemy: the list is missing; no enemies are built");
            if (data.prop is null)
                Log.Warning($"Level {lv}: prop: the list is missing; no props are built");
            for (var i = 0; i < data.path.Count; i++)
                BuildPiece(lv, data, i, root.Transform, cursor, director);
        }

        surface.RemoveData();
        surface.layerMask = NavMeshLayers;
        surface.cellSize = NavMeshCellSize;
        surface.BuildNavMesh();
        return root;
    }

    public static LevelData? GetLevelData(int level)
    {
        LoadLevelConfig();
        if (levelConfig?.LevelConfig is null)
            return null;
        foreach (var data in levelConfig.LevelConfig)
            if (data is not null && data.lv == level)
                return data;
        return null;
    }

    public static void LoadLevelConfig()
    {
        jsonFile ??= Resources.Load<TextAsset>("Data");
        if (jsonFile is null)
        {
            levelConfig = null;
            return;
        }
        try
        {
            levelConfig = Json.FromJson<GameLevels>(jsonFile.Text);
        }
        catch (JsonException e)
        {
            // A broken file must not take the game down; every level then reads as missing.
            Log.Error($"The level file \"Data\" cannot be read: {e.Message}");
            levelConfig = null;
        }
    }

    public static GameObject?[] CreateWeapon(string index, Transform pos)
    {
        var parent = new GameObject("weaponParent").Transform;
        var count = index.Length;
        var weapons = new GameObject?[count];
        for (var k = 0; k < count; k++)
        {
            var weapon = GetWeapon(count == 1 ? index : index[k].ToString());
            weapons[k] = weapon;
            if (weapon is null)
                continue;
            var x = count == 1 ? 0f : (k - (count - 1) * 0.5f) * 3f;
            weapon.Transform.Position = pos.Position + x * pos.Right;
            weapon.Transform.EulerAngles = pos.EulerAngles;
            weapon.Transform.SetParent(parent);
        }
        return weapons;
    }

    public static GameObject? GetWeapon(string index)
    {
        var path = index switch
        {
            "0" => "Prop/Weapon/Handgun",
            "1" => "Prop/Weapon/MP5",
            "2" or "3" => "Prop/Weapon/Sniper Rifle",
            "4" => "Prop/Weapon/Shotgun",
            "5" => "Prop/Weapon/UAV",
            _ => null,
        };
        return path is null ? null : Create(path);
    }

    /// <summary>Returns <paramref name="amount"/> slots; single traps fill slot 0 only (and need a slot).</summary>
    public static GameObject?[] CreateTrap(int index, int amount, int posIndex, Transform pos)
    {
        var traps = new GameObject?[Math.Max(amount, 0)];
        if (traps.Length == 0)
            return traps;
        var right = pos.Right;
        switch (index)
        {
            case 0:
                traps[0] = PlaceTrap("Prop/Obstacles/SawBlade", pos.Position, pos);
                if (traps[0] is { } saw && posIndex == 1)
                    Sweep(saw.Transform, pos.Position, right);
                break;
            case 1:
                var shift = posIndex switch { 2 => -3f, 1 => 3f, _ => 0f };
                traps[0] = PlaceTrap("Prop/Obstacles/Obstacle 7 V1", pos.Position + shift * right, pos);
                break;
            case 2:
                var side = posIndex switch { 2 => -5f, 1 => 5f, _ => 0f };
                traps[0] = PlaceTrap("Prop/Obstacles/Obstacle 8 V1", pos.Position + side * right, pos);
                if (traps[0] is { } wall && posIndex is 1 or 2)
                    wall.Transform.EulerAngles = new Vector3(0f, posIndex == 2 ? 90f : -90f, 0f);
                break;
            case >= 3 and <= 6:
                var path = index switch
                {
                    3 => "Prop/Obstacles/Ob Oil barrel_H Variant Variant",
                    4 => "Prop/Obstacles/Ob Bus Variant",
                    5 => "Prop/Obstacles/Ob Barbed Variant",
                    _ => "Prop/Obstacles/Ob Oil barrel_V",
                };
                // Lying barrels sit one unit up and one to the left so the row reads centred.
                var lift = index == 3 ? pos.Up - right : Vector3.Zero;
                for (var k = 0; k < amount; k++)
                {
                    var x = amount == 1 ? 0f : (k - (amount - 1) * 0.5f) * 3f;
                    traps[k] = PlaceTrap(path, pos.Position + x * right + lift, pos);
                }
                break;
        }
        return traps;
    }

    /// <summary>Returns the two gate slots, left then right; a slot may be empty. <paramref name="posInex"/> is not used.</summary>
    public static GameObject?[] CreateDoor(string type1, string type2, int posInex, Transform pos)
    {
        var parent = new GameObject("doorParent").Transform;
        GameObject?[] doors = [GetDoor(type1), GetDoor(type2)];
        for (var k = 0; k < doors.Length; k++)
        {
            if (doors[k] is not { } door)
                continue;
            door.Transform.Position = pos.Position + (k - 0.5f) * 4f * pos.Right;
            door.Transform.EulerAngles = pos.EulerAngles;
            door.Transform.SetParent(parent);
        }
        return doors;
    }

    public static GameObject? GetDoor(string type)
    {
        if (string.IsNullOrEmpty(type) || type == "0")
            return null;
        if (!TryReadGate(type, out var operatorType, out var amount))
        {
            Log.Warning($"Gate token \"{type}\" is not a sign (+ x - /) followed by a whole number");
            return null;
        }
        var path = operatorType is OperatorType.Add or OperatorType.Multiply
            ? "Prop/Obstacles/Gate Blue Variant"
            : "Prop/Obstacles/Gate Red Variant";
        var door = Create(path);
        if (door is null)
            return null;
        door.GetComponent<Gate>()?.Init(operatorType, amount);
        door.Transform.LocalScale *= 0.7f;
        return door;
    }

    /// <summary>Adds a configured portal spawner to every born position. <paramref name="min"/> is not used.</summary>
    public static void CreateEnemy(int type, int max, int min, List<Transform> pos)
    {
        var kind = type == 0 ? PortalSpawnManager.EnemyType.Minions : PortalSpawnManager.EnemyType.Boss;
        foreach (var bornPosition in pos)
            bornPosition.GameObject.AddComponent<PortalSpawnManager>().InitializeWaySpawn(kind, max);
    }

    /// <summary>
    /// Reads one spawner group "selector,kind,duration[,...]" against a piece's born positions:
    /// "012" selects all of them, otherwise one position per selector character. Null when the
    /// group is faulty, with the reason in <paramref name="error"/>.
    /// </summary>
    internal static List<Transform>? ReadEnemyGroup(string? group, List<Transform> bornPositions, out int kind, out int duration, out string error)
    {
        kind = 0;
        duration = 0;
        error = "";
        var fields = group?.Split(',') ?? [];
        if (fields.Length < 3)
        {
            error = $"\"{group}\" needs three fields: selector, kind, duration";
            return null;
        }
        if (!TryReadInt(fields[1], out kind) || !TryReadInt(fields[2], out duration))
        {
            error = $"\"{group}\": kind and duration must be whole numbers";
            return null;
        }
        if (bornPositions.Count == 0)
        {
            error = "the piece has no born positions";
            return null;
        }
        var selector = fields[0];
        if (selector == "012")
            return new List<Transform>(bornPositions);
        var positions = new List<Transform>(selector.Length);
        for (var k = 0; k < selector.Length; k++)
        {
            if (k >= bornPositions.Count)
            {
                positions.Add(bornPositions[^1]);
                continue;
            }
            var digit = selector[k] - '0';
            if (digit < 0 || digit >= bornPositions.Count)
            {
                error = $"\"{group}\": born position '{selector[k]}' is not one of 0..{bornPositions.Count - 1}";
                return null;
            }
            positions.Add(bornPositions[digit]);
        }
        return positions;
    }

    private static void BuildPiece(int lv, LevelData data, int i, Transform root, Transform cursor, LevelDirector director)
    {
        var name = data.path![i];
        // Piece names only ever key into the content registry.
        var template = string.IsNullOrEmpty(name) || !Resources.Contains("Road/" + name)
            ? null
            : Resources.Load<GameObject>("Road/" + name);
        if (template is null)
        {
            Log.Warning($"Level {lv}: path[{i}]: there is no road piece \"{name}\"; the piece is left out");
            return;
        }

        var piece = Instantiate(template, root);
        var path = piece.Transform.Find("Path");
        if (path is null)
            Log.Warning($"Level {lv}: path[{i}]: road piece \"{name}\" has no \"Path\"; the player has no points on it");
        else
            for (var k = 0; k < path.ChildCount; k++)
                director.SetMovePoint(path.GetChild(k));

        piece.Transform.Position = cursor.Position;
        piece.Transform.EulerAngles = cursor.EulerAngles + new Vector3(0f, 180f, 0f);

        if (data.prop is { } props && i < props.Count && props[i] is { } prop)
            BuildProp(lv, i, name, prop, piece.Transform.Find("Prop"));

        MoveCursor(cursor, name);

        var bornPos = piece.Transform.Find("Enemy/BornPos");
        if (bornPos is null)
        {
            Log.Warning($"Level {lv}: path[{i}]: road piece \"{name}\" has no \"Enemy/BornPos\"; it gets no enemies");
            return;
        }
        var bornPositions = new List<Transform>(bornPos.ChildCount);
        for (var k = 0; k < bornPos.ChildCount; k++)
            bornPositions.Add(bornPos.GetChild(k));
        director.SetEnemyPoint(bornPos);

        if (data.enemy is not { } enemies || i >= enemies.Count || enemies[i] is not { } groups)
            return;
        for (var j = 0; j < groups.Length; j++)
        {
            var positions = ReadEnemyGroup(groups[j], bornPositions, out var kind, out var duration, out var error);
            if (positions is null)
                Log.Warning($"Level {lv}: enemy[{i}][{j}]: {error}; the group is left out");
            else
                CreateEnemy(kind, duration, duration, positions);
        }
    }

    private static void BuildProp(int lv, int i, string name, JsonElement[] prop, Transform? anchor)
    {
        var fault = CheckProp(prop);
        if (fault is null && anchor is null && ReadKind(prop) is 0 or 1 or 2)
            fault = $"road piece \"{name}\" has no \"Prop\" anchor";
        if (fault is not null)
        {
            Log.Warning($"Level {lv}: prop[{i}]: {fault}; the prop is left out");
            return;
        }
        switch (ReadKind(prop))
        {
            case 0:
                CreateWeapon(ReadText(prop[3]), anchor!);
                break;
            case 1:
                TryReadInt(prop[1], out var index);
                TryReadInt(prop[2], out var amount);
                TryReadInt(prop[3], out var posIndex);
                CreateTrap(index, amount, posIndex, anchor!);
                break;
            case 2:
                TryReadInt(prop[3], out var posInex);
                CreateDoor(ReadText(prop[1]), ReadText(prop[2]), posInex, anchor!);
                break;
        }
    }

    /// <summary>What is wrong with a prop entry, or null when it builds.</summary>
    private static string? CheckProp(JsonElement[] prop)
    {
        if (prop.Length < 4)
            return $"needs 4 elements, has {prop.Length}";
        if (!TryReadInt(prop[0], out var kind))
            return "element 0 (the kind) must be a whole number";
        switch (kind)
        {
            case 0:
                var digits = ReadText(prop[3]);
                if (digits.Length == 0)
                    return "no weapon digits";
                foreach (var c in digits)
                    if (c is < '0' or > '5')
                        return $"weapon digit '{c}' is not one of 0..5";
                return null;
            case 1:
                if (!TryReadInt(prop[1], out _) || !TryReadInt(prop[2], out var amount) || !TryReadInt(prop[3], out _))
                    return "trap index, amount and position must be whole numbers";
                return amount < 1 ? $"trap amount {amount} must be at least 1" : null;
            case 2:
                if (!TryReadInt(prop[3], out _))
                    return "element 3 must be a whole number";
                for (var k = 1; k <= 2; k++)
                {
                    var token = ReadText(prop[k]);
                    if (token.Length > 0 && token != "0" && !TryReadGate(token, out _, out _))
                        return $"gate token \"{token}\" is not a sign (+ x - /) followed by a whole number";
                }
                return null;
            default:
                return null;
        }
    }

    private static int ReadKind(JsonElement[] prop) => TryReadInt(prop[0], out var kind) ? kind : -1;

    private static bool TryReadGate(string token, out OperatorType operatorType, out int amount)
    {
        operatorType = token[0] switch
        {
            '+' => OperatorType.Add,
            'x' => OperatorType.Multiply,
            '-' => OperatorType.Subtract,
            '/' => OperatorType.Divide,
            _ => (OperatorType)(-1),
        };
        amount = 0;
        return (int)operatorType >= 0 && TryReadInt(token[1..], out amount);
    }

    /// <summary>A JSON number or a numeric text, as whole number.</summary>
    private static bool TryReadInt(JsonElement element, out int value)
    {
        value = 0;
        return element.ValueKind switch
        {
            JsonValueKind.Number => element.TryGetInt32(out value),
            JsonValueKind.String => TryReadInt(element.GetString()!, out value),
            _ => false,
        };
    }

    private static bool TryReadInt(string text, out int value) =>
        int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    /// <summary>The element's text; a number reads as its decimal text.</summary>
    private static string ReadText(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.String => element.GetString()!,
        JsonValueKind.Number => element.GetRawText(),
        _ => "",
    };

    private static void MoveCursor(Transform cursor, string name)
    {
        Vector3 move;
        float yaw;
        switch (name)
        {
            case "P000" or "P001" or "P001L" or "P001R":
                (move, yaw) = (-20f * cursor.Forward, 0f);
                break;
            case "P003":
                (move, yaw) = (-30f * cursor.Forward, 0f);
                break;
            case "P002R" or "P003R" or "P004R" or "P002LB" or "P003LB" or "P004LB":
                (move, yaw) = (20f * cursor.Right - 10f * cursor.Forward, -90f);
                break;
            case "P002L" or "P003L" or "P004L" or "P002RB" or "P003RB" or "P004RB":
                (move, yaw) = (-20f * cursor.Right - 10f * cursor.Forward, 90f);
                break;
            default:
                return;
        }
        cursor.Position += move;
        cursor.EulerAngles += new Vector3(0f, yaw, 0f);
    }

    private static GameObject? Create(string path)
    {
        var template = Resources.Load<GameObject>(path);
        return template is null ? null : Instantiate(template);
    }

    private static GameObject? PlaceTrap(string path, Vector3 position, Transform pos)
    {
        var template = Resources.Load<GameObject>(path);
        if (template is null)
            return null;
        var rotation = Mathx.Euler(template.Transform.EulerAngles + pos.EulerAngles);
        return Instantiate(template, position, rotation);
    }

    /// <summary>The saw's sweep: out to the left in 3 s, then right and left again, 6 s a crossing, for ever.</summary>
    private static void Sweep(Transform saw, Vector3 centre, Vector3 right) =>
        saw.TweenMove(centre - 4f * right, 3f).SetEase(Ease.Linear).OnComplete(() =>
            saw.TweenMove(centre + 4f * right, 6f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo));
}
