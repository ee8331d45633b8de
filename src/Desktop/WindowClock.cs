using System.Diagnostics;
using Raylib_cs;

namespace Gatestorm.Desktop;

/// <summary>
/// The window's frame clock: the real frame time, capped at the game's frame rate, or on a fixed
/// clock the headless host's frame time as fast as frames draw. A bench step ticks at the game's
/// own rate too: its two presents a frame must not slow the game's clock.
/// </summary>
internal sealed class WindowClock(bool uncapped, bool fixedStep)
{
    private int appliedFrameRate = int.MinValue;
    private long frameStart;

    /// <summary>Since the start of the frame in progress.</summary>
    public TimeSpan Elapsed => Stopwatch.GetElapsedTime(frameStart);

    public float NextFrame()
    {
        frameStart = Stopwatch.GetTimestamp();
        if (uncapped)
        {
            if (appliedFrameRate != 0)
                Raylib.SetTargetFPS(appliedFrameRate = 0);
        }
        else
        {
            var target = Application.TargetFrameRate > 0 ? Application.TargetFrameRate : 60;
            if (target != appliedFrameRate)
                Raylib.SetTargetFPS(appliedFrameRate = target);
        }
        return fixedStep ? HeadlessHost.DefaultFrameSeconds : Raylib.GetFrameTime();
    }
}
