using Gatestorm.Engine;

namespace Gatestorm.Game;

/// <summary>Changes the saved coin balance at once and counts a coin label to the new value.</summary>
public class CoinCountingUtils : Behaviour
{
    /// <summary>Stores the new balance at once; the label counts up over 1 s.</summary>
    public void AddCoin(Text coinText, int coin) => throw new NotImplementedException();

    /// <summary>Stores the new balance at once; the label counts down over 0.5 s.</summary>
    public void SpendingCoin(Text coinText, int coin) => throw new NotImplementedException();
}
