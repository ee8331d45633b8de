using Gatestorm.Desktop.Tests.Support;

namespace Gatestorm.Desktop.Tests;

/// <summary>The built program started on saved data a crash, an old version or a meddling user left behind.</summary>
public class SavedDataProgramTests
{
    private const string Stats = "\"user_state_data\":\"{\\\"levelEntity\\\":0,\\\"powerLevel\\\":2,\\\"criticalLevel\\\":0,\\\"armySizeLevel\\\":0}\"";

    // Past the loading scene, into the menu of the game scene.
    private const string Frames = "800";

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
        Assert.DoesNotContain("[error]", File.ReadAllText(temp[Program.LogFileName]));
        var store = Unescaped(temp["prefs.json"]);
        Assert.Contains("\"powerLevel\":2", store);
        Assert.Contains(kept, store);
    }

    // The store holds the records as JSON texts inside JSON: read their quotes plainly.
    private static string Unescaped(string path) => File.ReadAllText(path).Replace("\\u0022", "\"").Replace("\\\"", "\"");
}
