namespace Gatestorm.Game.Tests.Combat;

/// <summary>Why a combat test waits: it drives bodies of the player or spawning code that are still being written. Drop the skip once they are in.</summary>
internal static class PendingPackages
{
    public const string Player = "needs the player, stat and army bodies (PlayerStat, PlayerEquipment, MilitaryUnitManager, SoldierAgent)";
    public const string Spawning = "needs the spawning bodies (EntitySpawnManager, PortalSpawnManager)";
}
