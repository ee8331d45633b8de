namespace Gatestorm.Engine.Tweening;

/// <summary>
/// A running animation of values over time: a <see cref="Tweener{T}"/> or a <see cref="Sequence"/>.
/// Tweens play by themselves from the frame after they are made, driven by the tween pass of
/// the frame (after routines, before late frame callbacks) on game time or, when asked, on
/// unscaled time. The delay runs once, before the first loop; start values are read when the
/// tween starts, after its delay. A finished tween is killed. Killing only marks a tween: it is
/// never removed while the tween pass walks its list, and a killed tween never calls back again
/// (except its kill callback, once). A tween whose target is a destroyed engine object dies
/// silently, without callbacks.
/// </summary>
public abstract class Tween
{
    /// <summary>Times within this of a loop's end count as the end (frame times are floats).</summary>
    private const double TimeEpsilon = 1e-5;

    internal object? target;
    internal Ease ease;
    internal float delay;
    internal int loops = 1;
    internal LoopType loopType;
    internal bool unscaledTime;
    internal bool relative;
    internal Action? onStart;
    internal Action? onUpdate;
    internal Action? onStepComplete;
    internal Action? onComplete;
    internal Action? onKill;

    internal bool sequenced;
    internal int createdFrame;
    private bool active = true;
    private bool playing = true;
    private bool started;
    private bool complete;
    private bool delayDone;
    private double elapsedDelay;
    private double position;
    private int currentLoop;
    private bool loopEndReached;

    internal Tween()
    {
    }

    public object? Target => target;

    /// <summary>Seconds of one loop.</summary>
    public abstract float Duration { get; }

    /// <summary>Seconds played so far, over all loops, after the delay.</summary>
    public float Elapsed => (float)position;

    internal double Position => position;

    public float Delay => delay;

    /// <summary>Number of loops; -1 is endless.</summary>
    public int Loops => loops;

    public int CompletedLoops => currentLoop + (loopEndReached ? 1 : 0);

    /// <summary>False once killed (which a finished tween is).</summary>
    public bool IsActive => active;

    /// <summary>Active, not paused and not finished.</summary>
    public bool IsPlaying => active && playing && !complete;

    public bool IsComplete => complete;

    /// <summary>Whether the tween has started (its delay is over and its start values are read).</summary>
    public bool HasStarted => started;

    /// <summary>Delay plus all loops; infinite for endless tweens.</summary>
    internal double FullDuration => loops < 0 ? double.PositiveInfinity : delay + (double)Duration * loops;

    internal bool IsEndless => loops < 0 && Duration > 0f;

    internal bool TargetDestroyed => target is EngineObject obj && !EngineObject.IsAlive(obj);

