using System.Globalization;
using System.Numerics;
using System.Text.Json;
using DataPersistence;

namespace Gatestorm.Game.Levels;

/// <summary>
/// Builds a level's track from the level file "Data": road pieces placed by a moving cursor, their
/// path and enemy points handed to the new <see cref="LevelDirector"/>, props on the pieces' anchors,
/// portal spawners on their born positions, then the navigation bake. Building uses only the static
/// operations and completes within one call; the file text is loaded once, the parse repeats per build.
/// The file is read entry by entry (<see cref="LevelFileReader"/>): a faulty entry is left out with a
/// warning naming level, list and index, the rest is built; the build never throws.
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

    // Kept by the world: a new world reads the level file again.
    private static LevelFileCache Cache => World.Current.Service<LevelFileCache>();

    // Kept by the world too: the scene is built again for every try, the count must outlive it.
    private static LostTries Losses => World.Current.Service<LostTries>();

    /// <summary>
    /// Counts the tries of level <paramref name="lv"/> lost in a row in this session (a win, or another
    /// level, starts again from 0); a generated level eases with them.
    /// </summary>
    public static void RecordEnd(int lv, bool won)
    {
        var losses = Losses;
        if (won || losses.Level != lv)
            losses.Count = 0;
        losses.Level = lv;
        if (!won)
            losses.Count++;
    }

    /// <summary>Builds the track of saved level counter <paramref name="level"/> (file entry lv = level + 1) and returns its root.</summary>
    public static GameObject LoadLevel(int level)
    {
        var lv = level + 1;
        var data = GetLevelData(lv);
        if (data is null)
        {
            var armySize = DataPersistenceManager.LoadArmySizeLevel();
            var upgrades = DataPersistenceManager.LoadPowerLevel() + armySize + DataPersistenceManager.LoadCriticalLevel();
            data = LevelGenerator.Generate(lv, upgrades, LevelValidator.StartingArmy(armySize), LostInARow(lv));
            Log.Info($"Level {lv}: the level file has no entry for it; a generated level is played");
        }
        var cursor = new GameObject("Cursor").Transform;
        var root = new GameObject(string.Format(CultureInfo.InvariantCulture, "Road{0}", lv));
        var director = root.AddComponent<LevelDirector>();
        var surface = root.AddComponent<NavMeshSurface>();
        director.Init();

        for (var i = 0; i < data.path!.Count; i++)
            BuildPiece(lv, data, i, root.Transform, cursor, director);

        surface.RemoveData();
        surface.layerMask = NavMeshLayers;
        surface.cellSize = NavMeshCellSize;
        surface.BuildNavMesh();
        return root;
    }

    public static LevelData? GetLevelData(int level)
    {
        LoadLevelConfig();
        if (Cache.Levels is null)
            return null;
        foreach (var data in Cache.Levels.LevelConfig)
            if (data.lv == level)
                return data;
        return null;
    }

    /// <summary>
    /// Loads the text resource "Data" once and reads it, logging each faulty entry once; the
    /// entries that read are kept for every later build.
    /// </summary>
    public static void LoadLevelConfig()
    {
        if (Cache.Levels is not null)
            return;
        try
        {
            Cache.JsonFile ??= Resources.Load<TextAsset>("Data");
            if (Cache.JsonFile is null)
                return;
            var faults = new List<LevelFault>();
            Cache.Levels = LevelFileReader.Read(Cache.JsonFile.Text, faults);
            foreach (var fault in faults)
                Log.Warning($"{fault}; it is left out");
        }
        catch (LevelFileException e)
        {
            // A broken file must not take the game down; every level then reads as missing.
            Log.Error($"The level file \"Data\" cannot be read: {e.Message}");
            Cache.Levels = new GameLevels();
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

    /// <summary>Returns <paramref name="amount"/> slots (at most a row's worth); single traps fill slot 0 only (and need a slot).</summary>
    public static GameObject?[] CreateTrap(int index, int amount, int posIndex, Transform pos)
    {
        amount = Math.Clamp(amount, 0, LevelLimits.MaxTrapAmount);
        var traps = new GameObject?[amount];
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
        if (!LevelRules.TryReadGate(type, out var operatorType, out var amount, out var error))
        {
            Log.Warning(error);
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
    /// Reads one spawner group "selector,kind,count[,...]" against a piece's born positions:
    /// "012" selects all of them, otherwise one position per selector character, and characters
    /// past the number of born positions take the last one. Null when the group is faulty, with
    /// the reason in <paramref name="error"/>.
    /// </summary>
    internal static List<Transform>? ReadEnemyGroup(string? group, List<Transform> bornPositions, out int kind, out int duration, out string error)
    {
        if (!LevelRules.TryReadGroup(group, out var selector, out kind, out duration, out error))
            return null;
        if (LevelRules.CheckSelector(group!, selector, bornPositions.Count) is { } fault)
        {
            error = fault;
            return null;
        }
        if (selector == "012")
            return new List<Transform>(bornPositions);
        var positions = new List<Transform>(selector.Length);
        for (var k = 0; k < selector.Length; k++)
            positions.Add(bornPositions[k < bornPositions.Count ? selector[k] - '0' : ^1]);
        return positions;
    }

    private static void BuildPiece(int lv, LevelData data, int i, Transform root, Transform cursor, LevelDirector director)
    {
        // A faulty piece was left out by the reader; the cursor stays, so the next piece joins on.
        // Piece names only ever key into the content registry.
        if (data.path![i] is not { } name || Resources.Load<GameObject>("Road/" + name) is not { } template)
            return;

        var piece = Instantiate(template, root);
        var path = piece.Transform.Find("Path");
        if (path is null)
            Log.Warning($"Level {lv}: path[{i}]: road piece \"{name}\" has no \"Path\"; the player has no points on it");
        else
            for (var k = 0; k < path.ChildCount; k++)
                director.SetMovePoint(path.GetChild(k));

        piece.Transform.Position = cursor.Position;
        piece.Transform.EulerAngles = cursor.EulerAngles + new Vector3(0f, 180f, 0f);

        if (data.prop is { } props && i < props.Count && props[i] is { } prop && piece.Transform.Find("Prop") is { } anchor)
            BuildProp(prop, anchor);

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

    /// <summary>Builds a prop the reader has checked against the piece (it has its anchor).</summary>
    private static void BuildProp(JsonElement[] prop, Transform anchor)
    {
        LevelValues.TryReadInt(prop[0], out var kind);
        switch (kind)
        {
            case 0:
                CreateWeapon(LevelValues.ReadText(prop[3]), anchor);
                break;
            case 1:
                LevelValues.TryReadInt(prop[1], out var index);
                LevelValues.TryReadInt(prop[2], out var amount);
                LevelValues.TryReadInt(prop[3], out var posIndex);
                CreateTrap(index, amount, posIndex, anchor);
                break;
            case 2:
                LevelValues.TryReadInt(prop[3], out var posInex);
                CreateDoor(LevelValues.ReadText(prop[1]), LevelValues.ReadText(prop[2]), posInex, anchor);
                break;
        }
    }

    private static void MoveCursor(Transform cursor, string name)
    {
        if (!TryCursorMove(name, out var right, out var forward, out var yaw))
            return;
        cursor.Position += right * cursor.Right + forward * cursor.Forward;
        cursor.EulerAngles += new Vector3(0f, yaw, 0f);
    }

    /// <summary>How the placement cursor moves past a piece, along its own right and forward axes; false for a name that does not move it.</summary>
    internal static bool TryCursorMove(string name, out float right, out float forward, out float yaw)
    {
        (right, forward, yaw) = name switch
        {
            "P000" or "P001" or "P001L" or "P001R" => (0f, -20f, 0f),
            "P003" => (0f, -30f, 0f),
            "P002R" or "P003R" or "P004R" or "P002LB" or "P003LB" or "P004LB" => (20f, -10f, -90f),
            "P002L" or "P003L" or "P004L" or "P002RB" or "P003RB" or "P004RB" => (-20f, -10f, 90f),
            _ => (0f, 0f, float.NaN),
        };
        return !float.IsNaN(yaw);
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

    /// <summary>The tries of level <paramref name="lv"/> lost in a row in this session.</summary>
    internal static int LostInARow(int lv) => Losses.Level == lv ? Losses.Count : 0;

    private sealed class LostTries
    {
        public int Level;
        public int Count;
    }

    private sealed class LevelFileCache
    {
        public TextAsset? JsonFile;
        public GameLevels? Levels;
    }
}
