namespace Gatestorm.Game;

/// <summary>A portal effect's template; content.</summary>
public class PortalData : EntityData;
