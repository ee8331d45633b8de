namespace Gatestorm.Engine.Routines;

/// <summary>
/// The running countdowns of a world's behaviours, in one list in the order they were started,
/// with their end times side by side so the frame's pass reads one array and touches only the
/// behaviours whose countdown ends. An end time is the game time of the last pass (just before
/// the frame callbacks) plus the count. A stop leaves a hole (never due) that a pass closes once a quarter of the list
/// is holes, so ends may start and stop countdowns while it walks: one started meanwhile is
/// first looked at in the next frame's pass.
/// </summary>
internal sealed class CountdownScheduler
{
    // Room for a full battle's shots and effects, so a new world's first battle does not grow it.
    private Behaviour?[] running = new Behaviour?[1024];
    private double[] dues = new double[1024];
    private int count;
    private int holes;
    private double countFrom;

    public void Start(Behaviour owner, float seconds, bool onlyEarlier)
    {
        var due = countFrom + MathF.Max(seconds, 0f);
        if (Holds(owner))
        {
            if (!onlyEarlier || due < dues[owner.countdownSlot])
                dues[owner.countdownSlot] = due;
            return;
        }
        if (count == running.Length)
        {
            Array.Resize(ref running, running.Length * 2);
            Array.Resize(ref dues, dues.Length * 2);
        }
        owner.countdownSlot = count;
        running[count] = owner;
        dues[count++] = due;
    }

    public void Stop(Behaviour owner)
    {
        if (Holds(owner))
        {
            running[owner.countdownSlot] = null;
            dues[owner.countdownSlot] = double.PositiveInfinity;
            holes++;
        }
        owner.countdownSlot = -1;
    }

    // A slot is only this list's when it holds the owner (a behaviour of an earlier world may still name one).
    private bool Holds(Behaviour owner) => owner.countdownSlot >= 0 && owner.countdownSlot < count && ReferenceEquals(running[owner.countdownSlot], owner);

    /// <summary>Ends the countdowns that have run out, just before the frame callbacks; those started from now on count from this frame's game time.</summary>
    public void Step()
    {
        countFrom = Time.GameTimeAsDouble;
        var now = countFrom + Runtime.TimeEpsilon;
        var end = count;
        for (var i = 0; i < end; i++)
        {
            if (now < dues[i])
                continue;
            var owner = running[i]!;
            Stop(owner);
            if (!owner.IsDestroyed)
                Runtime.Call(owner, static b => b.OnCountdownEnd());
        }
        Compact();
    }

    private void Compact()
    {
        if (holes == 0 || holes * 4 < count)
            return;
        var write = 0;
        for (var read = 0; read < count; read++)
        {
            var owner = running[read];
            if (owner is null)
                continue;
            running[write] = owner;
            dues[write] = dues[read];
            owner.countdownSlot = write;
            write++;
        }
        Array.Clear(running, write, count - write);
        count = write;
        holes = 0;
    }
}
