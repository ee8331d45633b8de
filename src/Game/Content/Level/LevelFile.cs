namespace Gatestorm.Game.Content.Levels;

/// <summary>
/// The campaign's level file: levels.json, shipped beside the program and registered as the text
/// resource "Data". A designer's file read with <see cref="ReadText"/> can take its place through <see cref="Use"/>.
/// </summary>
public static class LevelFile
{
    public const string FileName = "levels.json";

    /// <summary>Far above any campaign; a larger file (or a device that never ends) is refused.</summary>
    public const int MaxBytes = 4 << 20;

    public static string ShippedPath => Path.Combine(AppContext.BaseDirectory, FileName);

    /// <summary>The text of the file at <paramref name="path"/>, read up to <see cref="MaxBytes"/>.</summary>
    /// <exception cref="LevelFileException">It cannot be read, or is too large.</exception>
    public static string ReadText(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            var buffer = new byte[MaxBytes + 1];
            var length = 0;
            int read;
            while (length < buffer.Length && (read = stream.Read(buffer, length, buffer.Length - length)) > 0)
                length += read;
            if (length > MaxBytes)
                throw new LevelFileException($"larger than {MaxBytes / (1 << 20)} MB");
            return new System.Text.UTF8Encoding(false, true).GetString(buffer, 0, length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new LevelFileException(e.Message.ReplaceLineEndings(" "), e);
        }
        catch (System.Text.DecoderFallbackException e)
        {
            throw new LevelFileException("not UTF-8 text", e);
        }
    }

    /// <summary>Reads the file's levels, their faults into <paramref name="faults"/>; content must be registered.</summary>
    /// <exception cref="LevelFileException">The file cannot be read at all.</exception>
    public static GameLevels Read(string path, List<LevelFault> faults, out string text)
    {
        text = ReadText(path);
        return LevelFileReader.Read(text, faults);
    }

    /// <summary>Makes <paramref name="text"/> the level file "Data" of this process.</summary>
    public static void Use(string text) => Resources.Register("Data", () => new TextAsset(text) { Name = "Data" });

    /// <summary>Registers the shipped file, read when a track is first built.</summary>
    internal static void RegisterShipped() => Resources.Register("Data", () => new TextAsset(ReadText(ShippedPath)) { Name = "Data" });
}
