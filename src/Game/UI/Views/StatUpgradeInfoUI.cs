using Utilities;

namespace Gatestorm.Game.UI.Views;

/// <summary>The labels of one upgrade button: the stat value and either a coin price or "Free" with the ad icon.</summary>
public class StatUpgradeInfoUI : Behaviour
{
    [Configured] internal GameObject coin = null!;
    [Configured] internal GameObject ads = null!;
    [Configured] internal Text currentLevelText = null!;
    [Configured] internal Text currentPriceText = null!;

    public void UpdateInfo(string level, float price)
    {
        ads.SetActive(false);
        coin.SetActive(true);
        currentLevelText.Value = level;
        currentPriceText.Value = CurrencyManager.Convert(price);
    }

    public void UpdateInfo(string level)
    {
        coin.SetActive(false);
        ads.SetActive(true);
        currentLevelText.Value = level;
        currentPriceText.Value = "Free";
    }

    /// <summary>The table has no further entry: nothing to buy or to watch for.</summary>
    internal void UpdateMaxed(string level)
    {
        coin.SetActive(false);
        ads.SetActive(false);
        currentLevelText.Value = level;
        currentPriceText.Value = "MAX";
    }
}
