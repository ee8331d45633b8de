using DataPersistence;

namespace Gatestorm.Game.Tests.Support;

/// <summary>A fresh, empty storage folder for one test, so saved data never touches the player's own.</summary>
public sealed class TempDataFolder : IDisposable
{
    public TempDataFolder()
    {
        Path = Directory.CreateTempSubdirectory("gatestorm-tests-").FullName;
        Restart();
    }

    public string Path { get; }

    /// <summary>What a new process sees after a quit: pending changes written, the storage read again from disk and no saved records in memory.</summary>
    public void Restart()
    {
        Prefs.UseDirectory(Path);
        DataPersistenceManager.DropCache();
    }

    public void Dispose()
    {
        Prefs.Flush();
        DataPersistenceManager.DropCache();
        Directory.Delete(Path, recursive: true);
    }
}
