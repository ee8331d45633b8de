using System.Numerics;
using Pattern.Pooling;

namespace Gatestorm.Game.Combat;

/// <summary>
/// When told to, rolls its drop strategy and on success places its first loot template, taken
/// from its pool, at its own position, 0.5 above the ground. Nothing in the game calls it; content may wire it.
/// </summary>
public class DropManager : Behaviour, IPoolPrepare
{
    public enum DropStrategyType
    {
        Linear = 0,
        Random = 1,
    }

    [Configured] internal DropStrategyType dropStrategyType;

    // Declared for content; nothing reads it.
    [Configured] internal float dropRate;

    /// <summary>Percent: the linear rate and the lower bound of the random one.</summary>
    [Configured] internal float lowerLimit;

    // Declared for content; nothing reads it.
    [Configured] internal float upwerLimit;

    /// <summary>Only the first entry is ever dropped.</summary>
    [Configured] internal GameObject[] data = [];

    private IDropStrategy? dropStrategy;

    /// <summary>Upper bound, in percent, of the random strategy's range.</summary>
    private const float RandomUpperLimit = 10f;

    private const float DropHeight = 0.5f;

    protected override void Awake() => Prepare();

    public void Prepare()
    {
        if (dropStrategy is not null)
            return;
        dropStrategy = dropStrategyType switch
        {
            DropStrategyType.Linear => new LinearDropStrategy(lowerLimit),
            DropStrategyType.Random => new RandomDropStrategy(lowerLimit, RandomUpperLimit),
            _ => dropStrategy,
        };
    }

    public void Execute()
    {
        // An unknown strategy type or an empty loot list is content left unset: no drop.
        if (dropStrategy is null || data.Length == 0 || !dropStrategy.CalculatorDropRate())
            return;
        var position = Transform.Position with { Y = DropHeight };
        data[0].Reuse(position, Quaternion.Identity);
    }
}
