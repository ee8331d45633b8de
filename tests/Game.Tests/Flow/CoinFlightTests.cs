/*
 * Checks that a coin flying to the counter starts in the right place, pays 50 and returns to its
 * pool, and that later coins allocate no memory. MoveFromWorkSpaceToUI pays on landing, whereas
 * PayFromWorkSpace pays first and lets the coin and the label catch up. CounterWithPanel builds
 * the screen for the two allocation tests; the others build their own. Balances are compared with
 * the one loaded before the flight, so the saved amount does not matter.
 */
using System.Numerics;
using DataPersistence;

namespace Gatestorm.Game.Tests.Flow;

public sealed class CoinFlightTests : IDisposable
{
    private readonly TempDataFolder data = new();
    private readonly SceneStepper stepper = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void A_coin_from_the_track_starts_above_where_the_camera_shows_it_and_pays_50_on_landing()
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        // The camera looks down at the origin, which keeps the pickup at (1, 0, 2) in view and
        // gives it a screen position.
        camera.Transform.Position = new Vector3(0f, 5f, -10f);
        camera.Transform.LookAt(Vector3.Zero);
        var pickup = new GameObject("Coin on the track");
        pickup.Transform.Position = new Vector3(1f, 0f, 2f);

        CoinFlying flying = null!;
        Runtime.Batch(() =>
        {
            var canvas = UiKit.Canvas("Canvas");
            var target = UiKit.Rect("Counter", canvas.Transform, new Vector2(0.1f, 0.9f), Vector2.Zero, new Vector2(100f, 100f));
            var coinTemplate = RectTransform.CreateTemplate("Flying Coin");
            coinTemplate.GameObject.AddComponent<Image>();
            flying = new GameObject("Coins").AddComponent<CoinFlying>();
            flying.coinCountingUtils = flying.GameObject.AddComponent<CoinCountingUtils>();
            flying.coinText = UiKit.Label(UiKit.Rect("Coin Text", canvas.Transform, new Vector2(0.2f, 0.9f), Vector2.Zero, new Vector2(200f, 80f)), "", 40f, Color.White);
            flying.points = [target];
            flying.coinVFX = coinTemplate.GameObject;
        });
        var balance = DataPersistenceManager.LoadCoin();
        // The coin starts 200 units above the pickup's place on the screen. It is worked out
        // before the call, so the check does not depend on what the flight does.
        var expected = camera.WorldToScreenPoint(pickup.Transform.Position)!.Value + new Vector2(0f, 200f);

        flying.MoveFromWorkSpaceToUI(pickup.Transform, 0);

