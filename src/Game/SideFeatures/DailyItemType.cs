namespace Gatestorm.Game.SideFeatures;

/// <summary>The look of a slot: the check-in calendar's days and the weapon shop's entries share it.</summary>
public enum DailyItemType
{
    /// <summary>Not yet reached.</summary>
    OnItem = 0,

    /// <summary>Today's slot, claimable.</summary>
    InItem = 1,

    /// <summary>Already claimed.</summary>
    OutItem = 2,
}
