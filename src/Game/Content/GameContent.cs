namespace Gatestorm.Game.Content;

/// <summary>
/// Registers every template, data asset and text resource of the game with the current world's
/// resource registry. Runs once per world, before its first scene is built; what a caller
/// registers after it (a test's stand-ins, the program's level file) stays.
/// </summary>
public static class GameContent
{
    public static void RegisterAll()
    {
        var registration = World.Current.Service<Registration>();
        if (registration.Done)
            return;
        registration.Done = true;
        LevelContent.Register();
        ArmyContent.Register();
        CombatContent.Register();
        EnemyContent.Register();
    }

    private sealed class Registration
    {
        public bool Done;
    }
}
