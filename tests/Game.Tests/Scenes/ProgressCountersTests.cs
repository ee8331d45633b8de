using DataPersistence;

namespace Gatestorm.Game.Tests.Scenes;

/// <summary>The saved level counter and the round position, when a lost or edited record makes them disagree.</summary>
public class ProgressCountersTests
{
    [Theory]
    [InlineData(25, 8, 0, 6, 1)]   // the round position saved ahead of the level: the campaign is not over at level 26
    [InlineData(5, 0, 0, 1, 1)]    // the round position lost
    [InlineData(2, 0, 9, 0, 2)]    // an index past its round
    [InlineData(40, 1, 1, 10, 0)]  // past the authored rounds, in the rounds made after them
    public void The_round_position_is_worked_out_from_the_saved_level(int level, int savedRound, int savedIndex, int round, int index)
    {
        using var run = new GameRun(beforeScene: () =>
        {
            DataPersistenceManager.SaveLevel(level);
            DataPersistenceManager.SaveRound(savedRound);
            DataPersistenceManager.SaveLevelToRound(savedIndex);
        });
        var menu = EngineObject.FindFirstObjectByType<MainMenuUI>()!;
        run.Stepper.Step(30);

        var rounds = GameHandler.Instance.roundsData;
        if (round < rounds.Length)
            Assert.Same(rounds[round].levelsInRound[index], GameHandler.Instance.GiveLevel());
        Assert.Equal((round, index), (DataPersistenceManager.LoadRound(), DataPersistenceManager.LoadLevelFromRound()));
        Assert.True(menu.playingBtn.GameObject.ActiveInHierarchy);
        Assert.NotNull(GameHandler.Instance.GiveTrackRef());
    }
}
