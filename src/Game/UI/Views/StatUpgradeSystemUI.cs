using System.Globalization;
using DataPersistence;

namespace Gatestorm.Game.UI.Views;

/// <summary>
/// The three upgrade buttons (index = <see cref="StatType"/>). A press buys the next table entry
/// with coins, or offers it for a rewarded ad when the coins fall short; the last press is
/// remembered so a late ad completion grants what was offered then. A stat past the end of its
/// table shows as maxed and its press does nothing. The buttons follow the balance: whatever
/// changes it (a purchase, a side panel's payment, a reward), they show what it buys next frame.
/// </summary>
public class StatUpgradeSystemUI : Behaviour
{
    [Configured] internal CoinCountingUtils coinCountingUtils = null!;
    [Configured] internal Text coinText = null!;
    [Configured] internal GameObject[] commands = [];
    [Configured] internal GameObject[] redTip = [];
    private PlayerStat owner = null!;
    private StatType statType;
    private int currentLevel;
    private StatUpgrade? statUpgrade;

    private Action<bool, string?>? onAdComplete;
    private int coinsShown;
    // The label of each stat as last made: the coins change often, the stats seldom.
    private readonly (float Value, string? Label)[] labels = new (float, string?)[3];

    protected override void Awake() => owner = GameObject.FindWithTag("Player")!.GetComponent<PlayerStat>()!;

    protected override void Start()
    {
        for (var i = 0; i < commands.Length; i++)
        {
            var type = (StatType)i;
            commands[i].GetComponent<Button>()!.OnClick.AddListener(() => HandleUpgradeButtonPress(type));
        }
        LoadStatsUpgradeData();
    }

    protected override void Update()
    {
        if (DataPersistenceManager.LoadCoin() != coinsShown)
            LoadStatsUpgradeData();
    }

    public void LoadStatsUpgradeData()
    {
        coinsShown = DataPersistenceManager.LoadCoin();
        UpdateInfoOfPower();
        UpdateInfoOfCritical();
        UpdateInfoOfArmySize();
    }

    public void Refresh() => LoadStatsUpgradeData();

    public void HandleUpgradeButtonPress(StatType statType)
    {
        this.statType = statType;
        currentLevel = SavedLevel(statType) + 1;
        statUpgrade = Entry(statType, currentLevel);
        if (statUpgrade is null)
            return;
        if (statUpgrade.price <= DataPersistenceManager.LoadCoin())
        {
            coinCountingUtils.SpendingCoin(coinText, (int)statUpgrade.price);
            owner.ApplyStatUpgrade(statType, statUpgrade.baseValue);
            UpdateStatInfoAndSaveData(statType, currentLevel);
        }
        else
        {
            onAdComplete ??= OnAdversimentComplete;
            AdmobManager.instance.ShowReward(onAdComplete, null, null);
        }
    }

    public void OnAdversimentComplete(bool b, string? s) => Invoke(nameof(RewardOnWatching_AdCompletion), 0.08f);

    public void RewardOnWatching_AdCompletion()
    {
        Log.Info("Check is here");
        owner.ApplyStatUpgrade(statType, statUpgrade!.baseValue);
        UpdateStatInfoAndSaveData(statType, currentLevel);
    }

    public void UpdateStatInfoAndSaveData(StatType statType, int currentLevel)
    {
        switch (statType)
        {
            case StatType.Power:
                SoundManager.Instance.PlayUpgradeClick(0);
                DataPersistenceManager.SavePowerLevel(currentLevel);
                break;
            case StatType.ArmySize:
                SoundManager.Instance.PlayUpgradeClick(2);
                DataPersistenceManager.SaveArmySizeLevel(currentLevel);
                break;
            case StatType.Critical:
                SoundManager.Instance.PlayUpgradeClick(1);
                DataPersistenceManager.SaveCriticalLevel(currentLevel);
                break;
        }
        LoadStatsUpgradeData();
        owner.EarnExperience();
    }

    public void UpdateInfoOfPower() => UpdateButton(StatType.Power, Label(StatType.Power, "Dmg: ", ""));

    public void UpdateInfoOfArmySize() => UpdateButton(StatType.ArmySize, Label(StatType.ArmySize, "Lv: ", ""));

    public void UpdateInfoOfCritical() => UpdateButton(StatType.Critical, Label(StatType.Critical, "Lv: ", "%"));

    private string Label(StatType type, string prefix, string suffix)
    {
        var value = owner.StatSystem.GetStatAt(type);
        ref var cached = ref labels[(int)type];
        if (cached.Label is null || !cached.Value.Equals(value))
            cached = (value, prefix + value.ToString(CultureInfo.InvariantCulture) + suffix);
        return cached.Label!;
    }

    private void UpdateButton(StatType type, string label)
    {
        var index = (int)type;
        var info = commands[index].GetComponentInChildren<StatUpgradeInfoUI>(includeInactive: true)!;
        var next = NextUpgrade(type);
        if (next is null)
        {
            info.UpdateMaxed(label);
            redTip[index].SetActive(false);
        }
        else if (next.price <= DataPersistenceManager.LoadCoin())
        {
            info.UpdateInfo(label, next.price);
            redTip[index].SetActive(true);
        }
        else
        {
            info.UpdateInfo(label);
            redTip[index].SetActive(false);
        }
    }

    /// <summary>The table entry a press of the stat's button would buy now, or null past the end of its table.</summary>
    internal static StatUpgrade? NextUpgrade(StatType type) => Entry(type, SavedLevel(type) + 1);

    private static int SavedLevel(StatType type) => type switch
    {
        StatType.Power => DataPersistenceManager.LoadPowerLevel(),
        StatType.ArmySize => DataPersistenceManager.LoadArmySizeLevel(),
        _ => DataPersistenceManager.LoadCriticalLevel(),
    };

    private static StatUpgrade? Entry(StatType type, int level)
    {
        var data = GameData.Instance.StatsUpgradeData;
        var table = type switch
        {
            StatType.Power => data.Power,
            StatType.ArmySize => data.ArmySize,
            _ => data.Critical,
        };
        return level >= 0 && level < table.Count ? table[level] : null;
    }
}
