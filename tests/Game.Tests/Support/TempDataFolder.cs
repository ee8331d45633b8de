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

    /// <summary>What a new process sees after a quit: pending changes written, the storage (and the saved records with it) read again from disk.</summary>
    public void Restart() => Prefs.UseDirectory(Path);

    public void Dispose()
    {
        Prefs.Flush();
        Directory.Delete(Path, recursive: true);
    }
}
