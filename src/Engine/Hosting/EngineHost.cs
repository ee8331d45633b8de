namespace Gatestorm.Engine.Hosting;

/// <summary>
/// The one loop every host runs. Made from <see cref="HostOptions"/>, it starts a new
/// <see cref="World"/> on them; then each frame: the clock gives the frame's length, the input source reads the
/// devices, the caller's before-frame step may stop the loop, the engine ticks, the caller's
/// after-frame step draws. The window and the headless host differ only in their options and steps.
/// </summary>
public class EngineHost
{
    public EngineHost(HostOptions options)
    {
        Options = options;
        World = World.Start(options);
    }

    public HostOptions Options { get; }

    public World World { get; }

    public float FrameSeconds => Options.FrameSeconds;

    /// <summary>Runs <paramref name="frames"/> frames, or fewer if the platform closes.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            if (!Frame(null, null))
                return;
    }

    /// <summary>
    /// Runs frames until the game quits, <paramref name="frames"/> of them ran (null: no end), the
    /// platform closes or <paramref name="beforeFrame"/> says stop; returns the frames run.
    /// </summary>
    public int Run(int? frames, Func<bool>? beforeFrame = null, Action? afterFrame = null)
    {
        var ran = 0;
        while (!Application.QuitRequested && ran != frames && Frame(beforeFrame, afterFrame))
            ran++;
        return ran;
    }

    private bool Frame(Func<bool>? beforeFrame, Action? afterFrame)
    {
        var seconds = Options.FrameClock?.Invoke() ?? Options.FrameSeconds;
        if (Options.InputSource?.Poll(seconds) == false || beforeFrame?.Invoke() == false)
            return false;
        Runtime.Tick(seconds);
        afterFrame?.Invoke();
        return true;
    }
}
