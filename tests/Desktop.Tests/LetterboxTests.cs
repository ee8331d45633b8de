using System.Numerics;

namespace Gatestorm.Desktop.Tests;

public class LetterboxTests
{
    [Theory]
    // window size, a window point, the game-view point it lands on (origin bottom-left), inside the view
    [InlineData(540, 960, 0, 0, 0, 960, true)]
    [InlineData(540, 960, 270, 480, 270, 480, true)]
    [InlineData(540, 960, 539, 959, 539, 1, true)]
    [InlineData(1280, 960, 370, 960, 0, 0, false)] // bars left and right: the view starts at x = 370
    [InlineData(1280, 960, 640, 240, 270, 720, true)]
    [InlineData(1280, 960, 100, 500, -270, 460, false)]
    [InlineData(270, 960, 135, 480, 270, 480, true)] // narrow: half scale, bars above and below
    [InlineData(270, 960, 135, 100, 270, 1240, false)]
    [InlineData(1080, 1920, 540, 1920, 270, 0, false)] // twice the size; the bottom edge is just outside
    public void Maps_window_points_into_the_game_view(int windowWidth, int windowHeight, float x, float y, float viewX, float viewY, bool inside)
    {
        var box = Letterbox.Fit(windowWidth, windowHeight, 540, 960);

        var point = box.WindowToView(new Vector2(x, y));

        Assert.Equal(viewX, point.X, 3);
        Assert.Equal(viewY, point.Y, 3);
        Assert.Equal(inside, box.Contains(new Vector2(x, y)));
    }

    [Fact]
    public void The_view_keeps_its_shape_and_sits_centred()
    {
        var box = Letterbox.Fit(1000, 1000, 540, 960);

        Assert.Equal(1000f / 960f, box.Scale, 5);
        Assert.Equal((1000f - box.Width) / 2f, box.OffsetX, 3);
        Assert.Equal(0f, box.OffsetY, 3);
    }

    [Theory]
    // window size, the viewport GL is given (x, y from the bottom, width, height)
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1280, 960, 370, 0, 540, 960)] // bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)] // bars above and below
    [InlineData(1080, 1000, 259, 0, 562, 1000)] // scaled up: whole pixels, still centred
    public void The_viewport_is_the_box_in_whole_pixels_counted_from_the_bottom(int windowWidth, int windowHeight, int x, int y, int width, int height)
    {
        var viewport = Letterbox.Fit(windowWidth, windowHeight, 540, 960).GlViewport(windowHeight);

        Assert.Equal((x, y, width, height), viewport);
    }
}
