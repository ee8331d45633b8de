using System.Numerics;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Gatestorm.Desktop.Ads;

/// <summary>
/// Shows the desktop ad of <see cref="DesktopAdManager.Current"/> over the game view and lets the
/// player close it. Each frame the host calls <see cref="HandleInput"/> (before the game gets the
/// frame's input) and, after drawing the game view, <see cref="Draw"/> inside the game view's
/// render target. Both do nothing while no ad is showing. Only <see cref="Draw"/> touches raylib,
/// so it alone needs the window.
/// </summary>
public static class AdOverlayView
{
    private static readonly Color Panel = new(14, 16, 24, 255);
    private static readonly Color Button = new(56, 168, 96, 255);
    private static readonly Color Faint = new(150, 155, 170, 255);
    private static readonly string[] Digits = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    /// <summary>
    /// Ticks the ad's countdown and closes it on a press of the close button (once shown), of the
    /// skip control, or on Escape. The pointer is in game-view pixels, origin bottom-left, y up, as
    /// the engine's input has it. True while an ad had the screen this frame, the closing frame
    /// included: the host then keeps the pointer and Escape from the game.
    /// </summary>
    public static bool HandleInput(Vector2 pointerInView, bool pointerPressed, bool cancelPressed, float unscaledDeltaTime, int viewWidth, int viewHeight)
    {
        var overlay = DesktopAdManager.Current?.Overlay;
        if (overlay is null)
            return false;
        var layout = new Layout(viewWidth, viewHeight);
        // The buttons are laid out top-down, as they are drawn.
        var pointer = new Vector2(pointerInView.X, viewHeight - pointerInView.Y);
        // Hit-test what the player saw last frame before the countdown moves on: the skip
        // control until the close button is offered, then the close button alone.
        var pressedClose = pointerPressed && overlay.CanClose && layout.Close.Contains(pointer);
        var pressedSkip = pointerPressed && !overlay.CanClose && layout.Skip.Contains(pointer);
        if (pressedClose || pressedSkip || cancelPressed)
            overlay.Close();
        else
            overlay.Update(unscaledDeltaTime);
        return true;
    }

    /// <summary>Draws the ad over the whole game view, in its pixels (origin top-left), in the game's font; call it inside the view's render target.</summary>
    public static void Draw(int viewWidth, int viewHeight, Font font)
    {
        var overlay = DesktopAdManager.Current?.Overlay;
        if (overlay is null)
            return;
        var layout = new Layout(viewWidth, viewHeight);
        var text = viewHeight / 40;
        var middle = viewWidth / 2f;
        Raylib.DrawRectangle(0, 0, viewWidth, viewHeight, Panel);
        Centred(font, "Advertisement", middle, viewHeight * 0.25f, viewHeight / 20, Color.White);
        Centred(font, KindName(overlay.Kind), middle, viewHeight * 0.25f + viewHeight / 14f, text, Faint);
        if (overlay.CanClose)
        {
            Raylib.DrawRectangleRec(layout.Close.ToRaylib(), Button);
            Centred(font, "Close", middle, layout.Close.Y + (layout.Close.Height - text * 1.5f) / 2, (int)(text * 1.5f), Color.White);
        }
        else
        {
            var seconds = Math.Clamp((int)MathF.Ceiling(overlay.SecondsLeft), 0, Digits.Length - 1);
            Centred(font, Digits[seconds], middle, viewHeight * 0.42f, viewHeight / 8, Color.White);
            // Skipping forfeits the reward; once the close button is offered there is nothing to skip.
            Raylib.DrawRectangleLinesEx(layout.Skip.ToRaylib(), 2f, Faint);
            Centred(font, "Skip", layout.Skip.X + layout.Skip.Width / 2, layout.Skip.Y + (layout.Skip.Height - text) / 2, text, Faint);
        }
        if (overlay.Kind != DesktopAdKinds.Interstitial)
            Centred(font, overlay.CanClose ? "Reward earned" : "Watch to the end to earn the reward", middle, layout.Close.Y + layout.Close.Height + text, text, Faint);
    }

    private static string KindName(DesktopAdKinds kind) => kind switch
    {
        DesktopAdKinds.RewardedVideo => "Rewarded video",
        DesktopAdKinds.RewardedInterstitial => "Rewarded interstitial",
        _ => "Interstitial",
    };

    private static void Centred(Font font, string text, float centreX, float top, int size, Color color)
    {
        var spacing = size / 20f;
        var width = Raylib.MeasureTextEx(font, text, size, spacing).X;
        Raylib.DrawTextEx(font, text, new Vector2(centreX - width / 2f, top), size, spacing, color);
    }

    private readonly record struct Box(float X, float Y, float Width, float Height)
    {
        public bool Contains(Vector2 point) => point.X >= X && point.X < X + Width && point.Y >= Y && point.Y < Y + Height;

        public Rectangle ToRaylib() => new(X, Y, Width, Height);
    }

    /// <summary>Where the buttons are, top-down in game-view pixels: the close button centred below the countdown, the skip control in the top right corner.</summary>
    private readonly struct Layout(int width, int height)
    {
        public Box Close { get; } = new(width * 0.25f, height * 0.6f, width * 0.5f, height * 0.08f);

        public Box Skip { get; } = new(width * 0.78f, height * 0.02f, width * 0.2f, height * 0.05f);
    }
}
