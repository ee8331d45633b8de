/*
 * Checks the weapon shop panel on its own: what it shows, what it charges and what it saves. The
 * tests open it by a tap on the menu, tap an entry's button and then compare three things that
 * must agree: the visible button, the saved state and the coin balance. Unlocks by ad take a
 * further step, since the reward is settled when the game regains focus.
 */
using DataPersistence;

namespace Gatestorm.Game.Tests.SideFeatures;

/// <summary>
/// The saved number under a weapon's name is its state: 2 is locked (buy), 0 is owned (equip) and 1
/// is in use (equipped).
/// </summary>
public sealed class WeaponShopTests : IDisposable
{
    private readonly SidePanelScene scene = new();
    private readonly Weapon shop;

    public WeaponShopTests() => shop = scene.Panel<Weapon>("Weapon Panel");

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Null while the banner is hidden, because the label keeps its old text after the banner goes.
    /// </summary>
    private string? Banner => GetADTip.Instance.text.GameObject.ActiveSelf ? GetADTip.Instance.text.Value : null;

    /// <summary>
    /// Single throws on a missing or repeated name, so a lookup also proves that the entry is
    /// unique.
    /// </summary>
    private WeaponIntroduce Entry(string name) => shop.weaponUIItems.Single(e => e.weaponName == name);

    private WeaponIntroduce_other Drone => shop.weaponUIItems_other.Single();

    /// <summary>
    /// The wait outlasts the slide, which is finished by 0.5 s, so later taps find the buttons at
    /// rest.
    /// </summary>
    private void Open()
    {
        scene.Tap(scene.Menu.Find("Weapons Button")!);
        scene.Seconds(0.6f);
    }

    /// <summary>Which of the entry's buttons shows, and whether it is highlighted.</summary>
    private static string Shown(WeaponIntroduce entry)
    {
        var item = entry.weaponUIItems;
        // Visible buttons are joined, so an entry that wrongly showed two would read "equip+buy"
        // and match no expected text.
        var buttons = new[] { ("equip", item.EquipItem), ("equipped", item.EquippedItem), ("buy", item.BuyItem) }
            .Where(b => b.Item2.GameObject.ActiveSelf).Select(b => b.Item1);
        return string.Join("+", buttons) + (item.highTip.ActiveSelf ? " highlighted" : "");
    }

