#pragma warning disable CS0169 // filled in by the implementation
namespace Gatestorm.Game;

/// <summary>A drop chance drawn anew at every roll from a range.</summary>
public class RandomDropStrategy : IDropStrategy
{
    /// <summary>Probabilities, 0 to 1.</summary>
    private float lowerLimit;
    private float upperLimit;

    /// <summary>Takes both limits in percent.</summary>
    public RandomDropStrategy(float lowerLimit, float upperLimit) => throw new NotImplementedException();

    /// <summary>Never called; does nothing.</summary>
    public void Execute()
    {
    }

    public bool CalculatorDropRate() => throw new NotImplementedException();
}
