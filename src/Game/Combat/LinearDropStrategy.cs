#pragma warning disable CS0169 // filled in by the implementation
namespace Gatestorm.Game;

/// <summary>A fixed drop chance.</summary>
public class LinearDropStrategy : IDropStrategy
{
    /// <summary>A probability, 0 to 1.</summary>
    private float dropRate;

    /// <summary>Takes the rate in percent.</summary>
    public LinearDropStrategy(float dropRate) => throw new NotImplementedException();

    /// <summary>Never called; not supported.</summary>
    public void Execute() => throw new NotImplementedException();

    public bool CalculatorDropRate() => throw new NotImplementedException();
}
