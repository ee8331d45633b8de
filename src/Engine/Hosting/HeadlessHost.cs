namespace Gatestorm.Engine.Hosting;

/// <summary>
/// Runs the engine without a window: frames of a fixed length stepped as fast as the caller
/// asks, input set by the caller. Tests, benchmarks and the autoplay mode run on it.
/// </summary>
public sealed class HeadlessHost : EngineHost
{
    public const float DefaultFrameSeconds = 1f / 60f;

    public HeadlessHost(float frameSeconds = DefaultFrameSeconds, bool rethrowExceptions = true)
        : this(new HostOptions { FrameSeconds = frameSeconds, RethrowExceptions = rethrowExceptions })
    {
    }

    public HeadlessHost(HostOptions options)
        : base(options)
    {
    }

    /// <summary>Builds a registered scene at once, replacing whatever is loaded.</summary>
    public void LoadScene(int buildIndex) => SceneManager.LoadImmediately(buildIndex);

    /// <summary>Steps frames covering at least <paramref name="seconds"/> of unscaled time.</summary>
    public void StepSeconds(float seconds) => Step((int)Math.Ceiling(seconds / FrameSeconds - 1e-6));

    /// <summary>Puts the primary pointer down (or moves it while down) at a position in pixels, origin bottom-left.</summary>
    public void PointerDown(float x, float y) => Input.SetPointer(true, new System.Numerics.Vector2(x, y));

    /// <summary>Lifts the primary pointer where it is.</summary>
    public void PointerUp() => Input.SetPointer(false, Input.PointerPosition);

    /// <summary>A press and release on the next two frames, as a tap.</summary>
    public void Tap(float x, float y)
    {
        PointerDown(x, y);
        Step();
        PointerUp();
        Step();
    }

    public void PressCancel()
    {
        Input.SetCancel(true);
        Step();
        Input.SetCancel(false);
    }

    /// <summary>Steps until the condition holds (checked before each frame); false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 100_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            Step();
        }
        return condition();
    }
}
