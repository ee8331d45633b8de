/*
 * Checks buying stat upgrades on the main menu with coins or an ad, the limits at both ends of the
 * level range, and the delays of the bottom buttons. Build takes a starting balance, sets up
 * three-entry tables, a player, ads and the menu, then refreshes the menu so that its offers match
 * the saved coins and levels. A test presses a stat's button and compares the saved coins and
 * level with the labels, the red tip and the sounds. Levels that a test needs beforehand are saved
 * before Build.
 */
using DataPersistence;
using Utilities;

namespace Gatestorm.Game.Tests.Screens;

public sealed class StatUpgradeTests : IDisposable
{
    // Verified against the player branch's stats; drop the skips when that branch is merged.

    private readonly TempDataFolder data = new();
    private readonly SceneStepper stepper = new();
    private MainMenuUI menu = null!;
    private StatUpgradeSystemUI upgrades = null!;

    public void Dispose() => data.Dispose();

    /// <summary>
    /// The index in the table is the level: an entry holds the stat's value at that level and the
    /// price of reaching it. With (10, 0) and (12, 100), going from level 0 to 1 costs 100 and
    /// raises the value to 12.
    /// </summary>
    private static List<StatUpgrade> Table(params (float Value, float Price)[] entries) =>
        entries.Select(e => new StatUpgrade { baseValue = e.Value, price = e.Price }).ToList();

    /// <summary>Three levels per stat: entry 1 costs 100, entry 2 costs 250.</summary>
    private void Build(int coins)
    {
        Runtime.Batch(() =>
        {
            ScreenFixture.Services();
            var gameData = new GameObject("Game Data").AddComponent<GameData>();
            gameData.StatsUpgradeData = new StatsUpgradeData
            {
                Power = Table((10f, 0f), (12f, 100f), (15f, 250f)),
                ArmySize = Table((3f, 0f), (4f, 100f), (5f, 250f)),
                Critical = Table((5f, 0f), (7f, 100f), (9f, 250f)),
            };
            var player = new GameObject("Player") { Tag = "Player" };
            var stats = player.AddComponent<PlayerStat>();
            // Matches entry 0 of the tables, so a player at level 0 has the same figures in both
            // places.
            stats.statsConfig =
            [
                new Stat { statType = StatType.Power, baseValue = 10f },
                new Stat { statType = StatType.ArmySize, baseValue = 3f },
                new Stat { statType = StatType.Critical, baseValue = 5f },
            ];
            ScreenFixture.Handler();
            var ads = new GameObject("Ads");
            ads.AddComponent<AdmobManager>().ad = ads.AddComponent<ADControlNorm>();
            var canvas = UiKit.Canvas("Canvas");
            menu = ScreensContent.BuildMainMenu(canvas.Transform, canvas.GameObject.AddComponent<CoinCountingUtils>(), ScreensContent.CoinCounter(canvas.RectTransform, out _));
            upgrades = menu.GetComponent<StatUpgradeSystemUI>()!;
        });
        // Saved before the first step and the refresh, because the menu picks between a coin price
        // and an ad from this balance.
        DataPersistenceManager.SaveCoin(coins);
        stepper.Step();
        menu.ReloadView();
    }

    /// <summary>
    /// The commands, and the red tips too, are indexed by the numeric value of StatType, so their
    /// order on the menu has to follow the enum.
    /// </summary>
    private StatUpgradeInfoUI Info(StatType type) => upgrades.commands[(int)type].GetComponent<StatUpgradeInfoUI>()!;

    private Button ButtonOf(StatType type) => upgrades.commands[(int)type].GetComponent<Button>()!;

    /// <summary>
    /// The last arm stands for Critical, so a stat added to the enum would read the critical level
    /// here until it gets its own arm.
    /// </summary>
    private static int SavedLevel(StatType type) => type switch
    {
        StatType.Power => DataPersistenceManager.LoadPowerLevel(),
        StatType.ArmySize => DataPersistenceManager.LoadArmySizeLevel(),
        _ => DataPersistenceManager.LoadCriticalLevel(),
    };

    /// <summary>
    /// The labels show the value from entry 1: 12, 4 and 7%. The sound number indexes
    /// ScreenFixture.Upgrades, where Critical uses 1 and ArmySize 2.
    /// </summary>
    [Theory]
    [InlineData(StatType.Power, 0, "Dmg: 12")]
    [InlineData(StatType.ArmySize, 2, "Lv: 4")]
    [InlineData(StatType.Critical, 1, "Lv: 7%")]
    public void An_affordable_upgrade_spends_the_price_saves_the_level_and_offers_the_next_one(StatType type, int sound, string label)
    {
        Build(coins: 100);
        var info = Info(type);
        // The balance equals the price, so having exactly enough counts as affordable.
        Assert.True(info.coin.ActiveSelf);
        Assert.False(info.ads.ActiveSelf);
        Assert.Equal(CurrencyManager.Convert(100), info.currentPriceText.Value);
        Assert.True(upgrades.redTip[(int)type].ActiveSelf);

        ButtonOf(type).OnClick.Invoke();

        Assert.Equal(0, DataPersistenceManager.LoadCoin());
        Assert.Equal(1, SavedLevel(type));
        // The whole list is compared, so the upgrade sound must be the one audible one-shot, with
        // no button click beside it.
        Assert.Equal([ScreenFixture.Upgrades[sound]], ScreenFixture.Played());
        Assert.Equal(label, info.currentLevelText.Value);
        // Entry 2 is out of reach now: offered for an ad.
        Assert.Equal("Free", info.currentPriceText.Value);
        Assert.False(upgrades.redTip[(int)type].ActiveSelf);
        // The saved balance drops at once, but the counter's text is given 40 frames to reach 0.
        stepper.Step(40);
        Assert.Equal(CurrencyManager.Convert(0), upgrades.coinText.Value);
    }

