/*
 * Starts the built program as a child process through ProgramRun and judges it by exit code,
 * standard output, standard error and the files it leaves. The codes are 0 for a good run, 1 for a
 * valid command that could not be carried out and 2 for a wrong command line. Tests that look at
 * saved files or the log give the run a data folder inside a TempFolder. Only the window run asks
 * for a display.
 */
namespace Gatestorm.Desktop.Tests;

/// <summary>The built program, run as the user runs it.</summary>
[Collection(ProcessWide.Name)]
public class ProgramTests
{
    // On the fixed clock, 480 frames are 8 s of game time: the first entry passes through the loading scene (about 6 s) first.
    [WindowFact]
    public void A_window_run_quits_after_its_frames_and_leaves_a_picture_of_the_game()
    {
        using var temp = new TempFolder();

        var run = ProgramRun.Start(display: true, "--fixed-clock", "--frames", "480", "--screenshot", temp["shot.png"], "--data-dir", temp["data"]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        var png = Png.Read(temp["shot.png"]);
        Assert.Equal((540, 960), (png.Width, png.Height));
        // Looks at one pixel in 8 each way (68 x 120 points) and cuts each channel to 16 steps, so
        // slight shading does not pass for many colours.
        var colours = new HashSet<(int, int, int)>();
        for (var y = 0; y < png.Height; y += 8)
            for (var x = 0; x < png.Width; x += 8)
            {
                var (r, g, b) = png[x, y];
                colours.Add((r / 16, g / 16, b / 16));
            }
        Assert.True(colours.Count > 40, $"only {colours.Count} colours: the picture is close to blank");
        // The right way up: sky above (bluer than anything), the lit scene below.
        Assert.True(Blueness(png, 0, 40) > Blueness(png, png.Height - 40, png.Height) + 40,
            $"top {Blueness(png, 0, 40)} vs bottom {Blueness(png, png.Height - 40, png.Height)}");
        Assert.True(File.Exists(Path.Combine(temp["data"], Program.LogFileName)));
        // A quiet terminal: the game's lines and raylib's go to the log file at most. A machine
        // without a sound card has the sound library say so on its own, an error of its own.
        Assert.Equal("", run.Output);
        // With no error lines there is nothing to check and this passes; a line without the ALSA
        // prefix fails.
        Assert.All(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries), line => Assert.StartsWith("ALSA lib ", line));
        Assert.Contains("InitAds", File.ReadAllText(Path.Combine(temp["data"], Program.LogFileName)));
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames")]
    [InlineData("--frames", "zero")]
    [InlineData("--headless", "--screenshot", "a.png")]
    [InlineData("--headless", "--levels", "3")]
    public void A_wrong_option_says_what_is_wrong_points_to_help_and_exits_2(params string[] args)
    {
        var run = ProgramRun.Start(display: false, args);

        Assert.Equal(2, run.ExitCode);
        var lines = run.Error.Trim().Split('\n');
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("gatestorm: ", lines[0]);
        Assert.Equal(CommandLine.TryHelp, lines[1]);
        Assert.Equal("", run.Output);
    }

    [Fact]
    public void Without_a_display_a_window_run_says_so_in_one_line_and_exits_1()
    {
        // The options themselves are valid, so the run gets past the parser and ends with 1, not
        // 2.
        var run = ProgramRun.Start(display: false, "--frames", "1");

        Assert.Equal(1, run.ExitCode);
        Assert.Equal(Program.NoDisplayMessage, run.Error.Trim());
        Assert.Equal("", run.Output);
    }

    [Fact]
    public void A_headless_run_steps_its_frames_and_exits_0()
    {
        using var temp = new TempFolder();

        var run = ProgramRun.Start(display: false, "--headless", "--frames", "10", "--seed", "3", "--data-dir", temp.Path);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        Assert.True(File.Exists(temp[Program.LogFileName]));
        Assert.Equal("", run.Output);
        // ALSA lines are not let through here, unlike in the window run, so a headless run must
        // not stir the sound library into complaining.
        Assert.Equal("", run.Error);
    }

    [Theory]
    [InlineData(new[] { "--ads", "interstitial" }, "ready: Interstitial")]
    [InlineData(new string[0], "ready: RewardedVideo")] // no option: the settings file, written with the defaults
    public void The_ad_class_is_registered_at_start_with_the_kinds_asked_for(string[] ads, string logged)
    {
        using var temp = new TempFolder();

        var run = ProgramRun.Start(display: false, ["--headless", "--frames", "2", "--data-dir", temp.Path, .. ads]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        Assert.Contains($"[ad] desktop ads {logged}", File.ReadAllText(temp[Program.LogFileName]));
        // The settings file appears only when it has to supply the ad kinds; with --ads given,
        // none may be written.
        Assert.Equal(ads.Length == 0, File.Exists(temp["ads.json"]));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_is_a_one_line_error()
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp["file"], "");

        // The parent of this folder is an ordinary file, so creating it fails whatever rights the
        // user has. A folder with its write permission removed would not stop root.
        var run = ProgramRun.Start(display: false, "--headless", "--frames", "1", "--data-dir", Path.Combine(temp["file"], "saves"));

        Assert.Equal(1, run.ExitCode);
        var line = Assert.Single(run.Error.Trim().Split('\n'));
        Assert.Contains("cannot be written", line);
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_0()
    {
        var run = ProgramRun.Start(display: false, "--help");

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("--stress N", run.Output);
    }

    [Fact]
    public void Version_prints_one_line_and_exits_0()
    {
        var run = ProgramRun.Start(display: false, "--version");

        Assert.Equal(0, run.ExitCode);
        Assert.Equal($"Gatestorm {CommandLine.Version}", run.Output.Trim());
        // The line above compares CommandLine.Version with itself as printed, so its form, such as
        // 1.2, needs a check of its own.
        Assert.Matches(@"^\d+\.\d+", CommandLine.Version);
    }

    /// <summary>
    /// Averages blue minus red over a band of rows, fromRow included and toRow not, reading every
    /// second row and every fourth column. A band of 40 rows in a 540 wide picture gives 20 x 135 =
    /// 2700 samples. The result is positive where blue outweighs red. The band must hold at least
    /// one row, or the count to divide by is zero.
    /// </summary>
    private static int Blueness(Png png, int fromRow, int toRow)
    {
        long sum = 0;
        var count = 0;
        for (var y = fromRow; y < toRow; y += 2)
            for (var x = 0; x < png.Width; x += 4)
            {
                var (r, _, b) = png[x, y];
                sum += b - r;
                count++;
            }
        return (int)(sum / count);
    }
}
