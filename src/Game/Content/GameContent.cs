namespace Gatestorm.Game.Content;

/// <summary>
/// Registers every template, data asset and text resource of the game with the engine's
/// resource registry. Runs once per process, before the first scene is built.
/// </summary>
public static class GameContent
{
    private static bool registered;

    public static void RegisterAll()
    {
        if (registered)
            return;
        registered = true;
        RegisterAgain();
    }

    /// <summary>Registers everything anew, dropping what was built: for tests that replaced some content.</summary>
    internal static void RegisterAgain()
    {
        LevelContent.Register();
        ArmyContent.Register();
        CombatContent.Register();
        EnemyContent.Register();
    }
}
