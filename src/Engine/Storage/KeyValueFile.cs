using System.Buffers;
using System.Text.Json;

namespace Gatestorm.Engine.Storage;

/// <summary>
/// Ints and strings by key, kept in memory; changes wait in memory until <see cref="Flush"/>,
/// which writes them all in one go (the engine flushes at the end of every frame, so all the
/// changes of one frame reach the disk together, as one write). A write goes to a temporary
/// file beside the store, is flushed to the disk and then renamed over the store, so a crash
/// leaves either the old file or the new one, never half of one.
/// A store that is not valid JSON is kept under a backup name and the store starts empty; one
/// value of the wrong kind is left out alone, with a warning naming it. A store that cannot be
/// read at all (no permission, not a regular file, far too large) is left as it is and never
/// written over: the game goes on from defaults in memory. A failed write is logged once; the
/// values stay in memory and the next change tries again.
/// </summary>
public sealed class KeyValueFile
{
    private readonly Dictionary<string, int> ints = new();
    private readonly Dictionary<string, string> strings = new();

    // Far above what the game saves (a few hundred bytes); a larger file is not ours to read.
    private const long MaxFileBytes = 4 << 20;

    // A write reuses its paths, its text buffer and its writer: saving in play makes no garbage
    // but the file's handle.
    private readonly string temp;
    private readonly string directory;
    private readonly ArrayBufferWriter<byte> text = new(1024);
    private Utf8JsonWriter? writer;

    private bool failing;
    private bool writingRefused;
    private bool changedSinceLastTry;

    public KeyValueFile(string path)
    {
        Path = path;
        temp = path + ".tmp";
        directory = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path)) ?? ".";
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
        var changed = (strings.Remove(key) | !ints.TryGetValue(key, out var old)) || old != value;
        ints[key] = value;
        Changed(changed);
    }

    public void SetString(string key, string value)
    {
        var changed = (ints.Remove(key) | !strings.TryGetValue(key, out var old)) || old != value;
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
        if (writingRefused)
            return false;
        try
        {
            var bytes = Serialize();
            if (!Directory.Exists(directory))
                Directory.CreateDirectory(directory);
            using (var handle = File.OpenHandle(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                RandomAccess.Write(handle, bytes, 0);
                AfterWriteStep?.Invoke("temp-written");
                RandomAccess.FlushToDisk(handle);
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
            // Half a temporary file on a full disk would take the room the next try needs.
            try
            {
                File.Delete(temp);
            }
            catch (Exception deleteError) when (deleteError is IOException or UnauthorizedAccessException)
            {
                // The next start removes it.
            }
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
        RemoveLeftoverTemp();
        if (FileKind.NotRegular(Path) is { } kind)
        {
            Refuse($"it is {kind}");
            return;
        }
        if (!File.Exists(Path))
            return;
        byte[] bytes;
        try
        {
            var length = new FileInfo(Path).Length;
            if (length > MaxFileBytes)
            {
                Refuse($"it is {length} bytes long, far more than saved data takes");
                return;
            }
            bytes = File.ReadAllBytes(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Refuse(e.Message);
            return;
        }
        try
        {
            // Bytes that are not UTF-8 become U+FFFD: a damaged byte spoils the value it is in, not the store.
            using var document = JsonDocument.Parse(System.Text.Encoding.UTF8.GetString(bytes));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException($"a store is an object, not {document.RootElement.ValueKind}");
            foreach (var section in document.RootElement.EnumerateObject())
            {
                if (section.Name == "ints")
                    ReadSection(section, ints, static (JsonElement v, out int n) => v.TryGetInt32(out n), JsonValueKind.Number);
                else if (section.Name == "strings")
                    ReadSection(section, strings, static (JsonElement v, out string s) => (s = v.GetString()!) is not null, JsonValueKind.String);
            }
        }
        catch (JsonException e)
        {
            ints.Clear();
            strings.Clear();
            MoveAside(e.Message);
        }
    }

    private delegate bool ValueReader<T>(JsonElement element, out T value);

    // Keeps every entry that reads; each one that does not is left out with a warning naming it.
    private void ReadSection<T>(JsonProperty section, Dictionary<string, T> into, ValueReader<T> read, JsonValueKind kind)
    {
        if (section.Value.ValueKind != JsonValueKind.Object)
        {
            Log.Warning($"Saved data in {Path}: '{section.Name}' is {Shown(section.Value)}, not a table of values; it is left out");
            return;
        }
        foreach (var entry in section.Value.EnumerateObject())
        {
            if (entry.Value.ValueKind == kind && read(entry.Value, out var value))
                into[entry.Name] = value;
            else
                Log.Warning($"Saved data in {Path}: '{section.Name}.{entry.Name}' is {Shown(entry.Value)}, not {(kind == JsonValueKind.Number ? "a whole number" : "a text")}; it is left out");
        }
    }

    private static string Shown(JsonElement value)
    {
        var text = value.GetRawText();
        return text.Length <= 40 ? text : text[..40] + "...";
    }

    /// <summary>The file is left as it is and never written: what the game changes lives in memory only.</summary>
    private void Refuse(string reason)
    {
        writingRefused = true;
        Log.Error($"Saved data in {Path} cannot be read ({reason}); the game goes on from defaults and leaves the file as it is");
    }

    private void MoveAside(string reason)
    {
        var backup = StorageBackup.FreePath(Path);
        try
        {
            File.Move(Path, backup, overwrite: false);
            Log.Warning($"Saved data in {Path} is unreadable ({reason}); kept as {backup}, starting from defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Refuse($"it is unreadable ({reason}) and could not be moved aside: {e.Message}");
        }
    }

    // A write that was cut short (a kill between writing and renaming) leaves its temporary file.
    private void RemoveLeftoverTemp()
    {
        try
        {
            if (File.Exists(temp))
                File.Delete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"A leftover {temp} could not be removed: {e.Message}");
        }
    }

    // Written as it is read, section by section, indented so that a person can read it too.
    private ReadOnlySpan<byte> Serialize()
    {
        text.ResetWrittenCount();
        if (writer is null)
            writer = new Utf8JsonWriter(text, new JsonWriterOptions { Indented = true });
        else
            writer.Reset(text);
        writer.WriteStartObject();
        writer.WriteStartObject("ints");
        foreach (var (key, value) in ints)
            writer.WriteNumber(key, value);
        writer.WriteEndObject();
        writer.WriteStartObject("strings");
        foreach (var (key, value) in strings)
            writer.WriteString(key, value);
        writer.WriteEndObject();
        writer.WriteEndObject();
        writer.Flush();
        return text.WrittenSpan;
    }
}
