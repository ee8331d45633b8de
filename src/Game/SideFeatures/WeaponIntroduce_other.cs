namespace Gatestorm.Game.SideFeatures;

/// <summary>A secondary item of the weapon shop (the drone): a weapon entry that also shows how many ads are still needed.</summary>
public class WeaponIntroduce_other : WeaponIntroduce
{
    /// <summary>"Unlock after {0} times" while the item is locked.</summary>
    public Text advertisingTip = null!;
}
