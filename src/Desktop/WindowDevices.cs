/*
 * Gathers raylib's current mouse, key, window size and focus state into one WindowInputState per
 * poll and hands it to WindowInput to apply.
 */
using Raylib_cs;

namespace Gatestorm.Desktop;

/// <summary>The window's mouse, keys and focus, read once a frame through <see cref="WindowInput"/>.</summary>
internal sealed class WindowDevices : IInputSource
{
    private readonly WindowInput input = new();

    /// <summary>
    /// Returns false once the window is asked to close, before any input is applied for that frame.
    /// </summary>
    public bool Poll(float frameSeconds)
    {
        if (Raylib.WindowShouldClose())
            return false;
        // Steering is right minus left, so holding both gives 0; an arrow and its letter together
        // still count once.
        input.Apply(new WindowInputState(
            Raylib.IsMouseButtonDown(MouseButton.Left),
            Raylib.GetMousePosition(),
            Raylib.GetScreenWidth(),
            Raylib.GetScreenHeight(),
            (Raylib.IsKeyDown(KeyboardKey.Right) || Raylib.IsKeyDown(KeyboardKey.D) ? 1 : 0)
                - (Raylib.IsKeyDown(KeyboardKey.Left) || Raylib.IsKeyDown(KeyboardKey.A) ? 1 : 0),
            Raylib.IsKeyDown(KeyboardKey.Escape),
            Raylib.IsKeyPressed(KeyboardKey.Escape),
            Raylib.IsWindowFocused(),
            frameSeconds));
        return true;
    }
}
