#pragma warning disable CS0169 // filled in by the implementation
using Gatestorm.Engine;

namespace Gatestorm.Game;

/// <summary>
/// When told to, rolls its drop strategy and on success places a copy of its first loot template
/// at its own position, 0.5 above the ground. Nothing in the game calls it; content may wire it.
/// </summary>
public class DropManager : Behaviour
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

    protected override void Awake() => throw new NotImplementedException();

    public void Execute() => throw new NotImplementedException();
}
