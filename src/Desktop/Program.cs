namespace Gatestorm.Desktop;

/// <summary>
/// The desktop program: reads the options, prepares the data folder and the log, then runs the
/// game in a window or headless, the host's world saving and logging into that folder as the
/// program did before it. Exit codes: 0 done, 1 could not run, 2 wrong options.
/// </summary>
public static class Program
{
    public const string LogFileName = "gatestorm.log";
    public const string NoDisplayMessage = "no display; run under xvfb-run or use --headless";

    private static StopSignals? stopSignals;

    public static int Main(string[] args)
    {
        if (!CommandLine.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine($"gatestorm: {error}");
            Console.Error.WriteLine(CommandLine.TryHelp);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (options.Version)
        {
            Console.WriteLine($"Gatestorm {CommandLine.Version}");
            return 0;
        }
        if (options.CheckLevels)
            return LevelCheck.Run(options.CheckLevelsFile ?? LevelFile.ShippedPath, Console.Out, Console.Error);
        // The bot's report is the program's output: the log then goes to its file only. Any
        // other run keeps the terminal for errors; the log file has every line.
        if (options.Autoplay)
            Log.ToConsole = false;
        Log.ConsoleLevel = LogLevel.Error;
        if (!options.Headless && !DisplayProbe.CanOpenWindow())
        {
            Console.Error.WriteLine(NoDisplayMessage);
            return 1;
        }
        var signals = stopSignals ??= new StopSignals();
        using var folderLock = UseDataDirectory(options.DataDirectory, out error);
        if (folderLock is null)
        {
            Console.Error.WriteLine($"gatestorm: {error}");
            return 1;
        }

        string? levelText = null;
        if (options.StressFigures is null && !ReadLevelFile(options.LevelsFile ?? LevelFile.ShippedPath, out levelText, out error))
        {
            Console.Error.WriteLine($"gatestorm: {error}");
            Log.CloseFile();
            return 1;
        }

        Log.Info($"Gatestorm: {(options.Headless ? "headless" : "window")} run, saves in {Prefs.DataDirectory}");
        // The game finds its ad class on the bridge when it starts.
        DesktopAdManager.Register(options.Ads ?? DesktopAdSettings.Load());
        var hostOptions = GameHostOptions.Create() with
        {
            DataDirectory = Prefs.DataDirectory,
            LogFile = Log.FilePath,
            RethrowExceptions = false,
        };
        try
        {
            var autoplay = options.Autoplay ? new AutoplaySession(options.Levels, Console.Out) : null;
            var stopped = () => signals.Received is not null;
            var start = () => Start(options, levelText);
            var exitCode = options.Headless ? RunHeadless(hostOptions, options, start, autoplay, stopped) : WindowHost.Run(hostOptions, options, start, stopped, autoplay);
            if (signals.Received is { } signal)
            {
                Log.Info($"Gatestorm: stopped by {signal}");
                return 0;
            }
            return autoplay is null || exitCode != 0 ? exitCode : autoplay.Finish(Console.Error);
        }
        finally
        {
            // The last frame wrote its changes; this catches any made outside a frame.
            Prefs.Flush();
            Log.CloseFile();
        }
    }

    private static int RunHeadless(HostOptions hostOptions, Options options, Action start, AutoplaySession? autoplay, Func<bool> stopped)
    {
        var host = new HeadlessHost(hostOptions);
        start();
        // The host's fresh runtime forgets a quit asked for before it: the signal is asked too.
        host.Run(options.Frames, () => !stopped() && (autoplay is null || autoplay.BeforeFrame()));
        return 0;
    }

    /// <summary>The run's first steps in the host's world: its level file and first scene.</summary>
    private static void Start(Options options, string? levelText)
    {
        if (levelText is not null)
        {
            GameContent.RegisterAll();
            LevelFile.Use(levelText);
        }
        if (options.Seed is { } seed)
            Randomizer.InitState(seed);
        if (options.StressFigures is { } figures)
        {
            StressScene.Build(figures);
            return;
        }
        GameScenes.Register();
        SceneManager.LoadImmediately(GameScenes.LoadingSceneIndex);
    }

    /// <summary>
    /// Reads the level file the game will play (the run makes it the level file "Data"). A file that
    /// cannot be read, or holds no level that can be played, is an error; faulty entries are left
    /// out, counted on the terminal and named in the log when the game reads the file.
    /// </summary>
    private static bool ReadLevelFile(string path, out string? text, out string error)
    {
        error = "";
        text = null;
        // Read against the game's content, in the world that runs until the host makes its own.
        GameContent.RegisterAll();
        var faults = new List<LevelFault>();
        try
        {
            if (LevelFile.Read(path, faults, out text).LevelConfig.Count == 0)
            {
                error = $"level file {path} holds no level that can be played ({faults.Count} faults; --check-levels {path} lists them)";
                return false;
            }
        }
        catch (LevelFileException e)
        {
            error = $"level file {path} cannot be read: {e.Message}";
            return false;
        }
        if (faults.Count > 0)
            Console.Error.WriteLine($"gatestorm: level file {path}: {faults.Count} faulty entries are left out (--check-levels {path} lists them)");
        return true;
    }

    /// <summary>
    /// Takes the data folder for this run (the given one, else the default) after making sure a
    /// file can be written there and no other copy of the game uses it, then points saves and the
    /// log at it (the host's world takes both over). Null, with the reason, when it cannot be used.
    /// </summary>
    private static DataFolderLock? UseDataDirectory(string? directory, out string error)
    {
        error = "";
        var folder = directory ?? GameHostOptions.DefaultDataDirectory();
        DataFolderLock? folderLock;
        try
        {
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, $".write-test-{Environment.ProcessId}");
            File.WriteAllText(probe, "");
            File.Delete(probe);
            folderLock = DataFolderLock.TryTake(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"data folder {folder} cannot be written: {e.Message.ReplaceLineEndings(" ")}";
            return null;
        }
        if (folderLock is null)
        {
            error = $"another Gatestorm is using {folder}";
            return null;
        }
        Prefs.UseDirectory(folder);
        Log.OpenFile(Path.Combine(Prefs.DataDirectory, LogFileName));
        return folderLock;
    }
}
