namespace Gatestorm.Engine.Tweening;

/// <summary>
/// A timeline of tweens, intervals and callbacks, played as one tween. Build it before it
/// starts: appending after the first frame throws. Nested tweens read their start values when
/// the timeline first reaches them; a restarting loop puts them back to those values. The
/// sequence's own ease (linear unless set) bends its time, not the nested tweens' values.
/// Nested tweens follow the sequence's clock: their own pause and time settings are ignored.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> entries = new();
    private double duration;
    private double lastStart;
    // Where the timeline was last shown; −1 (or +∞ going back) so that callbacks on a loop's edge fire once.
    private double playhead = -1.0;

    internal Sequence()
    {
    }

    public override float Duration => (float)duration;

    /// <summary>Adds a tween at the end of the timeline.</summary>
    public Sequence Append(Tween tween) => InsertAt(duration, tween);

    /// <summary>Adds a tween at the start of the timeline; everything else moves back by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        var length = Adopt(tween);
        Shift(length);
        entries.Insert(0, new Entry(tween, null, 0.0));
        lastStart = 0.0;
        return this;
    }

    /// <summary>Adds a tween at the same time as the previous one added.</summary>
    public Sequence Join(Tween tween) => InsertAt(lastStart, tween);

    /// <summary>Adds a tween at <paramref name="atTime"/> seconds into the timeline.</summary>
    public Sequence Insert(float atTime, Tween tween) => InsertAt(atTime, tween);

    private Sequence InsertAt(double atTime, Tween tween)
    {
        atTime = Math.Max(atTime, 0.0);
        var length = Adopt(tween);
        entries.Add(new Entry(tween, null, atTime));
        lastStart = atTime;
        duration = Math.Max(duration, atTime + length);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        EnsureEditable();
        duration += Math.Max(seconds, 0f);
        return this;
    }

    public Sequence PrependInterval(float seconds)
    {
        EnsureEditable();
        Shift(Math.Max(seconds, 0f));
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallbackAt(duration, callback);

    public Sequence InsertCallback(float atTime, Action callback) => InsertCallbackAt(atTime, callback);

    private Sequence InsertCallbackAt(double atTime, Action callback)
    {
        EnsureEditable();
        ArgumentNullException.ThrowIfNull(callback);
        atTime = Math.Max(atTime, 0.0);
        entries.Add(new Entry(null, callback, atTime));
        duration = Math.Max(duration, atTime);
        return this;
    }

    private double Adopt(Tween tween)
    {
        EnsureEditable();
        ArgumentNullException.ThrowIfNull(tween);
        if (!tween.IsActive || tween.sequenced || tween.HasStarted)
            throw new InvalidOperationException("Only a fresh tween can join a sequence");
        if (tween.FullDuration == double.PositiveInfinity)
            throw new ArgumentException("An endless tween cannot be part of a sequence", nameof(tween));
        tween.sequenced = true;
        return tween.FullDuration;
    }

    private void EnsureEditable()
    {
        if (HasStarted || !IsActive)
            throw new InvalidOperationException("A sequence cannot change once it has started");
    }

    private void Shift(double seconds)
    {
        EnsureEditable();
        for (var i = 0; i < entries.Count; i++)
            entries[i] = entries[i] with { Start = entries[i].Start + seconds };
        duration += seconds;
        lastStart += seconds;
    }

    internal override void Startup()
    {
    }

    internal override void Render(int loop, double loopTime, bool callbacks)
    {
        var curve = ease == Ease.Unset ? Ease.Linear : ease;
        var local = loopType == LoopType.Yoyo && loop % 2 == 1 ? duration - loopTime : loopTime;
        // Linear time stays in doubles, so nested tweens land on their marks exactly.
        RenderAt(curve == Ease.Linear || duration <= 0.0 ? local : duration * Easing.Evaluate(curve, (float)(local / duration)), callbacks);
    }

    internal override void RenderLoopEnd(int loop, bool callbacks) => Render(loop, duration, callbacks);

    internal override void RenderLoopStart(int loop, bool callbacks) => Render(loop, 0.0, callbacks);

    internal override void BeginLoop(int loop, bool fromStart)
    {
        // A yoyo turns round where the loop before stopped.
        if (loopType == LoopType.Yoyo)
            return;
        // Restart and incremental loops jump, without callbacks: back to the start in reverse
        // order (so the earliest tween of a value wins), or to the end in timeline order.
        if (loopType == LoopType.Incremental)
            SetIncrementShift(loop);
        if (fromStart)
        {
            for (var i = entries.Count - 1; i >= 0; i--)
                Jump(i, 0.0);
            playhead = -1.0;
        }
        else
        {
            for (var i = 0; i < entries.Count; i++)
                Jump(i, duration);
            playhead = double.PositiveInfinity;
        }
    }

    internal override void SetIncrementShift(int loops)
    {
        foreach (var entry in entries)
            entry.Tween?.SetIncrementShift(loops);
    }

    internal override void OnDied()
    {
        foreach (var entry in entries)
            entry.Tween?.Die(withKillCallback: false);
    }

    /// <summary>Moves the playhead to <paramref name="time"/>: nested tweens in timeline order (reverse order going back), callbacks on the way.</summary>
    private void RenderAt(double time, bool callbacks)
    {
        var from = playhead;
        var forward = time >= from;
        if (forward)
        {
            for (var i = 0; i < entries.Count; i++)
            {
                var entry = entries[i];
                if (entry.Callback is not null)
                {
                    if (callbacks && entry.Start > from && entry.Start <= time)
                        Fire(entry.Callback);
                }
                else
                {
                    Move(entry.Tween!, time - entry.Start, callbacks);
                }
                if (!IsActive)
                    return;
            }
        }
        else
        {
            for (var i = entries.Count - 1; i >= 0; i--)
            {
                var entry = entries[i];
                if (entry.Callback is not null)
                {
                    if (callbacks && entry.Start >= time && entry.Start < from)
                        Fire(entry.Callback);
                }
                else
                {
                    Move(entry.Tween!, time - entry.Start, callbacks);
                }
                if (!IsActive)
                    return;
            }
        }
        playhead = time;
    }

    private void Jump(int index, double time)
    {
        var tween = entries[index].Tween;
        if (tween is not null && tween.HasStarted)
            Move(tween, time - entries[index].Start, callbacks: false);
    }

    /// <summary>Shows a nested tween at <paramref name="local"/> seconds into its own timeline (its delay first).</summary>
    private static void Move(Tween tween, double local, bool callbacks)
    {
        if (!tween.IsActive || tween.TargetDestroyed)
            return;
        var time = Math.Min(local, tween.FullDuration) - tween.delay;
        if (time < 0.0)
        {
            if (!tween.HasStarted)
                return;
            time = 0.0;
        }
        if (tween.HasStarted && time == tween.Position)
            return;
        tween.Goto(time, callbacks);
    }

    private readonly record struct Entry(Tween? Tween, Action? Callback, double Start);
}
