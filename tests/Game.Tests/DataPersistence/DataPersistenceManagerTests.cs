/*
 * Checks how DataPersistenceManager keeps a player's data as three JSON records in Prefs, under
 * the keys user_data, user_state_data and progress_data. A typical test plants raw text with
 * Prefs.SetString, goes through the manager's static Load and Save methods, then compares the
 * number returned and the exact text stored. Several tests call folder.Restart and read again, so
 * a value held only in memory would fail. The manager and Prefs are static, so the temporary
 * folder has to exist before a test touches either, and records are planted before the manager's
 * first load.
 */
using DataPersistence;

namespace Gatestorm.Game.Tests.DataPersistence;

public sealed class DataPersistenceManagerTests : IDisposable
{
    /// <summary>
    /// Compared as exact text, so the order of the fields and the absence of spaces are part of
    /// what is checked. The coin default of 150 is repeated as a plain number in the tests below;
    /// changing it here means changing it there.
    /// </summary>
    private const string UserDefaults = """{"coin":150,"music":0,"sound":0,"level":0}""";
    private const string StatDefaults = """{"levelEntity":0,"powerLevel":0,"criticalLevel":0,"armySizeLevel":0}""";
    private const string ProgressDefaults = """{"round":0,"level":0}""";

    // A player some way into the game: every field differs from its default and from its neighbours.
    private const string UserSaved = """{"coin":75,"music":1,"sound":0,"level":4}""";
    /// <summary>
    /// Power level 3 here and round 6 in the progress record serve as probes in later tests:
    /// reading 3 or 6 shows that the record was left alone, reading 0 shows that it went back to
    /// its defaults.
    /// </summary>
    private const string StatSaved = """{"levelEntity":2,"powerLevel":3,"criticalLevel":4,"armySizeLevel":5}""";
    private const string ProgressSaved = """{"round":6,"level":7}""";

