/*
 * Feeds one VirtualFinger, made for a 540 by 960 view, with scripted mouse and key input and reads
 * back whether it is down and where it is. xUnit builds a new instance of the class for each test,
 * so the finger starts fresh, but within a test every Update builds on the state the earlier ones
 * left.
 */
using System.Numerics;

namespace Gatestorm.Desktop.Tests;

public class VirtualFingerTests
{
    private const float Frame = 1f / 60f;
    private readonly VirtualFinger finger = new(540, 960);

    private void Keys(int direction, int frames)
    {
        for (var i = 0; i < frames; i++)
            finger.Update(false, Vector2.Zero, false, direction, Frame);
    }

    [Fact]
    public void Held_keys_press_the_finger_and_slide_it_at_a_steady_speed()
    {
        Keys(+1, 1);
        Assert.True(finger.Down);
        // Taken after the pressing frame, so the distances below count only the frames that follow
        // it.
        var start = finger.Position;

        Keys(+1, 20);
        Assert.Equal(start.X + VirtualFinger.KeySpeed * 20 * Frame, finger.Position.X, 2);
        Assert.Equal(start.Y, finger.Position.Y);

        // 40 frames left after 20 frames right end 20 frames left of the start.
        Keys(-1, 40);
        Assert.Equal(start.X - VirtualFinger.KeySpeed * 20 * Frame, finger.Position.X, 2);

        Keys(0, 1);
        Assert.False(finger.Down);
        Assert.Equal(start.X - VirtualFinger.KeySpeed * 20 * Frame, finger.Position.X, 2);
    }

    [Fact]
    public void Keys_stop_the_finger_at_the_edges_of_the_view()
    {
        Keys(+1, 600);
        Assert.Equal(540f, finger.Position.X);
        Keys(-1, 600);
        Assert.Equal(0f, finger.Position.X);
    }

    [Fact]
    public void The_mouse_presses_inside_the_view_drags_to_its_edge_and_wins_over_the_keys()
    {
        finger.Update(true, new Vector2(-50, 900), false, 0, Frame);
        Assert.False(finger.Down); // a press in the bars is no touch, even when dragged inside
        finger.Update(true, new Vector2(100, 500), true, 0, Frame);
        Assert.False(finger.Down);
        // The press that began outside lasts until the button is released, so this release must
        // come before a new press can count.
        finger.Update(false, Vector2.Zero, false, 0, Frame);

        finger.Update(true, new Vector2(100, 500), true, +1, Frame);
        Assert.True(finger.Down);
        Assert.Equal(new Vector2(100, 500), finger.Position);

        // The key still asks for a move to the right, yet the mouse position, clamped to the view,
        // decides.
        finger.Update(true, new Vector2(700, 1200), false, +1, Frame);
        Assert.Equal(new Vector2(540, 960), finger.Position);

        finger.Update(false, new Vector2(700, 1200), false, 0, Frame);
        Assert.False(finger.Down);
        Assert.Equal(new Vector2(540, 960), finger.Position);
    }
}
