namespace Gatestorm.Game.Spawning;

/// <summary>Decides where the next entity appears.</summary>
public interface ISpawnPointStrategy
{
    Transform NextSpawnPoint();
}
