namespace Gatestorm.Bench;

/// <summary>
/// Building the longest track of the campaign from the level file as a level start does: its
/// pieces, gates, the real pickups and traps, the enemy points and the navigation bake.
/// </summary>
internal sealed class TrackBenchmark : IBenchmark
{
    public string Name => "track";

    public string Description => "LoadLevel of the longest level: pieces, gates, pickups, traps, enemy points and the navigation bake";

    public void Run()
    {
        var host = new HeadlessHost(BenchLog.GameOptions());
        SceneManager.Register(0, "Empty", () => { });
        GameContent.RegisterAll();

        var levels = LevelFileReader.Read(Resources.Load<TextAsset>("Data")!.Text, []);
        var longest = levels.LevelConfig.MaxBy(l => l.path!.Count)!;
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
