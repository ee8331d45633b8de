namespace Gatestorm.Engine.StateMachines;

/// <summary>
/// A state of a <see cref="StateMachine{TStateId, TEvent}"/>, with optional entry, logic and exit
/// actions. The machine calls <see cref="OnEnter"/> when it switches in, <see cref="OnLogic"/>
/// once per machine update while active and <see cref="OnExit"/> when it switches out. A state
/// that needs exit time gets <see cref="OnExitRequest"/> instead of being left at once, and the
/// change waits until the state calls <see cref="StateMachine{TStateId, TEvent}.StateCanExit"/>.
/// Derived states override the hooks and call the base ones.
/// </summary>
public class State<TStateId, TEvent> where TStateId : notnull where TEvent : notnull
{
    private readonly Action<State<TStateId, TEvent>>? onEnter;
    private readonly Action<State<TStateId, TEvent>>? onLogic;
    private readonly Action<State<TStateId, TEvent>>? onExit;
    private readonly Func<State<TStateId, TEvent>, bool>? canExit;
    private StateMachine<TStateId, TEvent>? fsm;
    private double enteredAt;

    /// <param name="canExit">With exit time: whether the state may be left now; checked on an exit request and at every logic update while a change waits.</param>
    public State(
        Action<State<TStateId, TEvent>>? onEnter = null,
        Action<State<TStateId, TEvent>>? onLogic = null,
        Action<State<TStateId, TEvent>>? onExit = null,
        Func<State<TStateId, TEvent>, bool>? canExit = null,
        bool needsExitTime = false)
    {
        this.onEnter = onEnter;
        this.onLogic = onLogic;
        this.onExit = onExit;
        this.canExit = canExit;
        NeedsExitTime = needsExitTime;
    }

    /// <summary>The identifier the state was added under.</summary>
    public TStateId Name { get; private set; } = default!;

    public bool NeedsExitTime { get; }

    public StateMachine<TStateId, TEvent> Fsm => fsm ?? throw new InvalidOperationException("The state has not been added to a machine");

    /// <summary>Seconds of game time since the state was last entered.</summary>
    public float ElapsedTime => (float)(Time.GameTimeAsDouble - enteredAt);

    internal void Attach(TStateId name, StateMachine<TStateId, TEvent> machine)
    {
        if (fsm is not null)
            throw new InvalidOperationException($"State {name} already belongs to a machine");
        Name = name;
        fsm = machine;
    }

    /// <summary>Once, when the machine is first initialised.</summary>
    public virtual void Init()
    {
    }

    /// <summary>Restarts the state's clock, then runs the entry action.</summary>
    public virtual void OnEnter()
    {
        enteredAt = Time.GameTimeAsDouble;
        onEnter?.Invoke(this);
    }

    /// <summary>Lets a waiting change through once <c>canExit</c> allows it; otherwise runs the logic action.</summary>
    public virtual void OnLogic()
    {
        if (NeedsExitTime && canExit is not null && Fsm.HasPendingTransition && canExit(this))
        {
            Fsm.StateCanExit();
            return;
        }
        onLogic?.Invoke(this);
    }

    public virtual void OnExit() => onExit?.Invoke(this);

    /// <summary>The machine wants to leave: a state without exit time (or whose <c>canExit</c> holds) lets it at once.</summary>
    public virtual void OnExitRequest()
    {
        if (!NeedsExitTime || (canExit is not null && canExit(this)))
            Fsm.StateCanExit();
    }
}
