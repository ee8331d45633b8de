using Raylib_cs;

namespace Gatestorm.Desktop;

/// <summary>
/// Runs the game in a window: each frame takes the input, ticks the engine once with the
/// real frame time (or, on a fixed clock, the headless host's frame time), then draws. Stops when the window closes, the game quits or the frame
/// budget is spent; then writes the screenshot, frees the GPU, the sounds and the sound device and closes
/// the window, in that order. Never start it without a display: opening a window there kills the process.
/// </summary>
internal static class WindowHost
{
    /// <param name="stopped">Asked before each frame: true ends the run (a stop signal).</param>
    /// <param name="autoplay">The bot, given the frame after the real input so its finger is the one the game reads.</param>
    /// <param name="hostOptions">The game's options; the window adds its view size, clock, sound and devices.</param>
    /// <param name="start">The run's first steps, in the host's world.</param>
    public static int Run(HostOptions hostOptions, Options options, Action start, Func<bool> stopped, AutoplaySession? autoplay = null)
    {
        // A measuring run is not capped, so its figures show the real cost of a frame; a fixed
        // clock's frames go as fast as they draw.
        var uncapped = options.StressFigures is not null || options.WindowBench || options.FixedClock;
        // Raylib's own lines stay out of the terminal unless something failed.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | (uncapped ? 0 : ConfigFlags.VSyncHint));
        Raylib.InitWindow(GameView.Width, GameView.Height, "Gatestorm");
        Raylib.SetWindowMinSize(GameView.Width / 4, GameView.Height / 4);
        Raylib.SetExitKey(KeyboardKey.Null);
        var view = new GameView();
        var audio = RaylibAudioBackend.Open();
        try
        {
            return Loop(view, audio, hostOptions, options, start, uncapped, stopped, autoplay);
        }
        finally
        {
            view.Dispose();
            // Sounds and streams go before the device, the device before the window.
            (audio as IDisposable)?.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static int Loop(GameView view, IAudioBackend audio, HostOptions hostOptions, Options options, Action start, bool uncapped, Func<bool> stopped, AutoplaySession? autoplay)
    {
        var samples = options.StressFigures is not null ? new FrameSamples() : null;
        var clock = new WindowClock(uncapped, options.FixedClock || options.WindowBench);
        var host = new EngineHost(hostOptions with
        {
            ViewWidth = GameView.Width,
            ViewHeight = GameView.Height,
            FrameClock = clock.NextFrame,
            AudioBackend = audio,
            InputSource = new WindowDevices(),
        });
        start();
        using var bench = options.WindowBench ? new WindowBench(view) : null;
        host.Run(options.Frames, () => !stopped() && (autoplay is null || autoplay.BeforeFrame()), () =>
        {
            if (bench is null)
            {
                view.Render();
                view.Present();
            }
            else
            {
                bench.Frame();
            }
            samples?.Add(clock.Elapsed.TotalMilliseconds, view.DrawCalls, view.Triangles);
        });

        var exitCode = 0;
        if (options.ScreenshotPath is { } path && !view.SaveScreenshot(path))
            exitCode = 1;
        if (samples?.Summary() is { } summary)
            Console.WriteLine(summary);
        if (bench is not null)
            Console.WriteLine(bench.Summary());
        return exitCode;
    }
}
