using System.Globalization;
using DataPersistence;

namespace Gatestorm.Game.SideFeatures;

/// <summary>
/// The seven-day check-in calendar: one claim per local calendar day, paid as flying coins for
/// the next slot, doubled after a rewarded ad. A missed day resets nothing, and after the
/// seventh claim the cycle starts again at day 1. The claim state is read each time the panel
/// opens and again when local midnight passes while it is open, so a game left running follows
/// the calendar; the panel closes itself after a claim.
/// </summary>
public class Daily : BaseUI
{
    private const string LastSignDayKey = "LastSignDay";
    private const string ConsecutiveDaysKey = "ConsecutiveDays";
    private const int CycleDays = 7;
    private const string DayFormat = "yyyy-MM-dd";

    /// <summary>The local date and time on the wall clock.</summary>
    internal static DateTime Now => Time.WallClock.GetLocalNow().DateTime;

    [Configured] internal Button closeButton = null!;
    [Configured] internal Button claimButton = null!;
    [Configured] internal Button claimButton_ad = null!;
    [Configured] internal Text remaining = null!;
    [Configured] internal DailyItem[] dailyItems = [];
    [Configured] internal int[] reward = [100, 300, 500, 1000, 1500, 2000, 5000];

    public bool HasSignedToday;
    public int ConsecutiveDays = 1;
    public int Rate;

    // The local day the claim state was last read for.
    private DateTime readOn;

    protected override void OnEnable()
    {
        OpenAni();
        ReadClaimState();
    }

    private void ReadClaimState()
    {
        readOn = Now.Date;
        HasSignedToday = LoadSignData();
        ConsecutiveDays = SavedValue.InRange($"'{ConsecutiveDaysKey}'", Prefs.GetInt(ConsecutiveDaysKey, 0), 0, SavedValue.MaxCount);
        UpdateUI();
    }

    protected override void Start()
    {
        claimButton.OnClick.AddListener(OnSignButtonClicked);
        claimButton_ad.OnClick.AddListener(() => ADControlNorm.Instance.ShowRewardedVideo(OnDoubleSignButtonClicked, Errors, "Checkin"));
        closeButton.OnClick.AddListener(CloseAni);
    }

    protected override void Update()
    {
        var current = Now;
        if (current.Date != readOn)
            ReadClaimState();
        remaining.Value = (current.Date.AddDays(1) - current).ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Whether today's claim is done: the saved day is today's date. A day in the future (the
    /// clock moved back) or a text that does not parse counts as not claimed.
    /// </summary>
    public static bool LoadSignData()
    {
        var saved = Prefs.GetString(LastSignDayKey, "");
        return SavedDay(saved) is { } lastSignDay && (Now.Date - lastSignDay).Days == 0;
    }

    /// <summary>
    /// The day as a claim writes it: one form whatever the locale, so switching the locale
    /// between runs cannot open the same day again.
    /// </summary>
    internal static string DayText(DateTime day) => day.ToString(DayFormat, CultureInfo.InvariantCulture);

    // Older saves wrote the day in the culture of the time; read those as they were written.
    private static DateTime? SavedDay(string saved)
    {
        if (string.IsNullOrEmpty(saved))
            return null;
        if (DateTime.TryParseExact(saved, DayFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var day)
            || DateTime.TryParse(saved, CultureInfo.CurrentCulture, DateTimeStyles.None, out day))
            return day.Date;
        return null;
    }

    public void OnSignButtonClicked() => Claim(1);

    /// <summary>The ad layer's flag and text are not examined: a finished ad doubles the claim.</summary>
    public void OnDoubleSignButtonClicked(bool s, string? ss) => Claim(2);

    // Only a stale button can ask twice in a day.
    private void Claim(int rate)
    {
        if (HasSignedToday)
        {
            Log.Info("今天已经签过到了");
            return;
        }
        Rate = rate;
        Sign();
    }

    public void Sign()
    {
        Prefs.SetString(LastSignDayKey, DayText(Now.Date));
        ConsecutiveDays += 1;
        Prefs.SetInt(ConsecutiveDaysKey, ConsecutiveDays);
        HasSignedToday = true;
        GiveReward();
        UpdateUI();
    }

    public void GiveReward()
    {
        var amount = reward[(ConsecutiveDays - 1) % CycleDays] * Rate;
        CoinFlying.Instance.PayFromPanel(Transform, amount);
        CloseAni();
    }

    public void UpdateUI()
    {
        var slot = ConsecutiveDays % CycleDays;
        if (!HasSignedToday)
            dailyItems[slot].UpdateView(DailyItemType.InItem);
        for (var i = 0; i < slot; i++)
            dailyItems[i].UpdateView(DailyItemType.OutItem);
        remaining.GameObject.SetActive(HasSignedToday);
        claimButton.GameObject.SetActive(!HasSignedToday);
        claimButton_ad.GameObject.SetActive(!HasSignedToday);
        ButtonRedPointTip.Refresh();
    }
}
