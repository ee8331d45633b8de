using System.Globalization;
using Gatestorm.Desktop.Ads;

namespace Gatestorm.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record Options
{
    public bool Help { get; init; }
    public string? DataDirectory { get; init; }
    public int? Seed { get; init; }
    public int? Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    public bool Headless { get; init; }
    public int? StressFigures { get; init; }
    public bool Autoplay { get; init; }

    /// <summary>In a window: every frame steps the game by the headless host's frame time, as fast as it draws.</summary>
    public bool FixedClock { get; init; }

    /// <summary>With <see cref="Autoplay"/> in a window: after every frame of the game, draw the same batches bare and print both by phase.</summary>
    public bool WindowBench { get; init; }

    /// <summary>With <see cref="Autoplay"/>: stop after this many finished levels; null plays on.</summary>
    public int? Levels { get; init; }

    /// <summary>Check a level file and exit; <see cref="CheckLevelsFile"/> names it, else the shipped one.</summary>
    public bool CheckLevels { get; init; }

    public string? CheckLevelsFile { get; init; }

    /// <summary>A level file to play in place of the shipped one.</summary>
    public string? LevelsFile { get; init; }

    /// <summary>The ad kinds to have ready; null reads them from the data folder's settings file.</summary>
    public DesktopAdSettings? Ads { get; init; }
}

/// <summary>Reads the program's options; a mistake comes back as one line for the user, printed above the usage.</summary>
internal static class CommandLine
{
    /// <summary>--stress past this would take minutes to build and gigabytes to hold, and measure nothing the game draws.</summary>
    public const int MaxStressFigures = 20_000;

    public const string Usage = """
        Usage: Gatestorm [options]

          --help              show this text and exit
          --data-dir DIR      keep the saves and the log (gatestorm.log) in DIR
          --seed N            seed the random numbers, for a repeatable run
          --frames N          quit after N frames (exit code 0)
          --screenshot FILE   write a PNG of the game view when quitting
          --headless          no window: step the game as fast as it goes (use with --frames)
          --fixed-clock       in a window: step the game 1/60 s a frame as fast as it draws
                              (no frame cap), as --headless does: repeatable pictures
          --autoplay          a bot plays: buys upgrades, presses play, steers to the better
                              gate of each pair, dodges traps, claims the reward and goes on;
                              prints one line per finished level (the log goes to its file only)
          --levels N          with --autoplay: stop after N finished levels (exit code 0),
                              or exit 1 if a level does not finish in 300 s of game time
          --stress N          development: draw N walking figures (at most 20000; under a HUD,
                              beside two particle fountains) instead of the game and print fps,
                              frame_ms, draw_calls and triangles (medians) on exit
          --window-bench      development, with --autoplay in a window: after each frame of the
                              game, draw the same triangles in the same calls the plainest way
                              (one flat shader, straight into the window) and print both
                              frames' medians and their ratio by phase on exit
          --levels-file FILE  play the levels of FILE in place of the shipped levels.json
          --check-levels [FILE]
                              check FILE (else the shipped levels.json) and exit: one
                              line per fault, then a summary; exit 0 when it is clean
          --ads KINDS         ads that are ready: a comma list of rewarded,
                              rewarded-interstitial, interstitial; or none, or all
                              (default: the data folder's ads.json, else rewarded)

        Controls: left mouse button = the finger (press on the road to start, drag to steer),
        Left/Right or A/D move the finger from the keyboard, Escape = back (closes the open
        popup or panel, pauses a run; the gear pauses too).
        Saves: $GATESTORM_DATA_DIR, else ~/.local/share/gatestorm ($XDG_DATA_HOME/gatestorm).
        """;

