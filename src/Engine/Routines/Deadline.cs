namespace Gatestorm.Engine.Routines;

/// <summary>
/// A countdown of game time that calls its owner back once when it runs out: started again it
/// restarts, stopped it is forgotten. The world counts every running one down in a single pass a
/// frame, after the delayed invocations, so the lifetimes of a battle's hundreds of pooled shots
/// and sparks cost one loop and not one frame callback each; nothing allocates once that list
/// has grown. Like a countdown ticked once a frame, one started between two passes counts from
/// the earlier pass: the frame it starts in counts whole, unless the pass of that frame is over.
/// Game time: a time scale of 0 holds it. The end of a destroyed owner never comes.
/// </summary>
public sealed class Deadline(Behaviour owner, Action onEnd)
{
    internal int slot = -1;
    internal DeadlineScheduler? scheduler;

    public bool IsRunning => slot >= 0;

    internal Behaviour Owner => owner;

    /// <summary>Runs out after <paramref name="seconds"/> (a negative count is none), running before or not.</summary>
    public void Start(float seconds) => Runtime.Deadlines.Start(this, seconds, onlyEarlier: false);

    /// <summary>Runs out within <paramref name="seconds"/>: starts it, or brings a later end forward; an earlier one stays.</summary>
    public void StartWithin(float seconds) => Runtime.Deadlines.Start(this, seconds, onlyEarlier: true);

    public void Stop() => scheduler?.Stop(this);

    internal void End() => onEnd();

    public override string ToString() => owner.ToString();
}
