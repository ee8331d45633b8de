namespace Gatestorm.Game.Content;

/// <summary>Content of road pieces, gates, traps, the level file, registered by path.</summary>
internal static class LevelContent
{
    public static void Register()
    {
        RoadPieces.Register();
        Resources.Register("Road/Final", FinalPiece.Build);
        GateTemplates.Register();
        TrapTemplates.Register();
        LevelFile.RegisterShipped();
    }
}
