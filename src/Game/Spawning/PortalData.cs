namespace Gatestorm.Game.Spawning;

/// <summary>A portal effect's template; content.</summary>
public class PortalData : EntityData;
