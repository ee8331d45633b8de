namespace Gatestorm.Game;

/// <summary>
/// The icons the desktop draws by id, for <c>Sprite.Icon(name, IconIds.Coin)</c>. Each fills
/// the square centred in its image's rectangle. "coin" and "video" have colours of their own
/// (the image's colour tints them); every other icon is drawn in the image's colour, details
/// in a darker shade of it.
/// </summary>
public static class IconIds
{
    public const string Coin = "coin";
    public const string Gear = "gear";
    public const string Hand = "hand";
    public const string Video = "video";
    public const string Lock = "lock";
    public const string Home = "home";
    public const string ArrowUp = "arrow-up";
    public const string Star = "star";
    public const string Sword = "sword";
    public const string Shield = "shield";
    public const string Heart = "heart";
    public const string Music = "music";
    public const string Sound = "sound";
    public const string Check = "check";
    public const string Close = "close";
    public const string Skull = "skull";
    public const string Calendar = "calendar";
    public const string Clock = "clock";
    public const string Wheel = "wheel";
    public const string Gun = "gun";
    public const string Drone = "drone";
    public const string Cart = "cart";
    public const string Gift = "gift";
    public const string Smg = "smg";
    public const string Rifle = "rifle";
    public const string Shotgun = "shotgun";

    public static IReadOnlyList<string> All { get; } =
        [Coin, Gear, Hand, Video, Lock, Home, ArrowUp, Star, Sword, Shield, Heart, Music, Sound, Check, Close, Skull,
        Calendar, Clock, Wheel, Gun, Drone, Cart, Gift, Smg, Rifle, Shotgun];
}
