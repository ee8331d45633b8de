using System.Collections;

namespace Gatestorm.Engine.Routines;

/// <summary>
/// A running step routine: an iterator stepped by the engine once per frame after the frame
/// callbacks. Yield null to wait a frame, a <see cref="WaitForSeconds"/> for game time, a
/// <see cref="WaitForSecondsRealtime"/> for unscaled time, an <see cref="IYieldCondition"/>
/// (such as <see cref="WaitUntil"/>) to wait while it says so, another iterator to run it
/// inside this one, or a routine to wait for its end. A wait always ends in a later frame.
/// </summary>
public sealed class Routine
{
    // Room for a nested iterator or two, made with the routine.
    internal readonly Stack<IEnumerator> stack = new(2);

    internal Routine(Behaviour owner) => Owner = owner;

    public Behaviour Owner { get; }

    public bool IsRunning { get; internal set; } = true;

    /// <summary>In the scheduler's list (a stopped routine stays there until the end of the pass).</summary>
    internal bool Listed { get; set; }

    internal WaitKind Wait { get; set; }
    internal double ResumeAt { get; set; }
    internal int WaitFrame { get; set; }
    internal IYieldCondition? Condition { get; set; }
    internal Routine? Awaited { get; set; }

    internal enum WaitKind
    {
        Frame,
        GameSeconds,
        RealSeconds,
        Condition,
        Routine,
    }
}