        // The coin is found by its template's name, before any frame moves it from its start.
        var coin = GameObject.Find("Flying Coin")!;
        Assert.True(Vector2.Distance(expected, new Vector2(coin.Transform.Position.X, coin.Transform.Position.Y)) < 0.01f);
        // 100 frames are about 1.67 s, longer than the longest flight.
        stepper.Step(100); // at most 1.5 s of flight
        Assert.Equal(balance + 50, DataPersistenceManager.LoadCoin());
    }

    [Fact]
    public void Coins_flown_one_after_another_each_land_on_the_counter_and_a_flight_after_the_first_makes_nothing()
    {
        var (flying, target, from) = CounterWithPanel();
        var balance = DataPersistenceManager.LoadCoin();

        // Keeps the smallest count of rounds 1 to 3, so an allocation that happens only now and
        // then does not fail the test, while one made on every flight does. Starting at the
        // maximum means that a loop that measured nothing would fail as well.
        var fewest = long.MaxValue;
        for (var round = 0; round < 4; round++)
        {
            // This counter only grows and covers just the current thread, so the difference is
            // what the one call below allocated, even if a collection runs.
            var before = GC.GetAllocatedBytesForCurrentThread();
            flying.MoveFromWorkSpaceToUI(from, 0);
            if (round > 0) // the first takes its icon from a pool still empty
                fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
            // Looked up after the measurement has closed, so the search is not counted.
            var coin = GameObject.Find("Flying Coin")!;
            stepper.Step(50);
            Assert.True(Vector3.Distance(coin.Transform.Position, target.Position) > 1f, "still in the air after half a second");
            // Together with the first 50 frames this is about 1.67 s, so the coin has landed. The
            // next round then takes the same pooled icon again.
            stepper.Step(50);
            Assert.Equal(balance + 50 * (round + 1), DataPersistenceManager.LoadCoin());
            Assert.False(coin.ActiveSelf, "back in its pool once landed");
        }
        Assert.Equal(0, fewest);
    }

    [Fact]
    public void A_coin_paid_at_once_lands_and_is_counted_on_the_label_making_nothing_after_the_first()
    {
        var (flying, _, from) = CounterWithPanel();
        var balance = DataPersistenceManager.LoadCoin();

        var fewest = long.MaxValue;
        for (var round = 0; round < 4; round++)
        {
            // The balance is already up when the call returns; the flight and the label's count
            // only show it.
            flying.PayFromWorkSpace(from);
            var paid = balance + 50 * (round + 1);
            Assert.Equal(paid, DataPersistenceManager.LoadCoin()); // credited before it flies
            // Stepped before the measurement opens, so that storing the payment is left out of the
            // count.
            stepper.Step(); // the frame that stores the payment
            var before = GC.GetAllocatedBytesForCurrentThread();
            // 200 frames are about 3.3 s, more than the 2.5 s that flight and count need together.
            stepper.Step(200); // its flight (at most 1.5 s) and the label's count (1 s)
            if (round > 0) // the first grows the label's letters and its count
                fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
            // Convert runs after the measurement, so the text it makes is not counted. A label
            // still counting would show a smaller amount here.
            Assert.Equal(global::Utilities.CurrencyManager.Convert(paid), flying.coinText.Value);
        }
        Assert.Equal(0, fewest);
    }

    // A counter on a canvas and a panel beside it to pay from.
    private static (CoinFlying Flying, RectTransform Target, RectTransform From) CounterWithPanel()
    {
        CoinFlying flying = null!;
        RectTransform target = null!;
        Runtime.Batch(() =>
        {
            var canvas = UiKit.Canvas("Canvas");
            target = UiKit.Rect("Counter", canvas.Transform, new Vector2(0.1f, 0.9f), Vector2.Zero, new Vector2(100f, 100f));
            var coinTemplate = RectTransform.CreateTemplate("Flying Coin");
            coinTemplate.GameObject.AddComponent<Image>();
            flying = canvas.GameObject.AddComponent<CoinFlying>();
            flying.coinCountingUtils = canvas.GameObject.AddComponent<CoinCountingUtils>();
            flying.coinText = UiKit.Label(UiKit.Rect("Coin Text", canvas.Transform, new Vector2(0.2f, 0.9f), Vector2.Zero, new Vector2(200f, 80f)), "", 40f, Color.White);
            // Both entries are the same counter, so a coin lands there whichever of the two it is
            // sent to.
            flying.points = [target, target];
            flying.coinVFX = coinTemplate.GameObject;
        });
        RectTransform from = null!;
        // Needs the counter's parent, the canvas, so it can only run after the first batch has
        // assigned target.
        Runtime.Batch(() => from = UiKit.Rect("Panel", target.Parent!, new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(50f, 50f)));
        return (flying, target, from);
    }

    [Fact]
    public void A_coin_beyond_the_pooled_ones_flies_on_the_canvas()
    {
        CoinFlying flying = null!;
        Runtime.Batch(() =>
        {
            var canvas = UiKit.Canvas("Canvas");
            var coinTemplate = RectTransform.CreateTemplate("Flying Coin");
            coinTemplate.GameObject.AddComponent<Image>();
            flying = canvas.GameObject.AddComponent<CoinFlying>();
            flying.coinCountingUtils = canvas.GameObject.AddComponent<CoinCountingUtils>();
            flying.coinText = ScreensContent.CoinCounter(canvas.RectTransform, out var icon);
            flying.points = [icon];
            flying.coinVFX = coinTemplate.GameObject;
        });

        // The pool is still empty, so even this first coin is one beyond it and has to be made
        // from the template.
        flying.MoveFromWorkSpaceToUI(flying.Transform, 0);

        // The new coin must hang under the canvas, which carries CoinFlying here, since UI images
        // are drawn only beneath one.
        Assert.Same(flying.Transform, GameObject.Find("Flying Coin")!.Transform.Parent);
    }
}
