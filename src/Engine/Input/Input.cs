using System.Numerics;

namespace Gatestorm.Engine.Inputs;

/// <summary>
/// This frame's input, as game code reads it. Hosts set the raw state (the primary pointer:
/// a mouse's left button or one finger; the UI cancel key) whenever they like; at the start of
/// each frame it becomes this frame's touch list with phases worked out against the last frame.
/// Positions are in pixels of the game view, origin bottom-left, y up.
/// </summary>
public static class Input
{
    private static InputState State => World.Current.Input;

    /// <summary>The view's size in pixels: the host's options give it, the host may change it.</summary>
    public static int ScreenWidth => State.ScreenWidth;

    public static int ScreenHeight => State.ScreenHeight;

    public static int TouchCount => State.TouchCount;

    public static Touch GetTouch(int index) => State.GetTouch(index);

    /// <summary>The primary pointer's position (its last one while it is up).</summary>
    public static Vector2 PointerPosition => State.PointerPosition;

    public static bool PointerHeld => State.PointerHeld;

    public static bool PointerDownThisFrame => State.PointerDownThisFrame;

    public static bool PointerUpThisFrame => State.PointerUpThisFrame;

    /// <summary>The UI cancel input (Escape, the back button) went down this frame.</summary>
    public static bool CancelPressed => State.CancelPressed;

    // Host side.

    public static void SetScreenSize(int width, int height) => State.SetScreenSize(width, height);

    /// <summary>The primary pointer as the host sees it now.</summary>
    public static void SetPointer(bool down, Vector2 position) => State.SetPointer(down, position);

    public static void SetCancel(bool down) => State.SetCancel(down);

    /// <summary>Turns the raw state into this frame's input; the runtime calls it first in every frame.</summary>
    internal static void BeginFrame() => State.BeginFrame();
}
