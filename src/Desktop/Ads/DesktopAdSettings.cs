using System.Text.Json;
using System.Text.Json.Serialization;

namespace Gatestorm.Desktop.Ads;

/// <summary>
/// Which kinds of ad the desktop ad class has ready, so every branch of the game's ad flow can
/// be tried: from <see cref="FileName"/> in the data folder, or from a command-line value read by
/// <see cref="Parse"/>. A rewarded video is ready unless told otherwise.
/// </summary>
public sealed partial record DesktopAdSettings(DesktopAdKinds Ready)
{
    public const string FileName = "ads.json";

    public static DesktopAdSettings Default { get; } = new(DesktopAdKinds.RewardedVideo);

    public bool IsReady(DesktopAdKinds kind) => (Ready & kind) != 0;

    /// <summary>
    /// Reads a comma-separated list of "rewarded", "rewarded-interstitial", "interstitial", or
    /// one of "none" and "all" alone (case and blanks do not matter); throws
    /// <see cref="FormatException"/> with the offending word otherwise.
    /// </summary>
    public static DesktopAdSettings Parse(string text)
    {
        var words = text.Split(',', StringSplitOptions.TrimEntries);
        var ready = DesktopAdKinds.None;
        foreach (var word in words)
        {
            var kind = word.ToLowerInvariant() switch
            {
                "rewarded" => DesktopAdKinds.RewardedVideo,
                "rewarded-interstitial" => DesktopAdKinds.RewardedInterstitial,
                "interstitial" => DesktopAdKinds.Interstitial,
                "none" or "all" when words.Length > 1 => throw new FormatException($"'{word}' cannot be combined with other ad kinds"),
                "none" => DesktopAdKinds.None,
                "all" => DesktopAdKinds.All,
                _ => throw new FormatException($"unknown ad kind '{word}' (rewarded, rewarded-interstitial, interstitial, none, all)"),
            };
            ready |= kind;
        }
        return new DesktopAdSettings(ready);
    }

    /// <summary>
    /// Reads the settings file of the data folder, writing one with the defaults if there is none.
    /// A file that cannot be read is left as it is: a warning, and the defaults.
    /// </summary>
    public static DesktopAdSettings Load()
    {
        var path = Path.Combine(Prefs.DataDirectory, FileName);
        try
        {
            // A FIFO would hold the start for ever, a device read without end.
            if (FileKind.NotRegular(path) is { } kind)
                throw new IOException($"it is {kind}");
            if (!File.Exists(path))
            {
                Write(path, new SettingsFile());
                return Default;
            }
            return json.FromJson<SettingsFile>(File.ReadAllText(path)).ToSettings();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Ad settings {path} are unusable ({e.Message}); using the defaults");
            return Default;
        }
    }

    private static void Write(string path, SettingsFile file)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Written aside and moved in, so a crash never leaves half a file.
        var temporary = path + ".tmp";
        File.WriteAllText(temporary, json.ToJson(file));
        File.Move(temporary, path, overwrite: true);
    }

    private static readonly Json json = new(SettingsJson.Default);

    [JsonSourceGenerationOptions(IncludeFields = true)]
    [JsonSerializable(typeof(SettingsFile))]
    private sealed partial class SettingsJson : JsonSerializerContext;

    /// <summary>The file's shape: one switch per kind, so it reads plainly when edited by hand.</summary>
    private sealed class SettingsFile
    {
        public bool rewardedVideo = true;
        public bool rewardedInterstitial;
        public bool interstitial;

        public DesktopAdSettings ToSettings() => new(
            (rewardedVideo ? DesktopAdKinds.RewardedVideo : 0)
            | (rewardedInterstitial ? DesktopAdKinds.RewardedInterstitial : 0)
            | (interstitial ? DesktopAdKinds.Interstitial : 0));
    }
}
