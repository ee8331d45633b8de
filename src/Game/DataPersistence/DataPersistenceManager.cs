using System.Text.Json;
using Gatestorm.Engine;

namespace DataPersistence;

/// <summary>
/// The player's saved state: three records held in memory for the whole process and written
/// whole to the key-value storage, as JSON, on every change of one of their fields. The records
/// are read once, on the first use of any operation; an absent record starts from its defaults,
/// which are stored at once. A stored text that is not valid JSON must never stop the game: it
/// is kept aside, and that record starts again from its defaults. No operation fails.
/// </summary>
public static class DataPersistenceManager
{
    private const string USER_DATA = "user_data";
    private const string USER_STAT_DATA = "user_state_data";
    private const string PROGRESS_DATA = "progress_data";

    private static UserData _userData = null!;
    private static UserStatData _userStatData = null!;
    private static ProgressData _progressData = null!;
    private static bool loaded;

    public static int LoadCoin() => User.coin;

    public static void SaveCoin(int newCoin)
    {
        User.coin = newCoin;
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

    public static void SaveLevel(int newLevel)
    {
        User.level = newLevel;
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

    /// <summary>Forgets the records, so the next operation reads the storage again (tests, after pointing the storage elsewhere).</summary>
    internal static void DropCache() => loaded = false;

    private static UserData User
    {
        get { EnsureLoaded(); return _userData; }
    }

    private static UserStatData Stats
    {
        get { EnsureLoaded(); return _userStatData; }
    }

    private static ProgressData Progress
    {
        get { EnsureLoaded(); return _progressData; }
    }

    private static void EnsureLoaded()
    {
        if (loaded)
            return;
        _userData = LoadRecord(USER_DATA, static () => new UserData(150, 0, 0, 0));
        _userStatData = LoadRecord(USER_STAT_DATA, static () => new UserStatData(0, 0, 0, 0));
        _progressData = LoadRecord(PROGRESS_DATA, static () => new ProgressData(0, 0));
        loaded = true;
    }

    /// <summary>
    /// The stored record, or its defaults (stored at once) when there is none or its text cannot
    /// be read. A field the text lacks is 0: defaults are not applied field by field.
    /// </summary>
    private static T LoadRecord<T>(string key, Func<T> defaults) where T : new()
    {
        var text = Prefs.GetString(key, "");
        if (text.Length > 0)
        {
            try
            {
                return Json.FromJson<T>(text);
            }
            catch (JsonException e)
            {
                var backup = Prefs.WriteBackup(key, text);
                Log.Warning(backup is null
                    ? $"Saved record '{key}' is unreadable ({e.Message}) and could not be kept; starting it from defaults"
                    : $"Saved record '{key}' is unreadable ({e.Message}); kept as {backup}, starting it from defaults");
            }
        }
        var record = defaults();
        Prefs.SetString(key, Json.ToJson(record));
        return record;
    }

    private static void SaveUserData() => Prefs.SetString(USER_DATA, Json.ToJson(_userData));

    private static void SaveUserStatData() => Prefs.SetString(USER_STAT_DATA, Json.ToJson(_userStatData));

    private static void SaveProgressData() => Prefs.SetString(PROGRESS_DATA, Json.ToJson(_progressData));
}
