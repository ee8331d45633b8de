/*
 * Drives iterator-based routines: starting one runs it at once up to its first wait, and a pass
 * over the list then resumes those whose wait has ended. Advance runs the iterator on top of a
 * routine's stack and records on the routine what it yielded; Ready reads that record back in
 * later passes. Stopping only marks a routine and empties its stack, and the end of Step drops the
 * stopped ones, so steps may start and stop routines while the list is walked.
 */
using System.Collections;

namespace Gatestorm.Engine.Routines;

/// <summary>Steps the running routines once per frame, in the order they were started.</summary>
internal sealed class RoutineScheduler
{
    private readonly List<Routine> running = new();

    public Routine Start(Behaviour owner, IEnumerator steps) => Run(new Routine(owner), steps);

    /// <summary>
    /// Runs <paramref name="steps"/> in a routine that has stopped or is stopped now, as a new
    /// routine of its owner would run them: a search restarted every few seconds makes nothing.
    /// Not from inside the routine's own steps.
    /// </summary>
    public Routine Restart(Routine routine, IEnumerator steps)
    {
        // Empties the stack first; old iterators left under the new steps would resume once those
        // finished.
        Stop(routine);
        routine.Wait = Routine.WaitKind.Frame;
        routine.Condition = null;
        routine.Awaited = null;
        routine.IsRunning = true;
        return Run(routine, steps);
    }

    private Routine Run(Routine routine, IEnumerator steps)
    {
        var owner = routine.Owner;
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine not started: {owner} is inactive");
            // The caller still gets a routine back, but an ended one, so another routine waiting
            // on it goes on in a later frame.
            routine.IsRunning = false;
            return routine;
        }
        routine.stack.Push(steps);
        Advance(routine);
        // A stopped routine waits in the list until the end of the pass; restarted by then, it stays.
        if (routine.IsRunning && !routine.Listed)
        {
            routine.Listed = true;
            running.Add(routine);
        }
        return routine;
    }

    public void Stop(Routine routine)
    {
        routine.IsRunning = false;
        routine.stack.Clear();
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var routine in running)
            if (ReferenceEquals(routine.Owner, owner))
                Stop(routine);
    }

    public void Clear()
    {
        foreach (var routine in running)
        {
            Stop(routine);
            // Without this, a later restart would take the routine for listed and never add it, so
            // no pass would step it.
            routine.Listed = false;
        }
        running.Clear();
    }

    public void Step()
    {
        // Routines started during the pass land beyond this count and are first looked at in the
        // next one.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = running[i];
            if (routine.IsRunning && Ready(routine))
                Advance(routine);
        }
        running.RemoveAll(static r =>
        {
            if (r.IsRunning)
                return false;
            r.Listed = false;
            return true;
        });
    }

    private static bool Ready(Routine routine)
    {
        // Holds a wait to a later frame even if its condition is already met: a zero-second wait
        // yielded in frame 10 ends in frame 11 at the earliest.
        if (Time.FrameCount <= routine.WaitFrame)
            return false;
        return routine.Wait switch
        {
            Routine.WaitKind.Frame => true,
            Routine.WaitKind.GameSeconds => Time.GameTimeAsDouble + Runtime.TimeEpsilon >= routine.ResumeAt,
            Routine.WaitKind.RealSeconds => Time.UnscaledTimeAsDouble + Runtime.TimeEpsilon >= routine.ResumeAt,
            Routine.WaitKind.Condition => !routine.Condition!.KeepWaiting,
            Routine.WaitKind.Routine => !routine.Awaited!.IsRunning,
            _ => true,
        };
    }

    private static void Advance(Routine routine)
    {
        while (routine.IsRunning && routine.stack.Count > 0)
        {
            var top = routine.stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                // A throw in a nested iterator ends the whole routine, outer iterators included,
                // while the pass goes on to the others.
                routine.IsRunning = false;
                routine.stack.Clear();
                Runtime.ReportException(routine.Owner, e);
                return;
            }
            // The step may have stopped its own routine, which empties the stack, so the Pop below
            // would throw.
            if (!routine.IsRunning)
                return;
            if (!moved)
            {
                routine.stack.Pop();
                // The outer iterator resumes in the same frame its nested one finishes.
                continue;
            }
            routine.WaitFrame = Time.FrameCount;
            switch (top.Current)
            {
                case null:
                    routine.Wait = Routine.WaitKind.Frame;
                    return;
                case WaitForSeconds w:
                    routine.Wait = Routine.WaitKind.GameSeconds;
                    routine.ResumeAt = Time.GameTimeAsDouble + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    routine.Wait = Routine.WaitKind.RealSeconds;
                    routine.ResumeAt = Time.UnscaledTimeAsDouble + w.Seconds;
                    return;
                // Tested before IEnumerator, so an object that is both is polled as a condition,
                // not run as nested steps.
                case IYieldCondition c:
                    routine.Wait = Routine.WaitKind.Condition;
                    routine.Condition = c;
                    return;
                case Routine other:
                    routine.Wait = Routine.WaitKind.Routine;
                    routine.Awaited = other;
                    return;
                case IEnumerator nested:
                    routine.stack.Push(nested);
                    // The nested iterator takes its first step now, without costing a frame.
                    continue;
                default:
                    routine.Wait = Routine.WaitKind.Frame;
                    return;
            }
        }
        routine.IsRunning = false;
    }
}
