namespace Gatestorm.Engine.Storage;

/// <summary>
/// The player's key-value storage: one file in the data folder, kept by the current world. The
/// folder is, in order of precedence, the one given to <see cref="UseDirectory"/>, the host's
/// options' <see cref="HostOptions.DataDirectory"/>, or the folder named by the options in the
/// platform's data folder (<see cref="PlatformDirectory"/>).
/// Changes are written at the end of the frame in which they are made, all of them in one
/// write, and at once by <see cref="Flush"/>.
/// </summary>
public static class Prefs
{
    public const string FileName = "prefs.json";

    public static string DataDirectory => World.Current.Prefs.Directory;

    internal static KeyValueFile Store => World.Current.Prefs.Store;

    /// <summary>
    /// Uses <paramref name="path"/> as the data folder from now on: what is pending is written
    /// to the old folder first, then the store is read again from the new one.
    /// </summary>
    public static void UseDirectory(string path) => World.Current.Prefs.UseDirectory(path);

    /// <summary>
    /// Writes every change made since the last write now, in one atomic replacement of the file:
    /// on quit, on focus loss and on a stop signal. In a frame, changes wait for its end (see
    /// <see cref="EndFrame"/>), so the several values of one change of state land together.
    /// </summary>
    public static bool Flush() => World.Current.Prefs.Flush();

    /// <summary>Run by the engine at the end of every frame: the frame's changes reach the disk as one write.</summary>
    internal static void EndFrame() => World.Current.Prefs.EndFrame();

    /// <summary>
    /// The times this world read its store from the disk (a change of folder reads it again):
    /// what the game keeps of the saved data in memory is read again when it changes.
    /// </summary>
    public static int Reads
    {
        get
        {
            var prefs = World.Current.Prefs;
            _ = prefs.Store;
            return prefs.Reads;
        }
    }

    /// <summary>Writes of the store that reached the disk since it was opened.</summary>
    public static int Writes => Store.Writes;

    public static bool HasKey(string key) => Store.HasKey(key);

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>
    /// Keeps a value that could not be understood in a file beside the store, named after the key
    /// as an unreadable store is named after its file ("KEY.unreadable-TIME"), and returns the
    /// file's path (null when it could not be written).
    /// </summary>
    public static string? WriteBackup(string key, string text)
    {
        var safeKey = new string(key.Select(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' ? c : '_').ToArray());
        var path = StorageBackup.FreePath(Path.Combine(DataDirectory, safeKey));
        try
        {
            Directory.CreateDirectory(DataDirectory);
            using var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
            file.Write(System.Text.Encoding.UTF8.GetBytes(text));
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Backup of '{key}' could not be written: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// The folder <paramref name="folderName"/> in the platform's data folder: XDG_DATA_HOME or
    /// ~/.local/share on Linux (the name in lower case there), the application-data folder elsewhere.
    /// </summary>
    public static string PlatformDirectory(string folderName)
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            var root = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            return Path.Combine(root, folderName.ToLowerInvariant());
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), folderName);
    }
}
