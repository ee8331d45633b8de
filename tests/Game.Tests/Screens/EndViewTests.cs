/*
 * Runs the victory and game over views without a scene and checks what they show, credit and play.
 * Build makes the manager with its reward and both views, steps one frame and then saves the
 * balance. A test enters a page, then either presses home or calls the ad completion handler
 * itself, and steps frames until the effect is due. The reward counts as paid before the view
 * opens, so the bank should gain only the extra from a watched ad.
 */
using DataPersistence;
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

    /// <summary>
    /// xUnit makes a new instance for each test, so this is set again before every Build, along
    /// with a new data folder and stepper.
    /// </summary>
    public EndViewTests() => Runtime.RethrowExceptions = false;

    public void Dispose() => data.Dispose();

    /// <summary>The views as a level's end leaves them: <paramref name="reward"/> paid, <paramref name="balance"/> in the bank.</summary>
    private void Build(float reward, int balance = 0)
    {
        Runtime.Batch(() =>
        {
            ScreenFixture.Services();
            ScreenFixture.Handler();
            var manager = new GameObject("Game Manager").AddComponent<GameManager>();
            manager.Enabled = false;  // its first frame looks for the player, which this fixture has none of
            manager.Reward = reward;
            var root = UiKit.Canvas("Canvas").Transform;
            victory = ScreensContent.BuildVictory(root);
            over = ScreensContent.BuildOver(root);
        });
        stepper.Step();
        // With the default balance of 0, a later LoadCoin reads exactly what the view credited.
        DataPersistenceManager.SaveCoin(balance);
    }

    private void Press(Button button)
    {
        // The home button stays hidden for about 3 seconds after the page enters. OnClick is
        // invoked directly and would run even on a hidden button, so the wait is what keeps the
        // press true to play.
        stepper.Until(() => button.GameObject.ActiveInHierarchy, button.Name + " shown", maxFrames: 400);
        button.OnClick.Invoke();
        stepper.Step();
    }

    [Theory]
    [InlineData(true, 107f, "107")]
    [InlineData(false, 42f, "42")]
    [InlineData(true, 0f, "0")]
    public void Each_end_view_shows_what_the_level_paid_and_home_credits_nothing_more(bool isVictory, float reward, string shown)
    {
        Build(reward, balance: 1000);

        Page(isVictory).Enter(false);
        Assert.Equal(shown, isVictory ? victory.rewardText.Value : over.rewardText.Value);
        Press(isVictory ? victory.homeBtn : over.homeBtn);

        // The reward was paid when the level ended, so the balance must stay at 1000 for a win, a
        // loss and a zero reward alike.
        Assert.Equal(1000, DataPersistenceManager.LoadCoin());
    }

    private Page Page(bool isVictory) => (isVictory ? victory.GetComponent<Page>() : over.GetComponent<Page>())!;

    [Theory]
    [InlineData(false, 35f, 17)]   // 35 x 1.5 = 52.5: halves go to the even neighbour
    [InlineData(false, 45f, 23)]   // 67.5 -> 68
    [InlineData(true, 35f, 17)]    // victory truncates: 52
    public void A_watched_ad_credits_the_multiplied_extra_when_it_settles(bool isVictory, float reward, int extra)
    {
        Build(reward);
        // With a single rate in the list, the multiplier is known whichever entry is picked.
        victory.rate = [1.5f];
        over.rate = [1.5f];

        Page(isVictory).Enter(false);
        if (isVictory)
            victory.OnAdversimentComplete(true, null);
        else
            over.OnAdversimentComplete(true, null);
        // Two frames must end short of the delay and the six after them must pass it, so a change
        // of delay or frame time needs both counts checked.
        stepper.Step(2);
        Assert.Equal(0, DataPersistenceManager.LoadCoin());  // the reward step comes 0.08 s later
        stepper.Step(6);

        // The credit is the multiplied reward less the reward already paid: 52 - 35 = 17, and 68 -
        // 45 = 23.
        Assert.Equal(extra, DataPersistenceManager.LoadCoin());
        Assert.False((isVictory ? victory.watchAdsBtn : over.watchAdsBtn).GameObject.ActiveSelf);
    }

    [Fact]
    public void The_victory_shows_the_multiplier_and_counts_the_reward_up_before_it_leaves()
    {
        Build(100f);
        victory.rate = [3f];
        Page(true).Enter(false);

        victory.OnAdversimentComplete(true, null);
        stepper.Step(6);
        // 3 x 100 - 100 = 200. The bank has it all before the count-up on screen has run, so
        // leaving early costs the player nothing.
        Assert.Equal(200, DataPersistenceManager.LoadCoin());
        Assert.True(victory.multiplierText.GameObject.ActiveInHierarchy);
        Assert.Equal("x3", victory.multiplierText.Value);
        stepper.Step(30);
        // Strictly between 100 and 300: the text must be on its way, neither unchanged nor already
        // at the total.
        Assert.InRange(int.Parse(victory.rewardText.Value, System.Globalization.CultureInfo.InvariantCulture), 101, 299);
        Assert.True(victory.confetti.ActiveSelf, "still on the page while the reward counts up");

        stepper.Step(40);
        Assert.Equal("300", victory.rewardText.Value);
        stepper.Until(() => !victory.confetti.ActiveSelf, "the page leaving once the player has seen the reward", 120);
        // Leaving the page by itself must not credit the reward a second time.
        Assert.Equal(200, DataPersistenceManager.LoadCoin());
    }

    [Fact]
    public void The_home_button_appears_after_3_seconds_and_the_ad_button_pulses_meanwhile()
    {
        Build(100f);

        over.GetComponent<Page>()!.Enter(false);
        // Until returns the frames waited; times the frame length, that gives seconds, so the
        // check does not hang on a frame rate.
        var waited = stepper.Until(() => over.homeBtn.GameObject.ActiveSelf, "the home button", maxFrames: 400);

        Assert.InRange(waited * stepper.FrameSeconds, 2.95f, 3.05f);
        Assert.True(over.watchAdsBtn.GameObject.ActiveSelf);
        Assert.NotEqual(System.Numerics.Vector3.One, over.watchAdsBtn.Transform.LocalScale);
    }

    [Fact]
    public void A_multiplier_paid_while_an_ad_still_has_the_screen_is_shown_once_the_game_has_it_back()
    {
        Build(100f);
        victory.rate = [2f];
        Page(true).Enter(false);
        // Losing focus stands for the ad covering the game.
        Runtime.SetApplicationFocus(false);

        victory.OnAdversimentComplete(true, null);
        stepper.Step(120);
        // The coins do not wait for focus, only the display does: 2 x 100 - 100 = 100 is banked
        // while the text still reads 100.
        Assert.Equal(100, DataPersistenceManager.LoadCoin());
        Assert.False(victory.multiplierText.GameObject.ActiveSelf);
        Assert.Equal("100", victory.rewardText.Value);

        Runtime.SetApplicationFocus(true);
        // Long enough for the multiplier to appear and the count from 100 to 200 to finish.
        stepper.Step(70);
        Assert.True(victory.multiplierText.GameObject.ActiveSelf);
        Assert.Equal("200", victory.rewardText.Value);
    }

    [Fact]
    public void A_second_ad_completion_multiplies_nothing_more()
    {
        Build(100f);
        victory.rate = [2f];
        Page(true).Enter(false);

        victory.OnAdversimentComplete(true, null);   // an interstitial pays at once, and the button was pressed twice
        victory.OnAdversimentComplete(true, null);
        stepper.Step(10);

        // One completion gives 2 x 100 - 100 = 100; a second that also paid would push the balance
        // higher.
        Assert.Equal(100, DataPersistenceManager.LoadCoin());
    }

    [Fact]
    public void An_ad_that_settles_after_the_player_left_pays_nothing_more()
    {
        Build(107f);
        victory.GetComponent<Page>()!.Enter(false);

        Press(victory.homeBtn);
        // Both the late completion and the repeated home press come after the page was left, and
        // neither may touch the balance of 0.
        victory.OnAdversimentComplete(true, null);
        victory.homeBtn.OnClick.Invoke();
        stepper.Step(10);

        Assert.Equal(0, DataPersistenceManager.LoadCoin());
    }

    [Fact]
    public void Each_end_view_plays_its_sound_and_the_victory_shows_confetti_until_it_is_left()
    {
        Build(100f);

        victory.GetComponent<Page>()!.Enter(false);
        over.GetComponent<Page>()!.Enter(false);

        // The sounds are compared in order, so victory has to be entered before game over.
        Assert.Equal([ScreenFixture.Won, ScreenFixture.Over], ScreenFixture.Played());
        Assert.True(victory.confetti.ActiveSelf);
        Press(victory.homeBtn);
        Assert.False(victory.confetti.ActiveSelf);
    }
}