    public static bool TryParse(string[] args, out Options options, out string error)
    {
        options = new Options();
        error = "";
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            string? inline = null;
            var eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            switch (arg)
            {
                case "--help" or "-h" when inline is null:
                    options = options with { Help = true };
                    break;
                case "--headless" when inline is null:
                    options = options with { Headless = true };
                    break;
                case "--fixed-clock" when inline is null:
                    options = options with { FixedClock = true };
                    break;
                case "--autoplay" when inline is null:
                    options = options with { Autoplay = true };
                    break;
                case "--window-bench" when inline is null:
                    options = options with { WindowBench = true };
                    break;
                case "--levels":
                    if (!TakeInt(args, ref i, inline, arg, 1, out var levels, out error))
                        return false;
                    options = options with { Levels = levels };
                    break;
                case "--data-dir":
                    if (!TakeValue(args, ref i, inline, arg, out var dir, out error))
                        return false;
                    options = options with { DataDirectory = dir };
                    break;
                case "--screenshot":
                    if (!TakeValue(args, ref i, inline, arg, out var file, out error))
                        return false;
                    options = options with { ScreenshotPath = file };
                    break;
                case "--seed":
                    if (!TakeInt(args, ref i, inline, arg, int.MinValue, out var seed, out error))
                        return false;
                    options = options with { Seed = seed };
                    break;
                case "--frames":
                    if (!TakeInt(args, ref i, inline, arg, 1, out var frames, out error))
                        return false;
                    options = options with { Frames = frames };
                    break;
                case "--stress":
                    if (!TakeInt(args, ref i, inline, arg, 1, out var figures, out error, MaxStressFigures))
                        return false;
                    options = options with { StressFigures = figures };
                    break;
                case "--check-levels":
                    // The file is optional: a following word that is not an option names it.
                    var checkFile = inline ?? (i + 1 < args.Length && !args[i + 1].StartsWith('-') ? args[++i] : null);
                    if (checkFile is "")
                    {
                        error = "--check-levels= needs a file";
                        return false;
                    }
                    options = options with { CheckLevels = true, CheckLevelsFile = checkFile };
                    break;
                case "--levels-file":
                    if (!TakeValue(args, ref i, inline, arg, out var levelsFile, out error))
                        return false;
                    options = options with { LevelsFile = levelsFile };
                    break;
                case "--ads":
                    if (!TakeValue(args, ref i, inline, arg, out var kinds, out error))
                        return false;
                    try
                    {
                        options = options with { Ads = DesktopAdSettings.Parse(kinds) };
                    }
                    catch (FormatException e)
                    {
                        error = $"--ads: {e.Message}";
                        return false;
                    }
                    break;
                default:
                    error = arg.StartsWith('-') ? $"unknown option {args[i]}" : $"unexpected argument {args[i]}";
                    return false;
            }
        }

        if (options.Headless && options.ScreenshotPath is not null)
        {
            error = "--screenshot needs a window; it cannot go with --headless";
            return false;
        }
        if (options.Headless && options.FixedClock)
        {
            error = "--fixed-clock steps a window; --headless has its own fixed clock";
            return false;
        }
        if (options.Headless && options.StressFigures is not null)
        {
            error = "--stress measures drawing; it cannot go with --headless";
            return false;
        }
        if (options.WindowBench && (!options.Autoplay || options.Headless))
        {
            error = "--window-bench measures the bot's game in a window; it needs --autoplay and no --headless";
            return false;
        }
        if (options.Levels is not null && !options.Autoplay)
        {
            error = "--levels counts the levels the bot plays; it needs --autoplay";
            return false;
        }
        if (options.LevelsFile is not null && options.StressFigures is not null)
        {
            error = "--stress draws figures instead of the game; it cannot go with --levels-file";
            return false;
        }
        if (options.Autoplay && options.StressFigures is not null)
        {
            error = "--stress draws figures instead of the game; it cannot go with --autoplay";
            return false;
        }
        return true;
    }

    private static bool TakeValue(string[] args, ref int i, string? inline, string name, out string value, out string error)
    {
        error = "";
        if (inline is not null)
            value = inline;
        else if (i + 1 < args.Length)
            value = args[++i];
        else
            value = "";
        if (value.Length == 0)
        {
            error = $"{name} needs a value";
            return false;
        }
        return true;
    }

    private static bool TakeInt(string[] args, ref int i, string? inline, string name, int minimum, out int value, out string error, int maximum = int.MaxValue)
    {
        value = 0;
        if (!TakeValue(args, ref i, inline, name, out var text, out error))
            return false;
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) || value < minimum || value > maximum)
        {
            error = maximum != int.MaxValue ? $"{name} needs a whole number from {minimum} to {maximum}, not '{text}'"
                : minimum == 1 ? $"{name} needs a whole number of at least 1, not '{text}'"
                : $"{name} needs a whole number, not '{text}'";
            return false;
        }
        return true;
    }
}
