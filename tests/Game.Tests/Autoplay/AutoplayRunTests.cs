using DataPersistence;
using Gatestorm.Engine;
using Gatestorm.Game.Autoplay;
using Gatestorm.Game.Scenes;
using Gatestorm.Game.Tests.Enemies;
using Gatestorm.Game.Tests.Support;
using Pattern.Observer;

namespace Gatestorm.Game.Tests.Autoplay;

/// <summary>The bot plays the campaign's first levels on the headless host, with the screens and without them.</summary>
public class AutoplayRunTests
{
    [CombatTheory] // soldiers that shoot and die
    [InlineData(true)]
    [InlineData(false)] // no views: the bot makes their calls itself
    public void The_bot_plays_a_level_to_its_end_and_claims_the_reward(bool withScreens)
    {
        using var data = new TempDataFolder();
        using var log = new LogCapture();
        var stepper = new SceneStepper();
        SceneManager.Register(GameScenes.LoadingSceneIndex, GameScenes.LoadingSceneName, LoadingSceneBuilder.Build);
        SceneManager.Register(GameScenes.GameSceneIndex, GameScenes.GameSceneName, () => BuildGameScene(withScreens));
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

    /// <summary>The scene's services, the player, the rocket spawner and, if asked, the screens.</summary>
    private static void BuildGameScene(bool withScreens)
    {
        GameContent.RegisterAll();
        new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        new GameObject("Event Dispatcher").AddComponent<EventDispatcher>();
        var services = new GameObject("Services");
        var cameras = services.AddComponent<CameraManager>();
        cameras.inGameCamera = new GameObject("In Game Camera").AddComponent<VirtualCamera>();
        cameras.mainMenuCamera = new GameObject("Menu Camera").AddComponent<VirtualCamera>();
        services.AddComponent<GameHandler>().roundsData = RoundsContent.Build();
        services.AddComponent<GameEventManager>();
        services.AddComponent<GameData>().StatsUpgradeData = Resources.Load<StatsUpgradeData>(ArmyContent.StatsUpgradeDataPath)!;
        services.AddComponent<SwipeController>();
        var sound = new GameObject("Sound");
        sound.AddComponent<AudioSource>();
        var sounds = sound.AddComponent<SoundManager>();
        (sounds.wonAudioClip, sounds.overAudioClip, sounds.btnAudioClip, sounds.explosionClip, sounds.getItemClip) =
            (Sounds.Won, Sounds.Over, Sounds.ButtonClick, Sounds.Explosion, Sounds.GetItem);
        sounds.upgradeAudioClips = [.. Sounds.UpgradeClicks];
        var music = new GameObject("Music");
        music.AddComponent<AudioSource>();
        music.AddComponent<MusicManager>();
        ArmyContent.BuildPlayer(new GameObject("Runner").Transform);
        EnemyContent.BuildRocketSpawner(services.Transform);
        if (withScreens)
            ScreensContent.BuildCanvas();
        services.AddComponent<GameManager>();
    }
}
