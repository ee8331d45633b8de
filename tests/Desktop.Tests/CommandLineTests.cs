/*
 * Checks how CommandLine.TryParse turns a line of words into Options or into an error text. Both
 * theories hold a whole command line in one string and pass it through Split, so a row reads as it
 * would be typed. Accepted rows compare the complete Options, refused rows a fragment of the
 * message. The refused ones cover unknown words, missing or out-of-range values, and options that
 * contradict or depend on each other.
 */
namespace Gatestorm.Desktop.Tests;

public class CommandLineTests
{
    /// <summary>
    /// A row sets just what differs from a fresh Options, so the empty line pins the defaults. The
    /// rows also fix finer rules: a repeated option keeps its last value (--seed 1 --seed 2 gives
    /// 2), a value may follow a space or an equals sign, and the file after --check-levels is
    /// optional, so in --check-levels --seed 1 the next option is not swallowed as a file name.
    /// </summary>
    public static TheoryData<string, Options> Accepted => new()
    {
        { "", new Options() },
        { "--help", new Options { Help = true } },
        { "-h", new Options { Help = true } },
        { "--version", new Options { Version = true } },
        { "--data-dir /tmp/saves --seed -7", new Options { DataDirectory = "/tmp/saves", Seed = -7 } },
        { "--frames 120 --screenshot out/shot.png", new Options { Frames = 120, ScreenshotPath = "out/shot.png" } },
        { "--fixed-clock --frames 400", new Options { FixedClock = true, Frames = 400 } },
        { "--headless --frames=10", new Options { Headless = true, Frames = 10 } },
        { "--stress 500 --frames 600", new Options { StressFigures = 500, Frames = 600 } },
        { "--stress 20000", new Options { StressFigures = 20000 } },
        { "--seed 1 --seed 2", new Options { Seed = 2 } },
        { "--ads rewarded,interstitial", new Options { Ads = new(DesktopAdKinds.RewardedVideo | DesktopAdKinds.Interstitial) } },
        { "--ads=rewarded-interstitial", new Options { Ads = new(DesktopAdKinds.RewardedInterstitial) } },
        { "--ads none", new Options { Ads = new(DesktopAdKinds.None) } },
        { "--autoplay", new Options { Autoplay = true } },
        { "--headless --autoplay --levels 3 --seed 1", new Options { Headless = true, Autoplay = true, Levels = 3, Seed = 1 } },
        { "--levels=2 --autoplay --screenshot ap.png", new Options { Autoplay = true, Levels = 2, ScreenshotPath = "ap.png" } },
        { "--levels-file my.json --headless", new Options { LevelsFile = "my.json", Headless = true } },
        { "--check-levels", new Options { CheckLevels = true } },
        { "--check-levels my.json", new Options { CheckLevels = true, CheckLevelsFile = "my.json" } },
        { "--check-levels --seed 1", new Options { CheckLevels = true, Seed = 1 } },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void Reads_every_option(string line, Options expected)
    {
        Assert.True(CommandLine.TryParse(Split(line), out var options, out var error), error);
        // The two Options are separate objects, so this needs Options, and the ads value inside
        // it, to compare by value. A setting the row does not name but the parser changed fails
        // here too.
        Assert.Equal(expected, options);
    }

    /// <summary>
    /// A number that starts with a dash is still read as a value: --frames -3 fails on its range,
    /// not as an unknown option.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option --bogus")]
    [InlineData("stray", "unexpected argument stray")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--frames 10 --frames", "--frames needs a value")]
    [InlineData("--frames 0", "at least 1")]
    [InlineData("--frames -3", "at least 1")]
    [InlineData("--frames ten", "'ten'")]
    [InlineData("--seed 1.5", "--seed needs a whole number")]
    [InlineData("--data-dir", "--data-dir needs a value")]
    [InlineData("--data-dir=", "--data-dir needs a value")]
    [InlineData("--stress 0", "from 1 to 20000")]
    [InlineData("--stress 20001", "from 1 to 20000")]
    [InlineData("--help=yes", "unknown option --help=yes")]
    [InlineData("--headless --screenshot a.png", "--screenshot needs a window")]
    [InlineData("--headless --stress 10", "--stress measures drawing")]
    [InlineData("--headless --fixed-clock", "--headless has its own fixed clock")]
    [InlineData("--ads", "--ads needs a value")]
    [InlineData("--ads rewarded,popup", "--ads: unknown ad kind 'popup'")]
    [InlineData("--ads none,rewarded", "--ads: 'none' cannot be combined")]
    [InlineData("--autoplay --levels", "--levels needs a value")]
    [InlineData("--autoplay --levels 0", "at least 1")]
    [InlineData("--autoplay --levels three", "'three'")]
    [InlineData("--levels 3", "--levels counts the levels the bot plays; it needs --autoplay")]
    [InlineData("--autoplay=yes", "unknown option --autoplay=yes")]
    [InlineData("--autoplay --stress 10", "cannot go with --autoplay")]
    [InlineData("--levels-file", "--levels-file needs a value")]
    [InlineData("--check-levels=", "--check-levels= needs a file")]
    [InlineData("--check-levels -x", "unknown option -x")]
    [InlineData("--version=2", "unknown option --version=2")]
    [InlineData("--headless true", "unexpected argument true")]
    // Words the parser library would otherwise read as its own: a directive, a response file, a bundle.
    [InlineData("[diagram] --help", "unexpected argument [diagram]")]
    [InlineData("@args.txt", "unexpected argument @args.txt")]
    [InlineData("-?", "unknown option -?")]
    public void Refuses_mistakes_with_a_line_that_says_what_is_wrong(string line, string expected)
    {
        Assert.False(CommandLine.TryParse(Split(line), out _, out var error));
        Assert.Contains(expected, error);
    }

    /// <summary>
    /// There is no quoting, so a row cannot hold a value with a space in it. Dropping empty entries
    /// turns the empty line into no arguments at all instead of one empty argument.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
