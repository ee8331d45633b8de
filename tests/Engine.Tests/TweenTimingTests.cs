/*
 * Checks when tweens move, wait, loop, call back and end, by stepping a HeadlessHost frame by
 * frame and comparing what each frame leaves behind. A test creates the host first, builds tweens
 * over local variables through getter and setter lambdas, then steps and reads those locals. Frame
 * lengths such as 0.25 s and 0.125 s are exact in binary, so many float checks need no tolerance.
 * Riser makes its tween from inside a running frame, while Scenario plays one fixed mix at a
 * chosen frame length so that two runs can be compared.
 */
using System.Numerics;

namespace Gatestorm.Engine.Tests;

public class TweenTimingTests
{
    /// <summary>
    /// Samples are read after a frame, so the start value 2 is not the first entry. Each loop
    /// covers a span of 4: Restart jumps back to 2 and next shows 3, Yoyo walks from 6 down to 2,
    /// and Incremental starts each loop where the last ended, reaching 2 + 3 × 4 = 14.
    /// </summary>
    public static TheoryData<LoopType, float[]> LoopCases() => new()
    {
        // From 2 to 6 over 1 s, three loops, sampled every quarter second.
        { LoopType.Restart, [3, 4, 5, 6, 3, 4, 5, 6, 3, 4, 5, 6] },
        { LoopType.Yoyo, [3, 4, 5, 6, 5, 4, 3, 2, 3, 4, 5, 6] },
        { LoopType.Incremental, [3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14] },
    };

    [Theory]
    [MemberData(nameof(LoopCases))]
    public void Each_loop_type_is_exact_at_every_quarter_and_stops_on_its_last_value(LoopType loopType, float[] expected)
    {
        var host = new HeadlessHost(0.25f);
        var value = 2f;
        int steps = 0, completions = 0, kills = 0;
        var tween = Tweens.To(() => value, v => value = v, 6f, 1f).SetEase(Ease.Linear).SetLoops(3, loopType)
            .OnStepComplete(() => steps++).OnComplete(() => completions++).OnKill(() => kills++);

        for (var frame = 0; frame < expected.Length; frame++)
        {
            // Checked before the step, so the tween must still be alive going into the last frame
            // and be ended by that very frame.
            Assert.True(tween.IsActive);
            host.Step();
            Assert.Equal(expected[frame], value);
            // Integer division gives the loops finished so far: frames 0 to 2 give 0, frame 3
            // gives 1 and frame 11 gives 3, so the final loop counts as a step too.
            Assert.Equal((frame + 1) / 4, steps);
        }

        Assert.False(tween.IsActive);
        Assert.Equal((1, 1), (completions, kills));
        // Four more frames must leave the value alone, which shows that a killed tween no longer
        // writes.
        host.Step(4);
        Assert.Equal(expected[^1], value);
    }

    [Fact]
    public void A_yoyo_comes_back_as_the_exact_time_reversal_of_the_way_out()
    {
        var host = new HeadlessHost(0.125f);
        var value = 0f;
        Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.InCubic).SetLoops(2, LoopType.Yoyo);
        var seen = new float[16];
        for (var i = 0; i < seen.Length; i++)
        {
            // After this step i + 1 frames have run, so seen[i] holds the value at (i + 1)/8 s;
            // the turning point at 1 s is seen[7] and the return at 2 s is seen[15].
            host.Step();
            seen[i] = value;
        }

