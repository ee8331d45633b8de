/*
 * Opens each menu popup through its own button and checks that it covers the menu beneath, stays
 * clear of the message banner and closes on Escape. The theory runs once per button and popup
 * pair, each time in a fresh GameRun. Control positions are measured while the menu is bare and
 * probed again once the popup is up, so those steps have to keep their order.
 */
namespace Gatestorm.Game.Tests.Scenes;

public class PopupLayeringTests
{
    private static readonly string[] MenuControls =
    [
        "Play Button", "Power Upgrade", "Army Upgrade", "Critical Upgrade", "Menu Settings",
        "Check-In Button", "Play-Time Button", "Wheel Button", "Shop Button", "Weapons Button",
    ];

    [Theory]
    [InlineData("Menu Settings", "Menu Settings Popup")]
    [InlineData("Check-In Button", "Check-In Panel")]
    [InlineData("Play-Time Button", "Play-Time Panel")]
    [InlineData("Weapons Button", "Weapon Panel")]
    [InlineData("Wheel Button", "Wheel Panel")]
    [InlineData("Shop Button", "Shop Panel")]
    public void An_open_popup_takes_every_tap_on_the_menu_under_it_and_Escape_closes_it(string opener, string popup)
    {
        using var run = new GameRun();
        run.Stepper.Step(60);
        // ToList fixes the positions now; a lazy query would look the controls up again later,
        // with the popup already open.
        var controls = MenuControls.Select(name => (name, at: GameRun.Centre(name))).ToList();

        run.Tap(opener);
        run.Stepper.Step(30);
        var open = GameObject.Find(popup)!;
        Assert.NotNull(open);
        foreach (var (name, at) in controls)
        {
            // A raycast that hits nothing fails as well, so a gap in the popup's cover counts as a
            // fault even if no button lies there.
            var hit = EventSystem.Current!.Raycast(at);
            Assert.True(hit is not null && hit.Transform.IsChildOf(open.Transform), $"{name} is not covered by {popup}");
        }
        // The message banner ("Ad failed to load") reads clear of the popup's title.
        GetADTip.Instance.GetADText("Ad failed to load");
        var banner = ((RectTransform)GetADTip.Instance.text.Transform).ScreenRect;
        var title = ((RectTransform)open.Transform.Find("Window/Title")!).ScreenRect;
        Assert.False(banner.Overlaps(title), $"the banner {banner} runs into the title {title} of {popup}");

        // A tap where a side button sits opens nothing over the popup.
        run.Tap(controls.Single(c => c.name == (opener == "Weapons Button" ? "Shop Button" : "Weapons Button")).at);
        // The Weapons case swaps to the Shop button, because its own panel is open already and
        // this null check would fail on it.
        Assert.Null(GameObject.Find(opener == "Weapons Button" ? "Shop Panel" : "Weapon Panel"));

        run.Stepper.PressCancel();
        run.Stepper.Until(() => GameObject.Find(popup) is null, popup + " closed by Escape", 60);
        Assert.Equal(GameState.None, GameManager.Instance.ActiveState);
        Assert.Equal(1f, Time.TimeScale);
    }
}