    [Fact]
    public void Short_of_coins_the_upgrade_is_free_for_an_ad_and_a_completed_ad_grants_it_without_charge()
    {
        // One coin short of the price of 100, the closest balance that still turns the offer into
        // an ad.
        Build(coins: 99);
        var info = Info(StatType.Power);
        Assert.Equal("Free", info.currentPriceText.Value);
        Assert.True(info.ads.ActiveSelf);
        Assert.False(info.coin.ActiveSelf);
        Assert.False(upgrades.redTip[0].ActiveSelf);

        // No ad is ready on this machine: the offer ends without a grant.
        ButtonOf(StatType.Power).OnClick.Invoke();
        stepper.Step(10);
        Assert.Equal(0, DataPersistenceManager.LoadPowerLevel());

        // Stands in for a watched ad. The callback names no stat, so the level that rises is that
        // of the button pressed before it.
        upgrades.OnAdversimentComplete(true, null);
        stepper.Step(10);

        Assert.Equal(1, DataPersistenceManager.LoadPowerLevel());
        // The ad pays for the upgrade, so the 99 coins stay as they were.
        Assert.Equal(99, DataPersistenceManager.LoadCoin());
        Assert.Equal("Dmg: 12", info.currentLevelText.Value);
    }

    [Fact]
    public void Past_the_end_of_its_table_a_stat_shows_as_maxed_and_its_press_does_nothing()
    {
        // Level 2 is the last of three entries, so there is no entry 3 to sell. The 1000 coins
        // rule out a lack of money as the reason for the refusal.
        DataPersistenceManager.SavePowerLevel(2);
        Build(coins: 1000);
        var info = Info(StatType.Power);
        Assert.Equal("MAX", info.currentPriceText.Value);
        Assert.False(info.coin.ActiveSelf);
        Assert.False(info.ads.ActiveSelf);
        Assert.False(upgrades.redTip[0].ActiveSelf);

        ButtonOf(StatType.Power).OnClick.Invoke();
        stepper.Step();

        Assert.Equal(1000, DataPersistenceManager.LoadCoin());
        Assert.Equal(2, DataPersistenceManager.LoadPowerLevel());
        // A refused press is silent as well as free.
        Assert.Empty(ScreenFixture.Played());
    }

    [Fact]
    public void Negative_saved_levels_and_rank_are_held_at_0_and_a_purchase_raises_them_as_from_a_fresh_start()
    {
        // Written as raw JSON, so the negative numbers reach the loader without passing through
        // the save methods.
        Prefs.SetString("user_state_data", """{"levelEntity":-1,"powerLevel":-3,"criticalLevel":0,"armySizeLevel":0}""");
        using var log = new LogCapture();
        Build(coins: 100);
        // One warning for each negative field, levelEntity and powerLevel; the two zeros are in
        // range and give none.
        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains("user_state_data")));
        Assert.Equal("Dmg: 10", Info(StatType.Power).currentLevelText.Value);

        ButtonOf(StatType.Power).OnClick.Invoke();   // the rank check reads the milestone of the rank
        stepper.Step();

        // The purchase counts from the held value, 0 to 1, and not from the saved one, which would
        // give -2.
        Assert.Equal(1, DataPersistenceManager.LoadPowerLevel());
        Assert.Equal("Dmg: 12", Info(StatType.Power).currentLevelText.Value);
        Assert.Equal(0, DataPersistenceManager.LoadLevelEntity());
    }

    [Fact]
    public void The_menu_shows_the_next_level_and_staggers_its_bottom_buttons()
    {
        Build(coins: 0);
        Assert.Equal("1", menu.levelGameText.Value);
        var movers = menu.GetComponent<MainMenuUIAnimationHelper>()!.containerBottom
            .Select(b => b.GetComponent<ButtonMoveAnimation>()!).ToArray();

        menu.Show();
        // On show, a button waits 0.1 seconds longer than the one before it. On hide the order
        // turns round, from 0.5 down to 0.2, so the last button leaves first.
        Assert.Equal([0f, 0.1f, 0.2f, 0.3f], movers.Select(m => m.delayTime));

        menu.Hide();
        Assert.Equal([0.5f, 0.4f, 0.3f, 0.2f], movers.Select(m => m.delayTime));
        Assert.All(movers, m => Assert.True(m.isDelay));
    }
}
