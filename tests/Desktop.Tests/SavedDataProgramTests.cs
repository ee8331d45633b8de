/*
 * Starts the built program as a child process on a temporary data folder and judges it from
 * outside: exit code, error output, log file and the prefs.json it leaves. Each test makes its own
 * folder and prepares what the run will find there, such as a damaged store or a lock file. Runs
 * that end by themselves go through ProgramRun.Start. Those needing a signal or an extra variable
 * are split into Launch and Finish, so that the test can act in between or shape the environment.
 */
namespace Gatestorm.Desktop.Tests;

/// <summary>The built program started on saved data a crash, an old version or a meddling user left behind.</summary>
[Collection(ProcessWide.Name)]
public class SavedDataProgramTests
{
    /// <summary>
    /// One member of the store's strings object, whose value is itself JSON text, hence the doubled
    /// escaping. It is intact in each case, so its powerLevel of 2 must survive whatever is wrong
    /// beside it.
    /// </summary>
    private const string Stats = "\"user_state_data\":\"{\\\"levelEntity\\\":0,\\\"powerLevel\\\":2,\\\"criticalLevel\\\":0,\\\"armySizeLevel\\\":0}\"";

    // Past the loading scene, into the menu of the game scene.
    private const string Frames = "800";

    /// <summary>
    /// The first two cases hold no user record, once as a JSON null and once as the text "null",
    /// and expect a coin count of 150. The third has wrongly typed values next to a good one: the
    /// unreadable coin must not cost the player level 5.
    /// </summary>
    [Theory]
    [InlineData("""{"ints":{},"strings":{"user_data":null,__P__}}""", "\"coin\":150")]
    [InlineData("""{"ints":{},"strings":{"user_data":"null",__P__}}""", "\"coin\":150")]
    [InlineData("""{"ints":{"ConsecutiveDays":"x","SaveReward":-2147483648},"strings":{"user_data":"{\"coin\":\"lots\",\"level\":5}",__P__}}""", "\"level\":5")]
    public void A_damaged_store_starts_the_game_and_keeps_what_reads(string stored, string kept)
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp["prefs.json"], stored.Replace("__P__", Stats));

        var run = ProgramRun.Start(display: false, "--headless", "--frames", Frames, "--data-dir", temp.Path);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        // Exit code 0 alone would also pass a run that logged an error and carried on.
        Assert.DoesNotContain("[error]", File.ReadAllText(temp[Program.LogFileName]));
        var store = Unescaped(temp["prefs.json"]);
        Assert.Contains("\"powerLevel\":2", store);
        Assert.Contains(kept, store);
    }

    /// <summary>
    /// Parses twice, because user_data is a string holding another JSON document. A missing or null
    /// record throws here and so fails the calling test.
    /// </summary>
    private static int SavedLevel(string store)
    {
        using var outer = System.Text.Json.JsonDocument.Parse(File.ReadAllText(store));
        using var user = System.Text.Json.JsonDocument.Parse(outer.RootElement.GetProperty("strings").GetProperty("user_data").GetString()!);
        return user.RootElement.GetProperty("level").GetInt32();
    }

    // The store holds the records as JSON texts inside JSON: read their quotes plainly.
    private static string Unescaped(string path) => File.ReadAllText(path).Replace("\\u0022", "\"").Replace("\\\"", "\"");

    [Fact]
    public void A_second_copy_on_the_same_folder_says_so_and_exits_1_and_a_killed_ones_lock_is_taken_over()
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp["prefs.json"], "{\"ints\":{\"kept\":1},\"strings\":{}}");
        var before = File.ReadAllText(temp["prefs.json"]);

        // The test process itself holds the lock for the length of this block, so the program
        // started inside it meets a folder in use.
        using (DataFolderLock.TryTake(temp.Path))
        {
            var second = ProgramRun.Start(display: false, "--headless", "--frames", "5", "--data-dir", temp.Path);

            Assert.Equal(1, second.ExitCode);
            Assert.Contains($"another Gatestorm is using {temp.Path}", second.Error);
            // The refused copy has to stop before it touches the folder: the store keeps its exact
            // text and no log file appears.
            Assert.Equal(before, File.ReadAllText(temp["prefs.json"]));
            Assert.False(File.Exists(temp[Program.LogFileName]));
        }

        // What a killed copy leaves: the file, with nobody holding its lock.
        File.WriteAllText(temp[DataFolderLock.FileName], "999999\n");
        // The block above has released its lock, so only the leftover file remains. Its mere
        // presence must not keep the program out.
        var next = ProgramRun.Start(display: false, "--headless", "--frames", "5", "--data-dir", temp.Path);
        Assert.True(next.ExitCode == 0, $"exit {next.ExitCode}\n{next.Error}");
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void A_stop_signal_ends_the_run_after_its_frame_with_the_saved_data_written_and_exit_0(string signal)
    {
        using var temp = new TempFolder();
        string[] args = ["--headless", "--autoplay", "--seed", "4", "--data-dir", temp.Path];
        // Launched without waiting, since the signal has to reach a program that is still playing.
        using var process = ProgramRun.Launch(display: false, args);
        // A level is won and saved by the time its line is printed; the bot plays on.
        Assert.StartsWith("level=1 result=won", process.StandardOutput.ReadLine());
        using (var kill = System.Diagnostics.Process.Start("kill", ["-" + signal, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            kill.WaitForExit();

        var run = ProgramRun.Finish(process, args);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Error}");
        Assert.Contains($"Gatestorm: stopped by SIG{signal}", File.ReadAllText(temp[Program.LogFileName]));
        // ReadLine above already took the first won line out of the stream, so Finish collects
        // only later ones and the 1 adds it back.
        var won = 1 + run.Output.Split('\n').Count(l => l.Contains("result=won"));
        // With two more won lines in the output, won is 3 and a saved level of 3 or 4 passes. The
        // upper bound leaves room for a level saved but not yet reported when the signal came.
        Assert.InRange(SavedLevel(temp["prefs.json"]), won, won + 1);
        Assert.Empty(Directory.GetFiles(temp.Path, "*.tmp"));
    }

    [Fact]
    public void A_display_that_cannot_be_opened_is_the_same_clear_error_as_none_and_exit_1()
    {
        using var temp = new TempFolder();
        string[] args = ["--frames", "1", "--data-dir", temp.Path];
        // Launch removes the display variables first and applies this dictionary afterwards, so
        // DISPLAY is set again, to a number nobody serves. Without --headless the run needs a
        // window and must fail on it.
        using var process = ProgramRun.Launch(display: false, args, new Dictionary<string, string> { ["DISPLAY"] = UnusedDisplay() });

        var run = ProgramRun.Finish(process, args);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains(Program.NoDisplayMessage, run.Error);
    }

    // A display number no X server holds: another server on the machine (a test run, a screenshot) may hold any fixed one.
    private static string UnusedDisplay()
    {
        // Either the socket or the lock file marks a number as taken; the first number with
        // neither is returned, such as ":77".
        for (var n = 77; n < 1000; n++)
        {
            if (!File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock"))
                return $":{n}";
        }
        throw new InvalidOperationException("every X display number from 77 to 999 is taken");
    }
}
