namespace Gatestorm.Engine.Routines;

/// <summary>
/// One end in game time that calls its owner back once when it comes: started again it moves,
/// stopped it is forgotten. The world ticks every running one in a single pass a frame, after
/// the delayed invocations, so the lifetimes of a battle's hundreds of pooled shots and sparks
/// cost one loop and not one frame callback each; nothing allocates once that list has grown.
/// Game time: a time scale of 0 holds it. The end of a destroyed owner never comes.
/// </summary>
public sealed class Deadline(Behaviour owner, Action onEnd)
{
    internal int slot = -1;
    internal DeadlineScheduler? scheduler;

    public bool IsRunning => slot >= 0;

    /// <summary>Game time left until the end (0 when not running).</summary>
    public float Remaining => IsRunning ? (float)Math.Max(0d, scheduler!.DueOf(this) - Time.GameTimeAsDouble) : 0f;

    internal Behaviour Owner => owner;

    /// <summary>Sets the end <paramref name="seconds"/> of game time from now (a negative delay is none), running or not.</summary>
    public void Start(float seconds) => Runtime.Deadlines.Start(this, Time.GameTimeAsDouble + MathF.Max(seconds, 0f));

    /// <summary>Makes it end within <paramref name="seconds"/>: starts it, or brings a later end forward; an earlier one stays.</summary>
    public void StartWithin(float seconds)
    {
        if (!IsRunning || seconds < Remaining)
            Start(seconds);
    }

    public void Stop() => scheduler?.Stop(this);

    internal void End() => onEnd();

    public override string ToString() => owner.ToString();
}
