/*
 * Checks where a win moves the saved round and level, what happens when the round table runs out,
 * and how the campaign's rounds are laid out; one test covers the camera shake instead. The
 * progression tests save a position first, then build a GameHandler through Handler and act on it.
 * After a win they call data.Restart before loading, so that the comparison rests on what was
 * saved.
 */
using DataPersistence;

namespace Gatestorm.Game.Tests.Flow;

public sealed class RoundProgressionTests : IDisposable
{
    private readonly TempDataFolder data = new();
    private readonly SceneStepper stepper = new();

    public void Dispose() => data.Dispose();

    /// <summary>
    /// Builds a handler whose rounds are numbered from 1 and hold plain levels without a boss. A
    /// null pastTheLast leaves the handler with nothing beyond the table.
    /// </summary>
    private static GameHandler Handler(int rounds, int levelsPerRound, Func<int, Round>? pastTheLast = null)
    {
        GameHandler handler = null!;
        Runtime.Batch(() =>
        {
            handler = new GameObject("Game").AddComponent<GameHandler>();
            handler.roundsData = Enumerable.Range(0, rounds)
                .Select(r => new Round { roundNumber = r + 1, levelsInRound = Enumerable.Range(0, levelsPerRound).Select(_ => new Gatestorm.Game.Managers.Level()).ToArray() })
                .ToArray();
            handler.roundsPastTheLast = pastTheLast;
        });
        return handler;
    }

    [Theory]
    [InlineData(0, 0, 0, 1)]   // inside a round: only the level index moves
    [InlineData(0, 2, 1, 0)]   // the last level of a round: next round, level 0
    [InlineData(1, 1, 1, 2)]
    public void Winning_advances_the_round_position_and_saves_it(int round, int level, int expectedRound, int expectedLevel)
    {
        // The overall level number has to agree with the round position, at three levels a round:
        // round 1, level 1 is 1 * 3 + 1 = 4.
        DataPersistenceManager.SaveLevel(round * 3 + level);
        DataPersistenceManager.SaveRound(round);
        DataPersistenceManager.SaveLevelToRound(level);
        var handler = Handler(rounds: 3, levelsPerRound: 3);

        handler.LevelWon();

        data.Restart();
        Assert.Equal((expectedRound, expectedLevel), (DataPersistenceManager.LoadRound(), DataPersistenceManager.LoadLevelFromRound()));
    }

    [Fact]
    public void With_every_round_completed_no_track_is_built()
    {
        // Two rounds of three levels have the numbers 0 to 5 and the round indexes 0 and 1, so
        // level 6 in round 2 is the first position past the end.
        DataPersistenceManager.SaveLevel(6);
        DataPersistenceManager.SaveRound(2);
        var handler = Handler(rounds: 2, levelsPerRound: 3);
        var raised = false;
        handler.OnInitializeRoundEvent += _ => raised = true;
        using var log = new LogCapture();

        handler.InitializeRound();

        Assert.Contains(log.Lines, l => l.Message == "Game Completed!");
        Assert.False(raised);
        Assert.Null(handler.GiveTrackRef());
    }

    [Fact]
    public void Overlapping_shakes_end_when_the_first_reset_fires()
    {
        // Frames of 0.1 s let the reset times below be counted in steps.
        var slow = new SceneStepper(0.1f);
        CameraManager manager = null!;
        CameraNoise noise = null!;
        Runtime.Batch(() =>
        {
            var inGame = new GameObject("in game").AddComponent<VirtualCamera>();
            // The noise sits on the in-game camera's object; its frequency gain is what the test
            // reads to see whether a shake is running.
            noise = inGame.GameObject.AddComponent<CameraNoise>();
            var menu = new GameObject("menu").AddComponent<VirtualCamera>();
            manager = new GameObject("cameras").AddComponent<CameraManager>();
            manager.inGameCamera = inGame;
            manager.mainMenuCamera = menu;
        });
        slow.Step();
        Time.TimeScale = 0f; // the reset runs on real time

        // The clock stands at 0.1 here, so this shake's reset is due at 0.6. The second shake
        // starts at 0.3 and would run until 1.3, but the first reset already takes its gain from 5
        // to 0.
        manager.Shake(0.5f, 3f);
        slow.Step(2);
        manager.Shake(1f, 5f);
        Assert.Equal(5f, noise.FrequencyGain);
        slow.Step(3); // real time 0.6: the first reset has fired
        Assert.Equal(0f, noise.FrequencyGain);
        // Runs on to 1.6, past the second shake's own end, to show that the gain stays at zero.
        slow.Step(10);
        Assert.Equal(0f, noise.FrequencyGain);
    }

    [Fact]
    public void Past_the_last_round_the_rounds_made_on_demand_go_on()
    {
        // Level 8 is 2 * 3 + 2, the last level of round index 2, which the two-round table does
        // not hold.
        DataPersistenceManager.SaveLevel(8);
        DataPersistenceManager.SaveRound(2);
        DataPersistenceManager.SaveLevelToRound(2);
        var handler = Handler(rounds: 2, levelsPerRound: 3,
            r => new Round { roundNumber = r + 1, levelsInRound = [new Gatestorm.Game.Managers.Level(), new Gatestorm.Game.Managers.Level(), new Gatestorm.Game.Managers.Level { hasBoss = true }] });

        Assert.True(handler.GiveLevel().hasBoss);
        // The delegate makes a new Round at each call, so getting the same object twice means that
        // the handler keeps the one it made.
        Assert.Same(handler.GiveRound(), handler.GiveRound());
        handler.LevelWon();

        data.Restart();
        Assert.Equal((3, 0), (DataPersistenceManager.LoadRound(), DataPersistenceManager.LoadLevelFromRound()));
    }

    [Fact]
    public void The_campaign_rounds_end_in_a_boss_level_and_rewards_grow()
    {
        var rounds = RoundsContent.Build().Concat(Enumerable.Range(RoundsContent.RoundCount, 20).Select(RoundsContent.BuildRound)).ToArray();
        var levels = rounds.SelectMany(r => r.levelsInRound).ToList();
        Assert.All(rounds, r => Assert.True(r.levelsInRound[^1].hasBoss));
        Assert.All(rounds, r => Assert.All(r.levelsInRound[..^1], l => Assert.False(l.hasBoss)));
        // Each reward must be higher than the one before, also on the step into a boss level.
        // Pairs that start at a boss level are left out, so the next round may open with a lower
        // reward.
        Assert.True(levels.Zip(levels.Skip(1)).Where(p => !p.First.hasBoss).All(p => p.Second.reward > p.First.reward));
    }
}
