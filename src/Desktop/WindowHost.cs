using System.Diagnostics;
using Gatestorm.Desktop.Audio;
using Gatestorm.Desktop.Rendering;
using Gatestorm.Engine;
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
    /// <param name="autoplay">The bot, given the frame after the real input so its finger is the one the game reads.</param>
    public static int Run(Options options, Action loadFirstScene, AutoplaySession? autoplay = null)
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
            Engine.Audio.Backend = audio;
            return Loop(view, options, loadFirstScene, uncapped, autoplay);
        }
        finally
        {
            view.Dispose();
            // Sounds and streams go before the device, the device before the window.
            (audio as IDisposable)?.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static int Loop(GameView view, Options options, Action loadFirstScene, bool uncapped, AutoplaySession? autoplay)
    {
        // A bench step ticks at the game's own rate too: its two presents a frame must not slow the game's clock.
        float? fixedStep = options.FixedClock || options.WindowBench ? HeadlessHost.DefaultFrameSeconds : null;
        Input.SetScreenSize(GameView.Width, GameView.Height);
        loadFirstScene();
        var input = new WindowInput();
        var samples = options.StressFigures is not null ? new FrameSamples() : null;
        using var bench = options.WindowBench ? new WindowBench(view) : null;
        var appliedFrameRate = int.MinValue;
        var frames = 0;
        if (uncapped)
            Raylib.SetTargetFPS(0);

        while (!Raylib.WindowShouldClose())
        {
            var start = Stopwatch.GetTimestamp();
            if (!uncapped)
            {
                var target = Application.TargetFrameRate > 0 ? Application.TargetFrameRate : 60;
                if (target != appliedFrameRate)
                {
                    Raylib.SetTargetFPS(target);
                    appliedFrameRate = target;
                }
            }
            var frameSeconds = fixedStep ?? Raylib.GetFrameTime();
            input.Apply(ReadDevices(frameSeconds));
            if (autoplay is not null && !autoplay.BeforeFrame())
                break;
            Runtime.Tick(frameSeconds);
            if (bench is null)
            {
                view.Render();
                view.Present();
            }
            else
            {
                bench.Frame();
            }
            frames++;
            samples?.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds, view.DrawCalls, view.Triangles);
            if (Application.QuitRequested || frames == options.Frames)
                break;
        }

        var exitCode = 0;
        if (options.ScreenshotPath is { } path && !view.SaveScreenshot(path))
            exitCode = 1;
        if (samples?.Summary() is { } summary)
            Console.WriteLine(summary);
        if (bench is not null)
            Console.WriteLine(bench.Summary());
        return exitCode;
    }

    private static WindowInputState ReadDevices(float frameSeconds) => new(
        Raylib.IsMouseButtonDown(MouseButton.Left),
        Raylib.GetMousePosition(),
        Raylib.GetScreenWidth(),
        Raylib.GetScreenHeight(),
        (Raylib.IsKeyDown(KeyboardKey.Right) || Raylib.IsKeyDown(KeyboardKey.D) ? 1 : 0)
            - (Raylib.IsKeyDown(KeyboardKey.Left) || Raylib.IsKeyDown(KeyboardKey.A) ? 1 : 0),
        Raylib.IsKeyDown(KeyboardKey.Escape),
        Raylib.IsKeyPressed(KeyboardKey.Escape),
        Raylib.IsWindowFocused(),
        frameSeconds);
}
