namespace Gatestorm.Game.Combat;

/// <summary>Decides whether a drop happens.</summary>
public interface IDropStrategy
{
    void Execute();

    /// <summary>True: drop.</summary>
    bool CalculatorDropRate();
}
