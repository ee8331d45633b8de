/*
 * Drives the loading scene frame by frame and checks how long it takes to reach the game scene and
 * how its progress climbs. The constructor registers both scenes, with a bare marker object in
 * place of the game. FramesUntilGameScene steps until that marker exists and adds Loader.progress
 * to progressSeen at each check, so a test loads the loading scene first, and samples pile up
 * until the list is cleared.
 */
namespace Gatestorm.Game.Tests.Flow;

public class LoaderTests
{
    private const float Frame = 1f / 60f;
    private readonly SceneStepper stepper = new(Frame);
    private readonly List<float> progressSeen = new();

    public LoaderTests()
    {
        SceneManager.AsyncLoadSeconds = 0f; // the engine reaches 0.9 at once; the bar must still climb
        SceneManager.Register((int)Loader.Scene.LoadingScene, "LoadingScene", LoadingSceneBuilder.Build);
        SceneManager.Register((int)Loader.Scene.GameScene, "GameScene", () => _ = new GameObject("Game Marker"));
    }

    private int FramesUntilGameScene()
    {
        return stepper.Until(() =>
        {
            progressSeen.Add(Loader.progress);
            return GameObject.Find("Game Marker") is not null;
        }, "the game scene", maxFrames: 60 * 10);
    }

    [Fact]
    public void The_first_entry_waits_and_asks_for_the_app_open_ad_and_later_entries_do_not()
    {
        using var log = new LogCapture();
        stepper.LoadScene((int)Loader.Scene.LoadingScene);

        var first = FramesUntilGameScene() * Frame;
        // 5.9 s in all, of which 0.9 s is the bar climbing at one per second; the slack of 0.2 s
        // is 12 frames.
        Assert.InRange(first, 2f + 0.9f + 3f, 2f + 0.9f + 3f + 0.2f);
        Assert.False(Loader.FirstLoad);
        Assert.Single(log.Lines, l => l.Message == "Check is here");
        Assert.Contains(log.Lines, l => l.Message == "Loading");

        // The end views open the loading scene directly.
        SceneManager.LoadScene((int)Loader.Scene.LoadingScene);
        stepper.Step();
        progressSeen.Clear();
        var later = FramesUntilGameScene() * Frame;
        // With FirstLoad now false only the climb is left.
        Assert.InRange(later, 0.9f, 1.1f);
    }

    [Fact]
    public void The_bar_climbs_at_one_per_second_and_never_jumps()
    {
        stepper.LoadScene((int)Loader.Scene.LoadingScene);
        FramesUntilGameScene();

        // Differences between neighbouring samples; frames where the bar stands still are dropped,
        // so a non-empty list proves that it moved.
        var steps = progressSeen.Zip(progressSeen.Skip(1), (a, b) => b - a).Where(d => d > 0f).ToList();
        Assert.NotEmpty(steps);
        Assert.All(steps, d => Assert.True(d <= Frame + 1e-4f, $"jump of {d}"));
        // A climb to 0.9 takes about 54 frames; the range allows three frames either way.
        var climbFrames = progressSeen.Count(p => p > 0f && p < 0.9f);
        Assert.InRange(climbFrames * Frame, 0.85f, 0.95f);
    }

    [Fact]
    public void The_progress_bar_fills_with_the_loader_and_empties_when_hidden()
    {
        stepper.LoadScene((int)Loader.Scene.LoadingScene);
        stepper.Until(() => Loader.progress > 0.5f, "the bar past half", maxFrames: 60 * 4);
        stepper.Step();
        var bar = EngineObject.FindFirstObjectByType<ProgressBar>()!;
        // The bar draws the value the loader had when the bar's frame callback ran.
        Assert.Equal(bar.Current, bar.m_Fill.FillAmount);
        // The loader may have moved on since the bar last drew, so its progress is only an upper
        // limit.
        Assert.InRange(bar.m_Fill.FillAmount, 0.5f, Loader.progress);
        bar.Enabled = false;
        Assert.Equal(0f, bar.Current);
    }
}
