using Gatestorm.Engine;

namespace Gatestorm.Game;

/// <summary>A fixed drop chance.</summary>
public class LinearDropStrategy : IDropStrategy
{
    /// <summary>A probability, 0 to 1.</summary>
    private float dropRate;

    /// <summary>Takes the rate in percent.</summary>
    public LinearDropStrategy(float dropRate) => this.dropRate = dropRate / 100f;

    /// <summary>Never called; not supported.</summary>
    public void Execute() => throw new NotSupportedException("A linear drop strategy only rolls; the drop manager places the loot.");

    public bool CalculatorDropRate()
    {
        Log.Info("Drop Rate: " + dropRate);
        return dropRate >= Randomizer.Value;
    }
}
