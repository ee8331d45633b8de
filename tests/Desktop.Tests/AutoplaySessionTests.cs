/*
 * Checks how an autoplay session ends when its levels do not get finished. The caller asks
 * BeforeFrame before each host step and stops when it returns false; Finish then writes any
 * failure message and returns the exit code.
 */
namespace Gatestorm.Desktop.Tests;

public class AutoplaySessionTests
{
    [Fact]
    public void A_level_that_never_finishes_stops_the_run_at_the_limit_with_exit_1()
    {
        // No game scene: nothing for the bot to play, so no level can end.
        var host = new HeadlessHost(GameHostOptions.Create() with { FrameSeconds = 0.1f });
        var output = new StringWriter();
        var session = new AutoplaySession(levels: 2, output);

        var frames = 0;
        while (session.BeforeFrame())
        {
            host.Step();
            // Guards against an endless loop: 10,000 frames are 1000 s of game time, far past the
            // limit of 300 s.
            Assert.True(++frames < 10_000, "the run did not stop");
        }

        // The session may overrun the limit by at most five frames of 0.1 s.
        Assert.InRange(frames * 0.1f, AutoplaySession.LevelLimitSeconds, AutoplaySession.LevelLimitSeconds + 0.5f);
        var error = new StringWriter();
        Assert.Equal(1, session.Finish(error));
        Assert.Equal("autoplay: level 1 of the run did not finish within 300 s of game time", error.ToString().Trim());
        Assert.Equal("", output.ToString());
    }

    [Theory]
    [InlineData(3, 1, "autoplay: stopped after 0 of 3 levels")] // frames ran out first
    [InlineData(null, 0, "")]                                 // no count asked for: playing on is success
    public void A_run_cut_short_fails_only_when_levels_were_asked_for(int? levels, int exitCode, string message)
    {
        // Created only for the engine state it sets up; no frame is stepped.
        _ = new HeadlessHost(GameHostOptions.Create());
        var session = new AutoplaySession(levels, new StringWriter());
        // The session still wants to go on, so Finish is called here on a run cut off from
        // outside.
        Assert.True(session.BeforeFrame());

        var error = new StringWriter();
        Assert.Equal(exitCode, session.Finish(error));
        Assert.Equal(message, error.ToString().Trim());
    }
}
