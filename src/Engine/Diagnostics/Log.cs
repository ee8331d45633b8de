using System.Globalization;

namespace Gatestorm.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// The engine's log: every line goes to the console, to the log file once one is opened,
/// and to <see cref="MessageLogged"/> listeners (tests). Warnings and errors are marked.
/// </summary>
public static class Log
{
    private static readonly object gate = new();
    private static StreamWriter? file;

    private const string StampFormat = "yyyy-MM-dd HH:mm:ss.fff";
    private const int StampRoom = 64;

    // Guarded by the gate; grown when a longer line comes.
    private static char[] lineBuffer = new char[256];

    /// <summary>Raised for every line, after it was written.</summary>
    public static event Action<LogLevel, string>? MessageLogged;

    /// <summary>Whether lines also go to the console (hosts turn it off for quiet runs).</summary>
    public static bool ToConsole { get; set; } = true;

    public static string? FilePath { get; private set; }

    public static void Info(string message) => Write(LogLevel.Info, message, message);

    /// <summary>
    /// A line from characters the caller formatted into a buffer of its own: for lines written
    /// every frame, it makes no string (unless a <see cref="MessageLogged"/> listener needs one).
    /// </summary>
    public static void Info(ReadOnlySpan<char> message) => Write(LogLevel.Info, message, null);

    public static void Warning(string message) => Write(LogLevel.Warning, message, message);

    public static void Error(string message) => Write(LogLevel.Error, message, message);

    /// <summary>Appends the log to a file (created with its folder); a failure is reported on the console only.</summary>
    public static void OpenFile(string path)
    {
        lock (gate)
        {
            try
            {
                var directory = Path.GetDirectoryName(Path.GetFullPath(path));
                if (directory is not null)
                    Directory.CreateDirectory(directory);
                file?.Dispose();
                file = new StreamWriter(path, append: true) { AutoFlush = true };
                FilePath = path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                file = null;
                FilePath = null;
                Console.Error.WriteLine($"[warning] log file {path} cannot be opened: {e.Message}");
            }
        }
    }

    public static void CloseFile()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
            FilePath = null;
        }
    }

    // The line as the file gets it: "<time> <mark><message>"; the console gets it from the mark on.
    private static void Write(LogLevel level, ReadOnlySpan<char> message, string? text)
    {
        var mark = level switch
        {
            LogLevel.Warning => "[warning] ",
            LogLevel.Error => "[error] ",
            _ => "",
        };
        lock (gate)
        {
            var length = StampRoom + mark.Length + message.Length;
            if (lineBuffer.Length < length)
                lineBuffer = new char[Math.Max(length, 2 * lineBuffer.Length)];
            var buffer = lineBuffer.AsSpan();
            var start = 0;
            if (file is not null && DateTime.Now.TryFormat(buffer, out var stamp, StampFormat, CultureInfo.InvariantCulture))
            {
                buffer[stamp] = ' ';
                start = stamp + 1;
            }
            mark.CopyTo(buffer[start..]);
            message.CopyTo(buffer[(start + mark.Length)..]);
            var line = buffer[..(start + mark.Length + message.Length)];
            if (ToConsole)
                (level == LogLevel.Info ? Console.Out : Console.Error).WriteLine(line[start..]);
            try
            {
                file?.WriteLine(line);
            }
            catch (IOException)
            {
                // A full disk must not stop the game; the console still has the line.
            }
        }
        MessageLogged?.Invoke(level, text ?? message.ToString());
    }
}
