namespace Gatestorm.Game;

/// <summary>Content of grunts, the boss, portals, rockets and their data assets, registered by path.</summary>
internal static class EnemyContent
{
    public static void Register()
    {
    }
}
