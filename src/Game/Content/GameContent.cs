namespace Gatestorm.Game;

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
        LevelContent.Register();
        ArmyContent.Register();
        CombatContent.Register();
        EnemyContent.Register();
    }
}
