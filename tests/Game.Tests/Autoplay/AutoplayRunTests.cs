using DataPersistence;
using Gatestorm.Engine;
using Gatestorm.Game.Autoplay;
using Gatestorm.Game.Scenes;
using Gatestorm.Game.Tests.Support;

namespace Gatestorm.Game.Tests.Autoplay;

/// <summary>The bot plays the campaign's first levels in the game scene on the headless host, with the screens and with them switched off.</summary>
public class AutoplayRunTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)] // no views: the bot makes their calls itself
    public void The_bot_plays_a_level_to_its_end_and_claims_the_reward(bool withScreens)
    {
        using var data = new TempDataFolder();
        using var log = new LogCapture();
        var stepper = new SceneStepper();
        GameContent.RegisterAgain(); // other fixtures replace some content with stand-ins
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
        float reward = 0f, coinsBefore = DataPersistenceManager.LoadCoin();
        GameManager? seen = null;

        stepper.Until(() =>
        {
            bot.Update();
            if (GameManager.Instance is { ActiveState: GameState.Won or GameState.Over } manager && !ReferenceEquals(seen, manager))
            {
                seen = manager;
                var level = GameHandler.Instance.GiveLevel();
                reward = manager.ActiveState == GameState.Won ? level.reward + manager.Coin : level.reward * 0.35f + manager.Coin;
            }
            if (bot.TakeFinished() is { } result)
            {
                results.Add(result);
                Assert.Equal(coinsBefore + (int)reward, result.Coins); // credited once, as the view credits it
                coinsBefore = result.Coins;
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
}
