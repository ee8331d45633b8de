namespace Gatestorm.Engine.Routines;

/// <summary>
/// The running deadlines of a world, in one list in the order they were started, with their end
/// times side by side so the frame's pass reads one array and touches only the deadlines that end.
/// An end time is the game time of the last pass plus the deadline's count.
/// A stop leaves a hole (never due) that a pass closes once a quarter of the list is holes, so ends
/// may start and stop deadlines while it walks: one started meanwhile is first looked at in the
/// next frame's pass.
/// </summary>
internal sealed class DeadlineScheduler
{
    private Deadline?[] running = new Deadline?[256];
    private double[] dues = new double[256];
    private int count;
    private int holes;
    private double lastPass;

    public void Start(Deadline deadline, float seconds, bool onlyEarlier)
    {
        var due = lastPass + MathF.Max(seconds, 0f);
        if (deadline.slot >= 0 && ReferenceEquals(deadline.scheduler, this))
        {
            if (!onlyEarlier || due < dues[deadline.slot])
                dues[deadline.slot] = due;
            return;
        }
        deadline.Stop();
        if (count == running.Length)
        {
            Array.Resize(ref running, running.Length * 2);
            Array.Resize(ref dues, dues.Length * 2);
        }
        deadline.scheduler = this;
        deadline.slot = count;
        running[count] = deadline;
        dues[count++] = due;
    }

    public void Stop(Deadline deadline)
    {
        var slot = deadline.slot;
        if (slot < 0)
            return;
        running[slot] = null;
        dues[slot] = double.PositiveInfinity;
        deadline.slot = -1;
        holes++;
    }

    public void Step()
    {
        lastPass = Time.GameTimeAsDouble;
        var now = lastPass + Runtime.TimeEpsilon;
        var end = count;
        for (var i = 0; i < end; i++)
        {
            if (now < dues[i])
                continue;
            var d = running[i]!;
            Stop(d);
            if (!d.Owner.IsDestroyed)
                Runtime.Call(d, static x => x.End());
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
            var d = running[read];
            if (d is null)
                continue;
            running[write] = d;
            dues[write] = dues[read];
            d.slot = write;
            write++;
        }
        Array.Clear(running, write, count - write);
        count = write;
        holes = 0;
    }
}
