namespace Gatestorm.Engine.Routines;

/// <summary>
/// The running deadlines of a world, in one list in the order they were started. A stop leaves a
/// hole that the frame's pass closes, so ends may start and stop deadlines while it walks:
/// one started meanwhile is first looked at in the next frame's pass.
/// </summary>
internal sealed class DeadlineScheduler
{
    private Deadline?[] running = new Deadline?[256];
    private int count;
    private int holes;

    public void Start(Deadline deadline, double due)
    {
        deadline.due = due;
        if (deadline.slot >= 0 && ReferenceEquals(deadline.scheduler, this))
            return;
        deadline.Stop();
        if (count == running.Length)
            Array.Resize(ref running, running.Length * 2);
        deadline.scheduler = this;
        deadline.slot = count;
        running[count++] = deadline;
    }

    public void Stop(Deadline deadline)
    {
        var slot = deadline.slot;
        if (slot < 0)
            return;
        running[slot] = null;
        deadline.slot = -1;
        holes++;
    }

    public void Step()
    {
        var end = count;
        for (var i = 0; i < end; i++)
        {
            var d = running[i];
            if (d is null || Time.GameTimeAsDouble + Runtime.TimeEpsilon < d.due)
                continue;
            Stop(d);
            if (!d.Owner.IsDestroyed)
                Runtime.Call(d, static x => x.End());
        }
        Compact();
    }

    private void Compact()
    {
        if (holes == 0)
            return;
        var write = 0;
        for (var read = 0; read < count; read++)
        {
            var d = running[read];
            if (d is null)
                continue;
            running[write] = d;
            d.slot = write;
            write++;
        }
        Array.Clear(running, write, count - write);
        count = write;
        holes = 0;
    }
}
