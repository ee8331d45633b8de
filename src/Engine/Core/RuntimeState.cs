/*
 * Holds the mutable data that Runtime works on, one instance per world, so a new world starts with
 * empty lists and zero depths.
 */
namespace Gatestorm.Engine.Core;

/// <summary>A world's objects, frame lists and schedulers, as <see cref="Runtime"/> runs them.</summary>
internal sealed class RuntimeState
{
    /// <summary>
    /// In creation order; a null is a destroyed object's slot, and ObjectHoles must equal the
    /// number of nulls.
    /// </summary>
    public readonly List<GameObject?> Objects = new();
    public int ObjectHoles;
    public readonly List<EngineObject> PendingDestroy = new();
    public readonly List<(EngineObject target, double time)> DelayedDestroy = new();
    public readonly List<Behaviour> DeferredAwake = new();
    public int BatchDepth;
    public int Cloning;
    public bool Ticking;
    public bool RethrowExceptions;

    /// <summary>
    /// Each list records positions in its own slot field, so one behaviour can be in several lists
    /// at once.
    /// </summary>
    public readonly BehaviourList Updates = new(b => b.updateSlot, (b, s) => b.updateSlot = s);
    public readonly BehaviourList FixedUpdates = new(b => b.fixedSlot, (b, s) => b.fixedSlot = s);
    public readonly BehaviourList LateUpdates = new(b => b.lateSlot, (b, s) => b.lateSlot = s);
    public readonly BehaviourList PendingStarts = new(b => b.startSlot, (b, s) => b.startSlot = s);

    public readonly RoutineScheduler Routines = new();
    public readonly InvocationScheduler Invocations = new();
    public readonly CountdownScheduler Countdowns = new();
}
