using DataPersistence;
using Utilities;

namespace Gatestorm.Game.Tests.Scenes;

/// <summary>
/// Coins dropped in the arena, where the runner stands still and could never run into them:
/// a won battle takes them, a lost one leaves them.
/// </summary>
public class ArenaCoinsTests
{
    private const string Short = "[\"P000\",\"P001\",\"Final\"]";
    private const int Saved = 1000;

    private static GameRun BossLevel(int army)
    {
        var run = new GameRun(GameRun.LevelFile(Short, lv: 4), savedLevel: 3, beforeScene: () => DataPersistenceManager.SaveCoin(Saved));
        Assert.True(GameHandler.Instance.GiveLevel().hasBoss);
        run.SetArmySize(army);
        run.StartRun();
        return run;
    }

    private static void PlayToTheEnd(GameRun run) =>
        run.Stepper.Until(() => GameManager.Instance.ActiveState is GameState.Won or GameState.Over, "the end of the battle", 60 * 90);

    private static Text Counter => EngineObject.FindFirstObjectByType<CoinFlying>()!.coinText;

    [Fact]
    public void The_boss_coin_of_a_won_battle_flies_to_the_counter_and_is_paid_once_beside_the_reward()
    {
        using var run = BossLevel(30);
        PlayToTheEnd(run);
        Assert.Equal(GameState.Won, GameManager.Instance.ActiveState);
        var reward = (int)GameManager.Instance.Reward;

        // Paid with the win, in the same frame as the reward; nothing is left lying in the arena. The
        // road's own coins the runner passed lie within the arena's reach too, and stay unpaid.
        Assert.Equal(Saved + reward + CoinFlying.CoinValue, DataPersistenceManager.LoadCoin());
        Assert.Empty(GameRun.DroppedCoins());

        // The counter shows it once its icon lands; leaving by the victory view pays nothing more.
        run.Stepper.Until(() => Counter.Value == CurrencyManager.Convert(Saved + reward + CoinFlying.CoinValue), "the coin on the counter", 60 * 4);
        var victory = EngineObject.FindFirstObjectByType<GameVictoryUI>()!;
        run.Stepper.Until(() => victory.homeBtn.GameObject.ActiveInHierarchy, "the victory view's home button", 60 * 6);
        victory.homeBtn.OnClick.Invoke();
        run.Stepper.Until(() => EngineObject.FindFirstObjectByType<MainMenuUI>() is { } m && m.levelGameText.Value == "5", "the menu of the next level", 60 * 10);
        Assert.Equal(Saved + reward + CoinFlying.CoinValue, DataPersistenceManager.LoadCoin());
    }

    [Fact]
    public void A_quit_while_the_boss_coin_is_in_the_air_neither_loses_nor_doubles_it()
    {
        using var run = BossLevel(30);
        PlayToTheEnd(run);
        var reward = (int)GameManager.Instance.Reward;
        run.Stepper.Step();

        run.Restart();

        Assert.Equal(Saved + reward + CoinFlying.CoinValue, DataPersistenceManager.LoadCoin());
    }

    [Fact]
    public void A_lost_battle_leaves_the_arena_coins_where_they_lie_and_pays_only_the_consolation()
    {
        using var run = BossLevel(8);
        BossController? boss = null;
        run.Stepper.Until(() => (boss = EngineObject.FindFirstObjectByType<BossController>()) is not null, "the boss", 60 * 30);
        // A coin dropped in the arena before the army falls, by the boss's own drop.
        boss!.GetComponent<DropManager>()!.Execute();
        run.Stepper.Step();
        var coin = Assert.Single(GameRun.DroppedCoins());

        PlayToTheEnd(run);
        Assert.Equal(GameState.Over, GameManager.Instance.ActiveState);
        var consolation = (int)GameManager.Instance.Reward;
        run.Stepper.Step(60 * 3);

        Assert.Equal(Saved + consolation, DataPersistenceManager.LoadCoin());
        Assert.False(coin == null);
        Assert.True(coin.GameObject.ActiveInHierarchy);
    }
}
