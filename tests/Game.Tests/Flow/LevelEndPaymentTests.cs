using DataPersistence;

namespace Gatestorm.Game.Tests.Flow;

/// <summary>A level pays the moment it ends, from the record of the level that ended.</summary>
public sealed class LevelEndPaymentTests : IDisposable
{
    private readonly TempDataFolder data = new();
    private readonly SceneStepper stepper = new(0.02f);

    public void Dispose() => data.Dispose();

    /// <summary>A round of two levels paying 100 and 200, the player on <paramref name="level"/>, 7 coins picked up, 1000 in the bank.</summary>
    private ArmyRig Playing(int level)
    {
        DataPersistenceManager.SaveLevel(level);
        DataPersistenceManager.SaveLevelToRound(level);
        var rig = ArmyRig.Build(configure: _ => GameHandler.Instance.roundsData =
            [new Round { roundNumber = 1, levelsInRound = [new Gatestorm.Game.Managers.Level { reward = 100f }, new Gatestorm.Game.Managers.Level { reward = 200f }] }]);
        stepper.Step();
        DataPersistenceManager.SaveCoin(1000);
        rig.GameManager.Coin = 7f;
        rig.SetState(GameState.Playing);
        return rig;
    }

    [Theory]
    [InlineData(0, true, 1107)]    // the won level's reward, not the next one's
    [InlineData(1, true, 1207)]    // the last level: nothing past the table is read
    [InlineData(0, false, 1042)]   // 35 % of 100, plus the coins
    public void The_end_of_a_level_credits_its_reward_at_once(int level, bool won, int balance)
    {
        var rig = Playing(level);

        if (won)
            rig.GameManager.GameWon();
        else
            rig.GameManager.GameOver();

        Assert.Equal(balance, DataPersistenceManager.LoadCoin());
        Assert.Equal(balance - 1000, rig.GameManager.Reward);
        data.Restart();
        Assert.Equal(balance, DataPersistenceManager.LoadCoin());
        Assert.Equal(won ? level + 1 : level, DataPersistenceManager.LoadLevel());
    }

    [Fact]
    public void A_level_ends_once_whatever_reports_it_next()
    {
        var rig = Playing(0);

        rig.GameManager.GameWon();
        rig.GameManager.GameOver();   // the last soldier falling after the win
        rig.GameManager.GameWon();

        Assert.Equal(GameState.Won, rig.GameManager.ActiveState);
        Assert.Equal(1107, DataPersistenceManager.LoadCoin());
        Assert.Equal(1, DataPersistenceManager.LoadLevel());
    }
}
