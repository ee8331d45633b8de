using Gatestorm.Engine;

namespace Gatestorm.Game;

/// <summary>Decides where the next entity appears.</summary>
public interface ISpawnPointStrategy
{
    Transform NextSpawnPoint();
}
