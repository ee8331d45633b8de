/*
 * Checks how single tweens are restarted, stopped, paused and ended by errors or destroyed
 * objects. Each test makes a HeadlessHost with a frame of 0.25 s, starts tweens through the static
 * Tweens class and moves time on with host.Step, so a linear one-second tween covers a quarter of
 * its way per frame. Values are compared only after a step, because tweens move in the pass that a
 * frame runs. Calls made between steps and calls made from callbacks inside that pass are both
 * covered, as they meet the tween list in different states.
 */
namespace Gatestorm.Engine.Tests;

public class TweenControlTests
{
    [Fact]
    public void A_restarted_tween_plays_again_from_where_its_value_is_whether_finished_killed_or_running()
    {
        // A quarter of a second is exact in binary floating point, so linear values can be
        // compared without a tolerance.
        var host = new HeadlessHost(0.25f);
        var value = 0f;
        var tween = Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear);
        host.Step(5);
        Assert.Equal(10f, value);
        Assert.False(tween.IsActive);

        tween.Restart(0f); // finished and dropped by the tween pass
        host.Step(3);
        // Restart took the current 10 as its start and 0 as its new end: after three of four
        // frames, 10 - 0.75 * 10 = 2.5.
        Assert.Equal(2.5f, value);

        tween.Kill();
        tween.Restart(20f); // killed and still listed in this frame
        host.Step(5);
        Assert.Equal(20f, value);

        // Restarting every frame, as a formation does, makes nothing new.
        for (var i = 0; i < 50; i++)
        {
            tween.Restart(i);
            host.Step();
        }
        // Measured only after 50 restarts, so that one-time allocations are over. The 200 that
        // follow must not allocate a single byte.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            tween.Restart(i);
            host.Step();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Attribute arguments must be constants, so the cases carry these names and the switch in the
    /// test turns each into its call.
    /// </summary>
    public enum Stop
    {
        Kill,
        KillCompleting,
        CompleteWithCallbacks,
        CompleteSilently,
    }

    [Theory]
    [InlineData(Stop.Kill, 5f, false)]
    [InlineData(Stop.KillCompleting, 10f, true)]
    [InlineData(Stop.CompleteWithCallbacks, 10f, true)]
    [InlineData(Stop.CompleteSilently, 10f, false)]
    public void Stopping_by_target_reaches_only_that_targets_tweens(Stop stop, float expected, bool completionCalled)
    {
        var host = new HeadlessHost(0.25f);
        object mine = new(), other = new();
        float value = 0f, otherValue = 0f;
        int completions = 0, kills = 0;
        Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetTarget(mine)
            .OnComplete(() => completions++).OnKill(() => kills++);
        Tweens.To(() => otherValue, v => otherValue = v, 10f, 1f).SetEase(Ease.Linear).SetTarget(other);
        // Two frames bring both values to 5. A plain kill leaves its value there; the other three
        // ways jump to the end, 10.
        host.Step(2);
        Assert.True(Tweens.IsTweening(mine));

        var count = stop switch
        {
            Stop.Kill => Tweens.Kill(mine),
            Stop.KillCompleting => Tweens.Kill(mine, complete: true),
            Stop.CompleteWithCallbacks => Tweens.Complete(mine, withCallbacks: true),
            _ => Tweens.Complete(mine),
        };
        // One more frame shows that the stopped tween no longer moves, while the other goes on to
        // 3 * 2.5 = 7.5.
        host.Step();

        Assert.Equal(1, count);
        Assert.Equal(expected, value);
        Assert.Equal(completionCalled ? 1 : 0, completions);
        // The kill callback runs once in all four cases, even when the completion callback is left
        // out.
        Assert.Equal(1, kills);
        Assert.False(Tweens.IsTweening(mine));
        Assert.True(Tweens.IsTweening(other));
        Assert.Equal(7.5f, otherValue);
    }

    [Fact]
    public void A_tween_made_by_a_kill_callback_survives_the_kill_that_called_it()
    {
        var host = new HeadlessHost(0.25f);
        var target = new object();
        var value = 0f;
        Tween? replacement = null;
        Tweens.To(() => value, v => value = v, 1f, 1f).SetTarget(target)
            .OnKill(() => replacement = Tweens.To(() => value, v => value = v, -1f, 1f).SetTarget(target));

        // The replacement has the same target and is made while the kill is still running, yet it
        // is neither counted nor stopped.
        Assert.Equal(1, Tweens.Kill(target));
        host.Step();

        Assert.True(replacement!.IsPlaying);
        Assert.True(Tweens.IsTweening(target));
    }

