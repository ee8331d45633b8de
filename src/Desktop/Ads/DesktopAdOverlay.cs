namespace Gatestorm.Desktop.Ads;

/// <summary>
/// An ad on the desktop screen. It takes the screen: the application loses focus when it opens
/// and regains it when it closes. It counts down <see cref="CountdownSeconds"/> of real time,
/// ticked by the host with <see cref="Update"/>; then the close button shows. Closing after the
/// countdown counts as watched to the end, closing before it forfeits the reward. The outcome
/// is handed to the ad class before focus returns, because the game asks for it on its return.
/// </summary>
public sealed class DesktopAdOverlay
{
    public const float CountdownSeconds = 5f;

    private readonly Action<DesktopAdOverlay> closed;

    internal DesktopAdOverlay(DesktopAdKinds kind, Action<DesktopAdOverlay> closed)
    {
        Kind = kind;
        this.closed = closed;
    }

    public DesktopAdKinds Kind { get; }

    public float SecondsLeft { get; private set; } = CountdownSeconds;

    /// <summary>The countdown is over: the close button shows and closing earns the reward.</summary>
    public bool CanClose => SecondsLeft <= 0f;

    public bool IsShowing { get; private set; }

    /// <summary>Whether the ad was watched to the end; settled when it closes.</summary>
    public bool Watched { get; private set; }

    internal void Open()
    {
        IsShowing = true;
        Runtime.SetApplicationFocus(false);
    }

    public void Update(float unscaledDeltaTime)
    {
        if (IsShowing)
            SecondsLeft = MathF.Max(0f, SecondsLeft - unscaledDeltaTime);
    }

    /// <summary>The player closes the ad (the close button, the skip control, Escape).</summary>
    public void Close()
    {
        if (!IsShowing)
            return;
        IsShowing = false;
        Watched = CanClose;
        closed(this);
        Runtime.SetApplicationFocus(true);
    }
}
