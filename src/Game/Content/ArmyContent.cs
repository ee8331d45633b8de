namespace Gatestorm.Game;

/// <summary>Content of the player, the soldiers of each rank, the stat tables, registered by path.</summary>
internal static class ArmyContent
{
    public static void Register()
    {
    }
}
