/*
 * Plays the weapon shop against the real game scene, to show that a choice made there reaches the
 * soldiers and outlives a restart. Saved values go in before the scene loads, so it starts with
 * the weapons in a known state. The tests then open the shop, press an equip button and compare
 * the equipped factory, the models in the soldiers' hands and the saved values.
 */
namespace Gatestorm.Game.Tests.SideFeatures;

/// <summary>The weapon shop in the real game scene: what the army carries once a weapon is equipped, after a restart and after a pickup on the track.</summary>
public sealed class WeaponShopRunTests
{
    // An MP5 pickup on the second piece.
    private static readonly string TrackWithPickup =
        GameRun.LevelFile("[\"P000\",\"P001\",\"P001\",\"P003\",\"Final\"]", "[null,[0,0,0,\"1\"],null,null,null]");

    /// <summary>
    /// Invokes the click handler directly, without a pointer, then runs 40 frames so that the panel
    /// has come in before its entries are used.
    /// </summary>
    private static Weapon OpenShop(GameRun run)
    {
        GameObject.Find("Weapons Button")!.GetComponent<Button>()!.OnClick.Invoke();
        run.Stepper.Step(40);
        return EngineObject.FindFirstObjectByType<Weapon>()!;
    }

    private static void Press(ButtonInteractionAnimation button) => button.GetButton()!.OnClick.Invoke();

    private static GunFactory Equipped(GameRun run) => run.Player.GetComponent<PlayerEquipment>()!.GetWeaponFactory();

    /// <summary>
    /// Reduces the army to its distinct gun names, so a one-element result means that all soldiers
    /// hold the same single gun. A hand with none or two yields "0 guns" or "2 guns" and fails the
    /// comparison.
    /// </summary>
    private static string[] Guns(GameRun run) =>
        run.Army.TroopsList.Select(s => s.hand.ChildCount == 1 ? s.hand.GetChild(0).Name : $"{s.hand.ChildCount} guns").Distinct().ToArray();

    [Fact]
    public void An_equipped_weapon_arms_the_army_at_once_and_after_a_restart_and_a_pickup_changes_it_for_the_run_only()
    {
        using var run = new GameRun(TrackWithPickup, beforeScene: () =>
        {
            // The handgun starts equipped (1) and the rifle owned but not in use (0), so the rifle
            // offers its equip button without a purchase.
            Prefs.SetString("EquipWeapon", "Handgun");
            Prefs.SetInt("Handgun", 1);
            Prefs.SetInt("Sniper Rifle", 0);
        });
        var shop = OpenShop(run);
        var sniper = shop.weaponUIItems[2];
        Assert.Equal("Sniper Rifle", sniper.weaponName);
        Assert.Equal(["Handgun Model"], Guns(run));

        Press(sniper.weaponUIItems.EquipItem);
        // The factory changes within the press itself, while the models need one more frame.
        Assert.Same(sniper.GunFactory, Equipped(run));
        Assert.Equal((0, 1), (Prefs.GetInt("Handgun"), Prefs.GetInt("Sniper Rifle")));
        run.Stepper.Step(); // the old guns go at the end of the frame
        Assert.Equal(["Sniper Rifle Model"], Guns(run));

        run.Restart();
        Assert.Same(sniper.GunFactory, Equipped(run));
        Assert.Equal(["Sniper Rifle Model"], Guns(run));

        run.SetArmySize(10);
        run.StartRun();
        var mp5 = Resources.Load<GenericGunFactory>(GunContent.FactoryPath(GunContent.Mp5))!;
        var pickup = EngineObject.FindFirstObjectByType<PickupObject>()!;
        // The position is read through a callback as steering goes on, and the run stops being
        // steered once the equipped factory is the MP5's.
        run.SteerAt(() => pickup.Transform.Position, () => Equipped(run) == mp5, "the MP5 pickup");
        run.Stepper.Step();
        Assert.Equal(["MP5 Model"], Guns(run));
        // The pickup armed the army without touching the saved choice, so the rifle is still what
        // a later run would load.
        Assert.Equal("Sniper Rifle", Prefs.GetString("EquipWeapon"));
    }

    [Fact]
    public void An_equipped_drone_flies_at_once_and_after_a_restart()
    {
        using var run = new GameRun(TrackWithPickup, beforeScene: () =>
        {
            // Zero in both values means unlocked with no ads left to watch, but not equipped, so
            // the drone starts hidden.
            Prefs.SetInt("UAV", 0);
            Prefs.SetInt("UAV_ads", 0);
        });
        var shop = OpenShop(run);
        Assert.False(run.Controller.uavGameObj.GameObject.ActiveSelf);

        Press(shop.weaponUIItems_other[0].weaponUIItems.EquipItem);
        Assert.True(run.Controller.uavGameObj.GameObject.ActiveSelf);

        run.Restart();
        Assert.True(run.Controller.uavGameObj.GameObject.ActiveSelf);
    }
}
