/*
 * Plays the last authored level to a win, then follows the coins from the save data through the
 * victory view and back to the menu. The progress and the starting balance are saved before the
 * scene is built, so the run starts from them. The balance is read right after the win and again
 * at the menu, so a second payment on the way home would show.
 */
using DataPersistence;
using Utilities;

namespace Gatestorm.Game.Tests.Scenes;

/// <summary>What a won level pays, played through the real scene.</summary>
public class WinRewardTests
{
    private const string Short = "[\"P000\",\"P001\",\"Final\"]";

    private static void WinTheRun(GameRun run)
    {
        run.StartRun();
        // Waits for either ending, so a lost battle fails at the assert below instead of using up
        // all 7200 frames.
        run.Stepper.Until(() => GameManager.Instance.ActiveState is GameState.Won or GameState.Over, "the end of the battle", 60 * 120);
        Assert.Equal(GameState.Won, GameManager.Instance.ActiveState);
    }

    private static GameVictoryUI Victory => EngineObject.FindFirstObjectByType<GameVictoryUI>()!;

    [Fact]
    public void The_last_level_of_the_campaign_pays_its_reward_at_the_win_and_the_menu_comes_back_after_it()
    {
        // Zero-based, as the saved level is: the level file takes last + 1, and the menu shows
        // last + 2 once the win has moved the save on by one.
        const int last = RoundsContent.RoundCount * RoundsContent.LevelsPerRound - 1;
        using var run = new GameRun(GameRun.LevelFile(Short, lv: last + 1), beforeScene: () =>
        {
            DataPersistenceManager.SaveLevel(last);
            DataPersistenceManager.SaveRound(RoundsContent.RoundCount - 1);
            DataPersistenceManager.SaveLevelToRound(RoundsContent.LevelsPerRound - 1);
            DataPersistenceManager.SaveCoin(1000);
        });
        var levelReward = GameHandler.Instance.GiveLevel().reward;
        Assert.True(GameHandler.Instance.GiveLevel().hasBoss);
        run.SetArmySize(60);
        run.Player.GetComponent<PlayerStat>()!.StatSystem.ModifierStatValue(StatType.Power, 400f);

        WinTheRun(run);
        var pickedUp = GameManager.Instance.Coin;
        // The sum is cut to whole coins after adding, not part by part. The view shows this
        // figure, while the bank also gets the boss's coin.
        var shown = (int)(levelReward + pickedUp);
        // The boss's coin, dropped in the arena, is taken with the win.
        var paid = shown + CoinFlying.CoinValue;
        Assert.Equal(1000 + paid, DataPersistenceManager.LoadCoin());

        var victory = Victory;
        run.Stepper.Until(() => victory.confetti.ActiveSelf, "the victory view", 90);
        run.Stepper.Until(() => victory.homeBtn.GameObject.ActiveInHierarchy, "the victory view's home button", 60 * 4);
        Assert.Equal(CurrencyManager.Convert(shown), victory.rewardText.Value);
        victory.homeBtn.OnClick.Invoke();

        MainMenuUI? menu = null;
        run.Stepper.Until(() => (menu = EngineObject.FindFirstObjectByType<MainMenuUI>()) is not null && menu.levelGameText.Value == $"{last + 2}",
            "the menu offering the level after the last", 60 * 10);
        Assert.Equal(1000 + paid, DataPersistenceManager.LoadCoin());
        Assert.Equal(last + 1, DataPersistenceManager.LoadLevel());
        Assert.Equal(CurrencyManager.Convert(1000 + paid), menu!.moneyText.Value);
        // The rounds go on past the last authored one: the next level is on offer, its track built.
        Assert.True(menu.playingBtn.GameObject.ActiveInHierarchy);
        Assert.NotNull(GameHandler.Instance.GiveTrackRef());
        // Level last + 1 equals RoundCount times LevelsPerRound, so it divides evenly: the first
        // level, index 0, of the round after the authored ones.
        Assert.Equal((RoundsContent.RoundCount, 0), (DataPersistenceManager.LoadRound(), DataPersistenceManager.LoadLevelFromRound()));
    }
}
