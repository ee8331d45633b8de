using Gatestorm.Engine;

namespace Gatestorm.Engine.Tests.Storage;

public sealed class KeyValueFileTests : IDisposable
{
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
        reopened.DeleteKey("coins");
        reopened.Flush();
        Assert.False(new KeyValueFile(StorePath).HasKey("coins"));
    }

    [Theory]
    [InlineData("temp-written")]
    [InlineData("flushed")]
    [InlineData("renamed")]
    public void A_crash_between_the_steps_of_a_write_never_leaves_an_unreadable_store(string crashAfter)
    {
        var store = new KeyValueFile(StorePath);
        store.SetInt("level", 1);
        store.Flush();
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
        var backup = Assert.Single(Directory.GetFiles(dir, "prefs.json.unreadable-*"));
        Assert.Equal("{ not json", File.ReadAllText(backup));
        store.SetInt("level", 3);
        store.Flush();
        Assert.Equal(3, new KeyValueFile(StorePath).GetInt("level"));
    }

    [Fact]
    public void A_refused_write_keeps_the_values_logs_once_and_tries_again_only_with_the_next_change()
    {
        Directory.CreateDirectory(StorePath); // a folder where the file should be: every write fails
        var store = new KeyValueFile(StorePath);
        using var log = new LogLines();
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

        Directory.Delete(StorePath);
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
            Prefs.UseDirectory(other);
            Assert.Equal(4, new KeyValueFile(StorePath).GetInt("level"));
            Assert.False(Prefs.HasKey("level"));
        }
        finally
        {
            Prefs.UseDirectory(dir);
            Directory.Delete(other, recursive: true);
        }
        var backup = Prefs.WriteBackup("../user data", "broken");
        Assert.NotNull(backup);
        Assert.Equal(dir, Path.GetDirectoryName(backup));
        Assert.StartsWith("___user_data.unreadable-", Path.GetFileName(backup));
    }

    private sealed class SimulatedCrash : Exception;
}
