#pragma warning disable CS0169, CS0414 // filled in by the implementation
using System.Numerics;
using Pattern.Singleton;

namespace Gatestorm.Game;

/// <summary>
/// Turns the one followed finger into an absolute position across the screen, −0.5 (left edge)
/// to +0.5 (right edge). Read by the player controller each movement frame; the value survives
/// the finger's lift and is reset only by <see cref="Init"/>.
/// </summary>
public class SwipeController : Singleton<SwipeController>
{
    private bool isSingleTouchActive;
    private int activeTouchId = -1;
    private float normalizedX;

    /// <summary>(swipe value, 0, 0).</summary>
    public Vector3 CalculateDirection() => throw new NotImplementedException();

    public void Init() => throw new NotImplementedException();

    // Named after the game's own operation; inside this class the engine's touch record is Gatestorm.Engine.Touch.
    private float Touch() => throw new NotImplementedException();
}
