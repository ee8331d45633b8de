using System.Numerics;
using Pattern.Singleton;

namespace Gatestorm.Game.Managers;

/// <summary>
/// Turns the one followed finger into an absolute position across the screen, −0.5 (left edge)
/// to +0.5 (right edge). Read by the player controller each movement frame; the value survives
/// the finger's lift and is reset only by <see cref="Init"/>. The touches of every rendered frame
/// are read once, in the frame callback or by the first movement step of the frame, whichever
/// comes first: a frame without a physics step still sees its presses begin. A finger that comes
/// down on the UI (a button, a popup) belongs to the UI and is never followed.
/// </summary>
public class SwipeController : Singleton<SwipeController>
{
    private const string MultiTouchWarning = "检测到多指触摸，已忽略";

    private bool isSingleTouchActive;
    private int activeTouchId = -1;
    private float normalizedX;
    private int readFrame = -1;

    // Reused every movement frame so reading the touches allocates nothing.
    private Gatestorm.Engine.Inputs.Touch[] frameTouches = new Gatestorm.Engine.Inputs.Touch[4];

    /// <summary>(swipe value, 0, 0).</summary>
    public Vector3 CalculateDirection() => new(Touch(), 0f, 0f);

    public void Init() => normalizedX = 0f;

    protected override void Update() => Touch();

    // Named after the game's own operation; inside this class the engine's touch record is Gatestorm.Engine.Inputs.Touch.
    private float Touch()
    {
        if (readFrame == Time.FrameCount)
            return normalizedX;
        readFrame = Time.FrameCount;
        var count = Input.TouchCount;
        if (frameTouches.Length < count)
            frameTouches = new Gatestorm.Engine.Inputs.Touch[count];
        for (var i = 0; i < count; i++)
            frameTouches[i] = Input.GetTouch(i);
        return ReadTouches(frameTouches.AsSpan(0, count));
    }

    /// <summary>Applies one frame's touches, in the engine's order, and returns the swipe value.</summary>
    internal float ReadTouches(ReadOnlySpan<Gatestorm.Engine.Inputs.Touch> touches)
    {
        foreach (var touch in touches)
        {
            if (touch.Phase == TouchPhase.Began && !isSingleTouchActive)
            {
                if (IsOnUi(touch))
                    continue;
                // The finger's position is first read on its next frame.
                isSingleTouchActive = true;
                activeTouchId = touch.FingerId;
            }
            else if (isSingleTouchActive && touch.FingerId == activeTouchId)
            {
                switch (touch.Phase)
                {
                    case TouchPhase.Moved:
                    case TouchPhase.Stationary:
                        normalizedX = touch.Position.X / Input.ScreenWidth - 0.5f;
                        break;
                    case TouchPhase.Ended:
                    case TouchPhase.Canceled:
                        isSingleTouchActive = false;
                        activeTouchId = -1;
                        break;
                }
            }
        }

        if (touches.Length == 0 && isSingleTouchActive)
        {
            isSingleTouchActive = false;
            activeTouchId = -1;
        }

        if (touches.Length >= 2 && isSingleTouchActive)
            Log.Warning(MultiTouchWarning);

        return normalizedX;
    }

    private static bool IsOnUi(Gatestorm.Engine.Inputs.Touch touch) =>
        EventSystem.Current is { IsActiveAndEnabled: true } ui && ui.Raycast(touch.Position) is not null;
}
