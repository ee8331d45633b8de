namespace Gatestorm.Game.SideFeatures;

/// <summary>One slot of the check-in calendar: its image shows one of three sprites, and today's slot is highlighted.</summary>
public class DailyItem : Behaviour
{
    [Configured] internal Sprite onItem = null!;
    [Configured] internal Sprite inItem = null!;
    [Configured] internal Sprite outItem = null!;
    [Configured] internal Image bg = null!;
    [Configured] internal GameObject highTip = null!;

    public void UpdateView(DailyItemType type)
    {
        bg.Sprite = type switch
        {
            DailyItemType.InItem => inItem,
            DailyItemType.OutItem => outItem,
            _ => onItem,
        };
        highTip.SetActive(type == DailyItemType.InItem);
    }
}
