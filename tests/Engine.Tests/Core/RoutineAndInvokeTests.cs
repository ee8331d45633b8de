/*
 * Checks routines, which are iterators stepped once a frame, and delayed calls by method name. The
 * constructor makes one probe on a host with frames of 0.1 s, and the tests start routines or
 * invocations on it. Routines report through a log or counters, invocations through the journal
 * line that Ping writes. Two tests also measure allocated bytes, to hold restarting a routine and
 * the first call of a prepared invocation to zero.
 */
using System.Collections;

namespace Gatestorm.Engine.Tests.Core;

public class RoutineAndInvokeTests
{
    private readonly HeadlessHost host = new(0.1f);
    private readonly Probe probe;
    private readonly List<string> log = new();

    /// <summary>
    /// Field initializers run before this body, so the host exists when the probe is made. Making
    /// it writes Awake and OnEnable to the journal, which is why the tests look for the Ping line
    /// and not at the whole list.
    /// </summary>
    public RoutineAndInvokeTests()
    {
        Probe.Journal.Clear();
        probe = new GameObject("a").AddComponent<Probe>();
    }

    private IEnumerator Steps()
    {
        log.Add($"start@{Time.FrameCount}");
        yield return null;
        log.Add($"frame@{Time.FrameCount}");
        yield return new WaitForSeconds(0.25f);
        log.Add($"seconds@{Time.FrameCount}");
        // Yielding another iterator runs it inside this routine: its first step comes in the same
        // frame, and this one goes on in the frame in which it ends.
        yield return Nested();
        log.Add($"after-nested@{Time.FrameCount}");
    }

    private IEnumerator Nested()
    {
        log.Add($"nested@{Time.FrameCount}");
        yield return new WaitUntil(() => Time.FrameCount >= 8);
        log.Add($"until@{Time.FrameCount}");
    }

    [Fact]
    public void A_routine_runs_its_first_step_at_once_and_waits_in_frames_and_game_time()
    {
        host.Step(); // frame 1
        var routine = probe.StartRoutine(Steps());
        Assert.Equal(["start@1"], log);
        host.Step(10);
        // The wait starts in frame 2 at 0.2 s and is due at 0.45 s, so it ends in frame 5 at 0.5
        // s. The nested routine starts there and waits for frame 8, in which both finish.
        Assert.Equal(["start@1", "frame@2", "seconds@5", "nested@5", "until@8", "after-nested@8"], log);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void Game_time_waits_follow_the_time_scale_and_real_time_waits_do_not()
    {
        Time.TimeScale = 0f;
        var fired = new List<string>();
        probe.StartRoutine(Wait(new WaitForSeconds(0.1f), () => fired.Add("game")));
        probe.StartRoutine(Wait(new WaitForSecondsRealtime(0.1f), () => fired.Add("real")));
        // With a time scale of 0 these frames add no game time, so only the real-time wait can
        // end.
        host.Step(5);
        Assert.Equal(["real"], fired);
        Time.TimeScale = 1f;
        host.Step(2);
        Assert.Equal(["real", "game"], fired);
    }

    [Fact]
    public void Stopping_one_routine_or_all_of_them()
    {
        var counts = new int[2];
        var first = probe.StartRoutine(Forever(() => counts[0]++));
        probe.StartRoutine(Forever(() => counts[1]++));
        host.Step(2);
        probe.StopRoutine(first);
        host.Step(2);
        // One step at the start and two frames make 3; the other counter gets two more frames and
        // reaches 5.
        Assert.Equal(3, counts[0]);
        Assert.Equal(5, counts[1]);
        probe.StopAllRoutines();
        host.Step(2);
        Assert.Equal(5, counts[1]);
    }

    [Fact]
    public void A_restarted_routine_runs_its_new_steps_once_a_frame_as_a_new_routine_would()
    {
        var counts = new int[2];
        var routine = probe.MakeRoutine();
        Assert.False(routine.IsRunning);
        Assert.Same(routine, probe.RestartRoutine(routine, Forever(() => counts[0]++)));
        Assert.Equal(1, counts[0]); // the first step at once
        host.Step(2);
        Assert.Equal(3, counts[0]);

        // Stopped and started again in the same frame: still stepped once a frame, not twice.
        probe.StopRoutine(routine);
        // Again a first step at once, then three frames: 4. The old steps must stay at 3, which
        // shows they were replaced and not run alongside.
        probe.RestartRoutine(routine, Forever(() => counts[1]++));
        host.Step(3);
        Assert.Equal(3, counts[0]);
        Assert.Equal(4, counts[1]);
        Assert.True(routine.IsRunning);

        // Restarting the running routine replaces its steps; a routine of another owner is refused.
        probe.RestartRoutine(routine, Forever(() => counts[0]++));
        host.Step();
        // The replaced steps rise from 3 to 4 at the restart and to 5 in the frame; the others
        // stop at 4.
        Assert.Equal((5, 4), (counts[0], counts[1]));
        var other = new GameObject("b").AddComponent<Probe>();
        Assert.Throws<ArgumentException>(() => other.RestartRoutine(routine, Forever(() => { })));

        // Restarting makes nothing: the same routine and steps, again and again (the frames between
        // are left out: this fixture's owner writes a journal of its callbacks).
        var steps = new Repeat(() => counts[1]++);
        // The lowest of three rounds counts, so a one-time allocation in an early round does not
        // fail the test, while one made by every restart would.
        var fewest = long.MaxValue;
        for (var round = 0; round < 3; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 10; i++)
                probe.RestartRoutine(routine, steps);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, fewest);
    }

