/*
 * Drives the pause popup through taps, the cancel key and focus changes, and checks its effect on
 * time, steering, saved counters and scenes. Each test gets its own GameRun from the field
 * initialiser, and Dispose ends it. StartRun brings the game from the menu to a moving run with
 * the finger still down, so a test that needs a free finger must lift it first. Travelled and
 * Offset, compared before and after a pause, show whether the runner moved.
 */
using System.Numerics;
using DataPersistence;

namespace Gatestorm.Game.Tests.Scenes;

public sealed class PauseTests : IDisposable
{
    private const string Gear = "In Game Settings";
    private const string Pause = "In Game Settings Popup";
    private static readonly string Road = "[\"P000\",\"P001\",\"P001\",\"P001\",\"P001\",\"P003\",\"Final\"]";

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no test sees another's run or
    /// saved data.
    /// </summary>
    private readonly GameRun run = new(GameRun.LevelFile(Road));

    public void Dispose()
    {
        // The time scale is static and outlives the run: a test that fails while paused would
        // otherwise leave time stopped for the tests after it.
        Time.TimeScale = 1f;
        run.Dispose();
    }

    /// <summary>
    /// Straight-line distance from the world origin, not the length of the path; the two agree only
    /// while the road runs straight.
    /// </summary>
    private float Travelled => run.Traveller.Position.Length();

    /// <summary>
    /// The popup being found stands for the pause; the time scale is asserted separately.
    /// </summary>
    private bool Paused => GameObject.Find(Pause) is not null;

    /// <summary>Play on the menu, then a press on the road: the run starts on the press.</summary>
    private void StartRun()
    {
        run.Tap("Play Button");
        run.Stepper.Until(() => GameManager.Instance.ActiveState == GameState.Start, "the in-game view");
        run.Stepper.Step(30);
        // Presses at 0.3 of the screen width (-2 / 10 + 0.5) and leaves the finger down after the
        // method returns.
        run.SteerTo(-2f);
        run.Stepper.Step();
        Assert.Equal(GameState.Playing, GameManager.Instance.ActiveState);
    }

    [Fact]
    public void The_run_starts_on_the_press_and_the_same_finger_steers_but_the_gear_starts_nothing()
    {
        run.Tap("Play Button");
        run.Stepper.Until(() => GameManager.Instance.ActiveState == GameState.Start, "the in-game view");
        run.Stepper.Step(30);

        // The gear before the run: the pause, not the run.
        run.Tap(Gear);
        Assert.Equal(GameState.Start, GameManager.Instance.ActiveState);
        Assert.True(Paused);
        run.Tap(Pause + "/Window/Resume");
        Assert.False(Paused);
        Assert.Equal(GameState.Start, GameManager.Instance.ActiveState);

        // Press and drag without lifting: the runner follows before the finger ever lifts.
        run.SteerTo(-3f);
        run.Stepper.Step();
        Assert.Equal(GameState.Playing, GameManager.Instance.ActiveState);
        run.Stepper.Step(5);
        // The finger aims at -3, with 0.2 units allowed on either side after six frames.
        Assert.InRange(run.Offset, -3.2f, -2.8f);
        run.SteerTo(2f);
        // Five frames must be enough to cross five units, from -3 to 2.
        run.Stepper.Step(5);
        Assert.InRange(run.Offset, 1.8f, 2.2f);
    }

    [Fact]
    public void The_gear_pauses_the_run_taps_on_the_pause_never_steer_and_resume_goes_on()
    {
        StartRun();
        // The finger from StartRun is lifted so that the tap on the gear is a new press, and the
        // steps that follow let the runner settle before its offset is recorded.
        run.Stepper.PointerUp();
        run.Stepper.Step(30);

        run.Tap(Gear);
        Assert.True(Paused);
        Assert.Equal(0f, Time.TimeScale);
        var offset = run.Offset;
        var travelled = Travelled;
        // A drag across the pause's dim and its buttons' row.
        run.Tap(new Vector2(Input.ScreenWidth * 0.95f, Input.ScreenHeight * 0.3f));
        // As steering, this x would mean -4.5 units ((0.05 - 0.5) * 10) and the tap before it
        // +4.5, so a tap that leaked through would pull the runner far to one side.
        run.Tap(new Vector2(Input.ScreenWidth * 0.05f, Input.ScreenHeight * 0.05f));
        run.Stepper.Step(60);
        // Compared exactly, with no tolerance: with time stopped, the runner must not move at all.
        Assert.Equal(travelled, Travelled);
        Assert.Equal(offset, run.Offset);

        // The sound switch works from the pause, and time stays stopped.
        run.Tap(Pause + "/Window/Sound");
        Assert.Equal(1, DataPersistenceManager.LoadSettingSound());
        Assert.Equal(0f, Time.TimeScale);

        run.Tap(Pause + "/Window/Resume");
        Assert.False(Paused);
        Assert.Equal(1f, Time.TimeScale);
        run.Stepper.Step(60);
        // Measured from before the pause, so movement during it would count too. One second of
        // running covers about 6 units, and the margin takes in the extra frames of the tap.
        Assert.InRange(Travelled - travelled, 5.5f, 6.5f);
        // The taps made during the pause must not show up later as a delayed steer, so the offset
        // still matches to three decimals.
        Assert.Equal(offset, run.Offset, 3);
    }

