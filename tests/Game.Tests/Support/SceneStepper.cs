namespace Gatestorm.Game.Tests.Support;

/// <summary>
/// Drives a fresh headless runtime frame by frame for scene tests: a step, an assert, or steps
/// "until" something holds, failing the test with what was awaited if it does not come in time.
/// </summary>
public sealed class SceneStepper
{
    private readonly HeadlessHost host;

    /// <param name="wallClock">The date and time the game reads; the system's by default.</param>
    public SceneStepper(float frameSeconds = 1f / 60f, TimeProvider? wallClock = null) =>
        host = new HeadlessHost(GameHostOptions.Create() with { FrameSeconds = frameSeconds, WallClock = wallClock ?? TimeProvider.System });

    public float FrameSeconds => host.FrameSeconds;

    public void Step() => host.Step();

    public void Step(int frames) => host.Step(frames);

    /// <summary>Puts the finger down (or moves it) at game-view pixels, origin bottom-left.</summary>
    public void PointerDown(float x, float y) => host.PointerDown(x, y);

    public void PointerUp() => host.PointerUp();

    /// <summary>Escape (the back button) pressed for one frame.</summary>
    public void PressCancel() => host.PressCancel();

    /// <summary>Builds a registered scene at once, replacing the current one.</summary>
    public void LoadScene(int buildIndex) => host.LoadScene(buildIndex);

    /// <summary>Steps until <paramref name="condition"/> holds (checked before each frame) and returns the frames it took.</summary>
    public int Until(Func<bool> condition, string awaited, int maxFrames = 600)
    {
        for (var frames = 0; frames <= maxFrames; frames++)
        {
            if (condition())
                return frames;
            if (frames < maxFrames)
                host.Step();
        }
        Assert.Fail($"Still waiting after {maxFrames} frames for: {awaited}");
        return maxFrames;
    }
}
