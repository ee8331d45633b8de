namespace Gatestorm.Game.Autoplay;

/// <summary>Which of two ways through a gate pair leaves the larger army; an empty slot leaves it as it is.</summary>
public static class GatePicker
{
    /// <summary>The army number after passing through <paramref name="strategy"/>; null is the open road beside a lone gate.</summary>
    public static float Outcome(float armyNumber, IGateStrategy? strategy) =>
        strategy is null ? armyNumber : strategy.Interact(armyNumber);

    /// <summary>True when <paramref name="second"/> leaves strictly more than <paramref name="first"/>; a tie keeps the first.</summary>
    public static bool SecondIsBetter(float armyNumber, IGateStrategy? first, IGateStrategy? second) =>
        Outcome(armyNumber, second) > Outcome(armyNumber, first);
}
