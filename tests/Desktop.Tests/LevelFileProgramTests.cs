/*
 * Runs the built program on level files written into a temporary folder and checks exit code,
 * output and error text. One file is played to a win, several unusable ones must stop the run, and
 * --check-levels must report on a file. Faults found by --check-levels go to standard output,
 * while a file that cannot be played is reported on standard error; both end with exit code 1.
 */
namespace Gatestorm.Desktop.Tests;

/// <summary>A level designer's own file, given on the command line.</summary>
[Collection(ProcessWide.Name)]
public class LevelFileProgramTests
{
    /// <summary>
    /// Keeps to the limits that the faulty file further down breaks: the gate x2 is within 2..10
    /// and the enemy's leading 1 within 0..2. A null entry in the enemy list is accepted.
    /// </summary>
    private const string OneLevel = """{"LevelConfig":[{"lv":1,"path":["P000","P001","P003","Final"],"enemy":[null,["1,0,1"]],"prop":[[2,"+10","x2",0]]}]}""";

    [Fact]
    public void A_one_level_file_is_played_to_its_end()
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp["one.json"], OneLevel);

        var run = ProgramRun.Start(display: false, "--headless", "--autoplay", "--levels", "1", "--seed", "1", "--data-dir", temp["data"], "--levels-file", temp["one.json"]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        Assert.StartsWith("level=1 result=won", run.Output.Trim());
        Assert.Equal("", run.Error.Trim());
    }

    [Theory]
    [InlineData(null, "cannot be read: Could not find file")]
    [InlineData("{\"LevelConfig\":[{\"lv\":1,", "cannot be read: not JSON")]
    [InlineData("{\"levels\":[]}", "cannot be read: no \"LevelConfig\" list")]
    [InlineData("{\"LevelConfig\":[{\"lv\":1,\"path\":[\"P000\"],\"enemy\":[],\"prop\":[]}]}", "holds no level that can be played (1 faults")]
    public void A_file_that_gives_no_level_is_a_one_line_error_and_exit_1(string? text, string expected)
    {
        using var temp = new TempFolder();
        // Null leaves the file unwritten, which gives the missing-file case.
        if (text is not null)
            File.WriteAllText(temp["levels.json"], text);

        var run = ProgramRun.Start(display: false, "--headless", "--frames", "10", "--data-dir", temp["data"], "--levels-file", temp["levels.json"]);

        Assert.Equal(1, run.ExitCode);
        var line = Assert.Single(run.Error.Trim().Split('\n'));
        Assert.Contains($"level file {temp["levels.json"]} {expected}", line);
    }

    [Fact]
    public void Check_levels_passes_the_shipped_file_and_names_each_fault_of_another()
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp["faulty.json"], """
            {"LevelConfig":[
              {"lv":1,"path":["P000","P001","Final"],"enemy":[],"prop":[[2,"x0","+5",0]]},
              {"lv":3,"path":["P000","Final"],"enemy":[["3,0,1"]],"prop":[]}
            ]}
            """);

        var shipped = ProgramRun.Start(display: false, "--check-levels");
        var faulty = ProgramRun.Start(display: false, "--check-levels", temp["faulty.json"]);

        Assert.True(shipped.ExitCode == 0, shipped.Output);
        // The number of levels is left open, so the shipped file can grow without a change here.
        Assert.Matches(@"levels\.json: \d+ levels, 0 faults$", shipped.Output.Trim());
        Assert.Equal(1, faulty.ExitCode);
        // The file lists levels 1 and 3. The gap at 2 counts as a fault but not as a level, hence
        // 2 levels and 3 faults. The lines come in order of level number.
        Assert.Equal(
            [
                "Level 1: prop[0]: gate \"x0\": the number must be 2..10",
                "Level 2: LevelConfig: there is no level of this number, or it was left out: a generated level takes its place",
                "Level 3: enemy[0][0]: \"3,0,1\": born position '3' is not one of 0..2",
                $"{temp["faulty.json"]}: 2 levels, 3 faults",
            ],
            faulty.Output.Trim().Split('\n'));
    }
}
