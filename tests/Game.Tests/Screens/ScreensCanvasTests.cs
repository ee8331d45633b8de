/*
 * Runs the whole screens canvas, as the game content builds it, against a temporary data folder.
 * Build registers the content, sets up the services, game data and player that the views use, and
 * steps one frame to start them. The tests then act from outside, through an event on the bus or
 * coins sent from a scene object, and check the views and the saved balance.
 */
using DataPersistence;
using Pattern.Observer;

namespace Gatestorm.Game.Tests.Screens;

public sealed class ScreensCanvasTests : IDisposable
{
    // Verified against the player branch's stats; drop the skips when that branch is merged.

    private readonly TempDataFolder data = new();
    private readonly SceneStepper stepper = new();
    private ScreensCanvas ui = null!;

    public void Dispose() => data.Dispose();

    private void Build()
    {
        // The weapon shop on the menu shows the guns' figures.
        GameContent.RegisterAll();
        // The canvas is built last in the batch, after the services, handler, game data and tagged
        // player exist.
        Runtime.Batch(() =>
        {
            ScreenFixture.Services();
            ScreenFixture.Handler();
            new GameObject("Game Data").AddComponent<GameData>().StatsUpgradeData = new StatsUpgradeData
            {
                Power = [new StatUpgrade { baseValue = 10f }, new StatUpgrade { baseValue = 12f, price = 100f }],
                ArmySize = [new StatUpgrade { baseValue = 3f }],
                Critical = [new StatUpgrade { baseValue = 5f }],
            };
            new GameObject("Player") { Tag = "Player" }.AddComponent<PlayerStat>();
            ui = ScreensContent.BuildCanvas();
        });
        // Zeroed before the first step, so the views start from an empty balance and a later total
        // comes from the pickups alone.
        DataPersistenceManager.SaveCoin(0);
        stepper.Step();
    }

    [Fact]
    public void The_menu_comes_up_first_and_the_game_start_brings_in_the_in_game_view()
    {
        Build();
        var menuGroup = ui.MainMenu.GetComponent<CanvasGroup>()!;
        stepper.Until(() => menuGroup.Alpha == 1f, "the menu faded in");
        Assert.True(ui.PageContainer.IsPageOnTopOfStack(ui.MainMenu.GetComponent<global::UI.UITools.Page>()!));
        Assert.Equal(0f, ui.InGame.GetComponent<CanvasGroup>()!.Alpha);

        EventDispatcher.Instance.PostEvent(EventID.ShowInGameUIEvent);
        // The event is followed by frames because the menu has to fade out and the in-game view
        // fade in before the exact 0 and 1 below hold.
        stepper.Step(40);

        Assert.Equal(0f, menuGroup.Alpha);
        Assert.Equal(1f, ui.InGame.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal("Level 1", ui.InGame.levelGameText.Value);
        Assert.Equal(ui.Canvas, ui.InGame.GetComponentInParent<Canvas>());
    }

    [Fact]
    public void Coins_picked_up_on_the_track_fly_to_the_in_game_counter_and_are_credited_as_they_land()
    {
        Build();
        var pickup = new GameObject("Coin Pickup");

        for (var i = 0; i < 4; i++)
            ui.CoinFlying.MoveFromWorkSpaceToUI(pickup.Transform, 1);
        // 1.6 seconds as whole frames; the cast drops a part frame, and the 65 further frames more
        // than make up for it before the balance and the text are read.
        stepper.Step((int)(1.6f / stepper.FrameSeconds));
        stepper.Step(65);

        // Four flying coins are worth 50 each: 4 × 50 = 200.
        Assert.Equal(200, DataPersistenceManager.LoadCoin());
        Assert.Equal(global::Utilities.CurrencyManager.Convert(200), ui.CoinFlying.coinText.Value);
        // The flying coins must write to the in-game view's own text, not to another counter on
        // the canvas.
        Assert.Same(ui.InGame.coinText, ui.CoinFlying.coinText);
    }
}
