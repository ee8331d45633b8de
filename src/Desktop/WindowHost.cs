using System.Diagnostics;
using Gatestorm.Desktop.Ads;
using Gatestorm.Desktop.Audio;
using Gatestorm.Desktop.Rendering;
using Gatestorm.Engine;
using Raylib_cs;

namespace Gatestorm.Desktop;

/// <summary>
/// Runs the game in a window: each frame takes the input, ticks the engine once with the
/// real frame time, then draws. Stops when the window closes, the game quits or the frame
/// budget is spent; then writes the screenshot, frees the GPU, the sounds and the sound device and closes
/// the window, in that order. Never start it without a display: opening a window there kills the process.
/// </summary>
internal static class WindowHost
{
    /// <param name="autoplay">The bot, given the frame after the real input so its finger is the one the game reads.</param>
    public static int Run(Options options, Action loadFirstScene, AutoplaySession? autoplay = null)
    {
        var measuring = options.StressFigures is not null;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // A measuring run is not capped, so its figures show the real cost of a frame.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | (measuring ? 0 : ConfigFlags.VSyncHint));
        Raylib.InitWindow(GameView.Width, GameView.Height, "Gatestorm");
        Raylib.SetWindowMinSize(GameView.Width / 4, GameView.Height / 4);
        Raylib.SetExitKey(KeyboardKey.Null);
        var view = new GameView();
        var audio = RaylibAudioBackend.Open();
        try
        {
            Engine.Audio.Backend = audio;
            return Loop(view, options, loadFirstScene, measuring, autoplay);
        }
        finally
        {
            view.Dispose();
            // Sounds and streams go before the device, the device before the window.
            (audio as IDisposable)?.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static int Loop(GameView view, Options options, Action loadFirstScene, bool measuring, AutoplaySession? autoplay)
    {
        Input.SetScreenSize(GameView.Width, GameView.Height);
        loadFirstScene();
        var finger = new VirtualFinger(GameView.Width, GameView.Height);
        var samples = measuring ? new FrameSamples() : null;
        var appliedFrameRate = int.MinValue;
        var seenFocus = false;
        var heldByAd = false;
        var frames = 0;
        if (measuring)
            Raylib.SetTargetFPS(0);

        while (!Raylib.WindowShouldClose())
        {
            var start = Stopwatch.GetTimestamp();
            if (!measuring)
            {
                var target = Application.TargetFrameRate > 0 ? Application.TargetFrameRate : 60;
                if (target != appliedFrameRate)
                {
                    Raylib.SetTargetFPS(target);
                    appliedFrameRate = target;
                }
            }
            ReadInput(finger, ref seenFocus, ref heldByAd);
            if (autoplay is not null && !autoplay.BeforeFrame())
                break;
            Runtime.Tick(Raylib.GetFrameTime());
            view.Render();
            view.Present();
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
        return exitCode;
    }

    private static void ReadInput(VirtualFinger finger, ref bool seenFocus, ref bool heldByAd)
    {
        var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), GameView.Width, GameView.Height);
        var mouse = Raylib.GetMousePosition();
        var keys = (Raylib.IsKeyDown(KeyboardKey.Right) || Raylib.IsKeyDown(KeyboardKey.D) ? 1 : 0)
            - (Raylib.IsKeyDown(KeyboardKey.Left) || Raylib.IsKeyDown(KeyboardKey.A) ? 1 : 0);
        var wasDown = finger.Down;
        finger.Update(Raylib.IsMouseButtonDown(MouseButton.Left), box.WindowToView(mouse), box.Contains(mouse), keys, Raylib.GetFrameTime());
        // An ad on the screen takes the frame's pointer and Escape; the game sees neither.
        var adShown = AdOverlayView.HandleInput(finger.Position, finger.Down && !wasDown, Raylib.IsKeyPressed(KeyboardKey.Escape),
            Raylib.GetFrameTime(), GameView.Width, GameView.Height);
        var escape = Raylib.IsKeyDown(KeyboardKey.Escape);
        // ... nor the press that closed it, until that finger or key is let go.
        heldByAd = adShown || (heldByAd && (finger.Down || escape));
        Input.SetPointer(finger.Down && !heldByAd, finger.Position);
        Input.SetCancel(escape && !heldByAd);

        // A window that never had focus (a bare X server has no window manager to give it)
        // has not lost it either: focus changes count once it has been focused.
        var focused = Raylib.IsWindowFocused();
        seenFocus |= focused;
        if (seenFocus && focused != Application.IsFocused)
            Runtime.SetApplicationFocus(focused);
    }
}