    [Fact]
    public void The_first_opening_slides_in_from_off_screen_with_the_handgun_equipped_and_everything_else_locked()
    {
        var window = (RectTransform)shop.aniObj;
        scene.Tap(scene.Menu.Find("Weapons Button")!);
        Assert.True(window.ScreenRect.X >= Input.ScreenWidth, $"the window starts off the screen, at x {window.ScreenRect.X}");
        scene.Seconds(0.5f);
        Assert.Equal(Input.ScreenWidth / 2f, window.ScreenRect.Center.X, 0.5f);

        Assert.Equal(["Handgun", "Shotgun", "Sniper Rifle", "MP5"], shop.weaponUIItems.Select(e => e.weaponName));
        Assert.Equal(["equipped highlighted", "buy", "buy", "buy"], shop.weaponUIItems.Select(Shown));
        Assert.Equal("Handgun", Prefs.GetString("EquipWeapon"));
        // The default of -1 tells a value that was never saved from a real 0, so this proves that
        // the opening wrote the states.
        Assert.Equal([1, 2, 2, 2], shop.weaponUIItems.Select(e => Prefs.GetInt(e.weaponName, -1)));
        Assert.Equal("buy", Shown(Drone));
        Assert.Equal("Unlock after 3 times", Drone.advertisingTip.Value);
        Assert.Equal((2, 3), (Prefs.GetInt("UAV", -1), Prefs.GetInt("UAV_ads", -1)));
        Assert.Equal("", Prefs.GetString("EquipWeapon_other"));

        scene.Tap(shop.closeBtn);
        scene.Seconds(0.2f);
        Assert.True(window.ScreenRect.X >= Input.ScreenWidth, "the window leaves by the right edge");
        Assert.False(shop.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(499, "Not Enough Coin", 499, 2, "buy")]
    [InlineData(500, null, 0, 0, "equip")]
    public void Coins_buy_a_weapon_owned_but_not_equipped_only_when_there_are_enough(int coins, string? banner, int left, int state, string shown)
    {
        // The price is 500. With 499 the balance and the locked state stay as they were and the
        // banner explains; with exactly 500 the balance drops to 0 and the state goes from 2 to 0.
        DataPersistenceManager.SaveCoin(coins);
        Open();
        var shotgun = Entry("Shotgun");
        Assert.Equal(500, shotgun.amount);

        scene.Tap(shotgun.weaponUIItems.BuyItem);

        Assert.Equal(banner, Banner);
        Assert.Equal(left, DataPersistenceManager.LoadCoin());
        Assert.Equal(state, Prefs.GetInt("Shotgun"));
        Assert.Equal(shown, Shown(shotgun));
        // Buying must not equip: the handgun stays in use.
        Assert.Equal("equipped highlighted", Shown(Entry("Handgun")));
        Assert.Equal("Handgun", Prefs.GetString("EquipWeapon"));
    }

    [Fact]
    public void One_watched_ad_unlocks_a_weapon_and_equipping_it_demotes_the_one_in_use()
    {
        scene.Platform.ready = "rewarded";
        Open();
        var sniper = Entry("Sniper Rifle");

        scene.Tap(sniper.weaponUIItems.BuyItem);
        // The tap alone unlocks nothing; the entry changes when the game gets the focus back.
        Assert.Equal("buy", Shown(sniper));
        scene.ReturnFromAd();
        Assert.Equal("equip", Shown(sniper));
        Assert.Contains("Reward TrueAd unlockweapon", scene.Platform.Events);

        scene.Tap(sniper.weaponUIItems.EquipItem);
        Assert.Equal(["equip", "buy", "equipped highlighted", "buy"], shop.weaponUIItems.Select(Shown));
        // The two states change together, the handgun from 1 to 0 and the rifle from 0 to 1, so
        // one gun is in use.
        Assert.Equal((0, 1), (Prefs.GetInt("Handgun"), Prefs.GetInt("Sniper Rifle")));
        Assert.Equal("Sniper Rifle", Prefs.GetString("EquipWeapon"));
    }

    [Fact]
    public void The_drone_unlocks_after_three_watched_ads_counting_down_and_a_failed_ad_counts_nothing()
    {
        scene.Platform.ready = "rewarded";
        Open();

        // The abandoned ad comes first, so the three that follow also prove that it used up none
        // of the count.
        scene.Platform.watched = false;
        scene.Tap(Drone.weaponUIItems.BuyItem);
        scene.ReturnFromAd();
        Assert.Equal("Ad failed to load", Banner);
        Assert.Equal("Unlock after 3 times", Drone.advertisingTip.Value);

        scene.Platform.watched = true;
        var tips = new List<string>();
        for (var ad = 0; ad < 3; ad++)
        {
            scene.Tap(Drone.weaponUIItems.BuyItem);
            scene.ReturnFromAd();
            tips.Add(Drone.advertisingTip.Value);
        }
        // The count goes 3, 2, 1, 0. The text after the third ad is not compared; the saved zeros
        // and the equip button stand for it.
        Assert.Equal(["Unlock after 2 times", "Unlock after 1 times"], tips.Take(2));
        Assert.Equal((0, 0), (Prefs.GetInt("UAV", -1), Prefs.GetInt("UAV_ads", -1)));
        Assert.Equal("equip", Shown(Drone));

        scene.Tap(Drone.weaponUIItems.EquipItem);
        Assert.Equal("equipped highlighted", Shown(Drone));
        Assert.Equal("UAV", Prefs.GetString("EquipWeapon_other"));
    }

    [Fact]
    public void The_open_panel_takes_the_taps_over_the_menu_buttons_under_it()
    {
        Open();

        // The tap goes to the screen position of the wheel's button, not to the button itself, so
        // whatever lies on top there receives it.
        scene.Tap(scene.Menu.Find("Wheel Button")!);

        Assert.False(scene.Panel<Wheel>("Wheel Panel").GameObject.ActiveSelf);
    }
}
