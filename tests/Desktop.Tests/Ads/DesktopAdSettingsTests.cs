/*
 * Checks how the set of ready ad kinds is read, from an option string and from a settings file.
 * Parse throws on a wrong option, whereas Load falls back to the defaults with a warning when the
 * file is unusable. Each test case points Prefs at its own temporary folder, where Load looks for
 * the file, and gathers warnings from the process-wide log.
 */
namespace Gatestorm.Desktop.Tests.Ads;

[Collection(ProcessWide.Name)]
public sealed class DesktopAdSettingsTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly List<string> warnings = new();
    private readonly Action<LogLevel, string> record;

    public DesktopAdSettingsTests()
    {
        Prefs.UseDirectory(folder.Path);
        record = (level, message) =>
        {
            // Other levels are dropped, so an empty list means that loading raised no warning,
            // whatever else was logged.
            if (level == LogLevel.Warning)
                warnings.Add(message);
        };
        Log.MessageLogged += record;
    }

    public void Dispose()
    {
        Log.MessageLogged -= record;
        folder.Dispose();
    }

    private string SettingsPath => folder[DesktopAdSettings.FileName];

    /// <summary>
    /// Names are separated by commas; case and surrounding spaces do not matter.
    /// </summary>
    [Theory]
    [InlineData("rewarded", DesktopAdKinds.RewardedVideo)]
    [InlineData("rewarded,interstitial", DesktopAdKinds.RewardedVideo | DesktopAdKinds.Interstitial)]
    [InlineData(" Rewarded-Interstitial , INTERSTITIAL ", DesktopAdKinds.RewardedInterstitial | DesktopAdKinds.Interstitial)]
    [InlineData("none", DesktopAdKinds.None)]
    [InlineData("all", DesktopAdKinds.All)]
    public void The_option_value_names_the_ready_kinds(string text, DesktopAdKinds expected) =>
        Assert.Equal(expected, DesktopAdSettings.Parse(text).Ready);

    /// <summary>
    /// An empty entry is an error even after a valid name, and "none" and "all" must stand alone.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("rewarded,")]
    [InlineData("video")]
    [InlineData("none,rewarded")]
    [InlineData("all,interstitial")]
    public void A_wrong_option_value_is_refused(string text) =>
        Assert.Throws<FormatException>(() => DesktopAdSettings.Parse(text));

    [Fact]
    public void A_missing_file_is_written_with_the_defaults_and_an_edited_one_is_read()
    {
        Assert.Equal(DesktopAdSettings.Default, DesktopAdSettings.Load());
        Assert.Equal(DesktopAdKinds.RewardedVideo, DesktopAdSettings.Default.Ready);
        Assert.True(File.Exists(SettingsPath));
        // The second load reads the file that the first one wrote, so the written defaults must
        // parse back to the same settings.
        Assert.Equal(DesktopAdSettings.Default, DesktopAdSettings.Load());

        // The explicit false switches off the one kind that is on by default; the kind not
        // mentioned stays off.
        File.WriteAllText(SettingsPath, """{ "rewardedVideo": false, "interstitial": true }""");
        Assert.Equal(DesktopAdKinds.Interstitial, DesktopAdSettings.Load().Ready);
        Assert.Empty(warnings);
    }

    /// <summary>
    /// The cases are JSON cut short, a value of the wrong type, and a root that is not an object.
    /// </summary>
    [Theory]
    [InlineData("{ \"rewardedVideo\": fals")]
    [InlineData("{ \"interstitial\": \"yes\" }")]
    [InlineData("[true]")]
    public void A_bad_file_is_kept_with_a_warning_and_the_defaults_are_used(string content)
    {
        File.WriteAllText(SettingsPath, content);

        Assert.Equal(DesktopAdSettings.Default, DesktopAdSettings.Load());

        Assert.Contains(warnings, w => w.Contains(DesktopAdSettings.FileName));
        // Loading must not write the defaults over a file it could not read, or the user's edit
        // would be lost.
        Assert.Equal(content, File.ReadAllText(SettingsPath));
    }

    [Fact]
    public void A_settings_path_that_is_not_a_regular_file_is_not_opened()
    {
        // Needs the mkfifo command on the machine. Waiting for its exit makes sure the FIFO exists
        // before Load looks at the path.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [SettingsPath]))
            mkfifo.WaitForExit();

        Assert.Equal(DesktopAdSettings.Default, DesktopAdSettings.Load()); // opening the FIFO would wait here for ever

        Assert.Contains(warnings, w => w.Contains("FIFO"));
    }
}
