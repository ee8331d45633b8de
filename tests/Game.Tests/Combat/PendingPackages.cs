namespace Gatestorm.Game.Tests.Combat;

/// <summary>Why a combat test waits: it drives bodies of the spawning code that are still being written. Drop the skip once they are in.</summary>
internal static class PendingPackages
{
    public const string Spawning = "needs the spawning bodies (EntitySpawnManager, PortalSpawnManager)";
}
