namespace Gatestorm.Game;

/// <summary>Content of road pieces, gates, traps, the level file, registered by path.</summary>
internal static class LevelContent
{
    public static void Register()
    {
    }
}