    [Fact]
    public void Home_from_the_pause_pays_nothing_moves_no_counter_and_comes_back_to_the_menu_through_the_loading_scene()
    {
        var withCoins = run;
        DataPersistenceManager.SaveCoin(300);
        // The counters are read before play and compared at the end, so the test does not depend
        // on their starting values.
        var level = DataPersistenceManager.LoadLevel();
        var round = DataPersistenceManager.LoadRound();
        var levelEntity = DataPersistenceManager.LoadLevelEntity();
        withCoins.Tap("Play Button");
        withCoins.Stepper.Until(() => GameManager.Instance.ActiveState == GameState.Start, "the in-game view");
        withCoins.SteerTo(-2f);
        withCoins.Stepper.Step(60);
        withCoins.Stepper.PointerUp();
        withCoins.Stepper.Step();
        // Coins picked up on the road, paid only when a level ends.
        GameManager.Instance.Coin = 100f;

        withCoins.Tap(Gear);
        withCoins.Tap(Pause + "/Window/Home");
        // Checked before the scene changes, since time left at zero would carry over into the
        // scenes that follow.
        Assert.Equal(1f, Time.TimeScale);
        withCoins.Stepper.Until(() => SceneManager.ActiveScene!.Name == GameScenes.LoadingSceneName, "the loading scene", 5);
        // The scene's name alone is not enough: the play button must also be found, which shows
        // that the menu is up.
        withCoins.Stepper.Until(() => SceneManager.ActiveScene!.Name == GameScenes.GameSceneName && GameObject.Find("Play Button") is not null,
            "the menu again", 60 * 10);

        Assert.Equal(GameState.None, GameManager.Instance.ActiveState);
        Assert.Equal(0f, GameManager.Instance.Coin);
        Assert.Equal(300, DataPersistenceManager.LoadCoin());
        Assert.Equal(level, DataPersistenceManager.LoadLevel());
        Assert.Equal(round, DataPersistenceManager.LoadRound());
        Assert.Equal(levelEntity, DataPersistenceManager.LoadLevelEntity());
    }

    [Fact]
    public void Escape_pauses_a_run_and_resumes_it_and_losing_the_window_focus_pauses_it()
    {
        StartRun();
        // The press is queued and takes effect in the step that follows, so the two always go
        // together.
        run.Stepper.PressCancel();
        run.Stepper.Step();
        Assert.True(Paused);
        Assert.Equal(0f, Time.TimeScale);
        run.Stepper.PressCancel();
        run.Stepper.Step();
        Assert.False(Paused);
        Assert.Equal(1f, Time.TimeScale);

        Runtime.SetApplicationFocus(false);
        // No step in between: losing the focus must pause at once, without waiting for another
        // frame.
        Assert.True(Paused);
        Assert.Equal(0f, Time.TimeScale);
        // Coming back leaves the pause up: the player resumes when ready.
        Runtime.SetApplicationFocus(true);
        run.Stepper.Step();
        Assert.True(Paused);
    }

    [Fact]
    public void On_the_menu_focus_loss_and_escape_with_nothing_open_do_nothing()
    {
        // Focus is lost and regained with no run going, then cancel is pressed with no popup to
        // close; neither may stop time, open a popup or leave the menu.
        Runtime.SetApplicationFocus(false);
        Runtime.SetApplicationFocus(true);
        run.Stepper.PressCancel();
        run.Stepper.Step();
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(GameState.None, GameManager.Instance.ActiveState);
        Assert.Null(GameObject.Find(Pause));
        Assert.Null(GameObject.Find("Menu Settings Popup"));
        Assert.NotNull(GameObject.Find("Play Button"));
    }
}
