using System.Globalization;
using System.Text;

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
/// The engine's log: every line goes to the console, to the log file once one is opened,
/// and to <see cref="MessageLogged"/> listeners (tests). Warnings and errors are marked; debug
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

    // The free space is asked again after this much has been written (asking costs a system call).
    private const long SpaceCheckBytes = 64 << 10;

    /// <summary>The room kept free; tests raise it to stand for a full disk.</summary>
    internal static long reserve = ReserveBytes;

    private static readonly object gate = new();
    private static FileStream? file;
    private static DriveInfo? drive;
    private static long fileBytes;
    private static long bytesSinceSpaceCheck;

    // Local time with its offset from UTC, so lines from before and after a change of zone or
    // of summer time still read in order; Gregorian digits whatever the locale.
    private const string StampFormat = "yyyy-MM-dd HH:mm:ss.fff zzz";
    private const int StampRoom = 64;

    // Guarded by the gate; grown when a longer line comes.
    private static char[] lineBuffer = new char[256];
    private static byte[] byteBuffer = new byte[1024];

    // Lines not yet written to the file, and when it was last written.
    private const long FlushSeconds = 1;
    private static byte[] pending = new byte[16 << 10];
    private static int pendingCount;
    private static long lastFlush;

    // A normal exit writes what waits even if the host did not close the file.
    static Log() => AppDomain.CurrentDomain.ProcessExit += (_, _) => CloseFile();

    /// <summary>Raised for every line, debug lines too, after it was written.</summary>
    public static event Action<LogLevel, string>? MessageLogged;

    /// <summary>Whether lines also go to the console (hosts turn it off for quiet runs; warnings and errors still do while no file is open).</summary>
    public static bool ToConsole { get; set; } = true;

    /// <summary>The least level that reaches the console; the file and the listeners get every line all the same.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Debug;

    /// <summary>Whether debug lines go to the console and the file.</summary>
    public static bool DebugLines { get; set; } =
        string.Equals(Environment.GetEnvironmentVariable("GATESTORM_LOG"), "debug", StringComparison.OrdinalIgnoreCase);

    public static string? FilePath { get; private set; }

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
    /// Appends the log to a file (created with its folder). A path that is not a regular file
    /// (a FIFO would wait for ever), a disk without room or any other failure is reported on
    /// the console only, and the log goes on without a file.
    /// </summary>
    public static void OpenFile(string path)
    {
        lock (gate)
        {
            CloseQuietly();
            try
            {
                var full = Path.GetFullPath(path);
                var directory = Path.GetDirectoryName(full)!;
                Directory.CreateDirectory(directory);
                if (FileKind.NotRegular(full) is { } kind)
                    throw new IOException($"it is {kind}");
                drive = new DriveInfo(directory);
                if (drive.AvailableFreeSpace < reserve)
                    throw new IOException("the disk is nearly full");
                file = new FileStream(full, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
                fileBytes = file.Length;
                bytesSinceSpaceCheck = 0;
                lastFlush = Time.WallClock.GetTimestamp();
                FilePath = path;
                if (fileBytes >= MaxFileBytes)
                    Rotate();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
            {
                CloseQuietly();
                ConsoleLine(true, $"[warning] log file {path} cannot be written: {e.Message}");
            }
        }
    }

    public static void CloseFile()
    {
        lock (gate)
            CloseQuietly();
    }

    // The line as the file gets it: "<local time and UTC offset> <mark><message>"; the console gets it from the mark on.
    private static void Write(LogLevel level, ReadOnlySpan<char> message, string? text)
    {
        var mark = level switch
        {
            LogLevel.Warning => "[warning] ",
            LogLevel.Error => "[error] ",
            LogLevel.Debug => "[debug] ",
            _ => "",
        };
        if (level != LogLevel.Debug || DebugLines)
        {
            lock (gate)
                WriteLine(level, mark, message);
        }
        MessageLogged?.Invoke(level, text ?? message.ToString());
    }

    private static void WriteLine(LogLevel level, string mark, ReadOnlySpan<char> message)
    {
        var length = StampRoom + mark.Length + message.Length;
        if (lineBuffer.Length < length)
            lineBuffer = new char[Math.Max(length, 2 * lineBuffer.Length)];
        var buffer = lineBuffer.AsSpan();
        var start = 0;
        if (file is not null && Time.WallClock.GetLocalNow().TryFormat(buffer, out var stamp, StampFormat, CultureInfo.InvariantCulture))
        {
            buffer[stamp] = ' ';
            start = stamp + 1;
        }
        mark.CopyTo(buffer[start..]);
        message.CopyTo(buffer[(start + mark.Length)..]);
        var end = start + mark.Length + message.Length;
        // Without a file, a quiet run still tells of warnings and errors, or they would reach no one.
        if ((ToConsole && level >= ConsoleLevel) || (file is null && level >= LogLevel.Warning))
            ConsoleLine(level is not (LogLevel.Info or LogLevel.Debug), buffer[start..end]);
        if (file is null)
            return;
        buffer[end] = '\n';
        WriteToFile(buffer[..(end + 1)], urgent: level >= LogLevel.Warning);
    }

    private static void WriteToFile(ReadOnlySpan<char> line, bool urgent)
    {
        var size = Encoding.UTF8.GetMaxByteCount(line.Length);
        if (byteBuffer.Length < size)
            byteBuffer = new byte[Math.Max(size, 2 * byteBuffer.Length)];
        var count = Encoding.UTF8.GetBytes(line, byteBuffer);
        try
        {
            if (bytesSinceSpaceCheck >= SpaceCheckBytes)
            {
                bytesSinceSpaceCheck = 0;
                if (drive!.AvailableFreeSpace < reserve)
                {
                    Stop("the disk is nearly full");
                    return;
                }
            }
            // A line that would take the file past its cap starts the next one.
            if (fileBytes > 0 && fileBytes + count > MaxFileBytes)
            {
                FlushPending();
                Rotate();
            }
            if (pendingCount + count > pending.Length)
                FlushPending();
            if (count > pending.Length)
                pending = new byte[count];
            byteBuffer.AsSpan(0, count).CopyTo(pending.AsSpan(pendingCount));
            pendingCount += count;
            fileBytes += count;
            bytesSinceSpaceCheck += count;
            if (urgent || Time.WallClock.GetElapsedTime(lastFlush).TotalSeconds >= FlushSeconds)
                FlushPending();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Stop(e.Message);
        }
    }

    private static void FlushPending()
    {
        if (pendingCount > 0)
            file!.Write(pending, 0, pendingCount);
        pendingCount = 0;
        lastFlush = Time.WallClock.GetTimestamp();
    }

    // The current file becomes the one old file; a new one starts.
    private static void Rotate()
    {
        var path = Path.GetFullPath(FilePath!);
        file!.Dispose();
        File.Move(path, path + ".1", overwrite: true);
        file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
        fileBytes = 0;
    }

    private static void Stop(string reason)
    {
        var path = FilePath;
        // What waits would go into the room kept for the saved data, or to a disk that refuses it.
        pendingCount = 0;
        CloseQuietly();
        ConsoleLine(true, $"[warning] the log stops writing to {path}: {reason}");
    }

    private static void CloseQuietly()
    {
        try
        {
            if (file is not null)
                FlushPending();
            file?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A refusing disk loses what waited; the game goes on.
        }
        pendingCount = 0;
        file = null;
        drive = null;
        FilePath = null;
    }

    private static void ConsoleLine(bool error, ReadOnlySpan<char> line)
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
