using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Gatestorm.Bench;

// The battle benches put a level file of their own in place of the campaign: the game's own runs first.
IBenchmark[] benchmarks = [new PhysicsBenchmark(), new NavigationBenchmark(), new MotionBenchmark(), new TrackBenchmark(), new EnemyBattleBenchmark(), new CombatBenchmark(), new FrameBenchmark(), new BattleBenchmark(), new ArmyBenchmark()];

// Single queries, paths and bakes: BenchmarkDotNet's statistics, run in this process (its
// default builds a project of its own per benchmark: minutes for figures that take seconds).
if (args.Length > 0 && args[0] == "micro")
{
    var config = DefaultConfig.Instance.AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance));
    // Without options, all of them: the switcher would otherwise ask on the terminal.
    string[] options = args.Length > 1 ? args[1..] : ["--filter", "*"];
    BenchmarkSwitcher.FromTypes([typeof(PhysicsQueries), typeof(NavigationPaths), typeof(Copying)]).Run(options, config);
    return 0;
}

if (args.Length != 1 || (args[0] != "all" && !benchmarks.Any(b => b.Name == args[0])))
{
    Console.Error.WriteLine("usage: dotnet run -c Release --project bench -- <benchmark|all>");
    Console.Error.WriteLine("       dotnet run -c Release --project bench -- micro [BenchmarkDotNet options, e.g. --filter '*Queries*']");
    foreach (var b in benchmarks)
        Console.Error.WriteLine($"  {b.Name,-12} {b.Description}");
    Console.Error.WriteLine($"  {"micro",-12} sphere queries at three collider counts, paths and the bake of a 16-piece track, copies of templates");
    return 2;
}

Log.ToConsole = false;
Log.OpenFile(BenchLog.FilePath);
foreach (var b in benchmarks)
{
    if (args[0] != "all" && b.Name != args[0])
        continue;
    Console.WriteLine($"== {b.Name}: {b.Description}");
    b.Run();
}
Log.CloseFile();
BenchLog.Remove();
return 0;
