namespace Gatestorm.Game.Tests.Scenes;

public class FirstLevelTests
{
    [Fact]
    public void A_new_player_who_taps_and_never_steers_wins_the_first_level()
    {
        using var run = new GameRun();
        run.StartRun();
        // One tap in the middle of the screen, then the finger is lifted: the runner keeps to the centre line.
        run.Stepper.PointerDown(Input.ScreenWidth / 2f, Input.ScreenHeight * 0.6f);
        run.Stepper.Step();
        run.Stepper.PointerUp();

        run.Stepper.Until(() => GameManager.Instance.ActiveState is GameState.Won or GameState.Over, "the end of level 1", 60 * 90);

        Assert.Equal(GameState.Won, GameManager.Instance.ActiveState);
    }
}
