/*
 * Pins down what the key-value store leaves on disk: when changes are written, what survives a
 * write that is cut short, and what happens to damaged, wrongly typed or unreadable files. Tests
 * usually prepare the store's path, open a KeyValueFile on it, change and flush values, then open
 * another instance on the same path, because only a fresh instance shows what really reached the
 * disk. Loading happens in the constructor, so a LogLines that should catch load messages has to
 * exist before the store is opened. The closing tests cover Prefs, which puts such a store behind
 * static calls, and the lock on the data folder.
 */
namespace Gatestorm.Engine.Tests.Storage;

public sealed class KeyValueFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no two cases share this folder, and
    /// Dispose removes it with whatever the case left behind.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("gatestorm-store-").FullName;
    private string StorePath => Path.Combine(dir, "prefs.json");

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void Changes_wait_in_memory_and_one_flush_writes_them_all_in_one_write()
    {
        var store = new KeyValueFile(StorePath);
        store.SetInt("coins", 150);
        store.SetString("user_data", "{\"coin\":150}");
        store.SetInt("coins", 200);

        Assert.Equal(200, store.GetInt("coins"));
        Assert.False(File.Exists(StorePath)); // a kill now loses only what was not flushed
        Assert.True(store.Flush());
        // Three sets cost one write. Flush also returns true when there was nothing to write, so
        // its result alone does not prove that a write took place; Writes does.
        Assert.Equal(1, store.Writes);
        Assert.True(store.Flush()); // nothing new: no write
        store.SetInt("coins", 200); // the same value: nothing to write
        store.FlushNewChanges();
        Assert.Equal(1, store.Writes);

        var reopened = new KeyValueFile(StorePath);
        Assert.Equal(200, reopened.GetInt("coins"));
        Assert.Equal("{\"coin\":150}", reopened.GetString("user_data"));
        Assert.Equal(7, reopened.GetInt("missing", 7));
        Assert.False(reopened.HasKey("missing"));
        // Deleting is a change like any other: it needs the flush before a newly opened store
        // stops seeing the key.
        reopened.DeleteKey("coins");
        reopened.Flush();
        Assert.False(new KeyValueFile(StorePath).HasKey("coins"));
    }

    [Fact]
    public void A_repeated_write_allocates_no_more_than_its_file_handle()
    {
        var store = new KeyValueFile(StorePath);
        store.SetString("user_data", "{\"coin\":150,\"level\":3}");
        // Warm-up writes, so that whatever is allocated once and then kept exists before the
        // measuring starts.
        for (var i = 0; i < 3; i++)
        {
            store.SetInt("coins", i);
            store.Flush();
        }

        // The best of three rounds sets aside the runtime's own odd allocation on this thread.
        var fewest = long.MaxValue;
        for (var round = 0; round < 3; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            // Each round needs a new value (100, 101, 102). Setting an equal one would leave
            // nothing to write, and the round would measure an empty flush.
            store.SetInt("coins", 100 + round);
            store.Flush();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(102, new KeyValueFile(StorePath).GetInt("coins"));
        // The handle the runtime opens is all that is left (64 B); the text, its writer and the paths are kept.
        Assert.InRange(fewest, 0, 128);
    }

    [Theory]
    [InlineData("temp-written")]
    [InlineData("flushed")]
    [InlineData("renamed")]
    public void A_crash_between_the_steps_of_a_write_never_leaves_an_unreadable_store(string crashAfter)
    {
        // Level 1 is flushed before the hook is set, so there is a complete older store to fall
        // back on when the second write is cut short.
        var store = new KeyValueFile(StorePath);
        store.SetInt("level", 1);
        store.Flush();
        // The hook receives the name of the step just finished. Throwing from it abandons the
        // flush there, leaving the files as a process killed at that moment would.
        store.AfterWriteStep = step =>
        {
            if (step == crashAfter)
                throw new SimulatedCrash();
        };
        store.SetInt("level", 2);
        store.SetInt("coins", 500);
        Assert.Throws<SimulatedCrash>(() => store.Flush());

        using var log = new LogLines();
        var reopened = new KeyValueFile(StorePath);
        // The rename is what puts new content under the store's name. Stopped before it, reopening
        // gives level 1 and the default 0 for coins; stopped after it, 2 and 500.
        var written = crashAfter == "renamed";
        Assert.Equal(written ? 2 : 1, reopened.GetInt("level"));
        Assert.Equal(written ? 500 : 0, reopened.GetInt("coins")); // both values of the write, or neither
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void An_unparsable_store_is_kept_aside_and_the_game_starts_from_defaults()
    {
        File.WriteAllText(StorePath, "{ not json");
        KeyValueFile store;
        using (var log = new LogLines())
        {
            store = new KeyValueFile(StorePath);
            Assert.Single(log.Warnings);
        }

        Assert.False(store.HasKey("anything"));
        // The backup's name ends in a part that varies, so it is found by pattern. It must hold
        // the unparsable text unchanged.
        var backup = Assert.Single(Directory.GetFiles(dir, "prefs.json.unreadable-*"));
        Assert.Equal("{ not json", File.ReadAllText(backup));
        store.SetInt("level", 3);
        store.Flush();
        Assert.Equal(3, new KeyValueFile(StorePath).GetInt("level"));
    }

    [Theory]
    [InlineData("""{"ints":{"keep":1,"bad":"7"},"strings":{"keepText":"a"}}""", "ints.bad")]
    [InlineData("""{"ints":{"keep":1,"bad":1.5},"strings":{"keepText":"a"}}""", "ints.bad")]
    [InlineData("""{"ints":{"keep":1,"bad":99999999999},"strings":{"keepText":"a"}}""", "ints.bad")]
    [InlineData("""{"ints":{"keep":1,"bad":null},"strings":{"keepText":"a"}}""", "ints.bad")]
    [InlineData("""{"ints":{"keep":1},"strings":{"keepText":"a","bad":5}}""", "strings.bad")]
    [InlineData("""{"ints":{"keep":1},"strings":{"keepText":"a","bad":null}}""", "strings.bad")]
    [InlineData("""{"ints":{"keep":1},"strings":{"keepText":"a","bad":{"coin":3}}}""", "strings.bad")]
    [InlineData("""{"ints":{"keep":1},"strings":["keepText"]}""", "'strings'")]
    public void One_value_of_the_wrong_kind_costs_that_value_alone_with_one_warning_naming_it(string stored, string named)
    {
        File.WriteAllText(StorePath, stored);
        KeyValueFile store;
        using (var log = new LogLines())
        {
            store = new KeyValueFile(StorePath);
            Assert.Contains(named, Assert.Single(log.Warnings));
        }

        Assert.False(store.HasKey("bad"));
        Assert.Equal(1, store.GetInt("keep"));
        // When 'strings' is itself an array, the whole section is dropped and keepText falls back
        // to the default, while the ints beside it still load.
        Assert.Equal(named == "'strings'" ? "" : "a", store.GetString("keepText"));
        // The file as a whole was valid JSON, so nothing is set aside; backups are for text that
        // cannot be parsed.
        Assert.Empty(Directory.GetFiles(dir, "*.unreadable-*"));
    }

    [Fact]
    public void A_byte_that_is_not_utf8_spoils_only_the_value_it_is_in()
    {
        var text = System.Text.Encoding.UTF8.GetBytes("""{"ints":{"keep":1},"strings":{"keepText":"a","bad":"b#d"}}""");
        // The '#' only marks the spot, since a C# string cannot carry a broken byte through the
        // encoder. 0xAC is a UTF-8 continuation byte, invalid without a lead byte before it, and
        // reads back as one U+FFFD.
        text[Array.IndexOf(text, (byte)'#')] = 0xAC;
        File.WriteAllBytes(StorePath, text);

        var store = new KeyValueFile(StorePath);

        Assert.Equal(1, store.GetInt("keep"));
        Assert.Equal("a", store.GetString("keepText"));
        Assert.Equal("b\uFFFDd", store.GetString("bad"));
    }

    /// <summary>
    /// Pairs a piece of the expected error message with an action that puts the obstacle at the
    /// store's path. The last row is an ordinary file of 5 &lt;&lt; 20 = 5,242,880 bytes, refused
    /// for its length. The mkfifo and /dev/zero rows need a Unix-like system.
    /// </summary>
    public static TheoryData<string, Action<string>> NotRegularFiles => new()
    {
        { "a FIFO", path => Run("mkfifo", path) },
        { "a character device", path => File.CreateSymbolicLink(path, "/dev/zero") },
        { "a folder", path => Directory.CreateDirectory(path) },
        { "bytes long", path => File.WriteAllBytes(path, new byte[5 << 20]) },
    };

    [Theory]
    [MemberData(nameof(NotRegularFiles))]
    public void A_store_that_cannot_be_read_is_left_as_it_is_and_never_written_over(string said, Action<string> make)
    {
        make(StorePath);
        var before = Snapshot();
        KeyValueFile store;
        using (var log = new LogLines())
        {
            store = new KeyValueFile(StorePath); // a FIFO would hang here if it were opened
            store.SetInt("level", 1);
            Assert.False(store.Flush());
            store.SetInt("level", 2);
            store.FlushNewChanges();
            // Opening, a failed Flush and a failed FlushNewChanges together log one error, not one
            // each.
            Assert.Contains(said, Assert.Single(log.Errors));
        }

        // The store goes on working in memory: the latest value can be read although no write was
        // ever counted.
        Assert.Equal(2, store.GetInt("level"));
        Assert.Equal(0, store.Writes);
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void A_leftover_temporary_file_goes_at_start_and_a_second_bad_store_gets_a_backup_of_its_own()
    {
        // JSON cut off in the middle, as an interrupted write would leave it. Opening the store is
        // enough to clear it away.
        File.WriteAllText(StorePath + ".tmp", "{\"ints\":{\"half\":");
        File.WriteAllText(StorePath, "broken once");
        _ = new KeyValueFile(StorePath);
        // The second bad store follows directly on the first, so a backup name that repeated would
        // cost the first backup its content.
        File.WriteAllText(StorePath, "broken twice");
        _ = new KeyValueFile(StorePath);

        Assert.False(File.Exists(StorePath + ".tmp"));
        var backups = Directory.GetFiles(dir, "prefs.json.unreadable-*").Select(File.ReadAllText).Order();
        Assert.Equal(["broken once", "broken twice"], backups);
    }

    [Fact]
    public void A_refused_write_keeps_the_values_logs_once_and_tries_again_only_with_the_next_change()
    {
        Directory.CreateDirectory(StorePath + ".tmp"); // a folder where the temporary file goes: every write fails
        var store = new KeyValueFile(StorePath);
        using var log = new LogLines();
        // Five frames set 99 to 103 and each write fails, yet the log gets a single error and the
        // last value, 103, stays readable.
        for (var frame = 0; frame < 5; frame++)
        {
            store.SetInt("coins", 99 + frame);
            store.FlushNewChanges();
            store.FlushNewChanges(); // a frame without a change does not ask the disk again
        }
        Assert.False(store.Flush());

        Assert.Equal(103, store.GetInt("coins"));
        Assert.Single(log.Errors);
        Assert.True(store.HasPendingChanges);

        // With the obstacle gone, Flush succeeds without a further SetInt, because the refused
        // change was still pending.
        Directory.Delete(StorePath + ".tmp");
        Assert.True(store.Flush());
        Assert.Equal(103, new KeyValueFile(StorePath).GetInt("coins"));
    }

    [Fact]
    public void Prefs_use_the_given_folder_write_what_is_pending_before_moving_and_keep_backups_beside_the_store()
    {
        Prefs.UseDirectory(dir);
        Prefs.SetInt("level", 4);
        var other = Directory.CreateTempSubdirectory("gatestorm-store-").FullName;
        try
        {
            // There is no Flush before the move: UseDirectory itself must write the pending level
            // to the old folder, then start from the new folder's empty store.
            Prefs.UseDirectory(other);
            Assert.Equal(4, new KeyValueFile(StorePath).GetInt("level"));
            Assert.False(Prefs.HasKey("level"));
        }
        finally
        {
            // Prefs is static, so it has to leave the other folder before that folder is deleted.
            Prefs.UseDirectory(dir);
            Directory.Delete(other, recursive: true);
        }
        // Each of the two dots, the slash and the space becomes an underscore, so "../user data"
        // turns into "___user_data" and the backup cannot land outside the store's folder.
        var backup = Prefs.WriteBackup("../user data", "broken");
        Assert.NotNull(backup);
        Assert.Equal(dir, Path.GetDirectoryName(backup));
        Assert.StartsWith("___user_data.unreadable-", Path.GetFileName(backup));
    }

    [Fact]
    public void The_data_folder_lock_is_held_by_one_at_a_time_and_free_again_once_released()
    {
        var first = DataFolderLock.TryTake(dir);
        Assert.NotNull(first);
        // A second attempt gets null at once instead of waiting, even within the same process.
        Assert.Null(DataFolderLock.TryTake(dir));
        first.Dispose();
        using var second = DataFolderLock.TryTake(dir);
        Assert.NotNull(second);
    }

    // What the folder holds, names and kinds and sizes, without opening anything that could hang.
    private string Snapshot() => string.Join(";", Directory.EnumerateFileSystemEntries(dir).Order().Select(p =>
        new FileInfo(p) is { LinkTarget: { } target } ? $"{p}->{target}"
        : Directory.Exists(p) ? $"{p}/"
        : $"{p}:{new FileInfo(p).Length}"));

    /// <summary>
    /// Waits for the program to end, so the file it makes exists before the test goes on, and a
    /// non-zero exit code fails the test here rather than later in a confusing place.
    /// </summary>
    private static void Run(string program, string argument)
    {
        using var process = System.Diagnostics.Process.Start(program, [argument]);
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }

    /// <summary>
    /// A type of its own, because Assert.Throws wants the exact type: a real I/O error cannot pass
    /// for the planned crash.
    /// </summary>
    private sealed class SimulatedCrash : Exception;
}
