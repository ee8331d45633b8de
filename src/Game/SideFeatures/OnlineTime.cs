using System.Globalization;
using DataPersistence;

namespace Gatestorm.Game.SideFeatures;

/// <summary>
/// The play-time clock: seconds of game time since the last play-time claim, standing still
/// while the time scale is 0. One per run of the application: the first one created survives
/// scene loads, and the copy a reloaded scene brings destroys itself. Every whole minute is saved
/// as it is reached, what it earns being what the key holds, so quitting or losing focus at any
/// moment loses nothing the key can keep; a new run starts from those whole minutes.
/// </summary>
public class OnlineTime : Behaviour
{
    internal const string SaveRewardKey = "SaveReward";
    /// <summary>What a full minute on the clock earns.</summary>
    internal const int CoinsPerMinute = 50;

    /// <summary>The most a saved play-time reward may hold: two days of play (a hostile save would fly coins for hours).</summary>
    internal const int MaxSaveReward = 48 * 60 * CoinsPerMinute;

    // Kept by the world: a new world is a fresh run of the application.
    private static Clock Counted => World.Current.Service<Clock>();

    public static OnlineTime? instsance
    {
        get => Counted.Instance;
        set => Counted.Instance = value;
    }

    public static float onlineTime
    {
        get => (float)Counted.Seconds;
        set => Counted.Seconds = value;
    }

    protected override void Awake()
    {
        if (IsAlive(instsance))
        {
            Destroy(GameObject);
            return;
        }
        instsance = this;
        DontDestroyOnLoad(GameObject);
        Counted.SavedMinutes = LoadSaveReward() / CoinsPerMinute;
        onlineTime = Counted.SavedMinutes * 60;
    }

    /// <summary>The saved, unclaimed play-time reward, held within 0..<see cref="MaxSaveReward"/>.</summary>
    internal static int LoadSaveReward() =>
        SavedValue.InRange($"'{SaveRewardKey}'", Prefs.GetInt(SaveRewardKey, 0), 0, MaxSaveReward);

    protected override void Update()
    {
        Counted.Seconds += Time.DeltaTime;
        var minutes = (int)(Counted.Seconds / 60d);
        if (minutes == Counted.SavedMinutes)
            return;
        Counted.SavedMinutes = minutes;
        Prefs.SetInt(SaveRewardKey, minutes * CoinsPerMinute);
    }

    /// <summary>The counted time as hours, minutes and seconds; whole days are not shown.</summary>
    public static string GetFormattedOnlineTime() =>
        TimeSpan.FromSeconds(onlineTime).ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture);

    /// <summary>The clock back to 0 after a claim, which stores the key's 0 with its coins.</summary>
    public static void ResetTime()
    {
        onlineTime = 0;
        Counted.SavedMinutes = 0;
    }

    private sealed class Clock
    {
        public OnlineTime? Instance;
        // Counted in double: a float's steps grow too coarse for a frame's delta after hours of play.
        public double Seconds;
        public int SavedMinutes;
    }
}