    /// <summary>
    /// xUnit builds a new instance of this class for each test case and disposes it afterwards, so
    /// every row of a theory starts with its own folder.
    /// </summary>
    private readonly TempDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("user_data", UserDefaults)]
    [InlineData("user_state_data", StatDefaults)]
    [InlineData("progress_data", ProgressDefaults)]
    public void The_first_use_on_a_fresh_install_stores_every_record_with_its_defaults(string key, string expected)
    {
        // Guards the premise: the record must be absent now, so that its presence further down can
        // only come from the load.
        Assert.False(Prefs.HasKey(key));

        // Coin lives in user_data, yet the same call is made for all three keys. The test
        // therefore demands that the first use of the manager stores all three records, not just
        // the one being read.
        Assert.Equal(150, DataPersistenceManager.LoadCoin());

        Assert.Equal(expected, Prefs.GetString(key));
        folder.Restart();
        // Read straight from Prefs without another manager call, which could store the defaults
        // afresh and hide a record that was never saved.
        Assert.Equal(expected, Prefs.GetString(key));
    }

    /// <summary>
    /// Each row holds a label, the write, the matching read, the value expected, the key of the
    /// record and its full text afterwards. That text is the saved record with one number changed.
    /// The lambdas run only when the test invokes them, after the saved player is planted, so the
    /// level row computes 4 + 1 = 5.
    /// </summary>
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
        // Checked before the restart, which is what shows that the write reaches Prefs immediately
        // and not at some later flush.
        Assert.Equal(expectedText, Prefs.GetString(key));
        var saved = new Dictionary<string, string>
        {
            ["user_data"] = UserSaved,
            ["user_state_data"] = StatSaved,
            ["progress_data"] = ProgressSaved,
        };
        // The two records that the write does not concern must keep their text to the letter.
        foreach (var (otherKey, text) in saved)
            if (otherKey != key)
                Assert.Equal(text, Prefs.GetString(otherKey));

        folder.Restart();
        // The label goes into the message because the row's delegates say little about which field
        // failed.
        Assert.True(expected == read(), $"{field} must survive a restart");
    }

    [Fact]
    public void A_record_lacking_fields_reads_them_as_zero_and_is_not_rewritten()
    {
        // Coin reads 0 here and not 150: the defaults belong to a record that is missing or
        // unreadable as a whole, while a field absent from a readable record counts as zero.
        Prefs.SetString("user_data", """{"level":3}""");

        Assert.Equal(0, DataPersistenceManager.LoadCoin());
        Assert.Equal(0, DataPersistenceManager.LoadSettingMusic());
        Assert.Equal(0, DataPersistenceManager.LoadSettingSound());
        Assert.Equal(3, DataPersistenceManager.LoadLevel());
        // Loading must not fill in the missing fields on disk, so the text stays as it was
        // planted.
        Assert.Equal("""{"level":3}""", Prefs.GetString("user_data"));
    }

    /// <summary>
    /// The rows cover a truncated object, text that is no JSON at all, and valid JSON of the wrong
    /// shape: an array and a bare string. All of them cost the whole record.
    /// </summary>
    [Theory]
    [InlineData("user_data", """{"coin":""", UserDefaults)]
    [InlineData("user_data", "[1,2]", UserDefaults)]
    [InlineData("user_state_data", "\"high\"", StatDefaults)]
    [InlineData("progress_data", "not json", ProgressDefaults)]
    public void An_unreadable_record_is_kept_aside_and_started_again_from_its_defaults(string key, string badText, string defaults)
    {
        StoreSavedPlayer();
        Prefs.SetString(key, badText);
        using var log = new LogCapture();

        // This one load has to repair whichever record is bad, since the stored text is compared
        // before any other field is read.
        var coin = DataPersistenceManager.LoadCoin();

        // A bad user_data gives the default 150; with another record bad, the planted 75 survives.
        // The power level and round checks below follow the same pattern.
        Assert.Equal(key == "user_data" ? 150 : 75, coin);
        Assert.Equal(defaults, Prefs.GetString(key));
        var backups = Directory.GetFiles(folder.Path, key + ".unreadable-*");
        // Assert.Single returns the one match, so there must be exactly one backup and it must
        // hold the bad text unchanged.
        Assert.Equal(badText, File.ReadAllText(Assert.Single(backups)));
        Assert.Contains(log.Lines, line => line.Level == LogLevel.Warning && line.Message.Contains($"'{key}'"));
        Assert.Equal(key == "user_state_data" ? 0 : 3, DataPersistenceManager.LoadPowerLevel());
        Assert.Equal(key == "progress_data" ? 0 : 6, DataPersistenceManager.LoadRound());
    }

    [Theory]
    [InlineData("user_data", "null")]
    [InlineData("user_state_data", "null")]
    [InlineData("progress_data", "null")]
    [InlineData("user_data", "")]
    public void A_null_record_reads_as_its_defaults(string key, string stored)
    {
        StoreSavedPlayer();
        Prefs.SetString(key, stored);

        // The literal null is valid JSON without a record in it. Only the record under test falls
        // back, so with user_data null the coin is 150 and the level 0, while power level and
        // round stay 3 and 6.
        Assert.Equal(key == "user_data" ? 150 : 75, DataPersistenceManager.LoadCoin());
        Assert.Equal(key == "user_data" ? 0 : 4, DataPersistenceManager.LoadLevel());
        Assert.Equal(key == "user_state_data" ? 0 : 3, DataPersistenceManager.LoadPowerLevel());
        Assert.Equal(key == "progress_data" ? 0 : 6, DataPersistenceManager.LoadRound());
    }

    // Each row: the stored record with one bad field, the field, and every field as it must read.
    [Theory]
    [InlineData("user_data", """{"coin":"many","music":1,"sound":0,"level":4}""", "coin", new[] { 150, 1, 0, 4 })]
    [InlineData("user_data", """{"coin":75,"music":1,"sound":0,"level":[4]}""", "level", new[] { 75, 1, 0, 0 })]
    [InlineData("user_data", """{"coin":99999999999,"music":1,"sound":0,"level":4}""", "coin", new[] { int.MaxValue, 1, 0, 4 })]
    [InlineData("user_data", """{"coin":75.9,"music":1,"sound":0,"level":4}""", "coin", new[] { 75, 1, 0, 4 })]
    [InlineData("user_data", """{"coin":-5,"music":1,"sound":0,"level":4}""", "coin", new[] { 0, 1, 0, 4 })]
    [InlineData("user_data", """{"coin":75,"music":7,"sound":0,"level":4}""", "music", new[] { 75, 1, 0, 4 })]
    [InlineData("user_data", """{"coin":75,"music":1,"sound":0,"level":-3}""", "level", new[] { 75, 1, 0, 0 })]
    [InlineData("user_data", """{"coin":75,"music":1,"sound":0,"level":2147483647}""", "level", new[] { 75, 1, 0, LevelLimits.MaxLevelNumber - 1 })]
    [InlineData("user_state_data", """{"levelEntity":-1,"powerLevel":3,"criticalLevel":4,"armySizeLevel":5}""", "levelEntity", new[] { 0, 3, 4, 5 })]
    [InlineData("user_state_data", """{"levelEntity":2,"powerLevel":"high","criticalLevel":4,"armySizeLevel":5}""", "powerLevel", new[] { 2, 0, 4, 5 })]
    [InlineData("user_state_data", """{"levelEntity":2,"powerLevel":3,"criticalLevel":-9,"armySizeLevel":5}""", "criticalLevel", new[] { 2, 3, 0, 5 })]
    [InlineData("user_state_data", """{"levelEntity":2,"powerLevel":3,"criticalLevel":4,"armySizeLevel":null}""", "armySizeLevel", new[] { 2, 3, 4, 0 })]
    [InlineData("progress_data", """{"round":true,"level":7}""", "round", new[] { 0, 7 })]
    [InlineData("progress_data", """{"round":6,"level":-1}""", "level", new[] { 6, 0 })]
    public void One_bad_field_costs_that_field_alone_with_one_warning_naming_it(string key, string stored, string field, int[] expected)
    {
        // A value of the wrong type falls back to the field's default, so "many" gives 150 coins
        // and "high" gives power level 0. A number out of range moves to the nearest bound: -5
        // coins to 0, 99999999999 to int.MaxValue, music 7 to 1. A fraction is cut off, 75.9 to
        // 75.
        StoreSavedPlayer();
        Prefs.SetString(key, stored);
        using var log = new LogCapture();

        // Fields are read in the order they have in the stored text, which is also the order of
        // the expected array.
        var read = key switch
        {
            "user_data" => new[] { DataPersistenceManager.LoadCoin(), DataPersistenceManager.LoadSettingMusic(), DataPersistenceManager.LoadSettingSound(), DataPersistenceManager.LoadLevel() },
            "user_state_data" => [DataPersistenceManager.LoadLevelEntity(), DataPersistenceManager.LoadPowerLevel(), DataPersistenceManager.LoadCriticalLevel(), DataPersistenceManager.LoadArmySizeLevel()],
            _ => [DataPersistenceManager.LoadRound(), DataPersistenceManager.LoadLevelFromRound()],
        };

        Assert.Equal(expected, read);
        // Exactly one warning, although several loads read the same record: the complaint must not
        // be repeated for each of them.
        var warning = Assert.Single(log.Lines, l => l.Level == LogLevel.Warning);
        Assert.Contains($"'{key}'", warning.Message);
        Assert.Contains(field, warning.Message);
        // A single bad field must not take the path of an unreadable record, which would leave a
        // backup file.
        Assert.Empty(Directory.GetFiles(folder.Path, "*.unreadable-*"));
        // The other records are untouched: the counters cannot fall out of step.
        if (key != "user_data")
            Assert.Equal(4, DataPersistenceManager.LoadLevel());
        if (key != "user_state_data")
            Assert.Equal(3, DataPersistenceManager.LoadPowerLevel());
        if (key != "progress_data")
            Assert.Equal(6, DataPersistenceManager.LoadRound());
    }

    /// <summary>
    /// The sum int.MaxValue - 10 + 50 passes the top by 40 and is held there; 100 - 150 = -50 is
    /// held at 0. Both warn. Landing exactly on a bound, as 100 - 100 does, is an ordinary result
    /// without a warning.
    /// </summary>
    [Theory]
    [InlineData(100, 50, 150, false)]
    [InlineData(int.MaxValue - 10, 50, int.MaxValue, true)]   // would wrap to a negative balance
    [InlineData(100, -150, 0, true)]
    [InlineData(100, -100, 0, false)]
    public void Adding_coins_holds_the_balance_within_0_and_int_MaxValue(int balance, int amount, int expected, bool warned)
    {
        DataPersistenceManager.SaveCoin(balance);
        // Opened after the starting balance is saved, so the capture is about the addition alone.
        using var log = new LogCapture();

        DataPersistenceManager.AddCoin(amount);

        Assert.Equal(expected, DataPersistenceManager.LoadCoin());
        Assert.Equal(warned, log.Lines.Any(l => l.Level == LogLevel.Warning));
        folder.Restart();
        Assert.Equal(expected, DataPersistenceManager.LoadCoin());
    }

    [Fact]
    public void A_win_on_the_last_level_number_keeps_the_counter_on_it()
    {
        DataPersistenceManager.SaveLevel(LevelLimits.MaxLevelNumber - 1);

        // Asks for MaxLevelNumber, one more than the counter may hold. The save has to hold the
        // value at MaxLevelNumber - 1, the same ceiling that a stored 2147483647 is brought down
        // to above.
        DataPersistenceManager.SaveLevel(DataPersistenceManager.LoadLevel() + 1);

        Assert.Equal(LevelLimits.MaxLevelNumber - 1, DataPersistenceManager.LoadLevel());
        folder.Restart();
        Assert.Equal(LevelLimits.MaxLevelNumber - 1, DataPersistenceManager.LoadLevel());
    }

    /// <summary>
    /// Writes the raw text through Prefs and not through the manager, so the manager's first load
    /// meets records that already exist instead of storing defaults.
    /// </summary>
    private static void StoreSavedPlayer()
    {
        Prefs.SetString("user_data", UserSaved);
        Prefs.SetString("user_state_data", StatSaved);
        Prefs.SetString("progress_data", ProgressSaved);
    }
}
