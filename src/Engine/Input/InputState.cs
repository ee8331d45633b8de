/*
 * Turns the pointer and cancel key, as a host last set them, into one frame's input. Their setters
 * only store raw values; BeginFrame compares these with the frame before, and the readers keep its
 * answers until it runs again. A press and release that both fall between two calls leave no
 * trace, since only the last raw value counts.
 */
using System.Numerics;

namespace Gatestorm.Engine.Inputs;

/// <summary>A world's input, as <see cref="Input"/> shows it.</summary>
internal sealed class InputState
{
    private const int PrimaryFinger = 0;
    private readonly Touch[] touches = new Touch[1];
    private bool rawDown;
    private Vector2 rawPosition;
    private bool rawCancel;
    private bool wasDown;
    private bool wasCancel;
    private Vector2 lastPosition;

    public InputState(int screenWidth, int screenHeight) => SetScreenSize(screenWidth, screenHeight);

    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    public int TouchCount { get; private set; }

    public Touch GetTouch(int index) =>
        index >= 0 && index < TouchCount ? touches[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public Vector2 PointerPosition { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerDownThisFrame { get; private set; }

    public bool PointerUpThisFrame { get; private set; }

    public bool CancelPressed { get; private set; }

    public void SetScreenSize(int width, int height)
    {
        // Zero or negative sizes become 1, so a caller can divide by either.
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    public void SetPointer(bool down, Vector2 position)
    {
        rawDown = down;
        rawPosition = position;
    }

    public void SetCancel(bool down) => rawCancel = down;

    public void BeginFrame()
    {
        PointerDownThisFrame = rawDown && !wasDown;
        PointerUpThisFrame = !rawDown && wasDown;
        PointerHeld = rawDown;
        PointerPosition = rawPosition;
        CancelPressed = rawCancel && !wasCancel;

        TouchCount = 0;
        if (rawDown || wasDown)
        {
            // lastPosition follows the pointer while it is up too, so a new press takes zero here,
            // not the jump from there.
            var delta = wasDown ? rawPosition - lastPosition : Vector2.Zero;
            // A release wins over movement: a finger that moves and lifts in one frame is Ended,
            // with its delta.
            var phase = !wasDown ? TouchPhase.Began
                : !rawDown ? TouchPhase.Ended
                : delta == Vector2.Zero ? TouchPhase.Stationary
                : TouchPhase.Moved;
            touches[0] = new Touch(PrimaryFinger, phase, rawPosition, delta);
            TouchCount = 1;
        }
        // Kept for last, because the edges and the delta above need the previous frame's values.
        wasDown = rawDown;
        wasCancel = rawCancel;
        lastPosition = rawPosition;
    }
}
