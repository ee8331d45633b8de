using System.Text.Json;

namespace DataPersistence;

/// <summary>
/// The player's saved state: three records held in memory by the world and written whole to the
/// key-value storage, as JSON, on every change of one of their fields. The records are read on
/// the first use of any operation, and again when the world reads its storage anew; an absent record starts from its defaults,
/// which are stored at once. A stored text that is not valid JSON must never stop the game: it
/// is kept aside, and that record starts again from its defaults; one bad field costs only that
/// field, and numbers out of their range (a negative balance or level) are held within it, with
/// a warning naming them. No operation fails.
/// </summary>
public static class DataPersistenceManager
{
    private static readonly Json json = new(SavedRecordsJson.Default);

    private const string USER_DATA = "user_data";
    private const string USER_STAT_DATA = "user_state_data";
    private const string PROGRESS_DATA = "progress_data";

    private static Records Saved => World.Current.Service<Records>();

    public static int LoadCoin() => User.coin;

    public static void SaveCoin(int newCoin)
    {
        User.coin = newCoin;
        SaveUserData();
    }

    /// <summary>
    /// Adds <paramref name="amount"/> (a negative one spends) to the balance, which stays within
    /// 0..int.MaxValue instead of wrapping round to a negative balance (a warning when it would).
    /// </summary>
    public static void AddCoin(int amount)
    {
        var sum = (long)User.coin + amount;
        User.coin = SavedValue.InRange("coin balance", sum, 0, int.MaxValue);
        SaveUserData();
    }

    public static int LoadSettingMusic() => User.music;

    public static void SaveSettingMusic(int music)
    {
        User.music = music;
        SaveUserData();
    }

    public static int LoadSettingSound() => User.sound;

    public static void SaveSettingSound(int music)
    {
        User.sound = music;
        SaveUserData();
    }

    public static int LoadLevel() => User.level;

    /// <summary>Held to the counters a level number can follow, as a load reads them: past the last level number its level is played again.</summary>
    public static void SaveLevel(int newLevel)
    {
        User.level = Math.Clamp(newLevel, 0, LevelLimits.MaxLevelNumber - 1);
        SaveUserData();
    }

    public static int LoadLevelEntity() => Stats.levelEntity;

    public static void SaveLevelEntity(int newLevel)
    {
        Stats.levelEntity = newLevel;
        SaveUserStatData();
    }

    public static int LoadPowerLevel() => Stats.powerLevel;

    public static void SavePowerLevel(int newLevel)
    {
        Stats.powerLevel = newLevel;
        SaveUserStatData();
    }

    public static int LoadCriticalLevel() => Stats.criticalLevel;

    public static void SaveCriticalLevel(int newLevel)
    {
        Stats.criticalLevel = newLevel;
        SaveUserStatData();
    }

    public static int LoadArmySizeLevel() => Stats.armySizeLevel;

    public static void SaveArmySizeLevel(int newLevel)
    {
        Stats.armySizeLevel = newLevel;
        SaveUserStatData();
    }

    public static int LoadRound() => Progress.round;

    public static void SaveRound(int newRound)
    {
        Progress.round = newRound;
        SaveProgressData();
    }

    public static int LoadLevelFromRound() => Progress.level;

    public static void SaveLevelToRound(int newLevel)
    {
        Progress.level = newLevel;
        SaveProgressData();
    }

    private static UserData User => Loaded().User;

    private static UserStatData Stats => Loaded().Stats;

    private static ProgressData Progress => Loaded().Progress;

    private static Records Loaded()
    {
        var saved = Saved;
        var reads = Prefs.Reads;
        if (saved.Reads != reads)
            Load(saved, reads);
        return saved;
    }

