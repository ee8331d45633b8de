using System.Text.Json;
using Gatestorm.Engine;
using Gatestorm.Game;

namespace Gatestorm.Bench;

/// <summary>
/// Building the longest track of the campaign from the level file, with its props and the
/// navigation bake, as a level start does. Pickups, traps and portal spawners belong to other
/// subsystems, so plain stand-ins take their places and the enemy entries are left out.
/// </summary>
internal sealed class TrackBenchmark : IBenchmark
{
    private static readonly string[] StandIns =
    [
        "Prop/Weapon/Handgun", "Prop/Weapon/MP5", "Prop/Weapon/Sniper Rifle", "Prop/Weapon/Shotgun", "Prop/Weapon/UAV",
        "Prop/Obstacles/SawBlade", "Prop/Obstacles/Obstacle 7 V1", "Prop/Obstacles/Obstacle 8 V1",
        "Prop/Obstacles/Ob Oil barrel_H Variant Variant", "Prop/Obstacles/Ob Bus Variant",
        "Prop/Obstacles/Ob Barbed Variant", "Prop/Obstacles/Ob Oil barrel_V",
    ];

    public string Name => "track";

    public string Description => "LoadLevel of the longest level: pieces, gates, traps and the navigation bake";

    public void Run()
    {
        var host = new HeadlessHost();
        SceneManager.Register(0, "Empty", () => { });
        GameContent.RegisterAll();
        foreach (var path in StandIns)
            Resources.Register(path, () => GameObject.CreateTemplate("Prop"));

        var levels = Json.FromJson<GameLevels>(Resources.Load<TextAsset>("Data")!.Text);
        var longest = levels.LevelConfig.MaxBy(l => l.path!.Count)!;
        longest.enemy = new List<string[]?>();
        var text = JsonSerializer.Serialize(new { LevelConfig = new[] { longest } }, new JsonSerializerOptions { IncludeFields = true });
        Resources.Register("Data", () => new TextAsset(text));

        var root = LevelConfigManager.LoadLevel(longest.lv - 1);
        Console.WriteLine($"  level {longest.lv}: {longest.path!.Count} pieces, {root.GetComponent<NavMeshSurface>()!.WalkableCellCount} walkable cells");
        host.LoadScene(0);

        Harness.Measure("LoadLevel, then the scene emptied again", 1, () =>
        {
            LevelConfigManager.LoadLevel(longest.lv - 1);
            host.LoadScene(0);
        }, "build");
    }
}
