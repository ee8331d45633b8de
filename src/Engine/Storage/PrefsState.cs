namespace Gatestorm.Engine.Storage;

/// <summary>
/// A world's data folder and its store, opened when first used. The folder is the options', else
/// the one picked for the world before it on the thread (a program picks its folder once), else
/// the options' folder name in the platform's data folder.
/// </summary>
internal sealed class PrefsState(HostOptions options, PrefsState? before)
{
    private KeyValueFile? store;

    // Given by the options or picked for a world before; null: the platform's folder.
    private string? picked = options.DataDirectory is { } given ? Path.GetFullPath(given) : before?.picked;

    public string Directory => picked ?? Prefs.PlatformDirectory(options.DataFolderName);

    public KeyValueFile Store
    {
        get
        {
            if (store is null)
            {
                store = new KeyValueFile(Path.Combine(Directory, Prefs.FileName));
                Reads++;
            }
            return store;
        }
    }

    public int Reads { get; private set; }

    /// <summary>What is pending goes to the old folder first; the store is then read again from the new one.</summary>
    public void UseDirectory(string path)
    {
        Flush();
        picked = Path.GetFullPath(path);
        store = null;
    }

    public bool Flush() => store?.Flush() ?? true;

    public void EndFrame() => store?.FlushNewChanges();
}
