using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Reflection;

namespace Gatestorm.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record Options
{
    public bool Help { get; init; }
    public bool Version { get; init; }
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

    /// <summary>The one line under a mistake, in place of the whole usage.</summary>
    public const string TryHelp = "try 'Gatestorm --help' for the options";

    /// <summary>The program's version, as the build stamped it.</summary>
    public static string Version =>
        typeof(CommandLine).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    public const string Usage = """
        Usage: Gatestorm [options]

          --help              show this text and exit
          --version           show the game's version and exit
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
        var help = Flag("--help", "-h");
        var version = Flag("--version");
        var headless = Flag("--headless");
        var fixedClock = Flag("--fixed-clock");
        var autoplay = Flag("--autoplay");
        var windowBench = Flag("--window-bench");
        var dataDir = Text("--data-dir");
        var screenshot = Text("--screenshot");
        var levelsFile = Text("--levels-file");
        var seed = Number("--seed", int.MinValue);
        var frames = Number("--frames", 1);
        var levels = Number("--levels", 1);
        var stress = Number("--stress", 1, MaxStressFigures);
        var ads = Last("--ads", (kinds, result) =>
        {
            try
            {
                return DesktopAdSettings.Parse(kinds);
            }
            catch (FormatException e)
            {
                result.AddError($"--ads: {e.Message}");
                return null;
            }
        });
        // The file is optional: a following word that is not an option names it.
        var checkLevels = new Option<string?>("--check-levels")
        {
            Arity = ArgumentArity.ZeroOrMore,
            CustomParser = result =>
            {
                if (result.Tokens.Count == 0)
                    return null;
                var file = result.Tokens[^1].Value;
                if (file.StartsWith('-'))
                    result.AddError($"unknown option {file}");
                return file;
            },
        };

        var root = new RootCommand();
        // Our own --help and --version, and no [directives]: the parser reads options and nothing else.
        root.Options.Clear();
        root.Directives.Clear();
        foreach (var option in new Option[] { help, version, headless, fixedClock, autoplay, windowBench, dataDir, screenshot, levelsFile, seed, frames, levels, stress, ads, checkLevels })
            root.Options.Add(option);
        // What the parser would quietly take: a flag given a value, an empty file, a leading [word].
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            var eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2 && IsFlag(root, arg[..eq]))
                error = $"unknown option {arg}";
            else if (arg == "--check-levels=")
                error = "--check-levels= needs a file";
            else if (i == 0 && arg.StartsWith('[') && arg.EndsWith(']'))
                error = $"unexpected argument {arg}";
            if (error.Length > 0)
                return false;
        }

        var parsed = root.Parse(args, new ParserConfiguration { EnablePosixBundling = false, ResponseFileTokenReplacer = null });

        if (parsed.UnmatchedTokens.Count > 0)
        {
            var token = parsed.UnmatchedTokens[0];
            error = token.StartsWith('-') ? $"unknown option {token}" : $"unexpected argument {token}";
            return false;
        }
        if (parsed.Errors.Count > 0)
        {
            error = parsed.Errors[0].Message;
            return false;
        }

        options = new Options
        {
            Help = parsed.GetValue(help),
            Version = parsed.GetValue(version),
            Headless = parsed.GetValue(headless),
            FixedClock = parsed.GetValue(fixedClock),
            Autoplay = parsed.GetValue(autoplay),
            WindowBench = parsed.GetValue(windowBench),
            DataDirectory = parsed.GetValue(dataDir),
            ScreenshotPath = parsed.GetValue(screenshot),
            LevelsFile = parsed.GetValue(levelsFile),
            Seed = parsed.GetValue(seed),
            Frames = parsed.GetValue(frames),
            Levels = parsed.GetValue(levels),
            StressFigures = parsed.GetValue(stress),
            Ads = parsed.GetValue(ads),
            CheckLevels = parsed.GetResult(checkLevels) is not null,
            CheckLevelsFile = parsed.GetValue(checkLevels),
        };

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

    /// <summary>A flag takes no value: "--headless=yes" is no flag at all.</summary>
    private static bool IsFlag(RootCommand root, string name) =>
        root.Options.Any(o => o.Arity.MaximumNumberOfValues == 0 && (o.Name == name || o.Aliases.Contains(name)));

    private static Option<bool> Flag(string name, params string[] aliases) => new(name, aliases) { Arity = ArgumentArity.Zero };

    /// <summary>An option with a value; given twice, the last one counts.</summary>
    private static Option<T?> Last<T>(string name, Func<string, ArgumentResult, T?> read) => new(name)
    {
        Arity = ArgumentArity.ZeroOrMore,
        CustomParser = result =>
        {
            // One value per mention: a mention left without one is a mistake, even beside others.
            var mentions = result.Parent is OptionResult option ? option.IdentifierTokenCount : 1;
            var text = result.Tokens.Count > 0 ? result.Tokens[^1].Value : "";
            if (text.Length > 0 && result.Tokens.Count >= mentions)
                return read(text, result);
            result.AddError($"{name} needs a value");
            return default;
        },
    };

    private static Option<string?> Text(string name) => Last<string>(name, (text, _) => text);

    private static Option<int?> Number(string name, int minimum, int maximum = int.MaxValue) => Last<int?>(name, (text, result) =>
    {
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) && value >= minimum && value <= maximum)
            return value;
        result.AddError(maximum != int.MaxValue ? $"{name} needs a whole number from {minimum} to {maximum}, not '{text}'"
            : minimum == 1 ? $"{name} needs a whole number of at least 1, not '{text}'"
            : $"{name} needs a whole number, not '{text}'");
        return null;
    });
}
