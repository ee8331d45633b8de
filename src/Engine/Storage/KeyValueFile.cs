using System.Text.Json;

namespace Gatestorm.Engine;

/// <summary>
/// Ints and strings by key, kept in memory and written to one JSON file after every change.
/// A write goes to a temporary file beside the store, is flushed to the disk and then renamed
/// over the store, so a crash leaves either the old file or the new one, never half of one.
/// A store that cannot be parsed is kept under a backup name and the store starts empty.
/// A failed write is logged; the values stay in memory and the game goes on.
/// </summary>
public sealed class KeyValueFile
{
    private readonly Dictionary<string, int> ints = new();
    private readonly Dictionary<string, string> strings = new();

    public KeyValueFile(string path)
    {
        Path = path;
        Load();
    }

    public string Path { get; }

    /// <summary>Called after each step of a write ("temp-written", "flushed", "renamed"); tests throw from it to simulate a crash.</summary>
    internal Action<string>? AfterWriteStep { get; set; }

    public bool HasKey(string key) => ints.ContainsKey(key) || strings.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => strings.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        strings.Remove(key);
        ints[key] = value;
        Save();
    }

    public void SetString(string key, string value)
    {
        ints.Remove(key);
        strings[key] = value;
        Save();
    }

    public void DeleteKey(string key)
    {
        if (ints.Remove(key) | strings.Remove(key))
            Save();
    }

    public void DeleteAll()
    {
        ints.Clear();
        strings.Clear();
        Save();
    }

    /// <summary>Writes the store; false (after a logged error) when the disk refused.</summary>
    public bool Save()
    {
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
            AfterWriteStep?.Invoke("renamed");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Saved data could not be written to {Path}: {e.Message}");
            return false;
        }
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
