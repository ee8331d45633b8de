namespace Gatestorm.Game.SideFeatures;

/// <summary>One primary weapon of the weapon shop, as content: its name, its buttons, the gun it gives and how it unlocks.</summary>
public class WeaponIntroduce
{
    /// <summary>Shown, and the storage key of the entry's state; unique among every saved key.</summary>
    public string weaponName = "";

    public WeaponUIItem weaponUIItems = null!;

    /// <summary>The gun the army gets when the entry is equipped.</summary>
    public GunFactory GunFactory = null!;

    /// <summary>Containing "ads" (case-sensitive) unlocks the entry by rewarded ads, otherwise by coins.</summary>
    public string unlockCondition = "";

    /// <summary>The coin price; for a secondary item unlocked by ads, how many ads it takes.</summary>
    public int amount;
}
