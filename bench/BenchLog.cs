namespace Gatestorm.Bench;

/// <summary>
/// The run's own log file. Every world a benchmark makes for the game writes its lines there
/// (a world without a file would print the game's warnings between the figures).
/// </summary>
internal static class BenchLog
{
    public static string FilePath { get; } =
        Path.Combine(Directory.CreateTempSubdirectory("gatestorm-bench-log-").FullName, "bench.log");

    /// <summary>The game's host options, logging to the run's file.</summary>
    public static HostOptions GameOptions() => GameHostOptions.Create() with { LogFile = FilePath };

    /// <summary>Takes the file and its folder away once the run's last world has closed it.</summary>
    public static void Remove() => Directory.Delete(Path.GetDirectoryName(FilePath)!, recursive: true);
}
