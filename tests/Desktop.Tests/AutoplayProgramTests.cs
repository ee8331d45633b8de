using System.Globalization;
using System.Text.RegularExpressions;

namespace Gatestorm.Desktop.Tests;

/// <summary>The bot plays the built program, as the user starts it.</summary>
[Collection(ProcessWide.Name)]
public partial class AutoplayProgramTests
{
    [Fact]
    public void A_headless_autoplay_run_prints_a_line_per_finished_level_and_exits_0()
    {
        using var temp = new TempFolder();

        var run = ProgramRun.Start(display: false, "--headless", "--autoplay", "--levels", "3", "--seed", "1", "--data-dir", temp.Path);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(3, lines.Length);
        int? level = null;
        var won = false;
        foreach (var line in lines)
        {
            var match = LineFormat().Match(line);
            Assert.True(match.Success, $"not a level line: {line}");
            var next = Int(match, "level");
            // The saved level goes up after a win; a lost level is played again.
            Assert.Equal(level is null ? 1 : won ? level + 1 : level, next);
            // The bot spends on upgrades between levels, so the balance may fall from one line to the next; never to nothing.
            var credited = Int(match, "coins");
            Assert.True(credited > 0, $"no reward credited: {line}");
            var seconds = double.Parse(match.Groups["seconds"].Value, CultureInfo.InvariantCulture);
            Assert.InRange(seconds, 1.0, 300.0);
            (level, won) = (next, match.Groups["result"].Value == "won");
        }
        Assert.True(File.Exists(temp[Program.LogFileName])); // the log went to its file, not into the report
    }

    private static int Int(Match match, string group) => int.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"^level=(?<level>\d+) result=(?<result>won|lost) army=-?\d+ soldiers=\d+ coins=(?<coins>\d+) earned=\d+ seconds=(?<seconds>\d+\.\d)$")]
    private static partial Regex LineFormat();
}
