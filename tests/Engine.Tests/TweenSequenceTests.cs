/*
 * Checks sequences, which place tweens, pauses and callbacks on one timeline and play them as a
 * single tween. Each test builds its timeline before the first host.Step, since a sequence takes
 * no additions once it has started, and then compares values at frames of 0.25 s. Nested tweens
 * are mostly linear, so the expected numbers follow from the time alone. Loop types, easing, early
 * completion and the rules for nesting are each tested on a small timeline.
 */
namespace Gatestorm.Engine.Tests;

public class TweenSequenceTests
{
    [Fact]
    public void Append_join_insert_intervals_and_callbacks_take_their_places_on_the_timeline()
    {
        var host = new HeadlessHost(0.25f);
        float a = 0f, b = 0f, c = 0f, d = 0f;
        var calledAt = new List<float>();
        Tweener<float> Linear(Func<float> get, Action<float> set, float end, float seconds) =>
            Tweens.To(get, set, end, seconds).SetEase(Ease.Linear);

        // Append goes to the end and Join starts together with the tween appended before it.
        // Insert takes a fixed time, and PrependInterval moves everything already placed, so d,
        // inserted at 0.25, starts at 0.75.
        var sequence = Tweens.Sequence()
            .Append(Linear(() => a, v => a = v, 10f, 1f))
            .Join(Linear(() => b, v => b = v, 4f, 0.5f))
            .AppendInterval(0.5f)
            .AppendCallback(() => calledAt.Add(Time.GameTime))
            .Append(Linear(() => c, v => c = v, 8f, 1f))
            .Insert(0.25f, Linear(() => d, v => d = v, 2f, 0.5f))
            .PrependInterval(0.5f);
        // Interval 0.5, a 1, interval 0.5 and c 1 add up to 3. The joined b and the inserted d end
        // within that and add nothing.
        Assert.Equal(3f, sequence.Duration);

        // Time → (a, b, c, d): a 0.5–1.5, b 0.5–1.0, d 0.75–1.25, callback at 2.0, c 2.0–3.0.
        var expected = new Dictionary<int, (float, float, float, float)>
        {
            [1] = (0, 0, 0, 0),
            [3] = (2.5f, 2, 0, 0),
            [4] = (5, 4, 0, 1),
            [6] = (10, 4, 0, 2),
            [8] = (10, 4, 0, 2),
            [10] = (10, 4, 4, 2),
            [12] = (10, 4, 8, 2),
        };
        // Frame n is at n * 0.25 s, and only the listed frames are compared. At frame 10, 2.5 s, c
        // is halfway to 8, which gives 4.
        for (var frame = 1; frame <= 12; frame++)
        {
            host.Step();
            if (expected.TryGetValue(frame, out var values))
                Assert.Equal(values, (a, b, c, d));
        }

        Assert.Equal([2f], calledAt);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Nested_tweens_read_their_start_when_reached_and_restarting_loops_put_them_back()
    {
        var host = new HeadlessHost(0.25f);
        var x = 0f;
        // A saw blade: a pause, to −4, then across to +4, again and again.
        Tweens.Sequence()
            .AppendInterval(0.5f)
            .Append(Tweens.To(() => x, v => x = v, -4f, 1f).SetEase(Ease.Linear))
            .Append(Tweens.To(() => x, v => x = v, 4f, 2f).SetEase(Ease.Linear))
            .SetLoops(-1);

        // At 2 s the pause and the way to -4 are over, and the second tween is 0.5 s into its two:
        // -4 + 8 * 0.25 = -2. It starts from -4 because it reads its start when reached, not when
        // it was made.
        host.Step(8);
        Assert.Equal(-2f, x);
        host.Step(6);
        Assert.Equal(4f, x);
        // One loop lasts 3.5 s. This frame is 0.25 s into the next one, inside the pause, and x is
        // already back at its first value, 0.
        host.Step();
        Assert.Equal(0f, x);
        host.Step(2);
        Assert.Equal(-1f, x);
        // At 6 s the second loop is 2.5 s old, so the second tween is halfway from -4 to 4.
        host.Step(7);
        Assert.Equal(0f, x);
    }

    [Fact]
    public void A_yoyo_sequence_plays_its_timeline_backwards()
    {
        var host = new HeadlessHost(0.25f);
        var x = 0f;
        Tweens.Sequence()
            .Append(Tweens.To(() => x, v => x = v, -4f, 1f).SetEase(Ease.Linear))
            .Append(Tweens.To(() => x, v => x = v, 4f, 2f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);
        var seen = new List<float>();
        for (var i = 0; i < 24; i++)
        {
            host.Step();
            seen.Add(x);
        }

        // One way takes 3 s, or 12 frames, so frame k must match frame 24 - k. The list counts
        // from 0, hence the extra - 1 in both indexes.
        for (var k = 1; k < 12; k++)
            Assert.Equal(seen[k - 1], seen[24 - k - 1]);
        Assert.Equal(0f, seen[^1]);
    }

    /// <summary>
    /// On the way back, a yoyo does not fire the end callback again, as the playhead is already
    /// standing there, but it passes the middle and reaches the start once more: 2, 2, 1.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2, 2, 2)]
    [InlineData(LoopType.Yoyo, 2, 2, 1)]
    public void Callbacks_fire_each_time_the_playhead_reaches_them(LoopType loopType, int atStart, int inMiddle, int atEnd)
    {
        var host = new HeadlessHost(0.25f);
        int start = 0, middle = 0, end = 0;
        Tweens.Sequence()
            .AppendCallback(() => start++)
            .AppendInterval(0.5f)
            .AppendCallback(() => middle++)
            .AppendInterval(0.5f)
            .AppendCallback(() => end++)
            .SetLoops(2, loopType);

        host.Step(10);

        Assert.Equal((atStart, inMiddle, atEnd), (start, middle, end));
    }

    [Fact]
    public void A_sequence_ease_bends_its_time()
    {
        var host = new HeadlessHost(0.25f);
        var x = 0f;
        Tweens.Sequence().Append(Tweens.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear)).SetEase(Ease.InQuad);

        host.Step(2);

        // After half the time, InQuad puts the playhead at 0.5 * 0.5 = 0.25 of the timeline, so
        // the linear tween inside stands at 2.5.
        Assert.Equal(2.5f, x);
    }

    [Fact]
    public void Completing_a_sequence_finishes_every_nested_tween_with_its_callbacks()
    {
        var host = new HeadlessHost(0.25f);
        float a = 0f, b = 0f;
        var done = new List<string>();
        var sequence = Tweens.Sequence()
            .Append(Tweens.To(() => a, v => a = v, 1f, 1f).OnComplete(() => done.Add("a")))
            .AppendCallback(() => done.Add("callback"))
            .Append(Tweens.To(() => b, v => b = v, 2f, 1f).OnComplete(() => done.Add("b")))
            .OnComplete(() => done.Add("sequence"));
        host.Step();

        // Called while the first tween is still running. The rest must play out in timeline order,
        // including b, which had not begun, and the sequence's own callback comes last.
        sequence.Complete();

        Assert.Equal((1f, 2f), (a, b));
        Assert.Equal(["a", "callback", "b", "sequence"], done);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Incremental_sequences_go_on_from_where_each_tween_ended()
    {
        var host = new HeadlessHost(0.25f);
        var x = 0f;
        Tweens.Sequence()
            .Append(Tweens.To(() => x, v => x = v, 2f, 0.5f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .SetLoops(3, LoopType.Incremental);

        host.Step(5);
        // The first loop ended at 2. At 1.25 s the second is halfway through its tween, which
        // again adds 2: 2 + 1 = 3. The third loop ends at 6.
        Assert.Equal(3f, x);
        host.Step(7);
        Assert.Equal(6f, x);
    }

    [Fact]
    public void A_sequence_can_be_built_only_from_fresh_finite_tweens_before_it_starts()
    {
        var host = new HeadlessHost(0.25f);
        var x = 0f;
        var endless = Tweens.To(() => x, v => x = v, 1f, 1f).SetLoops(-1);
        var sequence = Tweens.Sequence();
        // A tween without an end has no length, so nothing could be placed after it.
        Assert.Throws<ArgumentException>(() => sequence.Append(endless));
        var nested = Tweens.To(() => x, v => x = v, 1f, 1f);
        sequence.Append(nested);
        // A tween belongs to one sequence at most; a second one refuses it.
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(nested));

        host.Step();

        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1f));
        // Once nested, a tween is run by its sequence, so killing it directly has no effect.
        nested.Kill();
        Assert.True(nested.IsActive);
    }
}
