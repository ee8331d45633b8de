using DataPersistence;
using Gatestorm.Engine;
using Gatestorm.Game.Tests.Support;

namespace Gatestorm.Game.Tests.DataPersistence;

public sealed class DataPersistenceManagerTests : IDisposable
{
    private const string UserDefaults = """{"coin":150,"music":0,"sound":0,"level":0}""";
    private const string StatDefaults = """{"levelEntity":0,"powerLevel":0,"criticalLevel":0,"armySizeLevel":0}""";
    private const string ProgressDefaults = """{"round":0,"level":0}""";

    // A player some way into the game: every field differs from its default and from its neighbours.
    private const string UserSaved = """{"coin":75,"music":1,"sound":0,"level":4}""";
    private const string StatSaved = """{"levelEntity":2,"powerLevel":3,"criticalLevel":4,"armySizeLevel":5}""";
    private const string ProgressSaved = """{"round":6,"level":7}""";

    private readonly TempDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("user_data", UserDefaults)]
    [InlineData("user_state_data", StatDefaults)]
    [InlineData("progress_data", ProgressDefaults)]
    public void The_first_use_on_a_fresh_install_stores_every_record_with_its_defaults(string key, string expected)
    {
        Assert.False(Prefs.HasKey(key));

        Assert.Equal(150, DataPersistenceManager.LoadCoin());

        Assert.Equal(expected, Prefs.GetString(key));
        folder.Restart();
        Assert.Equal(expected, Prefs.GetString(key));
    }

    public static TheoryData<string, Action, Func<int>, int, string, string> Writes => new()
    {
        { "coin", () => DataPersistenceManager.SaveCoin(80), DataPersistenceManager.LoadCoin, 80,
            "user_data", """{"coin":80,"music":1,"sound":0,"level":4}""" },
        { "music", () => DataPersistenceManager.SaveSettingMusic(0), DataPersistenceManager.LoadSettingMusic, 0,
            "user_data", """{"coin":75,"music":0,"sound":0,"level":4}""" },
        { "sound", () => DataPersistenceManager.SaveSettingSound(1), DataPersistenceManager.LoadSettingSound, 1,
            "user_data", """{"coin":75,"music":1,"sound":1,"level":4}""" },
        { "level", () => DataPersistenceManager.SaveLevel(DataPersistenceManager.LoadLevel() + 1), DataPersistenceManager.LoadLevel, 5,
            "user_data", """{"coin":75,"music":1,"sound":0,"level":5}""" },
        { "rank", () => DataPersistenceManager.SaveLevelEntity(9), DataPersistenceManager.LoadLevelEntity, 9,
            "user_state_data", """{"levelEntity":9,"powerLevel":3,"criticalLevel":4,"armySizeLevel":5}""" },
        { "power", () => DataPersistenceManager.SavePowerLevel(9), DataPersistenceManager.LoadPowerLevel, 9,
            "user_state_data", """{"levelEntity":2,"powerLevel":9,"criticalLevel":4,"armySizeLevel":5}""" },
        { "critical", () => DataPersistenceManager.SaveCriticalLevel(9), DataPersistenceManager.LoadCriticalLevel, 9,
            "user_state_data", """{"levelEntity":2,"powerLevel":3,"criticalLevel":9,"armySizeLevel":5}""" },
        { "army size", () => DataPersistenceManager.SaveArmySizeLevel(9), DataPersistenceManager.LoadArmySizeLevel, 9,
            "user_state_data", """{"levelEntity":2,"powerLevel":3,"criticalLevel":4,"armySizeLevel":9}""" },
        { "round", () => DataPersistenceManager.SaveRound(1), DataPersistenceManager.LoadRound, 1,
            "progress_data", """{"round":1,"level":7}""" },
        { "level in round", () => DataPersistenceManager.SaveLevelToRound(0), DataPersistenceManager.LoadLevelFromRound, 0,
            "progress_data", """{"round":6,"level":0}""" },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void A_write_stores_its_whole_record_at_once_and_leaves_the_others(
        string field, Action write, Func<int> read, int expected, string key, string expectedText)
    {
        StoreSavedPlayer();

        write();

        Assert.Equal(expected, read());
        Assert.Equal(expectedText, Prefs.GetString(key));
        var saved = new Dictionary<string, string>
        {
            ["user_data"] = UserSaved,
            ["user_state_data"] = StatSaved,
            ["progress_data"] = ProgressSaved,
        };
        foreach (var (otherKey, text) in saved)
            if (otherKey != key)
                Assert.Equal(text, Prefs.GetString(otherKey));

        folder.Restart();
        Assert.True(expected == read(), $"{field} must survive a restart");
    }

    [Fact]
    public void A_record_lacking_fields_reads_them_as_zero_and_is_not_rewritten()
    {
        Prefs.SetString("user_data", """{"level":3}""");

        Assert.Equal(0, DataPersistenceManager.LoadCoin());
        Assert.Equal(0, DataPersistenceManager.LoadSettingMusic());
        Assert.Equal(0, DataPersistenceManager.LoadSettingSound());
        Assert.Equal(3, DataPersistenceManager.LoadLevel());
        Assert.Equal("""{"level":3}""", Prefs.GetString("user_data"));
    }

    [Theory]
    [InlineData("user_data", """{"coin":""", UserDefaults)]
    [InlineData("user_data", "[1,2]", UserDefaults)]
    [InlineData("user_data", """{"coin":99999999999}""", UserDefaults)]
    [InlineData("user_state_data", """{"powerLevel":"high"}""", StatDefaults)]
    [InlineData("progress_data", "not json", ProgressDefaults)]
    public void An_unreadable_record_is_kept_aside_and_started_again_from_its_defaults(string key, string badText, string defaults)
    {
        StoreSavedPlayer();
        Prefs.SetString(key, badText);
        using var log = new LogCapture();

        var coin = DataPersistenceManager.LoadCoin();

        Assert.Equal(key == "user_data" ? 150 : 75, coin);
        Assert.Equal(defaults, Prefs.GetString(key));
        var backups = Directory.GetFiles(folder.Path, key + ".unreadable-*");
        Assert.Equal(badText, File.ReadAllText(Assert.Single(backups)));
        Assert.Contains(log.Lines, line => line.Level == LogLevel.Warning && line.Message.Contains($"'{key}'"));
        Assert.Equal(key == "user_state_data" ? 0 : 3, DataPersistenceManager.LoadPowerLevel());
        Assert.Equal(key == "progress_data" ? 0 : 6, DataPersistenceManager.LoadRound());
    }

    private static void StoreSavedPlayer()
    {
        Prefs.SetString("user_data", UserSaved);
        Prefs.SetString("user_state_data", StatSaved);
        Prefs.SetString("progress_data", ProgressSaved);
    }
}