        // Out at k/8 s equals back at (16 − k)/8 s.
        for (var k = 1; k < 8; k++)
            Assert.Equal(seen[k - 1], seen[16 - k - 1]);
        Assert.Equal(10f, seen[7]);
        Assert.Equal(0f, seen[15]);
    }

    [Fact]
    public void Loop_ends_land_exactly_at_sixty_frames_per_second()
    {
        var host = new HeadlessHost();
        var outline = 5f;
        // The getter gives 0 although outline holds 5, so the yoyo must return to the value it
        // read, not to what the variable held.
        var outlineTween = Tweens.To(() => 0f, v => outline = v, 10f, 0.1f).SetLoops(2, LoopType.Yoyo);
        var climb = 0.1f;
        Tweens.To(() => climb, v => climb = v, 0.7f, 0.1f).SetEase(Ease.InOutSine).SetLoops(3, LoopType.Incremental);

        // Six default frames make up one 0.1 s loop, a length that binary floats cannot hold
        // exactly. The loop must still end on this frame. The climb adds 0.6 per loop: 0.7, 1.3,
        // 1.9.
        host.Step(6);
        Assert.Equal(10f, outline);
        Assert.Equal(0.7f, climb, 6);
        host.Step(6);
        Assert.Equal(0f, outline);
        Assert.False(outlineTween.IsActive);
        Assert.Equal(1.3f, climb, 6);
        host.Step(6);
        Assert.Equal(1.9f, climb, 6);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void The_delay_runs_before_the_first_loop_only_and_start_values_are_read_after_it()
    {
        var host = new HeadlessHost(0.25f);
        var value = 0f;
        float? startedWith = null;
        var tween = Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).SetLoops(2)
            .OnStart(() => startedWith = value);

        host.Step();
        Assert.False(tween.HasStarted);
        // Changed while the delay still runs. The second frame uses up the 0.5 s and starts the
        // tween from 4 with no progress yet, so a quarter second later it stands at 4 + 6 × 0.25 =
        // 5.5.
        value = 4f;
        host.Step();
        Assert.Equal(4f, startedWith);
        Assert.Equal(4f, value);
        host.Step();
        Assert.Equal(5.5f, value);
        host.Step(3);
        Assert.Equal(10f, value);
        // The second loop is already a quarter through after one frame, so the delay was not run
        // again. It begins from 4, the start value read once.
        host.Step();
        Assert.Equal(5.5f, value);
        host.Step(2);
        Assert.True(tween.IsActive);
        host.Step();
        Assert.False(tween.IsActive);
        Assert.Equal(10f, value);
    }

    [Fact]
    public void An_unset_ease_is_out_quad_for_a_tween_and_linear_for_a_sequence()
    {
        var host = new HeadlessHost(0.25f);
        float plain = 0f, sequenced = 0f;
        Tweens.To(() => plain, v => plain = v, 10f, 1f);
        Tweens.Sequence().Append(Tweens.To(() => sequenced, v => sequenced = v, 10f, 1f).SetEase(Ease.Linear));

        host.Step(2);

        // Out-quad at half time gives 1 − 0.5² = 0.75, hence 7.5. The sequenced tween is linear
        // itself, so 5 shows that the sequence adds no easing of its own.
        Assert.Equal(7.5f, plain);
        Assert.Equal(5f, sequenced);
    }

    [Fact]
    public void A_relative_tween_adds_its_value_to_the_start()
    {
        var host = new HeadlessHost(0.25f);
        var position = new Vector3(1, 2, 3);
        var tween = Tweens.To(() => position, v => position = v, new Vector3(0, 5, 0), 0.5f).SetRelative();

        host.Step(2);

        Assert.Equal(new Vector3(1, 7, 3), position);
        // The end value is turned into an absolute one, start plus offset, so EndValue no longer
        // reads (0, 5, 0).
        Assert.Equal(new Vector3(1, 7, 3), tween.EndValue);
    }

    [Fact]
    public void Unscaled_tweens_play_while_the_time_scale_is_0()
    {
        var host = new HeadlessHost(0.25f);
        float scaled = 0f, unscaled = 0f;
        Tweens.To(() => scaled, v => scaled = v, 1f, 0.5f);
        var fade = Tweens.To(() => unscaled, v => unscaled = v, 1f, 0.5f).SetUpdate(unscaledTime: true);
        Time.TimeScale = 0f;

        host.Step(2);

        Assert.Equal(0f, scaled);
        Assert.Equal(1f, unscaled);
        Assert.False(fade.IsActive);
    }

    [Fact]
    public void Callbacks_come_in_order_start_update_loop_end_completion_kill()
    {
        var host = new HeadlessHost(0.25f);
        var log = new List<string>();
        var value = 0f;
        Tweens.To(() => value, v => value = v, 1f, 0.5f).SetLoops(2)
            .OnStart(() => log.Add("start")).OnUpdate(() => log.Add("update")).OnStepComplete(() => log.Add("step"))
            .OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));

        // Two loops of 0.5 s need four frames. The two extra ones show that nothing is called
        // after the kill.
        host.Step(6);

        Assert.Equal(["start", "update", "update", "step", "update", "update", "step", "complete", "kill"], log);
    }

    [Fact]
    public void A_tween_made_during_a_frame_counts_time_from_the_next_frame_as_a_wait_does()
    {
        var host = new HeadlessHost(0.25f);
        var go = new GameObject("Rising");
        go.Transform.Position = new Vector3(0, -2, 0);
        var riser = go.AddComponent<Riser>();

        // Start runs within the first of these frames, and that frame's time does not count for
        // the tween or the wait. Four steps therefore give only 0.75 s, and the fifth completes
        // the full second.
        host.Step(4);
        Assert.False(riser.TweenDone);
        Assert.False(riser.WaitDone);
        host.Step();

        Assert.True(riser.TweenDone);
        Assert.True(riser.WaitDone);
        Assert.Equal(Vector3.Zero, go.Transform.Position);
    }

    /// <summary>
    /// All are powers of two, so 2.75 s is a whole number of frames: 11, 22 or 44. The 0.25 row
    /// repeats the coarse run and checks that equal runs agree.
    /// </summary>
    public static TheoryData<float> FrameLengths() => new() { 0.25f, 0.125f, 1f / 16f };

    [Theory]
    [MemberData(nameof(FrameLengths))]
    public void One_long_step_shows_the_same_as_several_short_ones(float frameSeconds)
    {
        var coarse = Scenario.Run(0.25f, 2.75f);
        var fine = Scenario.Run(frameSeconds, 2.75f);

        // Guards the comparison below: counters that stayed at zero in both runs would match
        // without proving anything.
        Assert.All(coarse.Counts, count => Assert.True(count > 0));
        Assert.Equal(coarse.Counts, fine.Counts);
        for (var i = 0; i < coarse.Values.Length; i++)
            Assert.Equal(coarse.Values[i], fine.Values[i], 4);
    }

    private sealed class Riser : Behaviour
    {
        public bool TweenDone { get; private set; }

        public bool WaitDone { get; private set; }

        protected internal override void Start()
        {
            var p = Transform.Position;
            // The tween and the wait are started in the same call with the same length, so the
            // test can expect both to finish in the same frame. Only Y changes; X and Z keep their
            // values.
            Transform.TweenMove(p with { Y = 0 }, 1f).OnComplete(() => TweenDone = true);
            StartRoutine(Wait());
        }

        private System.Collections.IEnumerator Wait()
        {
            yield return new WaitForSeconds(1f);
            WaitDone = true;
        }
    }

    /// <summary>A mix of delays, loop kinds, overshooting eases and a looping sequence with callbacks.</summary>
    private static class Scenario
    {
        public static (float[] Values, int[] Counts) Run(float frameSeconds, float seconds)
        {
            var host = new HeadlessHost(frameSeconds);
            float a = 0f, c = 0f, d = 0f;
            var b = Vector3.Zero;
            int aSteps = 0, callbacks = 0, sequenceSteps = 0, dCompletions = 0;
            // The 0.3 s delay ends inside a frame at each tested length, so the time left over in
            // that frame must go into the first loop. Otherwise coarse and fine runs would drift
            // apart.
            Tweens.To(() => a, v => a = v, 10f, 0.5f).SetDelay(0.3f).SetEase(Ease.OutBack).SetLoops(4, LoopType.Yoyo)
                .OnStepComplete(() => aSteps++);
            Tweens.To(() => b, v => b = v, new Vector3(1, 2, 3), 0.4f).SetEase(Ease.InOutSine).SetLoops(5, LoopType.Incremental);
            // One pass lasts 0.5 + 0.2 + 0.3 = 1 s. At 2.75 s the third pass is under way and d is
            // in motion, so the comparison covers a value caught mid-tween.
            Tweens.Sequence()
                .Append(Tweens.To(() => c, v => c = v, 4f, 0.5f).SetEase(Ease.OutBounce))
                .AppendCallback(() => callbacks++)
                .AppendInterval(0.2f)
                .Append(Tweens.To(() => d, v => d = v, -3f, 0.3f).OnComplete(() => dCompletions++))
                .SetLoops(3, LoopType.Yoyo)
                .OnStepComplete(() => sequenceSteps++);
            host.StepSeconds(seconds);
            // Results are compared by index between runs, so the order of both arrays must stay
            // the same for each call.
            return ([a, b.X, b.Y, b.Z, c, d], [aSteps, callbacks, sequenceSteps, dCompletions]);
        }
    }
}
