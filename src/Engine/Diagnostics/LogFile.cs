using System.Globalization;
using System.Text;

namespace Gatestorm.Engine.Diagnostics;

/// <summary>
/// A world's log file (<see cref="Log"/> writes through the current world's).
/// Lines wait in memory and are written together (see <see cref="Log"/>); the file closes with
/// the world, or at the latest when the process exits.
/// </summary>
internal sealed class LogFile(TimeProvider clock)
{
    // The free space is asked again after this much has been written (asking costs a system call).
    private const long SpaceCheckBytes = 64 << 10;

    private const long MaxFileBytes = Log.MaxFileBytes;

    private readonly object gate = new();
    private FileStream? file;
    private DriveInfo? drive;
    private long fileBytes;
    private long bytesSinceSpaceCheck;

    // Local time with its offset from UTC, so lines from before and after a change of zone or
    // of summer time still read in order; Gregorian digits whatever the locale.
    private const string StampFormat = "yyyy-MM-dd HH:mm:ss.fff zzz";
    private const int StampRoom = 64;

    // Guarded by the gate; grown when a longer line comes.
    private char[] lineBuffer = new char[256];
    private byte[] byteBuffer = new byte[1024];

    // Lines not yet written to the file (room made when a file opens), and when it was last written.
    private const long FlushSeconds = 1;
    private const int PendingBytes = 16 << 10;
    private byte[] pending = [];
    private int pendingCount;
    private long lastFlush;

    /// <summary>The room kept free on the disk.</summary>
    public long Reserve { get; set; } = Log.ReserveBytes;

    public string? FilePath { get; private set; }

    public void Open(string path)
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
                if (drive.AvailableFreeSpace < Reserve)
                    throw new IOException("the disk is nearly full");
                file = new FileStream(full, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
                if (pending.Length < PendingBytes)
                    pending = new byte[PendingBytes];
                // A normal exit writes what waits even if the host did not close the file.
                AppDomain.CurrentDomain.ProcessExit += CloseAtExit;
                fileBytes = file.Length;
                bytesSinceSpaceCheck = 0;
                lastFlush = clock.GetTimestamp();
                FilePath = path;
                if (fileBytes >= MaxFileBytes)
                    Rotate();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
            {
                CloseQuietly();
                Log.ConsoleLine(true, $"[warning] log file {path} cannot be written: {e.Message}");
            }
        }
    }

    public void Close()
    {
        lock (gate)
            CloseQuietly();
    }

    // The line as the file gets it: "<local time and UTC offset> <mark><message>"; the console gets it from the mark on.
    /// <summary>The line to the console and the file, as <see cref="Log"/> says.</summary>
    public void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        var mark = level switch
        {
            LogLevel.Warning => "[warning] ",
            LogLevel.Error => "[error] ",
            LogLevel.Debug => "[debug] ",
            _ => "",
        };
        lock (gate)
            WriteLine(level, mark, message);
    }

    private void WriteLine(LogLevel level, string mark, ReadOnlySpan<char> message)
    {
        var length = StampRoom + mark.Length + message.Length;
        if (lineBuffer.Length < length)
            lineBuffer = new char[Math.Max(length, 2 * lineBuffer.Length)];
        var buffer = lineBuffer.AsSpan();
        var start = 0;
        if (file is not null && clock.GetLocalNow().TryFormat(buffer, out var stamp, StampFormat, CultureInfo.InvariantCulture))
        {
            buffer[stamp] = ' ';
            start = stamp + 1;
        }
        mark.CopyTo(buffer[start..]);
        message.CopyTo(buffer[(start + mark.Length)..]);
        var end = start + mark.Length + message.Length;
        // Without a file, a quiet run still tells of warnings and errors, or they would reach no one.
        if ((Log.ToConsole && level >= Log.ConsoleLevel) || (file is null && level >= LogLevel.Warning))
            Log.ConsoleLine(level is not (LogLevel.Info or LogLevel.Debug), buffer[start..end]);
        if (file is null)
            return;
        buffer[end] = '\n';
        WriteToFile(buffer[..(end + 1)], urgent: level >= LogLevel.Warning);
    }

    private void WriteToFile(ReadOnlySpan<char> line, bool urgent)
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
                if (drive!.AvailableFreeSpace < Reserve)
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
            if (urgent || clock.GetElapsedTime(lastFlush).TotalSeconds >= FlushSeconds)
                FlushPending();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Stop(e.Message);
        }
    }

    private void FlushPending()
    {
        if (pendingCount > 0)
            file!.Write(pending, 0, pendingCount);
        pendingCount = 0;
        lastFlush = clock.GetTimestamp();
    }

    // The current file becomes the one old file; a new one starts.
    private void Rotate()
    {
        var path = Path.GetFullPath(FilePath!);
        file!.Dispose();
        File.Move(path, path + ".1", overwrite: true);
        file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
        fileBytes = 0;
    }

    private void Stop(string reason)
    {
        var path = FilePath;
        // What waits would go into the room kept for the saved data, or to a disk that refuses it.
        pendingCount = 0;
        CloseQuietly();
        Log.ConsoleLine(true, $"[warning] the log stops writing to {path}: {reason}");
    }

    private void CloseQuietly()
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
        if (file is not null)
            AppDomain.CurrentDomain.ProcessExit -= CloseAtExit;
        file = null;
        drive = null;
        FilePath = null;
    }

    private void CloseAtExit(object? sender, EventArgs e) => Close();
}
