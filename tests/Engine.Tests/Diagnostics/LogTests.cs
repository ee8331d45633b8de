/*
 * Writes lines through the static log into temporary folders and reads the files back to check
 * format, buffering, size limits and refusals. Most tests open the file through LogFolder, which
 * silences the console and on disposal closes the log before deleting the folder. Lines may wait
 * in memory, so a test closes the log or triggers a write before it reads the file. The tests
 * about time build a host with a fake wall clock first, because the log takes its time from there.
 */
using Microsoft.Extensions.Time.Testing;

namespace Gatestorm.Engine.Tests.Diagnostics;

/// <summary>
/// Log settings are static, and xUnit runs the classes of one collection one after another, so
/// these tests do not disturb others in it.
/// </summary>
[Collection(ProcessWide.Name)]
public class LogTests
{
    [Fact]
    public void A_line_from_a_buffer_is_written_as_a_string_line_is_and_makes_no_string_without_listeners()
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory("gatestorm-log-").FullName, "game.log");
        var heard = new List<string>();
        void Listen(LogLevel level, string message) => heard.Add(message);
        // Longer than the line to log: only the first 15 characters, "boss 900   1000", may reach
        // the log.
        var buffer = "boss 900   1000 and more".ToCharArray();
        var toConsole = Log.ToConsole;
        Log.ToConsole = false;
        Log.OpenFile(path);
        Log.MessageLogged += Listen;
        try
        {
            Log.Info("boss 900   1000");
            Log.Info(buffer.AsSpan(0, 15));
            Assert.Equal(["boss 900   1000", "boss 900   1000"], heard);

            // A listener takes a string, so it has to go before allocations are measured.
            Log.MessageLogged -= Listen;
            // Longer than the log's own buffer: it grows once, then a line costs nothing.
            var line = new string('x', 1000).ToCharArray();
            Log.Info(line);
            // The counter covers this thread only, so work on other threads does not add to it.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 100; i++)
                Log.Info(line);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        finally
        {
            Log.MessageLogged -= Listen;
            Log.CloseFile();
            Log.ToConsole = toConsole;
        }
        // Read only after the finally block has closed the log, which writes out what was still
        // buffered.
        var lines = File.ReadAllLines(path);
        // Two short lines, one long line to grow the buffer and 100 measured ones.
        Assert.Equal(103, lines.Length);
        // The time, then the line, both ways alike.
        Assert.All(lines.Take(2), l => Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} [+-]\d\d:\d\d boss 900   1000$", l));
        Assert.EndsWith(" " + new string('x', 1000), lines[^1]);
        Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
    }

    [Fact]
    public void The_file_is_capped_with_one_old_file_kept_and_debug_lines_stay_out_unless_asked_for()
    {
        using var folder = new LogFolder();
        var line = new string('y', 999);
        Log.OpenFile(folder.LogPath);
        Log.Debug("boss 900   1000".AsSpan());
        // Each line takes at least 1000 bytes with its line end, so the loop writes more than
        // twice the cap. Two files cannot hold that, and an older one has to be dropped.
        for (var i = 0; i < 2 * Log.MaxFileBytes / 1000 + 10; i++)
            Log.Info(line);
        Log.DebugLines = true;
        Log.Debug("boss 800   1000".AsSpan());
        // The setting is static and would otherwise stay on for later tests.
        Log.DebugLines = false;
        Log.CloseFile();

        Assert.Equal(["game.log", "game.log.1"], Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order());
        Assert.All(Directory.GetFiles(folder.Path), f => Assert.InRange(new FileInfo(f).Length, 1, Log.MaxFileBytes));
        var text = File.ReadAllText(folder.LogPath);
        Assert.DoesNotContain("boss 900", text + File.ReadAllText(folder.LogPath + ".1"));
        // The text must end in a bare line feed, whatever the platform's own line end is.
        Assert.EndsWith("[debug] boss 800   1000\n", text);
    }

    [Fact]
    public void A_nearly_full_disk_stops_the_file_and_nothing_after_fails()
    {
        using var folder = new LogFolder();
        Log.OpenFile(folder.LogPath);
        Log.Info("before");
        // No disk has this much free space, so the log's check sees a nearly full disk without one
        // having to be filled.
        Log.Reserve = long.MaxValue;
        try
        {
            for (var i = 0; i < 100; i++)
                Log.Info(new string('z', 1000));
            // A null path is how the log shows that it has no file open; logging and closing must
            // still work after that.
            Assert.Null(Log.FilePath);
            Log.Info("after");
            Log.CloseFile();

            Log.OpenFile(folder.LogPath);
            // Opening again is refused too while the reserve cannot be met.
            Assert.Null(Log.FilePath);
        }
        finally
        {
            Log.Reserve = Log.ReserveBytes;
        }
        // The loop logs over 100,000 bytes and the limit is 71,680, so writing stopped partway.
        Assert.InRange(new FileInfo(folder.LogPath).Length, 1, 70 << 10);
        Assert.DoesNotContain("after", File.ReadAllText(folder.LogPath));
    }

    // The host's wall clock at 03:30:00.250 UTC, in the zone of the player.
    [Theory]
    [InlineData("ar-SA", 5.5, "2026-03-10 09:00:00.250 +05:30 stamped")]
    [InlineData("th-TH", -3.0, "2026-03-10 00:30:00.250 -03:00 stamped")]
    [InlineData("fa-IR", 0.0, "2026-03-10 03:30:00.250 +00:00 stamped")]
    public void Time_stamps_are_the_wall_clocks_local_time_with_its_offset_gregorian_in_every_locale(string culture, double offsetHours, string line)
    {
        using var folder = new LogFolder();
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 3, 10, 3, 30, 0, 250, TimeSpan.Zero));
        // A zone made here keeps the result independent of the machine: 03:30 UTC becomes 09:00 at
        // +05:30 and 00:30 at -03:00.
        clock.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("Test", TimeSpan.FromHours(offsetHours), "Test", "Test"));
        _ = new HeadlessHost(new HostOptions { WallClock = clock });
        var before = System.Globalization.CultureInfo.CurrentCulture;
        // These cultures do not use the Gregorian calendar by default; the Thai one, for example,
        // would write 2026 as 2569.
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo(culture);
        try
        {
            Log.OpenFile(folder.LogPath);
            Log.Info("stamped");
            Log.CloseFile();
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = before;
        }
        Assert.Equal([line], File.ReadAllLines(folder.LogPath));
    }

    [Fact]
    public void Lines_wait_in_memory_until_a_second_passed_a_warning_comes_or_the_file_closes()
    {
        using var folder = new LogFolder();
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 3, 10, 3, 30, 0, TimeSpan.Zero));
        _ = new HeadlessHost(new HostOptions { WallClock = clock });
        string Written() => File.ReadAllText(folder.LogPath);
        Log.OpenFile(folder.LogPath);

        Log.Info("held");
        // Each stage is read into its own variable because the file goes on growing; the checks
        // follow at the end.
        var afterHeld = Written();
        // Exactly one second is enough: the next line logged takes the held one to the file with
        // it.
        clock.Advance(TimeSpan.FromSeconds(1));
        Log.Info("a second later");
        var afterSecond = Written();
        Log.Info("held again");
        // A warning is written at once, together with the line held before it, so the order in the
        // file is kept.
        Log.Warning("trouble");
        var afterWarning = Written();
        Log.Info("last");
        Log.CloseFile();

        Assert.Equal("", afterHeld);
        Assert.Contains("held", afterSecond);
        Assert.Contains("a second later", afterSecond);
        Assert.Contains("held again", afterWarning);
        Assert.Contains("[warning] trouble", afterWarning);
        Assert.EndsWith(" last\n", Written());
    }

    [Fact]
    public void A_log_path_that_is_not_a_regular_file_is_refused_without_opening_it()
    {
        using var folder = new LogFolder();
        // Makes a named pipe with the Unix tool and waits for it to exit, so that the pipe exists
        // before the log looks at the path.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [folder.LogPath]))
            mkfifo.WaitForExit();

        Log.OpenFile(folder.LogPath); // opening a FIFO would wait here for ever

        Assert.Null(Log.FilePath);
        Log.Info("goes to the console only");
    }

    /// <summary>A fresh folder for a log file, quiet console, closed and removed afterwards.</summary>
    private sealed class LogFolder : IDisposable
    {
        /// <summary>
        /// Read before the constructor body turns the console off, so disposal can restore the
        /// earlier setting.
        /// </summary>
        private readonly bool toConsole = Log.ToConsole;

        public LogFolder()
        {
            Path = Directory.CreateTempSubdirectory("gatestorm-log-").FullName;
            Log.ToConsole = false;
        }

        public string Path { get; }

        /// <summary>
        /// The full name is needed because the Path property hides the System.IO class here.
        /// </summary>
        public string LogPath => System.IO.Path.Combine(Path, "game.log");

        public void Dispose()
        {
            // Closed first, so that the log does not hold a file in the folder being deleted.
            Log.CloseFile();
            Log.ToConsole = toConsole;
            Directory.Delete(Path, recursive: true);
        }
    }
}
