/*
 * Plays a headless run at several frame rates, presses the simulated mouse at changing places and
 * counts the presses after which the runner is not where the press pointed.
 */
using System.Numerics;

namespace Gatestorm.Desktop.Tests;

public class WindowInputTests
{
    private const int Presses = 60;
    /// <summary>
    /// One P000, 24 P001 and Final, with empty enemy and prop lists; the run must still be Playing
    /// after the last press.
    /// </summary>
    private static readonly string LongRoad =
        "{\"LevelConfig\":[{\"lv\":1,\"path\":[\"P000\"" + string.Concat(Enumerable.Repeat(",\"P001\"", 24)) + ",\"Final\"],\"enemy\":[],\"prop\":[]}]}";

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    [InlineData(240)]
    public void Every_mouse_press_of_a_frame_or_more_steers_the_runner_at_any_frame_rate(int fps)
    {
        using var run = new GameSceneRun(1f / fps, LongRoad);
        GameManager.Instance.StartGame();
        run.Frame();
        // Enough frames between presses to span two fixed steps, plus one to spare.
        var gap = (int)Math.Ceiling(2 * Time.FixedDeltaTime * fps) + 1;
        var dropped = 0;
        for (var i = 0; i < Presses; i++)
        {
            // Gives sixteenths from -6 to 6, and successive presses lie at least 6 apart, so a
            // dropped press cannot pass by standing at the previous target: i = 0 aims at offset
            // -3.75, i = 1 at 0.625.
            var across = ((i * 7 % 13) - 6) / 16f;
            var at = new Vector2((across + 0.5f) * GameView.Width, GameView.Height * 0.3f);
            // The first press starts the run and steers with it.
            for (var frame = 0; frame < 2 + i % 3; frame++)
            {
                run.Mouse(true, at);
                run.Frame();
            }
            run.Mouse(false, at);
            for (var frame = 0; frame < gap + i % 5; frame++)
                run.Frame();
            if (Math.Abs(run.Offset - 10f * across) > 0.3f)
                dropped++;
        }
        Assert.Equal(GameState.Playing, GameManager.Instance.ActiveState);
        Assert.Equal(0, dropped);
    }
}
