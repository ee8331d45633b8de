/*
 * Checks how SwipeController turns one finger's place across the screen into a sideways value from
 * -0.5 to 0.5. Some tests move a pointer on the headless host and read the value after each frame;
 * the last hands touch lists straight to ReadTouches. In both cases a finger's first touch only
 * starts the following, and the value changes from the next reading on.
 */
using System.Numerics;
using EngineTouch = Gatestorm.Engine.Inputs.Touch;

namespace Gatestorm.Game.Tests.Army;

public class SwipeControllerTests
{
    /// <summary>
    /// Compared with the logged text in full, so it must match the controller's message exactly.
    /// </summary>
    private const string MultiTouchWarning = "检测到多指触摸，已忽略";

    private readonly HeadlessHost host = new(GameHostOptions.Create());
    private readonly SwipeController swipe = new GameObject("Swipe").AddComponent<SwipeController>();

    private float Frame()
    {
        host.Step();
        return swipe.CalculateDirection().X;
    }

    private static EngineTouch Finger(int id, TouchPhase phase, float x) => new(id, phase, new Vector2(x, 100f), Vector2.Zero);

    /// <summary>
    /// The expected value is x / 540 - 0.5: 405 gives 0.75 - 0.5 = 0.25.
    /// </summary>
    [Theory]
    [InlineData(270f, 0f)]
    [InlineData(0f, -0.5f)]
    [InlineData(540f, 0.5f)]
    [InlineData(405f, 0.25f)]
    public void A_resting_finger_gives_its_place_across_the_screen(float x, float expected)
    {
        host.PointerDown(x, 300f);
        Assert.Equal(0f, Frame()); // the first frame only starts following
        Assert.Equal(expected, Frame(), 4);
        // A second read in the same frame gives the same value, with y and z at 0.
        Assert.Equal(new Vector3(expected, 0f, 0f), swipe.CalculateDirection());
    }

    [Fact]
    public void The_value_survives_the_lift_and_a_bare_tap_until_Init()
    {
        host.PointerDown(135f, 300f);
        Frame();
        Assert.Equal(-0.25f, Frame(), 4);

        host.PointerUp();
        Assert.Equal(-0.25f, Frame(), 4);
        Assert.Equal(-0.25f, Frame(), 4); // no touches at all

        // Began then Ended with no frame between: the tap's position is never read.
        host.PointerDown(500f, 300f);
        Assert.Equal(-0.25f, Frame(), 4);
        host.PointerUp();
        Assert.Equal(-0.25f, Frame(), 4);

        swipe.Init();
        Assert.Equal(0f, swipe.CalculateDirection().X);
    }

    [Fact]
    public void Only_the_first_finger_steers_and_a_second_one_is_warned_about_each_frame()
    {
        using var log = new LogCapture();

        swipe.ReadTouches([Finger(1, TouchPhase.Began, 270f)]);
        // Following the second finger at 500 would give about 0.43 instead.
        Assert.Equal(0.25f, swipe.ReadTouches([Finger(1, TouchPhase.Moved, 405f), Finger(2, TouchPhase.Began, 500f)]), 4);
        Assert.Equal(-0.25f, swipe.ReadTouches([Finger(1, TouchPhase.Moved, 135f), Finger(2, TouchPhase.Moved, 500f)]), 4);
        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message == MultiTouchWarning));

        // The first finger lifts while the second stays down: the second is never taken up.
        swipe.ReadTouches([Finger(1, TouchPhase.Ended, 135f), Finger(2, TouchPhase.Stationary, 500f)]);
        // Were the second finger taken up, 540 would give 0.5; the last value stays.
        Assert.Equal(-0.25f, swipe.ReadTouches([Finger(2, TouchPhase.Moved, 540f)]), 4);

        // A finger that begins while none is followed is.
        swipe.ReadTouches([Finger(3, TouchPhase.Began, 0f)]);
        Assert.Equal(-0.5f, swipe.ReadTouches([Finger(3, TouchPhase.Stationary, 0f)]), 4);
        // Still two: the frame in which the first finger lifted held two touches but added no
        // warning.
        Assert.Equal(2, log.Lines.Count(l => l.Message == MultiTouchWarning));
    }
}
