using Gatestorm.Engine;
using DataPersistence;
using Utilities;

namespace Gatestorm.Game;

/// <summary>Changes the saved coin balance at once and counts a coin label to the new value.</summary>
public class CoinCountingUtils : Behaviour
{
    /// <summary>Stores the new balance at once; the label counts up over 1 s.</summary>
    public void AddCoin(Text coinText, int coin)
    {
        var start = DataPersistenceManager.LoadCoin();
        DataPersistenceManager.AddCoin(coin);
        var shown = start;
        Tweens.To(() => shown, v => { shown = v; coinText.Value = CurrencyManager.Convert(v); }, DataPersistenceManager.LoadCoin(), 1f)
            .SetEase(Ease.Linear).SetTarget(coinText);
    }

    /// <summary>Stores the new balance at once; the label counts down over 0.5 s.</summary>
    public void SpendingCoin(Text coinText, int coin)
    {
        var start = DataPersistenceManager.LoadCoin();
        DataPersistenceManager.AddCoin(-coin);
        float shown = start;
        Tweens.To(() => shown, v => { shown = v; coinText.Value = CurrencyManager.Convert(v); }, DataPersistenceManager.LoadCoin(), 0.5f)
            .SetEase(Ease.Linear).SetTarget(coinText);
    }
}
