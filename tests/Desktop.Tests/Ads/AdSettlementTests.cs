using System.Numerics;
using DataPersistence;

namespace Gatestorm.Desktop.Tests.Ads;

/// <summary>
/// Every ad button of the game against the desktop ad class, through the window's input step:
/// the window keeps its own focus all along, as a real window does while our overlay is drawn
/// in it. A watched ad pays, one closed early does not, whatever the ad before it did.
/// </summary>
public sealed class AdSettlementTests : IDisposable
{
    // Game-view pixels, origin bottom-left: the overlay's close button and skip control.
    private static readonly Vector2 CloseButton = new(GameView.Width / 2f, GameView.Height * 0.36f);
    private static readonly Vector2 SkipControl = new(GameView.Width * 0.88f, GameView.Height * 0.955f);

    private readonly DesktopAdManager ads = DesktopAdManager.Register(DesktopAdSettings.Default);

    public void Dispose() => JavaBridge.UnregisterClass(DesktopAdManager.ClassName);

    /// <summary>One ad button: how to bring it on the screen, its path, and a figure that rises when it pays.</summary>
    private sealed record AdButton(string Name, Action<GameSceneRun> Open, string Button, Func<float> Paid, bool Repeats);

    private static void OpenPanel(GameSceneRun run, string menuButton, string panel)
    {
        if (GameObject.Find(panel) is null)
            run.Click(menuButton);
        run.Seconds(0.5f);
    }

    private static float Coins => DataPersistenceManager.LoadCoin();

    private static readonly AdButton[] Buttons =
    [
        new("free upgrade", _ => { }, "Army Upgrade", () => DataPersistenceManager.LoadArmySizeLevel(), Repeats: true),
        new("check-in double", run => OpenPanel(run, "Check-In Button", "Check-In Panel"), "Check-In Panel/Window/Claim x2", () => Coins, Repeats: false),
        new("play-time reward", run => OpenPanel(run, "Play-Time Button", "Play-Time Panel"), "Play-Time Panel/Window/Claim Ad", () => Coins, Repeats: false),
        new("weapon unlock", run => OpenPanel(run, "Weapons Button", "Weapon Panel"), "Weapon Panel/Window/" + "Sniper Rifle" + "/Buy",
            () => Prefs.GetInt("Sniper Rifle") is 0 or 1 ? 1 : 0, Repeats: false),
        new("drone unlock", run => OpenPanel(run, "Weapons Button", "Weapon Panel"), "Weapon Panel/Window/UAV/Buy",
            () => -Prefs.GetInt("UAV_ads"), Repeats: true),
        new("wheel", run => OpenPanel(run, "Wheel Button", "Wheel Panel"), "Wheel Panel/Window/Spin", () => Coins, Repeats: true),
        new("shop", run => OpenPanel(run, "Shop Button", "Shop Panel"), "Shop Panel/Window/Claim", () => Coins, Repeats: true),
        new("victory multiplier", Win, "UI Victory/Reward Panel/Watch Ad Button", () => Coins, Repeats: false),
    ];

    private static void Win(GameSceneRun run)
    {
        if (GameManager.Instance.ActiveState == GameState.Won)
            return;
        GameManager.Instance.StartGame();
        run.Frame();
        GameManager.Instance.PlayingGame();
        run.Frame();
        GameManager.Instance.GameWon();
        var view = GameObject.Find("UI Victory")!;
        var panel = view.Transform.Find("Reward Panel")!;
        run.Until(() => view.GetComponent<CanvasGroup>()!.Alpha >= 1f && panel.LocalScale.X >= 1f, "the victory view's ad button in place");
    }

    /// <summary>Presses the button, then watches the ad to its close button or skips it at once; true if it paid.</summary>
    private bool Pays(GameSceneRun run, AdButton button, bool watch)
    {
        button.Open(run);
        var before = button.Paid();
        var at = GameSceneRun.Centre(button.Button);
        var hit = EventSystem.Current!.Raycast(at);
        run.Click(at);
        Assert.True(ads.Overlay is not null, $"no ad from {button.Button}; a press there hits {hit?.Name}");
        run.Seconds(watch ? DesktopAdOverlay.CountdownSeconds + 0.5f : 0.5f);
        run.Click(watch ? CloseButton : SkipControl);
        Assert.Null(ads.Overlay);
        Assert.Equal(watch, ads.LastAdWatched);
        // Long enough for a wheel to spin and every flying coin to land.
        run.Seconds(8f);
        Assert.True(Application.IsFocused);
        return button.Paid() > before;
    }

    [Theory]
    [InlineData("free upgrade")]
    [InlineData("check-in double")]
    [InlineData("play-time reward")]
    [InlineData("weapon unlock")]
    [InlineData("drone unlock")]
    [InlineData("wheel")]
    [InlineData("shop")]
    [InlineData("victory multiplier")]
    public void A_watched_ad_pays_and_one_closed_early_does_not_whatever_came_before(string name)
    {
        var button = Buttons.Single(b => b.Name == name);
        using var run = new GameSceneRun(1f / 60f, beforeScene: () =>
        {
            // Coins short of every upgrade, so the cards offer the ad; a play-time reward to claim.
            DataPersistenceManager.SaveCoin(0);
            Prefs.SetInt("SaveReward", 200);
        });
        run.Seconds(1f);
        var outcomes = new List<string>();
        var plan = button.Repeats ? new[] { true, false, false, true } : [false, true];
        foreach (var watch in plan)
            outcomes.Add((watch ? "watched" : "skipped") + (Pays(run, button, watch) ? " paid" : " unpaid"));
        Assert.Equal(plan.Select(w => w ? "watched paid" : "skipped unpaid"), outcomes);
    }
}
