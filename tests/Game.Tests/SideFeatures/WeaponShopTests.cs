using DataPersistence;
using Gatestorm.Engine;
using Gatestorm.Game.Tests.Scenes;

namespace Gatestorm.Game.Tests.SideFeatures;

public sealed class WeaponShopTests
{
    private const string MenuButton = "Weapons Button";

    /// <summary>Which of the entry's buttons shows, and whether it is highlighted.</summary>
    private static string Shown(WeaponIntroduce entry)
    {
        var item = entry.weaponUIItems;
        var buttons = new[] { ("equip", item.EquipItem), ("equipped", item.EquippedItem), ("buy", item.BuyItem) }
            .Where(b => b.Item2.GameObject.ActiveInHierarchy).Select(b => b.Item1);
        return string.Join("+", buttons) + (item.highTip.ActiveInHierarchy ? " highlighted" : "");
    }

    private static WeaponIntroduce Entry(Weapon shop, string name) => shop.weaponUIItems.Single(e => e.weaponName == name);

    private static string[] Guns(GameRun run) =>
        run.Army.TroopsList.Select(s => s.hand.ChildCount == 1 ? s.hand.GetChild(0).Name : $"{s.hand.ChildCount} guns").Distinct().ToArray();

    [Fact]
    public void The_first_opening_slides_in_from_off_screen_with_the_handgun_equipped_and_everything_else_locked()
    {
        using var game = new SidePanelRun();
        game.Stepper.Tap(GameObject.Find(MenuButton)!.GetComponent<Button>()!);
        var shop = EngineObject.FindFirstObjectByType<Weapon>()!;
        var window = (RectTransform)shop.aniObj;
        Assert.True(window.ScreenRect.X >= Input.ScreenWidth, $"the window starts off the screen, at x {window.ScreenRect.X}");
        game.Stepper.Step(40);
        Assert.Equal(Input.ScreenWidth / 2f, window.ScreenRect.Center.X, 0.5f);

        Assert.Equal(["Handgun", "Shotgun", "Sniper Rifle", "MP5"], shop.weaponUIItems.Select(e => e.weaponName));
        Assert.Equal(["equipped highlighted", "buy", "buy", "buy"], shop.weaponUIItems.Select(Shown));
        Assert.Equal("Handgun", Prefs.GetString("EquipWeapon"));
        Assert.Equal([1, 2, 2, 2], shop.weaponUIItems.Select(e => Prefs.GetInt(e.weaponName, -1)));
        var drone = shop.weaponUIItems_other.Single();
        Assert.Equal("buy", Shown(drone));
        Assert.Equal("Unlock after 3 times", drone.advertisingTip.Value);
        Assert.Equal((2, 3), (Prefs.GetInt("UAV", -1), Prefs.GetInt("UAV_ads", -1)));
        Assert.Equal("", Prefs.GetString("EquipWeapon_other"));

        game.Tap(shop.closeBtn);
        game.Stepper.Step(13);
        Assert.False(shop.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_open_panel_takes_the_taps_over_the_menu_buttons_under_it()
    {
        using var game = new SidePanelRun();
        var wheelButton = GameObject.Find("Wheel Button")!.GetComponent<Button>()!;
        game.Open<Weapon>(MenuButton);

        game.Stepper.Tap(wheelButton);

        Assert.Null(EngineObject.FindFirstObjectByType<Wheel>());
    }

    [Theory]
    [InlineData(499, "Not Enough Coin", 499, 2, "buy")]
    [InlineData(500, null, 0, 0, "equip")]
    public void Coins_buy_a_weapon_owned_but_not_equipped_only_when_there_are_enough(int coins, string? banner, int left, int state, string shown)
    {
        using var game = new SidePanelRun();
        DataPersistenceManager.SaveCoin(coins);
        var shop = game.Open<Weapon>(MenuButton);
        var shotgun = Entry(shop, "Shotgun");
        Assert.Equal(500, shotgun.amount);

        game.Tap(shotgun.weaponUIItems.BuyItem);

        Assert.Equal(banner, game.Banner);
        Assert.Equal(left, DataPersistenceManager.LoadCoin());
        Assert.Equal(state, Prefs.GetInt("Shotgun"));
        Assert.Equal(shown, Shown(shotgun));
        Assert.Equal("equipped highlighted", Shown(Entry(shop, "Handgun")));
        Assert.Equal("Handgun", Prefs.GetString("EquipWeapon"));
    }

    [Fact]
    public void The_drone_unlocks_after_three_watched_ads_counting_down_and_a_failed_ad_counts_nothing()
    {
        using var game = new SidePanelRun();
        var shop = game.Open<Weapon>(MenuButton);
        var drone = shop.weaponUIItems_other.Single();

        game.Ads.watched = false;
        game.Tap(drone.weaponUIItems.BuyItem);
        game.ReturnFromAd();
        Assert.Equal("Ad failed to load", game.Banner);
        Assert.Equal("Unlock after 3 times", drone.advertisingTip.Value);

        game.Ads.watched = true;
        var tips = new List<string>();
        for (var ad = 0; ad < 3; ad++)
        {
            game.Tap(drone.weaponUIItems.BuyItem);
            game.ReturnFromAd();
            tips.Add(drone.advertisingTip.Value);
        }
        Assert.Equal(["Unlock after 2 times", "Unlock after 1 times"], tips.Take(2));
        Assert.Equal((0, 0), (Prefs.GetInt("UAV", -1), Prefs.GetInt("UAV_ads", -1)));
        Assert.Equal("equip", Shown(drone));
        Assert.Equal(["Reward TrueAd unlockweapon"], game.Ads.Events.Where(e => e.StartsWith("Reward TrueAd", StringComparison.Ordinal)).Distinct());

        var uav = game.Run.Controller.uavGameObj.GameObject;
        Assert.False(uav.ActiveSelf);
        game.Tap(drone.weaponUIItems.EquipItem);
        Assert.True(uav.ActiveSelf);
        Assert.Equal("equipped highlighted", Shown(drone));
        Assert.Equal("UAV", Prefs.GetString("EquipWeapon_other"));
    }

    [Fact]
    public void Equipping_a_weapon_unlocked_by_an_ad_demotes_the_handgun_and_arms_every_soldier_with_it()
    {
        using var game = new SidePanelRun();
        var shop = game.Open<Weapon>(MenuButton);
        var sniper = Entry(shop, "Sniper Rifle");
        Assert.Equal(["Handgun Model"], Guns(game.Run));

        game.Tap(sniper.weaponUIItems.BuyItem);
        Assert.Equal("buy", Shown(sniper));
        game.ReturnFromAd();
        Assert.Equal("equip", Shown(sniper));
        game.Tap(sniper.weaponUIItems.EquipItem);

        Assert.Equal(["equip", "buy", "equipped highlighted", "buy"], shop.weaponUIItems.Select(Shown));
        Assert.Equal((0, 1), (Prefs.GetInt("Handgun"), Prefs.GetInt("Sniper Rifle")));
        Assert.Equal("Sniper Rifle", Prefs.GetString("EquipWeapon"));
        Assert.Same(sniper.GunFactory, game.Run.Player.GetComponent<PlayerEquipment>()!.GetWeaponFactory());
        game.Stepper.Step(); // the old guns go at the end of the frame
        Assert.Equal(["Sniper Rifle Model"], Guns(game.Run));
    }

    [Fact]
    public void The_weapon_equipped_in_the_shop_arms_the_army_after_a_restart_and_a_pickup_still_changes_it_for_the_run()
    {
        // An MP5 pickup on the second piece.
        using var game = new SidePanelRun(GameRun.LevelFile("[\"P000\",\"P001\",\"P001\",\"P003\",\"Final\"]", "[null,[0,0,0,\"1\"],null,null,null]"));
        DataPersistenceManager.SaveCoin(500);
        var shop = game.Open<Weapon>(MenuButton);
        var shotgun = Entry(shop, "Shotgun");
        game.Tap(shotgun.weaponUIItems.BuyItem);
        game.Tap(shotgun.weaponUIItems.EquipItem);

        game.Run.Restart();

        Assert.Same(shotgun.GunFactory, game.Run.Player.GetComponent<PlayerEquipment>()!.GetWeaponFactory());
        Assert.Equal(["Shotgun Model"], Guns(game.Run));
        game.Run.SetArmySize(10);
        game.Run.StartRun();
        game.Stepper.Step();
        Assert.Equal(["Shotgun Model"], Guns(game.Run));

        var mp5 = Resources.Load<GenericGunFactory>(GunContent.FactoryPath(GunContent.Mp5))!;
        var equipment = game.Run.Player.GetComponent<PlayerEquipment>()!;
        var pickup = EngineObject.FindFirstObjectByType<PickupObject>()!;
        game.Run.SteerAt(() => pickup.Transform.Position, () => equipment.GetWeaponFactory() == mp5, "the MP5 pickup");
        game.Stepper.Step();
        Assert.Equal(["MP5 Model"], Guns(game.Run));
        Assert.Equal("Shotgun", Prefs.GetString("EquipWeapon"));
    }
}
