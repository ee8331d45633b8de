/*
 * Builds the weapon shop's UI tree once and hands its parts to a Weapon component, which this code
 * fills but does not run. Build goes down the window from the top: a caption, the primary guns in
 * table order, a second caption, then the drone. For each weapon it loads the factory, makes an
 * entry from it, and has Card draw the entry and return the WeaponUIItem that is stored back in
 * it. Card reads the entry's name, unlock condition and amount, so those must be set before the
 * call.
 */
using System.Globalization;
using System.Numerics;
using Utilities;

namespace Gatestorm.Game.Content.Screens;

/// <summary>
/// The weapon shop's panel: a card per primary weapon (the handgun first, owned from the start)
/// and one for the drone, each with the weapon's icon, name and figures and its equip, equipped
/// and buy buttons. Prices climb with what a gun does for the army per second.
/// </summary>
internal static class WeaponPanelContent
{
    private const string ByAds = "ads";
    private const string ByCoins = "coins";

    private static readonly Vector2 WindowSize = new(960f, 1350f);
    private static readonly Vector2 CardSize = new(880f, 200f);
    private static readonly Vector2 ButtonSize = new(280f, 116f);
    /// <summary>
    /// Card centres are measured from the window's top edge, so y is negative and falls going down:
    /// -250, -465, -680 and -895 for four guns.
    /// </summary>
    private const float FirstCard = -250f;
    /// <summary>
    /// Card height 200 plus a gap of 15, which leaves room for the highlight's 11 units beyond the
    /// card edge.
    /// </summary>
    private const float CardSpacing = 215f;
    private const float ButtonX = 290f;
    /// <summary>
    /// Left edge of the texts, from the card's centre. They are 410 wide and so end at 145, just
    /// short of the buttons, whose left edge is 290 - 140 = 150.
    /// </summary>
    private const float TextLeft = -265f;

    private static readonly Color Highlight = UiKit.Gold;
    private static readonly Color IconPlate = UiKit.Ink.WithAlpha(0.55f);
    private static readonly Color Figures = new(0.75f, 0.82f, 1f);

    /// <summary>Name, icon, how it unlocks and the price (coins, or ads for the drone).</summary>
    private static readonly (string Name, IconShape Icon, string Unlock, int Amount)[] Primaries =
    [
        (GunContent.Handgun, Icons.Gun, ByCoins, 0),
        (GunContent.Shotgun, Icons.Shotgun, ByCoins, 500),
        (GunContent.SniperRifle, Icons.Rifle, ByAds, 1),
        (GunContent.Mp5, Icons.Smg, ByCoins, 1200),
    ];

    private const int DroneAds = 3;

    public static GameObject Build(Transform layer)
    {
        var panel = SideFeaturesContent.Panel(layer, "Weapon Panel", "WEAPONS", WindowSize, out var window, out var close);
        var weapon = panel.AddComponent<Weapon>();
        weapon.aniObj = window;
        weapon.closeBtn = close;

        Section(window, "ARMY GUN", -118f);
        // Same order and length as Primaries, so index i means the same gun in both.
        weapon.weaponUIItems = new WeaponIntroduce[Primaries.Length];
        for (var i = 0; i < Primaries.Length; i++)
        {
            var (name, icon, unlock, amount) = Primaries[i];
            var factory = Factory(name);
            var entry = new WeaponIntroduce { weaponName = name, GunFactory = factory, unlockCondition = unlock, amount = amount };
            entry.weaponUIItems = Card(window, entry, icon, FirstCard - i * CardSpacing, Figure(factory), out _);
            weapon.weaponUIItems[i] = entry;
        }

        // Follows the table's length: with four guns, -250 - 860 - 80 = -1190, so the card ends at
        // -1290 in a window 1350 high. A fifth gun would push it past the bottom unless WindowSize
        // grows too.
        var droneY = FirstCard - Primaries.Length * CardSpacing - 80f;
        Section(window, "DRONE", droneY + 135f);
        var droneFactory = Factory(GunContent.Uav);
        var drone = new WeaponIntroduce_other { weaponName = GunContent.Uav, GunFactory = droneFactory, unlockCondition = ByAds, amount = DroneAds };
        drone.weaponUIItems = Card(window, drone, Icons.Drone, droneY, Figure(droneFactory), out var buy);
        // On the buy button, so the count goes with it once the drone is owned.
        var tip = UiKit.Rect("Advertising Tip", buy.Transform, new Vector2(0.5f, 0.5f), new Vector2(TextLeft - ButtonX, -50f), new Vector2(410f, 50f), new Vector2(0f, 0.5f));
        // Starts empty; the text is set through advertisingTip.
        drone.advertisingTip = UiKit.Label(tip, "", 36f, UiKit.Gold, TextAnchor.MiddleLeft);
        weapon.weaponUIItems_other = [drone];
        return panel;
    }