    /// <summary>
    /// Stops the tween for good; with <paramref name="complete"/> it first jumps to its end with its
    /// callbacks. A tween inside a sequence belongs to it and is stopped with it.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!active || sequenced)
            return;
        if (complete)
            Complete(withCallbacks: true);
        Die(withKillCallback: true);
    }

    /// <summary>Jumps to the end of the last loop and kills the tween. Endless tweens have no end and are left running.</summary>
    public void Complete(bool withCallbacks = true)
    {
        if (!active || sequenced || IsEndless)
            return;
        if (TargetDestroyed)
        {
            Die(withKillCallback: false);
            return;
        }
        delayDone = true;
        Goto(double.PositiveInfinity, withCallbacks);
        if (active)
            Die(withKillCallback: true);
    }

    public void Pause() => playing = false;

    public void Play() => playing = true;

    /// <summary>One frame of the tween pass: the delay first, then the loops.</summary>
    internal void Advance(float deltaTime)
    {
        double dt = deltaTime;
        if (!delayDone)
        {
            elapsedDelay += dt;
            if (elapsedDelay + TimeEpsilon < delay)
                return;
            dt = Math.Max(0.0, elapsedDelay - delay);
            delayDone = true;
        }
        Goto(position + dt, callbacks: true);
    }

    /// <summary>Back to before its start (delay included), alive again and back in the tween pass if it had left it.</summary>
    internal void Rewind()
    {
        if (sequenced)
            throw new InvalidOperationException("A tween inside a sequence is played by its sequence");
        var wasListed = inRunner;
        active = true;
        playing = true;
        started = false;
        complete = false;
        delayDone = false;
        elapsedDelay = 0;
        position = 0;
        currentLoop = 0;
        loopEndReached = false;
        if (wasListed)
            createdFrame = Time.FrameCount;
        else
            TweenRunner.Add(this);
    }

    /// <summary>Set while the tween pass holds the tween (it lets go of dead ones at the end of a pass).</summary>
    internal bool inRunner;

    /// <summary>Marks the tween dead; the tween pass drops it later.</summary>
    internal void Die(bool withKillCallback)
    {
        if (!active)
            return;
        active = false;
        OnDied();
        if (withKillCallback)
            Fire(onKill);
    }

    /// <summary>
    /// Shows the tween at <paramref name="time"/> seconds after its delay (clamped to its length):
    /// starts it first if needed, crosses loop ends on the way, calls back when asked.
    /// </summary>
    internal void Goto(double time, bool callbacks)
    {
        if (!started)
        {
            started = true;
            Startup();
            if (callbacks)
                Fire(onStart);
            if (!active)
                return;
        }

        var duration = (double)Duration;
        var end = loops < 0 ? double.PositiveInfinity : duration * loops;
        if (duration <= 0.0)
            end = 0.0;
        time = Math.Max(time, 0.0);
        if (time >= end - TimeEpsilon)
            time = end;

        Split(time, duration, out var loop, out var loopTime);
        var forward = time >= position;
        if (forward)
        {
            while (currentLoop < loop)
            {
                if (!loopEndReached)
                {
                    RenderLoopEnd(currentLoop, callbacks);
                    if (callbacks)
                        Fire(onStepComplete);
                    if (!active)
                        return;
                }
                currentLoop++;
                loopEndReached = false;
                BeginLoop(currentLoop, fromStart: true);
            }
        }
        else
        {
            complete = false;
            while (currentLoop > loop)
            {
                RenderLoopStart(currentLoop, callbacks);
                if (!active)
                    return;
                currentLoop--;
                BeginLoop(currentLoop, fromStart: false);
            }
        }

        position = time;
        Render(currentLoop, loopTime, callbacks);
        if (!active)
            return;
        if (callbacks)
            Fire(onUpdate);
        var atLoopEnd = loopTime >= duration;
        var endsLoop = atLoopEnd && !loopEndReached;
        loopEndReached = atLoopEnd;
        if (endsLoop && forward && callbacks && active)
            Fire(onStepComplete);
        if (active && time >= end && !complete)
        {
            complete = true;
            if (callbacks)
                Fire(onComplete);
        }
    }

    /// <summary>A loop ends exactly on its boundary: time k·d shows the end of loop k−1, not the start of loop k.</summary>
    private void Split(double time, double duration, out int loop, out double loopTime)
    {
        if (duration <= 0.0)
        {
            loop = 0;
            loopTime = 0.0;
            return;
        }
        var k = Math.Floor(time / duration);
        var rest = time - k * duration;
        if (k >= 1.0 && rest <= TimeEpsilon)
        {
            k -= 1.0;
            rest = duration;
        }
        else if (duration - rest <= TimeEpsilon)
        {
            rest = duration;
        }
        if (loops > 0 && k >= loops)
        {
            k = loops - 1;
            rest = duration;
        }
        loop = (int)Math.Min(k, int.MaxValue);
        loopTime = rest;
    }

    /// <summary>Progress 0..1 through a loop, with yoyo's odd loops played as the time reversal of the way out.</summary>
    internal float LoopProgress(int loop, double loopTime)
    {
        var duration = (double)Duration;
        if (duration <= 0.0)
            return loopType == LoopType.Yoyo && loop % 2 == 1 ? 0f : 1f;
        var elapsed = loopType == LoopType.Yoyo && loop % 2 == 1 ? duration - loopTime : loopTime;
        return (float)(elapsed / duration);
    }

    internal void Fire(Action? callback)
    {
        if (callback is null)
            return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Runtime.ReportException(this, e);
        }
    }

    /// <summary>Reads the start values; runs once, when the tween (or its sequence) first reaches it.</summary>
    internal abstract void Startup();

    /// <summary>Applies the state at a time within a loop.</summary>
    internal abstract void Render(int loop, double loopTime, bool callbacks);

    /// <summary>Before a loop boundary is crossed forwards: finish the loop (sequences fire what lies on the way).</summary>
    internal virtual void RenderLoopEnd(int loop, bool callbacks)
    {
    }

    /// <summary>Before a loop boundary is crossed backwards (a sequence inside a yoyo sequence).</summary>
    internal virtual void RenderLoopStart(int loop, bool callbacks)
    {
    }

    /// <summary>A loop is entered from its start (forwards) or from its end (backwards).</summary>
    internal virtual void BeginLoop(int loop, bool fromStart)
    {
    }

    internal virtual void OnDied()
    {
    }

    /// <summary>Continues an incremental sequence: every tweener inside goes on from where it ended, <paramref name="loops"/> times over.</summary>
    internal abstract void SetIncrementShift(int loops);
}
