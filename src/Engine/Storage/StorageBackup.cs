using System.Globalization;

namespace Gatestorm.Engine.Storage;

/// <summary>Names for copies of saved data that could not be understood, kept beside it for the player.</summary>
internal static class StorageBackup
{
    /// <summary>
    /// "<paramref name="path"/>.unreadable-&lt;UTC time&gt;" plus "-2", "-3"... if that is taken, so
    /// a second bad file in the same second never replaces the first; the time is in one form whatever the locale.
    /// </summary>
    public static string FreePath(string path)
    {
        var stem = $"{path}.unreadable-{Time.WallClock.GetUtcNow().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture)}";
        var candidate = stem;
        for (var n = 2; File.Exists(candidate) || Directory.Exists(candidate); n++)
            candidate = $"{stem}-{n.ToString(CultureInfo.InvariantCulture)}";
        return candidate;
    }
}
