/*
 * Covers play beyond the authored levels: a generated track is offered and won, and lost tries are
 * counted for a level. Both tests save the level and round counters before the scene loads,
 * because the menu and the level are built from them. Wins are forced through GameManager, while
 * the losses come from real battles.
 */
using DataPersistence;

namespace Gatestorm.Game.Tests.Scenes;

public class GeneratedLevelRunTests
{
    [Fact]
    public void Past_the_last_authored_level_the_menu_offers_play_on_a_generated_track_and_a_win_advances_the_counters()
    {
        var last = RoundsContent.RoundCount * RoundsContent.LevelsPerRound;
        // The level counter is saved by GameRun and the round by the callback, both before the
        // scene is loaded.
        using var run = new GameRun(savedLevel: last, beforeScene: () => DataPersistenceManager.SaveRound(RoundsContent.RoundCount));
        var menu = EngineObject.FindFirstObjectByType<MainMenuUI>()!;
        run.Stepper.Until(() => menu.playingBtn.GameObject.ActiveInHierarchy, "the play button on the menu");
        Assert.Equal($"{last + 1}", menu.levelGameText.Value);

        menu.playingBtn.OnClick.Invoke();
        run.Stepper.Step();
        GameManager.Instance.PlayingGame();
        run.Stepper.Step(30);

        var track = GameHandler.Instance.GiveTrackRef()!;
        Assert.Equal($"Road{last + 1}", track.Name);
        Assert.True(track.Transform.ChildCount >= 10, $"{track.Transform.ChildCount} pieces");
        Assert.Equal(GameState.Playing, GameManager.Instance.ActiveState);
        // Measured from the world origin after half a second of play.
        Assert.True(run.Traveller.Position.Length() > 1f, "the runner has not moved");

        // Ends the level at once, as only the counters after a win matter here.
        GameManager.Instance.GameWon();
        run.Stepper.Step(2);

        Assert.Equal(last + 1, DataPersistenceManager.LoadLevel());
        // The round stays where it was and the level within it moves to 1.
        Assert.Equal((RoundsContent.RoundCount, 1), (DataPersistenceManager.LoadRound(), DataPersistenceManager.LoadLevelFromRound()));
    }

    [Fact]
    public void Tries_lost_in_a_row_are_counted_across_reloads_until_a_win()
    {
        const int saved = 160;
        using var run = new GameRun(savedLevel: saved, beforeScene: () => DataPersistenceManager.SaveRound(saved / RoundsContent.LevelsPerRound));
        // The values are the expected counts after each loss, so their order matters.
        foreach (var lost in new[] { 1, 2 })
        {
            // A single soldier makes the loss certain enough to wait for; it is set again because
            // each reload builds a new player.
            run.SetArmySize(1);
            run.StartRun();
            run.Stepper.Until(() => GameManager.Instance.ActiveState is GameState.Over, "the grunts to win", 60 * 90);
            // The count is kept under the level being played, the saved counter plus one.
            Assert.Equal(lost, LevelConfigManager.LostInARow(saved + 1));
            // Play again, as the game-over view does.
            GameManager.Instance.AdvanceToReloadLevel();
            run.Stepper.LoadScene(GameScenes.GameSceneIndex);
            run.Stepper.Step(2);
        }

        run.StartRun();
        GameManager.Instance.GameWon();

        // The win clears the count of the level just beaten, although the counter has already
        // moved on.
        Assert.Equal(0, LevelConfigManager.LostInARow(saved + 1));
        Assert.Equal(saved + 1, DataPersistenceManager.LoadLevel());
    }
}
