using DataPersistence;

namespace Gatestorm.Game.Tests.SideFeatures;

/// <summary>
/// The main menu's side features on the headless host with what they call: the audio
/// services, the ad bridge over a fake ad class, the event system, flying coins onto a counter.
/// Starts with no coins. Dispose it at the end of the test.
/// </summary>
internal sealed class SidePanelScene : IDisposable
{
    private readonly TempDataFolder data = new();

    public SidePanelScene(TimeProvider? wallClock = null)
    {
        Stepper = new SceneStepper(wallClock: wallClock);
        Platform.Register();
        // The weapon shop lists the guns of the real content.
        GameContent.RegisterAll();
        Runtime.Batch(() =>
        {
            ScreenFixture.Services();
            new GameObject("Ads").AddComponent<ADControlNorm>();
            new GameObject("EventSystem").AddComponent<EventSystem>();
            var canvas = UiKit.Canvas("Canvas");
            var coinTemplate = RectTransform.CreateTemplate("Flying Coin");
            coinTemplate.GameObject.AddComponent<Image>();
            var coinFlying = canvas.GameObject.AddComponent<CoinFlying>();
            coinFlying.coinCountingUtils = canvas.GameObject.AddComponent<CoinCountingUtils>();
            coinFlying.coinText = Counter = ScreensContent.CoinCounter(canvas.RectTransform, out var icon);
            coinFlying.points = [icon, icon];
            coinFlying.coinVFX = coinTemplate.GameObject;
            Menu = UiKit.Fill("Menu", canvas.Transform);
            SideFeaturesContent.Build(Menu, canvas.Transform);
        });
        Stepper.Step();
        DataPersistenceManager.SaveCoin(0);
    }

    public SceneStepper Stepper { get; }

    public FakeAdPlatform Platform { get; } = new();

    public RectTransform Menu { get; private set; } = null!;

    /// <summary>The coin counter's label.</summary>
    public Text Counter { get; private set; } = null!;

    /// <summary>
    /// Lets every flying coin land, checks the counter then shows the balance, and returns the
    /// balance: what the test's claims paid, as the scene starts with none.
    /// </summary>
    public int Land()
    {
        Stepper.Until(() => CoinsInFlight == 0, "every coin landing", maxFrames: 100);
        Seconds(1.05f);  // the counter's last count-up
        var balance = DataPersistenceManager.LoadCoin();
        Assert.Equal(global::Utilities.CurrencyManager.Convert(balance), Counter.Value);
        return balance;
    }

    /// <summary>The panel component on the side panel object of that name, opened or not.</summary>
    public T Panel<T>(string name) where T : Component => Menu.Find("Side Panels/" + name)!.GameObject.GetComponent<T>()!;

    /// <summary>Coins launched and not landed yet.</summary>
    public int CoinsInFlight
    {
        get
        {
            var objects = new List<GameObject>();
            Runtime.CollectObjects(objects);
            return objects.Count(o => !o.IsTemplate && o.ActiveInHierarchy && o.Name == "Flying Coin");
        }
    }

    public void Seconds(float seconds) => Stepper.Step((int)MathF.Ceiling(seconds / Stepper.FrameSeconds));

    /// <summary>A finger down and up on the middle of the control, a frame each.</summary>
    public void Tap(Component control)
    {
        var centre = ((RectTransform)control.Transform).ScreenRect.Center;
        Stepper.PointerDown(centre.X, centre.Y);
        Stepper.Step();
        Stepper.PointerUp();
        Stepper.Step();
    }

    /// <summary>The rewarded ad took the screen and gave it back: the bridge settles it now.</summary>
    public void ReturnFromAd()
    {
        Runtime.SetApplicationFocus(false);
        Runtime.SetApplicationFocus(true);
        Stepper.Step();
    }

    public void Dispose()
    {
        JavaBridge.UnregisterClass(ADControlNorm.AdManagerClass);
        data.Dispose();
    }
}
