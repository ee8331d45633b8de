using DataPersistence;
using Gatestorm.Engine;
using Gatestorm.Game.Tests.Support;
using UI.UITools;

namespace Gatestorm.Game.Tests.Screens;

/// <summary>
/// The end views up to the coin credit. Leaving also prepares the next level through the game
/// manager, which needs the scene's player: without one here that step fails and is logged, so
/// these fixtures run with callback errors logged instead of rethrown.
/// </summary>
public sealed class EndViewTests : IDisposable
{
    private readonly TempDataFolder data = new();
    private readonly SceneStepper stepper = new();
    private GameVictoryUI victory = null!;
    private GameOverUI over = null!;

    public EndViewTests() => Runtime.RethrowExceptions = false;

    public void Dispose() => data.Dispose();

    private void Build(float levelReward, float pickedUp)
    {
        Runtime.Batch(() =>
        {
            ScreenFixture.Services();
            ScreenFixture.Handler(levelReward);
            var manager = new GameObject("Game Manager").AddComponent<GameManager>();
            manager.Enabled = false;  // its first frame looks for the player, which this fixture has none of
            manager.Coin = pickedUp;
            var root = UiKit.Canvas("Canvas").Transform;
            victory = ScreensContent.BuildVictory(root);
            over = ScreensContent.BuildOver(root);
        });
        stepper.Step();
        DataPersistenceManager.SaveCoin(0);
    }

    private void Press(Button button)
    {
        stepper.Until(() => button.GameObject.ActiveInHierarchy, button.Name + " shown", maxFrames: 400);
        button.OnClick.Invoke();
        stepper.Step();
    }

    [Theory]
    [InlineData(100f, 7f, "107", 107)]
    [InlineData(0f, 0f, "0", 0)]
    public void Victory_home_credits_the_level_reward_plus_the_coins_picked_up(float levelReward, float pickedUp, string shown, int credited)
    {
        Build(levelReward, pickedUp);
        DataPersistenceManager.SaveCoin(1000);

        victory.GetComponent<Page>()!.Enter(false);
        Assert.Equal(shown, victory.rewardText.Value);
        Press(victory.homeBtn);

        Assert.Equal(1000 + credited, DataPersistenceManager.LoadCoin());
    }

    [Fact]
    public void Game_over_home_credits_35_percent_of_the_level_reward_plus_the_coins_picked_up()
    {
        Build(levelReward: 100f, pickedUp: 7f);

        over.GetComponent<Page>()!.Enter(false);
        Assert.Equal("42", over.rewardText.Value);
        Press(over.homeBtn);

        Assert.Equal(42, DataPersistenceManager.LoadCoin());
    }

    [Theory]
    [InlineData(false, 100f, 0f, 52)]   // 35 x 1.5 = 52.5: halves go to the even neighbour
    [InlineData(false, 100f, 10f, 68)]  // 45 x 1.5 = 67.5
    [InlineData(true, 35f, 0f, 52)]     // victory truncates
    public void A_watched_ad_multiplies_the_reward_before_it_is_credited(bool isVictory, float levelReward, float pickedUp, int credited)
    {
        Build(levelReward, pickedUp);
        victory.rate = [1.5f];
        over.rate = [1.5f];

        if (isVictory)
        {
            victory.GetComponent<Page>()!.Enter(false);
            victory.OnAdversimentComplete(true, null);
        }
        else
        {
            over.GetComponent<Page>()!.Enter(false);
            over.OnAdversimentComplete(true, null);
        }
        stepper.Step(2);
        Assert.Equal(0, DataPersistenceManager.LoadCoin());  // the reward step comes 0.08 s later
        stepper.Step(6);

        Assert.Equal(credited, DataPersistenceManager.LoadCoin());
        Assert.False((isVictory ? victory.watchAdsBtn : over.watchAdsBtn).GameObject.ActiveSelf);
    }

    [Fact]
    public void The_home_button_appears_after_3_seconds_and_the_ad_button_pulses_meanwhile()
    {
        Build(levelReward: 100f, pickedUp: 0f);

        over.GetComponent<Page>()!.Enter(false);
        var waited = stepper.Until(() => over.homeBtn.GameObject.ActiveSelf, "the home button", maxFrames: 400);

        Assert.InRange(waited * stepper.FrameSeconds, 2.95f, 3.05f);
        Assert.True(over.watchAdsBtn.GameObject.ActiveSelf);
        Assert.NotEqual(System.Numerics.Vector3.One, over.watchAdsBtn.Transform.LocalScale);
    }

    [Fact]
    public void Leaving_twice_credits_once()
    {
        Build(levelReward: 100f, pickedUp: 7f);
        victory.GetComponent<Page>()!.Enter(false);

        Press(victory.homeBtn);
        victory.OnAdversimentComplete(true, null);  // an ad that settles after the player left
        victory.homeBtn.OnClick.Invoke();
        stepper.Step(10);

        Assert.Equal(107, DataPersistenceManager.LoadCoin());
    }

    [Fact]
    public void Each_end_view_plays_its_sound_and_the_victory_shows_confetti_until_it_is_left()
    {
        Build(levelReward: 100f, pickedUp: 0f);

        victory.GetComponent<Page>()!.Enter(false);
        over.GetComponent<Page>()!.Enter(false);

        Assert.Equal([ScreenFixture.Won, ScreenFixture.Over], ScreenFixture.Played());
        Assert.True(victory.confetti.ActiveSelf);
        Press(victory.homeBtn);
        Assert.False(victory.confetti.ActiveSelf);
    }
}
