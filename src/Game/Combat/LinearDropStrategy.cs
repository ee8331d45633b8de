namespace Gatestorm.Game.Combat;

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
        // Every death rolls: the line is written into a buffer of the stack, not a new string.
        Span<char> line = stackalloc char[48];
        const string Label = "Drop Rate: ";
        Label.CopyTo(line);
        dropRate.TryFormat(line[Label.Length..], out var written, provider: System.Globalization.CultureInfo.CurrentCulture);
        Log.Info(line[..(Label.Length + written)]);
        return dropRate >= Randomizer.Value;
    }
}
