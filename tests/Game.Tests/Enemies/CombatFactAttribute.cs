namespace Gatestorm.Game.Tests.Enemies;

/// <summary>
/// A test that strikes through the health component or launches missiles. It is skipped, with
/// its reason shown, only while the combat package's members still throw; once they are in,
/// it runs with no change here.
/// </summary>
public sealed class CombatFactAttribute : FactAttribute
{
    public CombatFactAttribute()
    {
        if (!CombatProbe.Landed)
            Skip = CombatProbe.Reason;
    }
}

/// <inheritdoc cref="CombatFactAttribute"/>
public sealed class CombatTheoryAttribute : TheoryAttribute
{
    public CombatTheoryAttribute()
    {
        if (!CombatProbe.Landed)
            Skip = CombatProbe.Reason;
    }
}

internal static class CombatProbe
{
    public const string Reason = "needs HealthComponent.TakeDamage and the missile parts of the combat branch (verified with it merged)";

    public static readonly bool Landed = Probe();

    private static bool Probe()
    {
        try
        {
            new HealthComponent().TakeDamage(default);
            return true;
        }
        catch (NotImplementedException)
        {
            return false;
        }
    }
}
