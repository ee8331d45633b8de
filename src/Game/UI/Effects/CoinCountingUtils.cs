using DataPersistence;
using Utilities;

namespace Gatestorm.Game.UI.Effects;

/// <summary>
/// Changes the saved coin balance at once and counts a coin label to it. A label runs one count
/// at a time: a new one starts where the label stands and ends on the balance as it is then, so
/// counts that overlap still settle on the real balance. Coins already credited whose flying
/// coins are still in the air are held back from the label until they land.
/// </summary>
public class CoinCountingUtils : Behaviour
{
    private const float CountUpSeconds = 1f;
    private const float CountDownSeconds = 0.5f;

    private readonly Dictionary<Text, LabelCount> counts = new();
    private int inFlight;

    /// <summary>Stores the new balance at once; the label counts up over 1 s.</summary>
    public void AddCoin(Text coinText, int coin)
    {
        DataPersistenceManager.AddCoin(coin);
        CountToBalance(coinText, CountUpSeconds);
    }

    /// <summary>Stores the new balance at once; the label counts down over 0.5 s.</summary>
    public void SpendingCoin(Text coinText, int coin)
    {
        DataPersistenceManager.AddCoin(-coin);
        CountToBalance(coinText, CountDownSeconds);
    }

    /// <summary><paramref name="coin"/> already credited, shown only as its flying coins land.</summary>
    internal void HoldBack(int coin) => inFlight += coin;

    /// <summary>A held-back coin landed: the label counts up to include it.</summary>
    internal void Land(Text coinText, int coin)
    {
        inFlight = Math.Max(0, inFlight - coin);
        CountToBalance(coinText, CountUpSeconds);
    }

    /// <summary>Counts the label from where it stands to the balance (less what is still flying) over <paramref name="seconds"/>.</summary>
    public void CountToBalance(Text coinText, float seconds) => CountOf(coinText).Run(Target, seconds);

    /// <summary>Puts the label on the balance at once, ending any count.</summary>
    public void ShowBalance(Text coinText)
    {
        Tweens.Kill(coinText);
        CountOf(coinText).Shown = Target;
        coinText.Value = CurrencyManager.Convert(Target);
    }

    // A label's first count starts where the balance is (nothing to count from).
    private LabelCount CountOf(Text label)
    {
        if (!counts.TryGetValue(label, out var count))
            counts[label] = count = new LabelCount(label, Target);
        return count;
    }

    private int Target => DataPersistenceManager.LoadCoin() - inFlight;

    /// <summary>One label's count, kept and played again: a pickup or a payment in play makes no tween.</summary>
    private sealed class LabelCount
    {
        private readonly Tweener<float> tween;
        private float target;

        public LabelCount(Text label, float shown)
        {
            Shown = shown;
            tween = Tweens.To(() => Shown, v => { Shown = v; CurrencyManager.Show(label, v); }, shown, 0f)
                .SetEase(Ease.Linear).SetTarget(label)
                .OnComplete(() => CurrencyManager.Show(label, Shown = target));
            tween.Kill();
        }

        /// <summary>The amount the label shows now.</summary>
        public float Shown { get; set; }

        public void Run(float to, float seconds)
        {
            target = to;
            tween.Restart(to, seconds);
        }
    }
}
