using System.Numerics;
using System.Text.Json;

namespace Gatestorm.Game.Tests.LevelSystem;

/// <summary>
/// A fresh runtime with our road pieces and gates, plain stand-ins for the pickups and traps of
/// other subsystems, two faulty pieces, and the level file given.
/// </summary>
internal static class LevelFixture
{
    public static readonly string[] StandInPaths =
    [
        "Prop/Weapon/Handgun", "Prop/Weapon/MP5", "Prop/Weapon/Sniper Rifle", "Prop/Weapon/Shotgun", "Prop/Weapon/UAV",
        "Prop/Obstacles/SawBlade", "Prop/Obstacles/Obstacle 7 V1", "Prop/Obstacles/Obstacle 8 V1",
        "Prop/Obstacles/Ob Oil barrel_H Variant Variant", "Prop/Obstacles/Ob Bus Variant",
        "Prop/Obstacles/Ob Barbed Variant", "Prop/Obstacles/Ob Oil barrel_V",
    ];

    public static SceneStepper Start(string? data = null, float frameSeconds = 1f / 60f)
    {
        var stepper = new SceneStepper(frameSeconds);
        GameContent.RegisterAll();
        foreach (var path in StandInPaths)
        {
            var name = path[(path.LastIndexOf('/') + 1)..];
            Resources.Register(path, () => GameObject.CreateTemplate(name));
        }
        Resources.Register("Road/NoBornPos", () => Piece(withProp: true, withBornPos: false));
        Resources.Register("Road/NoProp", () => Piece(withProp: false, withBornPos: true));
        if (data is not null)
            Resources.Register("Data", () => new TextAsset(data));
        return stepper;
    }

    /// <summary>The shipped campaign as the game reads it; it must read without a fault.</summary>
    public static List<LevelData> ShippedLevels()
    {
        GameContent.RegisterAll();
        var faults = new List<LevelFault>();
        var levels = LevelFile.Read(LevelFile.ShippedPath, faults, out _).LevelConfig;
        Assert.Empty(faults);
        return levels;
    }

    /// <summary>A shipped level, or for a number past them the generated one of a new player.</summary>
    public static LevelData Level(int lv) =>
        ShippedLevels().SingleOrDefault(l => l.lv == lv) ?? LevelGenerator.Generate(lv, 0, 5);

    /// <summary>A level file of just this level, without its enemies: portal spawners are another subsystem's.</summary>
    public static string WithoutEnemies(LevelData level) =>
        Only(new LevelData { lv = level.lv, path = level.path, enemy = new List<string[]?>(), prop = level.prop });

    private static readonly JsonSerializerOptions FileOptions = new() { IncludeFields = true };

    /// <summary>A level file of just this level.</summary>
    public static string Only(LevelData level) =>
        JsonSerializer.Serialize(new { LevelConfig = new[] { level } }, FileOptions);

    private static GameObject Piece(bool withProp, bool withBornPos)
    {
        var piece = GameObject.CreateTemplate("Piece");
        new GameObject("Point", new GameObject("Path", piece.Transform).Transform).Transform.LocalPosition = new Vector3(0f, 0f, 5f);
        if (withProp)
            _ = new GameObject("Prop", piece.Transform);
        if (withBornPos)
            _ = new GameObject("Born0", new GameObject("BornPos", new GameObject("Enemy", piece.Transform).Transform).Transform);
        return piece;
    }
}
