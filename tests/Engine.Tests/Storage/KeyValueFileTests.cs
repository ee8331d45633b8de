using Gatestorm.Engine;

namespace Gatestorm.Engine.Tests.Storage;

public sealed class KeyValueFileTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("gatestorm-store-").FullName;
    private string StorePath => Path.Combine(dir, "prefs.json");

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void Values_survive_a_restart()
    {
        var store = new KeyValueFile(StorePath);
        store.SetInt("coins", 150);
        store.SetString("user_data", "{\"coin\":150}");

        var reopened = new KeyValueFile(StorePath);
        Assert.Equal(150, reopened.GetInt("coins"));
        Assert.Equal("{\"coin\":150}", reopened.GetString("user_data"));
        Assert.Equal(7, reopened.GetInt("missing", 7));
        Assert.False(reopened.HasKey("missing"));
    }

    [Theory]
    [InlineData("temp-written")]
    [InlineData("flushed")]
    [InlineData("renamed")]
    public void A_crash_between_the_steps_of_a_write_never_leaves_an_unreadable_store(string crashAfter)
    {
        var store = new KeyValueFile(StorePath);
        store.SetInt("level", 1);
        store.AfterWriteStep = step =>
        {
            if (step == crashAfter)
                throw new SimulatedCrash();
        };
        Assert.Throws<SimulatedCrash>(() => store.SetInt("level", 2));

        var warnings = new List<string>();
        void Capture(LogLevel level, string line)
        {
            if (level != LogLevel.Info)
                warnings.Add(line);
        }
        Log.MessageLogged += Capture;
        try
        {
            var reopened = new KeyValueFile(StorePath);
            Assert.Contains(reopened.GetInt("level"), new[] { 1, 2 });
            Assert.Equal(crashAfter == "renamed" ? 2 : 1, reopened.GetInt("level"));
        }
        finally
        {
            Log.MessageLogged -= Capture;
        }
        Assert.Empty(warnings);
    }

    [Fact]
    public void An_unparsable_store_is_kept_aside_and_the_game_starts_from_defaults()
    {
        File.WriteAllText(StorePath, "{ not json");
        var warnings = new List<string>();
        void Capture(LogLevel level, string line)
        {
            if (level == LogLevel.Warning)
                warnings.Add(line);
        }
        Log.MessageLogged += Capture;
        KeyValueFile store;
        try
        {
            store = new KeyValueFile(StorePath);
        }
        finally
        {
            Log.MessageLogged -= Capture;
        }

        Assert.False(store.HasKey("anything"));
        Assert.Single(warnings);
        var backup = Assert.Single(Directory.GetFiles(dir, "prefs.json.unreadable-*"));
        Assert.Equal("{ not json", File.ReadAllText(backup));
        store.SetInt("level", 3);
        Assert.Equal(3, new KeyValueFile(StorePath).GetInt("level"));
    }

    [Fact]
    public void A_refused_write_keeps_the_values_in_memory_and_reports_an_error()
    {
        Directory.CreateDirectory(StorePath); // a folder where the file should be: every write fails
        var store = new KeyValueFile(StorePath);
        var errors = new List<string>();
        void Capture(LogLevel level, string line)
        {
            if (level == LogLevel.Error)
                errors.Add(line);
        }
        Log.MessageLogged += Capture;
        try
        {
            store.SetInt("coins", 99);
        }
        finally
        {
            Log.MessageLogged -= Capture;
        }
        Assert.Equal(99, store.GetInt("coins"));
        Assert.NotEmpty(errors);
    }

    [Fact]
    public void Prefs_use_the_given_folder_and_keep_backups_beside_the_store()
    {
        Prefs.UseDirectory(dir);
        Prefs.SetInt("level", 4);
        Assert.True(File.Exists(StorePath));
        var backup = Prefs.WriteBackup("../user data", "broken");
        Assert.NotNull(backup);
        Assert.Equal(dir, Path.GetDirectoryName(backup));
        Assert.StartsWith("___user_data.unreadable-", Path.GetFileName(backup));
    }

    private sealed class SimulatedCrash : Exception;
}
