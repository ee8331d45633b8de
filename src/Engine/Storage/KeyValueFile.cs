using System.Text.Json;

namespace Gatestorm.Engine;

/// <summary>
/// Ints and strings by key, kept in memory; changes wait in memory until <see cref="Flush"/>,
/// which writes them all in one go (the engine flushes at the end of every frame, so all the
/// changes of one frame reach the disk together, as one write). A write goes to a temporary
/// file beside the store, is flushed to the disk and then renamed over the store, so a crash
/// leaves either the old file or the new one, never half of one.
/// A store that cannot be parsed is kept under a backup name and the store starts empty.
/// A failed write is logged once; the values stay in memory and the next change tries again.
/// </summary>
public sealed class KeyValueFile
{
    private readonly Dictionary<string, int> ints = new();
    private readonly Dictionary<string, string> strings = new();
    private bool failing;
    private bool changedSinceLastTry;

    public KeyValueFile(string path)
    {
        Path = path;
        Load();
    }

    public string Path { get; }

    /// <summary>Called after each step of a write ("temp-written", "flushed", "renamed"); tests throw from it to simulate a crash.</summary>
    internal Action<string>? AfterWriteStep { get; set; }

    /// <summary>Writes that reached the disk since the store was opened.</summary>
    public int Writes { get; private set; }

    /// <summary>Changes made since the last write that reached the disk.</summary>
    public bool HasPendingChanges { get; private set; }

    public bool HasKey(string key) => ints.ContainsKey(key) || strings.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => strings.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        var changed = strings.Remove(key) | !ints.TryGetValue(key, out var old) || old != value;
        ints[key] = value;
        Changed(changed);
    }

    public void SetString(string key, string value)
    {
        var changed = ints.Remove(key) | !strings.TryGetValue(key, out var old) || old != value;
        strings[key] = value;
        Changed(changed);
    }

    public void DeleteKey(string key) => Changed(ints.Remove(key) | strings.Remove(key));

    public void DeleteAll()
    {
        Changed(ints.Count + strings.Count > 0);
        ints.Clear();
        strings.Clear();
    }

    /// <summary>
    /// Writes the changes made since the last write, if any, in one atomic replacement of the
    /// file; false when the disk refused (logged once until a write succeeds again).
    /// </summary>
    public bool Flush()
    {
        if (!HasPendingChanges)
            return true;
        changedSinceLastTry = false;
        var temp = Path + ".tmp";
        try
        {
            var directory = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path));
            if (directory is not null)
                Directory.CreateDirectory(directory);
            var bytes = JsonSerializer.SerializeToUtf8Bytes(new StoredValues { ints = ints, strings = strings }, StoreJson.Options);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                AfterWriteStep?.Invoke("temp-written");
                stream.Flush(flushToDisk: true);
            }
            AfterWriteStep?.Invoke("flushed");
            File.Move(temp, Path, overwrite: true);
            Writes++;
            HasPendingChanges = false;
            AfterWriteStep?.Invoke("renamed");
            if (failing)
                Log.Info($"Saved data is written to {Path} again");
            failing = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!failing)
                Log.Error($"Saved data could not be written to {Path}: {e.Message}; it is kept in memory and written with the next change");
            failing = true;
            return false;
        }
    }

    /// <summary>
    /// The end of a frame: writes when something changed since the last try, so a disk that
    /// refuses is not asked again every frame, only with the next change (or an explicit <see cref="Flush"/>).
    /// </summary>
    public void FlushNewChanges()
    {
        if (changedSinceLastTry)
            Flush();
    }

    private void Changed(bool changed)
    {
        if (!changed)
            return;
        HasPendingChanges = true;
        changedSinceLastTry = true;
    }

    private void Load()
    {
        if (!File.Exists(Path))
            return;
        string text;
        try
        {
            text = File.ReadAllText(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Saved data could not be read from {Path}: {e.Message}");
            return;
        }
        try
        {
            var stored = JsonSerializer.Deserialize<StoredValues>(text, StoreJson.Options) ?? throw new JsonException("empty store");
            foreach (var (k, v) in stored.ints ?? new())
                ints[k] = v;
            foreach (var (k, v) in stored.strings ?? new())
                strings[k] = v;
        }
        catch (JsonException e)
        {
            var backup = $"{Path}.unreadable-{DateTime.UtcNow:yyyyMMddHHmmss}";
            Log.Warning($"Saved data in {Path} is unreadable ({e.Message}); kept as {backup}, starting from defaults");
            try
            {
                File.Move(Path, backup, overwrite: true);
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Unreadable saved data could not be moved aside: {moveError.Message}");
            }
        }
    }

    private sealed class StoredValues
    {
        public Dictionary<string, int>? ints;
        public Dictionary<string, string>? strings;
    }

    private static class StoreJson
    {
        public static readonly JsonSerializerOptions Options = new() { IncludeFields = true, WriteIndented = true };
    }
}
