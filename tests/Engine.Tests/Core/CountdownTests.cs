/*
 * Checks in which frame a behaviour's countdown ends and that a running load of countdowns
 * allocates nothing. Timed records the frame number of an end and then calls OnEnd, through which
 * a test can act inside the countdown pass. It can also start a countdown from a physics step or a
 * frame callback, because the moment of starting decides from which time it counts. The host's
 * fixed frames make the expected numbers exact.
 */
namespace Gatestorm.Engine.Tests.Core;

public class CountdownTests
{
    // Frames of 0.1 s: a countdown of 0.25 s started between frames 1 and 2 ends in frame 4 (0.4 s).
    private readonly HeadlessHost host = new(0.1f);

    private sealed class Timed : Behaviour
    {
        /// <summary>
        /// Sized in advance: the longest run adds 70 entries, so the list never grows while
        /// allocations are measured.
        /// </summary>
        public readonly List<int> Ends = new(128);
        public Action? OnEnd;
        public float? StartInNextStep;
        public float? StartInNextUpdate;

        protected internal override void FixedUpdate()
        {
            if (StartInNextStep is not { } seconds)
                return;
            // Cleared before starting, so a later physics step, even one in the same frame, does
            // not start the countdown again.
            StartInNextStep = null;
            StartCountdown(seconds);
        }

        protected internal override void Update()
        {
            if (StartInNextUpdate is not { } seconds)
                return;
            StartInNextUpdate = null;
            StartCountdown(seconds);
        }

        protected internal override void OnCountdownEnd()
        {
            Ends.Add(Time.FrameCount);
            OnEnd?.Invoke();
        }
    }

    public enum Twist
    {
        None,
        PausedTwoFrames,
        StartedAgainLater,
        Stopped,
        OwnerDestroyed,
        NoDelay,
        BroughtForwardWithin,
        KeptWithinALongerTime,
        StartedAgainInAPhysicsStep,
        StartedAgainInAFrameCallback,
    }

    [Theory]
    [InlineData(Twist.None, 4)]
    [InlineData(Twist.PausedTwoFrames, 6)] // a time scale of 0 holds game time
    [InlineData(Twist.StartedAgainLater, 5)] // 0.25 s from frame 2: 0.45 s
    [InlineData(Twist.Stopped, 0)]
    [InlineData(Twist.OwnerDestroyed, 0)]
    [InlineData(Twist.NoDelay, 2)]
    [InlineData(Twist.BroughtForwardWithin, 3)]
    [InlineData(Twist.KeptWithinALongerTime, 4)]
    [InlineData(Twist.StartedAgainInAPhysicsStep, 4)] // in frame 3's step: it counts from frame 2's pass, as a countdown would
    [InlineData(Twist.StartedAgainInAFrameCallback, 5)] // in frame 3's callbacks: from its pass
    public void A_countdown_ends_once_after_its_game_time_unless_stopped(Twist twist, int endFrame)
    {
        var timed = new GameObject("Shot").AddComponent<Timed>();
        host.Step();
        // Due at 0.1 + 0.25 = 0.35 s, so it ends in frame 4 at 0.4 s. A negative time counts as no
        // delay and ends in the next frame, not inside this call.
        timed.StartCountdown(twist == Twist.NoDelay ? -1f : 0.25f);
        Assert.True(timed.IsCountingDown);

        host.Step();
        switch (twist)
        {
            case Twist.PausedTwoFrames:
                Time.TimeScale = 0f;
                // Two frames pass without game time, which moves the end from frame 4 to frame 6.
                host.Step(2);
                Time.TimeScale = 1f;
                break;
            case Twist.StartedAgainLater:
                timed.StartCountdown(0.25f);
                break;
            case Twist.Stopped:
                timed.StopCountdown();
                break;
            case Twist.OwnerDestroyed:
                EngineObject.Destroy(timed.GameObject);
                break;
            case Twist.BroughtForwardWithin:
                // StartCountdownWithin can only shorten the wait: 0.1 s from frame 2 is due at 0.3
                // s, before the running 0.35 s. The 1 s of the next case is later and changes
                // nothing.
                timed.StartCountdownWithin(0.1f);
                break;
            case Twist.KeptWithinALongerTime:
                timed.StartCountdownWithin(1f);
                break;
            case Twist.StartedAgainInAPhysicsStep:
                // The same 0.15 s ends in different frames. From a physics step it counts from 0.2
                // s, is due at 0.35 s and ends in frame 4; from Update it counts from 0.3 s, is
                // due at 0.45 s and ends in frame 5.
                timed.StartInNextStep = 0.15f;
                break;
            case Twist.StartedAgainInAFrameCallback:
                timed.StartInNextUpdate = 0.15f;
                break;
        }
        // Runs well past the expected end, so a second end would show up in the list.
        host.Step(10);

        Assert.Equal(endFrame == 0 ? [] : [endFrame], timed.Ends);
        Assert.False(timed.IsCountingDown);
    }

    [Fact]
    public void Ends_may_start_and_stop_countdowns_in_the_pass_and_a_busy_steady_state_allocates_nothing()
    {
        // 300 lifetimes that start themselves again at their end, like a battle's shots.
        var all = new Timed[300];
        for (var i = 0; i < all.Length; i++)
        {
            var timed = all[i] = new GameObject("Shot" + i).AddComponent<Timed>();
            // Periods of 1 to 5 frames, repeating every five objects, so that ends fall due at
            // different times.
            var seconds = 0.1f * (1 + i % 5);
            timed.OnEnd = () => timed.StartCountdown(seconds);
            timed.StartCountdown(seconds);
        }
        // The first one's end stops the second one's, due in the same pass.
        all[0].OnEnd = () => all[1].StopCountdown();
        all[1].StartCountdown(0.1f);
        // Warms up first, so that one-time allocations of the first frames stay out of the
        // measured 50.
        host.Step(20);

        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(50);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The first one's replaced callback does not start it again, so it ends once. The second
        // was due in that same frame 1 but was stopped before its turn.
        Assert.Equal([1], all[0].Ends);
        Assert.Empty(all[1].Ends);
        // Index 5 has a period of one frame and ends in frames 1 to 70 (20 + 50); index 4 has one
        // of five frames and ends in 5, 10, up to 70, 14 times.
        Assert.Equal(Enumerable.Range(1, 70).ToArray(), all[5].Ends);
        Assert.Equal(Enumerable.Range(1, 14).Select(n => n * 5).ToArray(), all[4].Ends);
    }
}