    /// <summary>
    /// Figure reads the result straight away, so each weapon name needs a factory at its path or
    /// building the panel throws.
    /// </summary>
    private static GenericGunFactory Factory(string name) => Resources.Load<GenericGunFactory>(GunContent.FactoryPath(name))!;

    // What the gun adds to a soldier's shot, and its shots a second.
    private static string Figure(GenericGunFactory factory) =>
        string.Format(CultureInfo.InvariantCulture, "DMG {0:0}  |  {1:0.0} SHOTS/S", factory.damage, 1f / factory.shootingConfig.fireRate);

    private static void Section(RectTransform window, string caption, float y) =>
        UiKit.Label(UiKit.Rect(caption, window, new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(860f, 60f)), caption, 48f, UiKit.Gold);

    /// <summary>One entry: the highlight behind its card, the icon, name, figures and the three buttons.</summary>
    private static WeaponUIItem Card(RectTransform window, WeaponIntroduce entry, IconShape icon, float y, string figures, out ButtonInteractionAnimation buy)
    {
        var holder = UiKit.Rect(entry.weaponName, window, new Vector2(0.5f, 1f), new Vector2(0f, y), CardSize);
        var item = holder.GameObject.AddComponent<WeaponUIItem>();
        // Created before the card's fill so that it lies behind it; being 22 larger each way, it
        // shows as an 11-unit rim.
        var highTip = UiKit.Rect("High Tip", holder, new Vector2(0.5f, 0.5f), Vector2.Zero, CardSize + new Vector2(22f, 22f));
        UiKit.Image(highTip, Highlight, UiKit.Panel);
        item.highTip = highTip.GameObject;
        UiKit.Image(UiKit.Fill("Card", holder), UiKit.CardLight, UiKit.Panel);

        var plate = UiKit.Rect("Icon Plate", holder, new Vector2(0f, 0.5f), new Vector2(100f, 0f), new Vector2(160f, 160f));
        UiKit.Image(plate, IconPlate, UiKit.Panel);
        UiKit.Icon("Icon", plate, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(124f, 124f), icon, Color.White);

        var textPivot = new Vector2(0f, 0.5f);
        UiKit.Label(UiKit.Rect("Name", holder, new Vector2(0.5f, 0.5f), new Vector2(TextLeft, 42f), new Vector2(410f, 70f), textPivot),
            entry.weaponName.ToUpperInvariant(), 56f, Color.White, TextAnchor.MiddleLeft);
        UiKit.Label(UiKit.Rect("Figures", holder, new Vector2(0.5f, 0.5f), new Vector2(TextLeft, -8f), new Vector2(410f, 44f), textPivot),
            figures, 30f, Figures, TextAnchor.MiddleLeft);

        // The three buttons share one spot and none is hidden here, so only one should be active
        // at a time.
        var at = new Vector2(ButtonX, 0f);
        var center = new Vector2(0.5f, 0.5f);
        item.equipItem = SideFeaturesContent.PanelButton(holder, "Equip", center, at, ButtonSize, UiKit.Sky, "EQUIP");
        item.equippedItem = SideFeaturesContent.PanelButton(holder, "Equipped", center, at, ButtonSize, UiKit.Leaf, "IN USE", Icons.Check);
        var byAds = Weapon.IsUnlockedByAds(entry);
        // An ad-unlocked weapon shows FREE whatever its amount; otherwise the amount is the coin
        // price.
        var price = byAds ? "FREE" : CurrencyManager.Convert(entry.amount);
        item.buyItem = buy = SideFeaturesContent.PanelButton(holder, "Buy", center, at, ButtonSize, UiKit.Orange, price, byAds ? Icons.Video : Icons.Coin);
        return item;
    }
}
