namespace Gatestorm.Game.Tests.Autoplay;

public class SteeringLaneTests
{
    [Theory]
    [InlineData(0f, 540f, 270f)]
    [InlineData(4f, 540f, 486f)] // 0.4 of the way right of the middle: the runner's edge
    [InlineData(-4f, 540f, 54f)]
    [InlineData(2f, 1000f, 700f)]
    [InlineData(-1.5f, 1000f, 350f)]
    [InlineData(9f, 540f, 486f)] // beyond reach: held at the edge, not off the screen
    [InlineData(-9f, 540f, 54f)]
    public void An_offset_maps_to_the_pointer_x_that_holds_the_runner_there(float offset, float width, float x)
    {
        Assert.Equal(x, SteeringLane.PointerX(offset, width), 3);
        Assert.Equal(Math.Clamp(offset, -4f, 4f), SteeringLane.Offset(x, width), 4);
    }

    [Theory]
    [InlineData(0f, -4f)]
    [InlineData(27f, -4f)] // d = -0.45 saturates like the edge
    [InlineData(513f, 4f)]
    [InlineData(540f, 4f)]
    public void The_edges_of_the_screen_saturate_at_four_units(float x, float offset) =>
        Assert.Equal(offset, SteeringLane.Offset(x, 540f), 4);
}
