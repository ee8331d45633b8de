namespace Gatestorm.Game.Tests.Scenes;

public class PressTests
{
    private const int Presses = 120;
    private static readonly string LongRoad = "[\"P000\"" + string.Concat(Enumerable.Repeat(",\"P001\"", 24)) + ",\"Final\"]";

    /// <summary>
    /// Presses of two to four rendered frames, each at a new place across the screen, with a gap
    /// long enough for two physics steps: a press that reached the swipe controller leaves the
    /// runner at its offset. Returns how many did not.
    /// </summary>
    internal static int DroppedPresses(GameRun run, Action<bool, float> finger)
    {
        var gap = (int)Math.Ceiling(2 * Time.FixedDeltaTime / run.Stepper.FrameSeconds) + 1;
        var dropped = 0;
        for (var i = 0; i < Presses; i++)
        {
            // -0.375 .. 0.375 of the width, never the last press's place: the offset stays off its 4-unit clamp.
            var across = ((i * 7 % 13) - 6) / 16f;
            for (var frame = 0; frame < 2 + i % 3; frame++)
            {
                finger(true, (across + 0.5f) * Input.ScreenWidth);
                run.Stepper.Step();
            }
            finger(false, (across + 0.5f) * Input.ScreenWidth);
            // Gaps of different lengths, so presses begin at every phase of the physics steps.
            run.Stepper.Step(gap + i % 5);
            if (Math.Abs(run.Offset - 10f * across) > 0.3f)
                dropped++;
        }
        Assert.Equal(GameState.Playing, GameManager.Instance.ActiveState);
        return dropped;
    }

    internal static string Road => GameRun.LevelFile(LongRoad);

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    [InlineData(240)]
    public void Every_press_of_a_frame_or_more_steers_the_runner_at_any_frame_rate(int fps)
    {
        using var run = new GameRun(Road, frameSeconds: 1f / fps);
        run.StartRun();
        var dropped = DroppedPresses(run, (down, x) =>
        {
            if (down)
                run.Stepper.PointerDown(x, Input.ScreenHeight * 0.3f);
            else
                run.Stepper.PointerUp();
        });
        Assert.Equal(0, dropped);
    }
}