    [Fact]
    public void Completing_leaves_endless_tweens_running()
    {
        var host = new HeadlessHost(0.25f);
        var spin = 0f;
        var target = new object();
        var endless = Tweens.To(() => spin, v => spin = v, 1f, 1f).SetLoops(-1).SetTarget(target);

        // A loop count of -1 has no last value to jump to, so completing passes the tween over,
        // both by target and directly. Only Kill ends it.
        Assert.Equal(0, Tweens.Complete(target));
        endless.Complete();
        host.Step(20);

        Assert.True(endless.IsPlaying);
        Assert.Equal(1, Tweens.Kill(target));
        Assert.False(endless.IsActive);
    }

    [Fact]
    public void Killing_from_a_callback_during_the_pass_only_marks_and_later_tweens_do_not_move()
    {
        var host = new HeadlessHost(0.25f);
        float first = 0f, second = 0f, third = 0f;
        Tween? made = null;
        // This runs inside the tween pass, after the first tween has moved. It kills its own tween
        // and the victim still waiting its turn, then adds a new tween to the list being walked.
        Tweens.To(() => first, v => first = v, 1f, 1f).OnUpdate(() =>
        {
            Tweens.KillAll();
            made = Tweens.To(() => third, v => third = v, 1f, 0.25f).SetEase(Ease.Linear);
        });
        var victim = Tweens.To(() => second, v => second = v, 1f, 1f);

        host.Step();
        Assert.True(first > 0f);
        Assert.Equal(0f, second);
        Assert.False(victim.IsActive);
        // A tween made during the pass waits for the next frame, where its 0.25 s are over in one
        // step.
        Assert.Equal(0f, third);
        host.Step();

        Assert.Equal(1f, third);
        Assert.False(made!.IsActive);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void A_tween_on_a_destroyed_object_dies_silently()
    {
        var host = new HeadlessHost(0.25f);
        var go = new GameObject("Coin");
        int updates = 0, endings = 0, errors = 0;
        // Both endings share one counter, which must stay at 0: a tween whose object is gone runs
        // neither its completion nor its kill callback.
        var bob = go.Transform.TweenLocalMoveY(3f, 1f).OnComplete(() => endings++).OnKill(() => endings++).OnUpdate(() => updates++);
        host.Step();
        Log.MessageLogged += CountErrors;

        // The object lives to the end of this frame, so the tween moves once more.
        EngineObject.Destroy(go);
        host.Step();
        Assert.Equal(2, updates);
        // Eight frames are more than the tween had left, so it would have completed here had it
        // lived on.
        host.Step(8);
        Log.MessageLogged -= CountErrors;

        Assert.False(bob.IsActive);
        Assert.Equal(2, updates);
        Assert.Equal(0, endings);
        Assert.Equal(0, errors);

        // A named local function, so that the same handler can be taken off the static log event
        // again.
        void CountErrors(LogLevel level, string _)
        {
            if (level != LogLevel.Info)
                errors++;
        }
    }

    [Fact]
    public void A_paused_tween_holds_and_resumes_where_it_stood()
    {
        var host = new HeadlessHost(0.25f);
        var value = 0f;
        var tween = Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear);
        host.Step();

        tween.Pause();
        // Four paused frames equal the tween's whole length. Had paused time counted, it would be
        // finished instead of going on from 0.25 to 0.5.
        host.Step(4);
        Assert.Equal(0.25f, value);
        Assert.False(tween.IsPlaying);
        Assert.True(tween.IsActive);
        tween.Play();
        host.Step();

        Assert.Equal(0.5f, value);
    }

    [Fact]
    public void A_setter_that_throws_is_reported_once_and_ends_its_tween()
    {
        // With rethrowing off, the setter's exception ends up in the log instead of coming out of
        // Step and failing the test.
        var host = new HeadlessHost(0.25f, rethrowExceptions: false);
        var errors = new List<string>();
        void Record(LogLevel level, string message)
        {
            if (level == LogLevel.Error)
                errors.Add(message);
        }
        Log.MessageLogged += Record;
        var broken = Tweens.To(() => 0f, _ => throw new InvalidOperationException("no such material"), 1f, 1f);
        var fine = 0f;
        // Listed after the broken tween, so its progress shows that the pass carries on past the
        // exception.
        Tweens.To(() => fine, v => fine = v, 1f, 1f);

        host.Step(3);
        Log.MessageLogged -= Record;

        // Three frames but one message: the tween ended at its first failure and was not tried
        // again.
        Assert.Single(errors);
        Assert.Contains("no such material", errors[0]);
        Assert.False(broken.IsActive);
        Assert.True(fine > 0f);
    }
}
