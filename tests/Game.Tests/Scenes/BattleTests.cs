using DataPersistence;
using Gatestorm.Engine;

namespace Gatestorm.Game.Tests.Scenes;

public class BattleTests
{
    private static readonly string Short = "[\"P000\",\"P001\",\"Final\"]";

    [Fact]
    public void A_crowd_level_is_won_end_to_end()
    {
        using var run = new GameRun(GameRun.LevelFile(Short));
        run.SetArmySize(20);
        run.StartRun();

        run.Stepper.Until(() => GameManager.Instance.ActiveState is GameState.Won or GameState.Over, "the end of the battle", 60 * 90);

        Assert.Equal(GameState.Won, GameManager.Instance.ActiveState);
        Assert.Equal(1, DataPersistenceManager.LoadLevel());
    }
}