    // Steps kept by their owner, as a soldier keeps its search.
    private sealed class Repeat(Action step) : IEnumerator
    {
        public object? Current => null;

        /// <summary>
        /// Never ends and holds no position, so the same object can be handed to RestartRoutine
        /// again; a finished or half-run iterator method could not start over.
        /// </summary>
        public bool MoveNext()
        {
            step();
            return true;
        }

        public void Reset()
        {
        }
    }

    [Fact]
    public void Invoke_by_name_runs_after_the_delay_and_can_be_cancelled()
    {
        probe.Invoke(nameof(Probe.Ping), 0.3f);
        Assert.True(probe.IsInvoking(nameof(Probe.Ping)));
        // Two frames reach 0.2 s, short of the delay; the third reaches 0.3 s and makes the call.
        host.Step(2);
        Assert.DoesNotContain("probe.Ping", Probe.Journal);
        host.Step(1);
        Assert.Single(Probe.Journal, "probe.Ping");
        Assert.False(probe.IsInvoking(nameof(Probe.Ping)));

        probe.Invoke(nameof(Probe.Ping), 0.1f);
        probe.CancelInvoke(nameof(Probe.Ping));
        host.Step(3);
        // Still one line, the one from the first invocation, so the cancelled call never ran.
        Assert.Single(Probe.Journal, "probe.Ping");
    }

    [Fact]
    public void A_prepared_invoke_calls_nothing_and_its_first_call_makes_nothing()
    {
        // Preparing does the setup for the name ahead of time but schedules nothing, so no call is
        // pending and none comes.
        probe.PrepareInvoke(nameof(Probe.Ping));
        Assert.False(probe.IsInvoking(nameof(Probe.Ping)));
        host.Step(3);
        Assert.DoesNotContain("probe.Ping", Probe.Journal);

        probe.Invoke(nameof(Probe.Ping), 0.1f);
        host.Step(2);
        Assert.Single(Probe.Journal, "probe.Ping");

        // Best of three fresh behaviours, each first call after its preparing.
        var fewest = long.MaxValue;
        for (var round = 0; round < 3; round++)
        {
            var fresh = new GameObject($"fresh {round}").AddComponent<Probe>();
            fresh.PrepareInvoke(nameof(Probe.Ping));
            var before = GC.GetAllocatedBytesForCurrentThread();
            fresh.Invoke(nameof(Probe.Ping), 0.1f);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, fewest);
    }

    [Fact]
    public void Invoke_of_an_unknown_method_logs_and_does_nothing()
    {
        // Invoke and the frame after it both lie within the subscription, so the message is caught
        // whichever of them logs it.
        var lines = new List<string>();
        Log.MessageLogged += Capture;
        try
        {
            probe.Invoke("NoSuchMethod", 0f);
            host.Step();
        }
        finally
        {
            Log.MessageLogged -= Capture;
        }
        Assert.Contains(lines, l => l.Contains("NoSuchMethod"));
        void Capture(LogLevel level, string line) => lines.Add(line);
    }

    [Fact]
    public void Destroying_the_owner_drops_its_invocations()
    {
        probe.Invoke(nameof(Probe.Ping), 0.2f);
        EngineObject.Destroy(probe.GameObject);
        // The owner is gone after the first frame at 0.1 s, before the call falls due at 0.2 s;
        // five frames go well beyond that.
        host.Step(5);
        Assert.DoesNotContain("probe.Ping", Probe.Journal);
    }

    /// <summary>
    /// Yields the given instruction as its only wait, so the action marks the frame in which that
    /// wait ends.
    /// </summary>
    private static IEnumerator Wait(object instruction, Action then)
    {
        yield return instruction;
        then();
    }

    private static IEnumerator Forever(Action tick)
    {
        while (true)
        {
            // Ticks before it yields, so the count after n frames is n + 1.
            tick();
            yield return null;
        }
    }
}
