using DataPersistence;

namespace Gatestorm.Game.Tests.Autoplay;

/// <summary>The bot in the game scene on the headless host: it shops on the menu and plays the campaign's first levels, with the screens and with them switched off.</summary>
public class AutoplayRunTests
{
    // Saved coins and stat levels (Power, ArmySize, Critical) before the menu shows.
    public static TheoryData<int, int[]> Wallets => new()
    {
        { 0, [0, 0, 0] },        // nothing affordable: straight to play, and no card offered for an ad is tapped
        { 1500, [0, 0, 0] },     // several purchases, spread over the stats by price
        { 700, [20, 0, 20] },    // Power and Critical dear: Army alone is bought
    };

    [Theory]
    [MemberData(nameof(Wallets))]
    public void On_the_menu_the_bot_taps_the_cheapest_affordable_upgrade_until_none_is_left_then_plays(int coins, int[] levels)
    {
        using var data = new TempDataFolder();
        using var log = new LogCapture();
        var stepper = new SceneStepper();
        GameScenes.Register();
        DataPersistenceManager.SaveCoin(coins);
        DataPersistenceManager.SavePowerLevel(levels[0]);
        DataPersistenceManager.SaveArmySizeLevel(levels[1]);
        DataPersistenceManager.SaveCriticalLevel(levels[2]);
        stepper.LoadScene(GameScenes.LoadingSceneIndex);
        var bot = new AutoplayBot();

        stepper.Until(() =>
        {
            bot.Update();
            return GameManager.Instance is { ActiveState: GameState.Start };
        }, "the bot to press play", maxFrames: 60 * 60);

        // What the rule buys, worked out from the game's own tables.
        var tables = GameData.Instance.StatsUpgradeData;
        List<StatUpgrade>[] lists = [tables.Power, tables.ArmySize, tables.Critical];
        var expected = (int[])levels.Clone();
        var left = coins;
        while (Enumerable.Range(0, 3).Where(i => expected[i] + 1 < lists[i].Count && lists[i][expected[i] + 1].price <= left)
            .OrderBy(i => lists[i][expected[i] + 1].price).Cast<int?>().FirstOrDefault() is { } cheapest)
        {
            expected[cheapest]++;
            left -= (int)lists[cheapest][expected[cheapest]].price;
        }
        int[] saved = [DataPersistenceManager.LoadPowerLevel(), DataPersistenceManager.LoadArmySizeLevel(), DataPersistenceManager.LoadCriticalLevel()];
        Assert.Equal(expected, saved);
        Assert.Equal(left, DataPersistenceManager.LoadCoin());
        if (coins > 0)
            Assert.True(left < coins);

        // The purchases reach the army the run starts with.
        var stats = GameObject.FindWithTag("Player")!.GetComponent<PlayerStat>()!.StatSystem;
        Assert.Equal(lists[0][saved[0]].baseValue, stats.GetStatAt(StatType.Power));
        Assert.Equal(lists[1][saved[1]].baseValue, stats.GetStatAt(StatType.ArmySize));
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains("IsRewardedReady", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)] // no views: the bot makes their calls itself
    public void The_bot_plays_a_level_to_its_end_and_claims_the_reward(bool withScreens)
    {
        using var data = new TempDataFolder();
        using var log = new LogCapture();
        var stepper = new SceneStepper();
        GameScenes.Register();
        if (!withScreens)
            SceneManager.SceneLoaded += scene =>
            {
                if (scene.BuildIndex == GameScenes.GameSceneIndex)
                    GameObject.Find("UI Canvas")!.SetActive(false);
            };
        Randomizer.InitState(1);
        stepper.LoadScene(GameScenes.LoadingSceneIndex);
        var bot = new AutoplayBot();
        var results = new List<LevelResult>();
        float reward = 0f, coinsBefore = 0f;
        GameManager? started = null, seen = null;

        stepper.Until(() =>
        {
            bot.Update();
            // The menu's shopping is over once the run plays: the balance from then on only gains the reward.
            if (GameManager.Instance is { ActiveState: GameState.Playing } playing && !ReferenceEquals(started, playing))
            {
                started = playing;
                coinsBefore = DataPersistenceManager.LoadCoin();
            }
            if (GameManager.Instance is { ActiveState: GameState.Won or GameState.Over } manager && !ReferenceEquals(seen, manager))
            {
                seen = manager;
                reward = manager.Reward;
            }
            if (bot.TakeFinished() is { } result)
            {
                results.Add(result);
                // The reward credited once, when the level ended, beside the road's coins banked 50 apiece as they land.
                var picked = result.Coins - (int)(coinsBefore + reward);
                Assert.True(picked >= 0 && picked % 50 == 0, $"{picked} over the reward");
                Assert.Equal(result.Coins - (int)coinsBefore, result.Earned);
            }
            return results.Count == 2;
        }, "two finished levels", maxFrames: 2 * 300 * 60);

        Assert.Equal(1, results[0].Level);
        Assert.Equal(results[0].Won ? 2 : 1, results[1].Level);
        Assert.Equal(results.Count(r => r.Won), DataPersistenceManager.LoadLevel());
        Assert.All(results, r => Assert.InRange(r.Seconds, 5f, 120f));
        // With the screens the menu and the start are taps on their buttons; without, each missing button's call is made once per level.
        var standIns = log.Lines.Where(l => l.Message.StartsWith("autoplay:", StringComparison.Ordinal)).Select(l => l.Message).ToList();
        if (withScreens)
        {
            Assert.DoesNotContain(standIns, l => l.Contains(AutoplayBot.PlayButtonName) || l.Contains(AutoplayBot.StartAreaName));
        }
        else
        {
            var missing = new[] { AutoplayBot.PlayButtonName, AutoplayBot.StartAreaName, AutoplayBot.HomeButtonName };
            Assert.Equal([.. missing, .. missing], standIns.Select(l => missing.Single(l.Contains)));
        }
    }

    [Fact]
    public void A_run_paused_by_a_lost_focus_is_resumed_and_played_to_its_end()
    {
        using var data = new TempDataFolder();
        var stepper = new SceneStepper();
        GameScenes.Register();
        stepper.LoadScene(GameScenes.LoadingSceneIndex);
        var bot = new AutoplayBot();
        stepper.Until(() =>
        {
            bot.Update();
            return GameManager.Instance is { ActiveState: GameState.Playing };
        }, "the run", maxFrames: 60 * 60);

        Runtime.SetApplicationFocus(false);
        Assert.Equal(0f, Time.TimeScale);
        stepper.Until(() =>
        {
            bot.Update();
            return bot.TakeFinished() is not null;
        }, "the level to finish", maxFrames: 60 * 120);
        Assert.Equal(1f, Time.TimeScale);
    }
}
