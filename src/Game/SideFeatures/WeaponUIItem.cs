namespace Gatestorm.Game.SideFeatures;

/// <summary>
/// The buttons of one weapon-shop entry: exactly one of equip, equipped and buy shows, as the
/// entry's state asks, and the highlight marks the equipped entry.
/// </summary>
public class WeaponUIItem : Behaviour
{
    [Configured] internal ButtonInteractionAnimation equipItem = null!;
    [Configured] internal ButtonInteractionAnimation equippedItem = null!;
    [Configured] internal ButtonInteractionAnimation buyItem = null!;
    [Configured] internal GameObject highTip = null!;

    public ButtonInteractionAnimation EquipItem => equipItem;

    public ButtonInteractionAnimation EquippedItem => equippedItem;

    public ButtonInteractionAnimation BuyItem => buyItem;

    /// <summary>
    /// <see cref="DailyItemType.OnItem"/> is owned, <see cref="DailyItemType.InItem"/> equipped,
    /// <see cref="DailyItemType.OutItem"/> locked; any other value leaves the entry as it is.
    /// </summary>
    public void UpdateView(DailyItemType type)
    {
        switch (type)
        {
            case DailyItemType.OnItem:
                Show(equip: true, equipped: false, buy: false);
                break;
            case DailyItemType.InItem:
                Show(equip: false, equipped: true, buy: false);
                break;
            case DailyItemType.OutItem:
                Show(equip: false, equipped: false, buy: true);
                break;
        }
    }

    private void Show(bool equip, bool equipped, bool buy)
    {
        equipItem.GameObject.SetActive(equip);
        equippedItem.GameObject.SetActive(equipped);
        buyItem.GameObject.SetActive(buy);
        highTip.SetActive(equipped);
    }
}
