/*
 * Covers the countdown and stopwatch timers, which move only when Tick is called, so no runtime is
 * needed and time is exactly what a test passes in. A small countdown subclass exposes the current
 * value and counts start and stop callbacks. The tests then compare value, running state and
 * counts after sequences of Start, Tick, Pause, Resume, Reset and Stop.
 */
using Utilities;

namespace Gatestorm.Game.Tests.Utilities;

public class TimerTests
{
    /// <summary>
    /// Repeated float subtraction, such as 0.4 taken three times from 1, does not land exactly on
    /// the decimal result.
    /// </summary>
    private const float Tolerance = 1e-5f;

    /// <summary>Shows the value and counts the callbacks.</summary>
    private sealed class Countdown : CountdownTimer
    {
        public int starts;
        public int stops;

        /// <summary>
        /// The counters subscribe during construction, so no start or stop can be missed.
        /// </summary>
        public Countdown(float value) : base(value)
        {
            OnTimerStart += () => starts++;
            OnTimerStop += () => stops++;
        }

        public float Value => Time;
    }

    /// <summary>
    /// Each row pairs the ticks with the value expected after each of them, from a start value of
    /// 1. An overshoot is kept: 1 less 2.5 stays at -1.5.
    /// </summary>
    public static TheoryData<float[], float[]> CountdownTicks => new()
    {
        { [0.4f, 0.4f, 0.4f], [0.6f, 0.2f, -0.2f] },
        { [1f], [0f] },
        { [2.5f], [-1.5f] },
        { [0.5f, 0f, 0.5f, 0.3f], [0.5f, 0.5f, 0f, 0f] }, // a stopped countdown ignores ticks
    };

    [Theory]
    [MemberData(nameof(CountdownTicks))]
    public void A_countdown_runs_down_unclamped_and_stops_once_at_zero(float[] ticks, float[] expected)
    {
        var timer = new Countdown(1f);
        timer.Start();

        for (var i = 0; i < ticks.Length; i++)
        {
            timer.Tick(ticks[i]);
            Assert.Equal(expected[i], timer.Value, Tolerance);
        }

        Assert.False(timer.IsRunning);
        Assert.True(timer.IsFinished);
        Assert.Equal(1, timer.starts);
        Assert.Equal(1, timer.stops);
    }

    [Fact]
    public void Callbacks_fire_only_on_real_changes_of_the_running_state()
    {
        var timer = new Countdown(1f);
        timer.Stop();
        timer.Tick(0.5f);
        // Stopping a timer that never ran raises nothing, and its value is still 0 because the
        // start value is loaded by Start, not by the constructor.
        Assert.Equal((0, 0), (timer.starts, timer.stops));
        Assert.Equal(0f, timer.Value);

        timer.Start();
        timer.Tick(0.7f);
        timer.Start(); // rewinds a running timer without a second start
        Assert.Equal(1f, timer.Value, Tolerance);
        Assert.Equal(1, timer.starts);

        timer.Pause();
        timer.Tick(0.5f);
        Assert.Equal(1f, timer.Value, Tolerance);
        timer.Resume();
        timer.Tick(0.5f);
        Assert.Equal(0.5f, timer.Value, Tolerance);
        // Pausing and resuming count neither as a stop nor as a start.
        Assert.Equal((1, 0), (timer.starts, timer.stops));
    }

    [Fact]
    public void A_countdown_restarted_from_its_stop_callback_repeats_from_its_start_value()
    {
        var timer = new Countdown(1f);
        // The timer has to leave its running state before it raises this callback; otherwise Start
        // would be a mere rewind and the start count would not grow.
        timer.OnTimerStop += timer.Start;
        timer.Start();

        // Four ticks use up one round, so it restarts at ticks 4 and 8, and the last two ticks
        // bring 1 down to 0.5. That makes two stops, and three starts with the first.
        for (var i = 0; i < 10; i++)
            timer.Tick(0.25f);

        Assert.True(timer.IsRunning);
        Assert.Equal(0.5f, timer.Value, Tolerance);
        Assert.Equal(2, timer.stops);
        Assert.Equal(3, timer.starts);
    }

    /// <summary>
    /// The value here is the time left: 4 less 1 is 3, and 3 over 4 is 0.75. Past the end it goes
    /// negative, since it is not clamped.
    /// </summary>
    [Theory]
    [InlineData(2f, 1.5f, 0.25f)]
    [InlineData(4f, 1f, 0.75f)]
    [InlineData(1f, 1.5f, -0.5f)]
    public void Progress_is_the_value_over_the_start_value(float initial, float elapsed, float expected)
    {
        var timer = new Countdown(initial);
        timer.Start();
        timer.Tick(elapsed);

        Assert.Equal(expected, timer.Progress, Tolerance);
    }

    [Fact]
    public void Reset_rewinds_without_callbacks_and_a_new_start_value_sticks()
    {
        var timer = new Countdown(1f);
        timer.Start();
        timer.Tick(0.6f);

        timer.Reset();
        Assert.Equal(1f, timer.Value);
        Assert.True(timer.IsRunning);

        // The new value replaces the start value for good: progress becomes 2 over 3, and the
        // later Start loads 3 again.
        timer.Reset(3f);
        timer.Tick(1f);
        Assert.Equal(2f / 3f, timer.Progress, Tolerance);
        timer.Stop();
        timer.Start();
        Assert.Equal(3f, timer.Value);
        Assert.Equal((2, 1), (timer.starts, timer.stops));
    }

    [Theory]
    [InlineData(new[] { 0.5f }, 0.5f)]
    [InlineData(new[] { 0.25f, 0.25f }, 0.5f)] // two short steps make one long one
    [InlineData(new[] { 0.1f, 0.2f, 0.3f, 0.4f }, 1f)]
    public void A_stopwatch_adds_up_the_ticks(float[] ticks, float expected)
    {
        var watch = new StopwatchTimer();
        watch.Start();

        foreach (var tick in ticks)
            watch.Tick(tick);

        Assert.Equal(expected, watch.GetTime(), Tolerance);
    }

    [Fact]
    public void A_stopwatch_stands_still_while_paused_and_reset_returns_it_to_zero()
    {
        var watch = new StopwatchTimer();
        // A tick before Start must not count.
        watch.Tick(1f);
        Assert.Equal(0f, watch.GetTime());

        watch.Start();
        watch.Tick(0.5f);
        watch.Pause();
        watch.Tick(1f);
        watch.Resume();
        watch.Tick(0.25f);
        // Only 0.5 and 0.25 are added; the full second passed in during the pause is ignored.
        Assert.Equal(0.75f, watch.GetTime(), Tolerance);

        watch.Reset();
        Assert.Equal(0f, watch.GetTime());
        // Reset clears the time but leaves the watch running.
        Assert.True(watch.IsRunning);
    }
}
