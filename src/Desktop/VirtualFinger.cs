using System.Numerics;

namespace Gatestorm.Desktop;

/// <summary>
/// The one finger the game reads, from the mouse's left button or the steering keys. A
/// press that starts in the bars around the game view is no touch; a drag that leaves the
/// view stays on its edge. Held steering keys move the finger sideways at a steady speed
/// and count as a finger held down. Positions are game-view pixels, origin bottom-left.
/// </summary>
internal sealed class VirtualFinger(int viewWidth, int viewHeight)
{
    /// <summary>Pixels per second: the keys cross the view in a little under a second.</summary>
    public const float KeySpeed = 600f;

    private bool mouseHeld;
    private bool mouseIgnored;
    private bool placed;

    public bool Down { get; private set; }

    public Vector2 Position { get; private set; }

    /// <param name="keyDirection">-1 steering left, +1 right, 0 neither.</param>
    public void Update(bool mouseDown, Vector2 mouseInView, bool mouseInsideView, int keyDirection, float deltaSeconds)
    {
        if (!mouseDown)
            mouseHeld = mouseIgnored = false;
        else if (!mouseHeld && !mouseIgnored)
            (mouseHeld, mouseIgnored) = (mouseInsideView, !mouseInsideView);
        if (mouseHeld)
        {
            placed = true;
            Down = true;
            Position = Clamp(mouseInView);
            return;
        }

        if (keyDirection == 0)
        {
            Down = false;
            return;
        }
        if (!placed)
        {
            // The keyboard's finger first lands in the middle of the lower part of the view.
            Position = new Vector2(viewWidth * 0.5f, viewHeight * 0.25f);
            placed = true;
        }
        Down = true;
        Position = Clamp(Position + new Vector2(Math.Sign(keyDirection) * KeySpeed * deltaSeconds, 0f));
    }

    private Vector2 Clamp(Vector2 p) => new(Math.Clamp(p.X, 0f, viewWidth), Math.Clamp(p.Y, 0f, viewHeight));
}
