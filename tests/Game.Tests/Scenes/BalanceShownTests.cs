/*
 * Checks that what the labels show agrees with the stored balance after coins come in or go out.
 * One test goes through the real menu and the check-in claim, the other runs two counting
 * animations on a bare canvas.
 */
using System.Numerics;
using DataPersistence;
using Utilities;

namespace Gatestorm.Game.Tests.Scenes;

/// <summary>Every label of the balance ends on the balance, whatever moved it.</summary>
public class BalanceShownTests
{
    [Fact]
    public void A_check_in_payment_turns_the_free_upgrade_it_now_pays_for_into_a_coin_price()
    {
        using var run = new GameRun();
        // With no coins the upgrade is offered free; the view is reloaded below so that its labels
        // take up this balance.
        DataPersistenceManager.SaveCoin(0);
        var menu = EngineObject.FindFirstObjectByType<MainMenuUI>()!;
        // Waits until the menu is fully shown and accepts input, so that the tap on the check-in
        // button is not lost.
        run.Stepper.Until(() => menu.playingBtn.IsInteractable() && menu.GetComponent<CanvasGroup>()!.Alpha >= 1f, "the menu", 120);
        menu.ReloadView();
        var upgrades = menu.GetComponent<StatUpgradeSystemUI>()!;
        var power = upgrades.commands[(int)StatType.Power].GetComponentInChildren<StatUpgradeInfoUI>(includeInactive: true)!;
        Assert.Equal("Free", power.currentPriceText.Value);

        run.Tap(menu.Transform.Find("Check-In Button")!);
        run.Stepper.Step(30);
        var daily = EngineObject.FindFirstObjectByType<Daily>()!;
        run.Tap(daily.claimButton.Transform);

        // The claim alone moves the balance from 0 to 100, and the price, icons and red tip must
        // follow without another ReloadView.
        Assert.Equal(100, DataPersistenceManager.LoadCoin());
        Assert.Equal(CurrencyManager.Convert(100), power.currentPriceText.Value);
        Assert.True(power.coin.ActiveSelf);
        Assert.False(power.ads.ActiveSelf);
        Assert.True(upgrades.redTip[(int)StatType.Power].ActiveSelf);
    }

    [Fact]
    public void Counts_that_overlap_end_on_the_balance()
    {
        using var data = new TempDataFolder();
        var stepper = new SceneStepper();
        CoinCountingUtils counting = null!;
        Text label = null!;
        Runtime.Batch(() =>
        {
            var canvas = UiKit.Canvas("Canvas");
            counting = canvas.GameObject.AddComponent<CoinCountingUtils>();
            label = UiKit.Label(UiKit.Rect("Coins", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 80f)), "", 40f, Color.White);
        });
        DataPersistenceManager.SaveCoin(1000);

        counting.AddCoin(label, 500);       // counts up over 1 s
        // At 60 frames a second this is 0.3 s, so the spending ends at 0.8 s while the first count
        // runs on to 1 s. If that one ended on its own target, the label would stay at 1500 and
        // not 1000 + 500 - 100 = 1400.
        stepper.Step(18);
        counting.SpendingCoin(label, 100);  // counts down over 0.5 s, and is done first
        stepper.Step(90);

        Assert.Equal(1400, DataPersistenceManager.LoadCoin());
        Assert.Equal(CurrencyManager.Convert(1400), label.Value);
    }
}
