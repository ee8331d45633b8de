namespace Gatestorm.Engine.Diagnostics;

public enum LogLevel
{
    /// <summary>Lines for a developer (a boss battle's line per hit): kept out of the console and the file unless asked for.</summary>
    Debug,
    Info,
    Warning,
    Error,
}

/// <summary>
/// The engine's log: every line goes to the console, to the current world's log file once one is
/// opened, and to the thread's <see cref="MessageLogged"/> listeners (tests). Each world has its
/// own file; listeners hear the worlds of their thread, so one made before a host hears its world;
/// the console and its settings are the process's. Warnings and errors are marked; debug
/// lines reach the console and the file only with <see cref="DebugLines"/> (the environment
/// variable GATESTORM_LOG=debug). The file never stops the program. Lines are gathered in memory
/// and written together: at once for a warning or an error, otherwise with the first line a
/// second after the last write, when the buffer is full, and when the file is closed (a boss
/// battle's line per hit is then not a write per hit); a line that would take it past
/// <see cref="MaxFileBytes"/> first renames it to "*.1" (the one old file kept) and starts it again; it stops, with one line on the console,
/// when the disk has less than <see cref="ReserveBytes"/> free or refuses a line.
/// </summary>
public static class Log
{
    public const long MaxFileBytes = 1 << 20;

    /// <summary>Room left on the disk for the saved data: the log does not write into it.</summary>
    public const long ReserveBytes = 256 << 10;

    private static LogFile File => World.Current.Log;

    [ThreadStatic]
    private static Action<LogLevel, string>? listeners;

    /// <summary>Raised for every line of this thread's worlds, debug lines too, after it was written.</summary>
    public static event Action<LogLevel, string>? MessageLogged
    {
        add => listeners += value;
        remove => listeners -= value;
    }

    /// <summary>Whether lines also go to the console (hosts turn it off for quiet runs; warnings and errors still do while no file is open).</summary>
    public static bool ToConsole { get; set; } = true;

    /// <summary>The least level that reaches the console; the file and the listeners get every line all the same.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Debug;

    /// <summary>Whether debug lines go to the console and the file.</summary>
    public static bool DebugLines { get; set; } =
        string.Equals(Environment.GetEnvironmentVariable("GATESTORM_LOG"), "debug", StringComparison.OrdinalIgnoreCase);

    public static string? FilePath => File.FilePath;

    /// <summary>The room kept free; tests raise it to stand for a full disk.</summary>
    internal static long Reserve
    {
        get => File.Reserve;
        set => File.Reserve = value;
    }

    public static void Info(string message) => Write(LogLevel.Info, message, message);

    /// <summary>
    /// A line from characters the caller formatted into a buffer of its own: for lines written
    /// every frame, it makes no string (unless a <see cref="MessageLogged"/> listener needs one).
    /// </summary>
    public static void Info(ReadOnlySpan<char> message) => Write(LogLevel.Info, message, null);

    /// <summary>A developer's line from the caller's buffer, as <see cref="Info(ReadOnlySpan{char})"/>, out of the normal log.</summary>
    public static void Debug(ReadOnlySpan<char> message) => Write(LogLevel.Debug, message, null);

    public static void Warning(string message) => Write(LogLevel.Warning, message, message);

    public static void Error(string message) => Write(LogLevel.Error, message, message);

    /// <summary>
    /// Appends the world's log to a file (created with its folder). A path that is not a regular
    /// file (a FIFO would wait for ever), a disk without room or any other failure is reported on
    /// the console only, and the log goes on without a file.
    /// </summary>
    public static void OpenFile(string path) => File.Open(path);

    public static void CloseFile() => File.Close();

    private static void Write(LogLevel level, ReadOnlySpan<char> message, string? text)
    {
        if (level != LogLevel.Debug || DebugLines)
            File.Write(level, message);
        listeners?.Invoke(level, text ?? message.ToString());
    }

    internal static void ConsoleLine(bool error, ReadOnlySpan<char> line)
    {
        try
        {
            // The log is the one way the engine and the game reach the terminal.
#pragma warning disable RS0030
            (error ? Console.Error : Console.Out).WriteLine(line);
#pragma warning restore RS0030
        }
        catch (IOException)
        {
            // A closed console must not stop the game either.
        }
    }
}
