namespace Gatestorm.Game.Combat;

/// <summary>A drop chance drawn anew at every roll from a range.</summary>
public class RandomDropStrategy : IDropStrategy
{
    /// <summary>Probabilities, 0 to 1.</summary>
    private float lowerLimit;
    private float upperLimit;

    /// <summary>Takes both limits in percent.</summary>
    public RandomDropStrategy(float lowerLimit, float upperLimit)
    {
        this.lowerLimit = lowerLimit / 100f;
        this.upperLimit = upperLimit / 100f;
    }

    /// <summary>Never called; does nothing.</summary>
    public void Execute()
    {
    }

    public bool CalculatorDropRate()
    {
        var rate = Randomizer.Range(lowerLimit, upperLimit);
        return rate >= Randomizer.Value;
    }
}