    private static void Load(Records saved, int reads)
    {
        var user = LoadRecord(USER_DATA, new UserData(150, 0, 0, 0));
        user.coin = SavedValue.InRange($"'{USER_DATA}' coin", user.coin, 0, int.MaxValue);
        user.music = SavedValue.InRange($"'{USER_DATA}' music", user.music, 0, 1);
        user.sound = SavedValue.InRange($"'{USER_DATA}' sound", user.sound, 0, 1);
        // The counter plays level counter + 1, which must be a level number a level can have.
        user.level = SavedValue.InRange($"'{USER_DATA}' level", user.level, 0, LevelLimits.MaxLevelNumber - 1);
        var stats = LoadRecord(USER_STAT_DATA, new UserStatData(0, 0, 0, 0));
        stats.levelEntity = SavedValue.InRange($"'{USER_STAT_DATA}' levelEntity", stats.levelEntity, 0, SavedValue.MaxCount);
        stats.powerLevel = SavedValue.InRange($"'{USER_STAT_DATA}' powerLevel", stats.powerLevel, 0, SavedValue.MaxCount);
        stats.criticalLevel = SavedValue.InRange($"'{USER_STAT_DATA}' criticalLevel", stats.criticalLevel, 0, SavedValue.MaxCount);
        stats.armySizeLevel = SavedValue.InRange($"'{USER_STAT_DATA}' armySizeLevel", stats.armySizeLevel, 0, SavedValue.MaxCount);
        var progress = LoadRecord(PROGRESS_DATA, new ProgressData(0, 0));
        progress.round = SavedValue.InRange($"'{PROGRESS_DATA}' round", progress.round, 0, SavedValue.MaxCount);
        progress.level = SavedValue.InRange($"'{PROGRESS_DATA}' level", progress.level, 0, SavedValue.MaxCount);
        saved.User = user;
        saved.Stats = stats;
        saved.Progress = progress;
        saved.Reads = reads;
    }

    /// <summary>
    /// The stored record, or its defaults (stored at once) when there is none, it is null, or its
    /// text is not a JSON object (that text is kept aside). Field by field: a field the text lacks
    /// is 0 (defaults are not applied field by field); a field that is not a number takes its
    /// default, a number that is not a 32-bit whole number is cut to one, each with a warning naming it.
    /// </summary>
    private static T LoadRecord<T>(string key, T defaults) where T : class, new()
    {
        var text = Prefs.GetString(key, "");
        if (text.Length > 0)
        {
            try
            {
                using var document = JsonDocument.Parse(text);
                var root = document.RootElement;
                if (root.ValueKind == JsonValueKind.Object)
                    return ReadFields(key, root, defaults);
                if (root.ValueKind != JsonValueKind.Null)
                    throw new JsonException($"a record is an object, not {root.ValueKind}");
                Log.Warning($"Saved record '{key}' is null; starting it from defaults");
            }
            catch (JsonException e)
            {
                var backup = Prefs.WriteBackup(key, text);
                Log.Warning(backup is null
                    ? $"Saved record '{key}' is unreadable ({e.Message}) and could not be kept; starting it from defaults"
                    : $"Saved record '{key}' is unreadable ({e.Message}); kept as {backup}, starting it from defaults");
            }
        }
        Prefs.SetString(key, json.ToJson(defaults));
        return defaults;
    }

    private static T ReadFields<T>(string key, JsonElement root, T defaults) where T : class, new()
    {
        var record = new T();
        foreach (var field in json.TypeInfo<T>().Properties)
        {
            if (!root.TryGetProperty(field.Name, out var value))
                continue;
            if (value.ValueKind != JsonValueKind.Number)
            {
                var fallback = field.Get!(defaults);
                Log.Warning($"Saved record '{key}': {field.Name} is {value.GetRawText()}, not a number; {fallback} is used");
                field.Set!(record, fallback);
            }
            else if (value.TryGetInt32(out var whole))
            {
                field.Set!(record, whole);
            }
            else
            {
                var cut = (int)Math.Clamp(Math.Truncate(value.GetDouble()), int.MinValue, int.MaxValue);
                Log.Warning($"Saved record '{key}': {field.Name} is {value.GetRawText()}, not a 32-bit whole number; {cut} is used");
                field.Set!(record, cut);
            }
        }
        return record;
    }

    private static void SaveUserData() => Prefs.SetString(USER_DATA, json.ToJson(Saved.User));

    private static void SaveUserStatData() => Prefs.SetString(USER_STAT_DATA, json.ToJson(Saved.Stats));

    private static void SaveProgressData() => Prefs.SetString(PROGRESS_DATA, json.ToJson(Saved.Progress));

    // The world's records, and the read of the storage they came from (0: none yet).
    private sealed class Records
    {
        public UserData User = null!;
        public UserStatData Stats = null!;
        public ProgressData Progress = null!;
        public int Reads;
    }
}
