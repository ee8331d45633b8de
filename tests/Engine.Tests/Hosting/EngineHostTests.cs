/*
 * Checks that host options reach the engine's static state, that a later host starts clean, and
 * that the frame loop keeps its order and its ways of ending. A scripted input source and a
 * behaviour write into one shared list of steps, which the loop's callbacks also join, so the list
 * shows the order of a frame. The return value of Run is compared with the frames that completed.
 */
using System.Numerics;
using Microsoft.Extensions.Time.Testing;

namespace Gatestorm.Engine.Tests.Hosting;

public class EngineHostTests
{
    /// <summary>Records the order of the loop's steps; closes after a given number of polls.</summary>
    private sealed class Recorder(List<string> steps, int openPolls) : IInputSource
    {
        public bool Poll(float frameSeconds)
        {
            steps.Add($"poll {frameSeconds}");
            // The poll is recorded before it is judged, so the refused one is in the list too:
            // with openPolls at 3, the fourth returns false.
            if (steps.Count(s => s.StartsWith("poll", StringComparison.Ordinal)) > openPolls)
                return false;
            // Pressed during the poll, so a tick that sees the pointer held proves that input came
            // first.
            Input.SetPointer(true, new Vector2(1, 2));
            return true;
        }
    }

    private sealed class Probe : Behaviour
    {
        /// <summary>
        /// Has to be set on the test's own thread before the first frame, as Update does not check
        /// for null.
        /// </summary>
        [ThreadStatic]
        public static List<string>? Steps;

        protected internal override void Update() => Steps!.Add($"tick {Time.UnscaledDeltaTime} pointer {Input.PointerHeld}");
    }

    [Fact]
    public void The_options_reach_the_engine_and_a_later_host_starts_afresh()
    {
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 1, 2, 3, 4, 5, TimeSpan.Zero));
        var audio = new HeadlessAudioBackend();
        _ = new HeadlessHost(new HostOptions { ApplicationId = "org.example.test", ViewWidth = 300, ViewHeight = 400, WallClock = clock, AudioBackend = audio });
        Assert.Equal("org.example.test", Application.Identifier);
        Assert.Equal((300, 400), (Input.ScreenWidth, Input.ScreenHeight));
        Assert.Same(clock, Time.WallClock);
        Assert.Same(audio, Engine.Sound.Audio.Backend);

        _ = new GameObject("Left over");
        Application.Quit();
        // Options left out here go back to their defaults instead of keeping the first host's
        // clock and audio.
        _ = new HeadlessHost(new HostOptions { ViewWidth = 10, ViewHeight = 20 });
        Assert.Equal(0, Runtime.ObjectCount);
        Assert.False(Application.QuitRequested);
        Assert.Equal((10, 20), (Input.ScreenWidth, Input.ScreenHeight));
        Assert.Same(TimeProvider.System, Time.WallClock);
        Assert.NotSame(audio, Engine.Sound.Audio.Backend);
    }

    [Theory]
    [InlineData(5, 10, 5)]    // the frame budget
    [InlineData(null, 3, 3)]  // the platform closes
    public void Each_frame_runs_clock_input_before_frame_tick_after_frame_until_an_end(int? budget, int openPolls, int expectedFrames)
    {
        var steps = new List<string>();
        var host = new EngineHost(new HostOptions { FrameClock = () => 0.5f, InputSource = new Recorder(steps, openPolls) });
        Probe.Steps = steps;
        new GameObject("Probe").AddComponent<Probe>();

        var ran = host.Run(budget, () => { steps.Add("before"); return true; }, () => steps.Add("after"));

        Assert.Equal(expectedFrames, ran);
        Assert.Equal(["poll 0.5", "before", "tick 0.5 pointer True", "after"], steps.Take(4));
        Assert.Equal(expectedFrames, steps.Count(s => s == "after"));
    }

    [Fact]
    public void A_refusing_before_frame_step_ends_the_run_before_the_tick_and_a_quit_after_its_frame()
    {
        var host = new HeadlessHost();
        var frames = 0;
        // The fourth call refuses, after three full frames; the frame count of 3 shows that no
        // tick followed.
        Assert.Equal(3, host.Run(null, () => ++frames <= 3));
        Assert.Equal(3, Time.FrameCount);

        // The frame count continues from 3, so the quit comes at the end of this run's second
        // frame, far below the budget of 100.
        Assert.Equal(2, host.Run(100, afterFrame: () =>
        {
            if (Time.FrameCount == 5)
                Application.Quit();
        }));
        Assert.Equal(5, Time.FrameCount);
    }
}
