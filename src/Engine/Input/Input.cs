using System.Numerics;

namespace Gatestorm.Engine;

/// <summary>
/// This frame's input, as game code reads it. Hosts set the raw state (the primary pointer:
/// a mouse's left button or one finger; the UI cancel key) whenever they like; at the start of
/// each frame it becomes this frame's touch list with phases worked out against the last frame.
/// Positions are in pixels of the game view, origin bottom-left, y up.
/// </summary>
public static class Input
{
    private const int PrimaryFinger = 0;
    private static readonly Touch[] touches = new Touch[1];
    private static bool rawDown;
    private static Vector2 rawPosition;
    private static bool rawCancel;
    private static bool wasDown;
    private static bool wasCancel;
    private static Vector2 lastPosition;

    /// <summary>The view's size in pixels: the host's options give it, the host may change it.</summary>
    public static int ScreenWidth { get; private set; } = 1;

    public static int ScreenHeight { get; private set; } = 1;

    public static int TouchCount { get; private set; }

    public static Touch GetTouch(int index) =>
        index >= 0 && index < TouchCount ? touches[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>The primary pointer's position (its last one while it is up).</summary>
    public static Vector2 PointerPosition { get; private set; }

    public static bool PointerHeld { get; private set; }

    public static bool PointerDownThisFrame { get; private set; }

    public static bool PointerUpThisFrame { get; private set; }

    /// <summary>The UI cancel input (Escape, the back button) went down this frame.</summary>
    public static bool CancelPressed { get; private set; }

    // Host side.

    public static void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    /// <summary>The primary pointer as the host sees it now.</summary>
    public static void SetPointer(bool down, Vector2 position)
    {
        rawDown = down;
        rawPosition = position;
    }

    public static void SetCancel(bool down) => rawCancel = down;

    /// <summary>Turns the raw state into this frame's input; the runtime calls it first in every frame.</summary>
    internal static void BeginFrame()
    {
        PointerDownThisFrame = rawDown && !wasDown;
        PointerUpThisFrame = !rawDown && wasDown;
        PointerHeld = rawDown;
        PointerPosition = rawPosition;
        CancelPressed = rawCancel && !wasCancel;

        TouchCount = 0;
        if (rawDown || wasDown)
        {
            var delta = wasDown ? rawPosition - lastPosition : Vector2.Zero;
            var phase = !wasDown ? TouchPhase.Began
                : !rawDown ? TouchPhase.Ended
                : delta == Vector2.Zero ? TouchPhase.Stationary
                : TouchPhase.Moved;
            touches[0] = new Touch(PrimaryFinger, phase, rawPosition, delta);
            TouchCount = 1;
        }
        wasDown = rawDown;
        wasCancel = rawCancel;
        lastPosition = rawPosition;
    }

    internal static void Reset()
    {
        rawDown = wasDown = false;
        rawCancel = wasCancel = false;
        rawPosition = lastPosition = Vector2.Zero;
        PointerPosition = Vector2.Zero;
        PointerHeld = PointerDownThisFrame = PointerUpThisFrame = CancelPressed = false;
        TouchCount = 0;
    }
}
