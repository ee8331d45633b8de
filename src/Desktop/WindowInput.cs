using System.Numerics;

namespace Gatestorm.Desktop;

/// <summary>
/// The window's input step, run once before each engine tick: the mouse and keys become the one
/// finger and the cancel key the game reads, an ad on the screen takes them first, and the
/// window's focus reaches the game. <see cref="WindowHost"/> reads the device into a
/// <see cref="WindowInputState"/>; tests hand one in.
/// </summary>
internal sealed class WindowInput
{
    private readonly VirtualFinger finger = new(GameView.Width, GameView.Height);
    private bool seenFocus;
    private bool heldByAd;

    public void Apply(in WindowInputState raw)
    {
        var box = Letterbox.Fit(raw.WindowWidth, raw.WindowHeight, GameView.Width, GameView.Height);
        var wasDown = finger.Down;
        finger.Update(raw.MouseDown, box.WindowToView(raw.Mouse), box.Contains(raw.Mouse), raw.Keys, raw.FrameSeconds);
        // An ad on the screen takes the frame's pointer and Escape; the game sees neither.
        var adShown = AdOverlayView.HandleInput(finger.Position, finger.Down && !wasDown, raw.EscapePressed,
            raw.FrameSeconds, GameView.Width, GameView.Height);
        // ... nor the press that closed it, until that finger or key is let go.
        heldByAd = adShown || (heldByAd && (finger.Down || raw.EscapeDown));
        Input.SetPointer(finger.Down && !heldByAd, finger.Position);
        Input.SetCancel(raw.EscapeDown && !heldByAd);

        // A window that never had focus (a bare X server has no window manager to give it)
        // has not lost it either: focus changes count once it has been focused. While an ad
        // holds the screen the game's focus is the ad's: it went with the ad's opening and comes
        // back when the ad closes, which is when the game reads that ad's outcome.
        seenFocus |= raw.Focused;
        if (adShown || DesktopAdManager.Current?.Overlay is not null)
            return;
        if (seenFocus && raw.Focused != Application.IsFocused)
            Runtime.SetApplicationFocus(raw.Focused);
    }
}

/// <summary>What the window's devices say this frame. The mouse is in window pixels, origin top-left.</summary>
/// <param name="Keys">-1 steering left, +1 right, 0 neither.</param>
internal readonly record struct WindowInputState(
    bool MouseDown,
    Vector2 Mouse,
    int WindowWidth,
    int WindowHeight,
    int Keys,
    bool EscapeDown,
    bool EscapePressed,
    bool Focused,
    float FrameSeconds);
