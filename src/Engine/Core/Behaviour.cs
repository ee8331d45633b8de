using System.Collections;

namespace Gatestorm.Engine.Core;

/// <summary>
/// A component with a lifecycle. The engine calls, per object:
/// <see cref="Awake"/> once when the object is first active in the hierarchy (at creation for
/// an active object, or at its first activation); <see cref="OnEnable"/> each time it becomes
/// active and enabled; <see cref="Start"/> once, before its first frame callback;
/// <see cref="FixedUpdate"/> every physics step (0.02 s of game time); <see cref="Update"/> and
/// <see cref="LateUpdate"/> every frame; <see cref="OnDisable"/> when it is disabled,
/// deactivated or destroyed; <see cref="OnDestroy"/> when it is destroyed (only if it had awoken);
/// <see cref="OnApplicationFocus"/> when the application loses or regains focus.
/// Deactivating the object stops its step routines; destroying it also drops its pending invocations.
/// </summary>
public abstract class Behaviour : Component
{
    [Configured] private bool enabled = true;

    internal bool awoken;
    internal bool started;
    internal bool activeAndEnabled;
    internal int updateSlot = -1;
    internal int fixedSlot = -1;
    internal int lateSlot = -1;
    internal int startSlot = -1;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            if (!awoken || IsDestroyed || !GameObject.ActiveInHierarchy)
                return;
            if (value)
                Runtime.Enable(this);
            else
                Runtime.Disable(this);
        }
    }

    public bool IsActiveAndEnabled => activeAndEnabled;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationFocus(bool hasFocus) { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>Starts a step routine; its first step runs at once, up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator steps) => Runtime.Routines.Start(this, steps);

    /// <summary>A routine of this behaviour that runs nothing yet, made ahead (a pooled object's fill) for <see cref="RestartRoutine"/>.</summary>
    public Routine MakeRoutine() => new(this) { IsRunning = false };

    /// <summary>
    /// Stops <paramref name="routine"/> (one of this behaviour's, or null) and runs
    /// <paramref name="steps"/> in it, as <see cref="StartRoutine"/> would in a new one; a routine
    /// started again and again (a soldier's search) then makes no new routine.
    /// </summary>
    public Routine RestartRoutine(Routine? routine, IEnumerator steps)
    {
        if (routine is null)
            return StartRoutine(steps);
        if (!ReferenceEquals(routine.Owner, this))
            throw new ArgumentException("The routine belongs to another behaviour", nameof(routine));
        return Runtime.Routines.Restart(routine, steps);
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null)
            Runtime.Routines.Stop(routine);
    }

    public void StopAllRoutines() => Runtime.Routines.StopAll(this);

    // The bound methods this behaviour has had called by name, for the invocation scheduler.
    internal List<(string Name, Action Action)>? invocationActions;

    /// <summary>Calls the parameterless method of that name after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string methodName, float delay) => Runtime.Invocations.Add(this, methodName, delay, -1f);

    /// <summary>Calls the method after <paramref name="delay"/> seconds, then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float repeatRate) =>
        Runtime.Invocations.Add(this, methodName, delay, repeatRate);

    /// <summary>Readies the method of that name for <see cref="Invoke"/> without calling it: its first call then makes nothing.</summary>
    public void PrepareInvoke(string methodName) => Runtime.Invocations.Prepare(this, methodName);

    public void CancelInvoke() => Runtime.Invocations.Cancel(this, null);

    public void CancelInvoke(string methodName) => Runtime.Invocations.Cancel(this, methodName);

    public bool IsInvoking(string methodName) => Runtime.Invocations.IsPending(this, methodName);

    // This behaviour's place in its world's list of countdowns (-1: not counting down).
    internal int countdownSlot = -1;

    public bool IsCountingDown => countdownSlot >= 0;

    /// <summary>
    /// Calls <see cref="OnCountdownEnd"/> once after <paramref name="seconds"/> of game time (started
    /// again it restarts). The world counts every behaviour's countdown in one pass a frame, just
    /// before the frame callbacks, so hundreds of pooled lifetimes cost one loop and not one frame
    /// callback each, and nothing is allocated. It counts as a countdown ticked in every frame
    /// callback would: from the pass before it, so one started before the pass in a frame (in a
    /// physics step) counts that frame whole, and one started after it counts from it. A time
    /// scale of 0 holds it; a destroyed behaviour's end never comes.
    /// </summary>
    public void StartCountdown(float seconds) => Runtime.Countdowns.Start(this, seconds, onlyEarlier: false);

    /// <summary>Makes the countdown end within <paramref name="seconds"/>: starts it, or brings a later end forward; an earlier one stays.</summary>
    public void StartCountdownWithin(float seconds) => Runtime.Countdowns.Start(this, seconds, onlyEarlier: true);

    public void StopCountdown()
    {
        if (countdownSlot >= 0)
            Runtime.Countdowns.Stop(this);
    }

    protected internal virtual void OnCountdownEnd() { }
}
