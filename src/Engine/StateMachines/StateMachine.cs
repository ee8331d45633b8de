namespace Gatestorm.Engine.StateMachines;

/// <summary>
/// A flat state machine over state identifiers <typeparamref name="TStateId"/> and trigger events
/// <typeparamref name="TEvent"/>. Its owner calls <see cref="OnLogic"/> once per update: it takes
/// at most one transition, the first whose condition holds (transitions from any state first,
/// then those of the active state, each in the order added), then runs the logic of the state
/// active now. Leaving a state that needs exit time waits: the state gets an exit request and the
/// change stays pending until the state calls <see cref="StateCanExit"/>; a newer request replaces
/// the pending one and a forced change drops it and switches at once. Every switch runs the old
/// state's exit, then the new state's entry. All of it runs on the main thread.
/// </summary>
public class StateMachine<TStateId, TEvent> where TStateId : notnull where TEvent : notnull
{
    private static readonly EqualityComparer<TStateId> Ids = EqualityComparer<TStateId>.Default;
    private static readonly EqualityComparer<TEvent> Events = EqualityComparer<TEvent>.Default;
    private static readonly List<Transition<TStateId>> NoTransitions = new();
    private static readonly List<(TEvent, Transition<TStateId>)> NoTriggers = new();

    private readonly Dictionary<TStateId, State<TStateId, TEvent>> states = new();
    private readonly Dictionary<TStateId, List<Transition<TStateId>>> transitions = new();
    private readonly Dictionary<TStateId, List<(TEvent, Transition<TStateId>)>> triggers = new();
    private readonly List<Transition<TStateId>> fromAny = new();
    private readonly List<(TEvent, Transition<TStateId>)> triggersFromAny = new();
    private State<TStateId, TEvent>? active;
    private List<Transition<TStateId>> activeTransitions = NoTransitions;
    private List<(TEvent, Transition<TStateId>)> activeTriggers = NoTriggers;
    private TStateId startState = default!;
    private bool hasStartState;
    private bool statesInitialised;
    private TStateId pendingState = default!;

    /// <summary>The identifier of the active state; throws before <see cref="Init"/>.</summary>
    public TStateId ActiveStateName => ActiveState.Name;

    public State<TStateId, TEvent> ActiveState => active ?? throw new InvalidOperationException("The state machine has not been initialised");

    public bool IsInitialised => active is not null;

    /// <summary>A change waits for the active state's exit time.</summary>
    public bool HasPendingTransition { get; private set; }

    /// <summary>Adds a state; the first one added is the start state unless <see cref="SetStartState"/> says otherwise.</summary>
    public void AddState(TStateId id, State<TStateId, TEvent> state)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (states.ContainsKey(id))
            throw new ArgumentException($"The machine already has a state {id}", nameof(id));
        state.Attach(id, this);
        states.Add(id, state);
        if (!hasStartState)
            SetStartState(id);
    }

    public void AddState(
        TStateId id,
        Action<State<TStateId, TEvent>>? onEnter = null,
        Action<State<TStateId, TEvent>>? onLogic = null,
        Action<State<TStateId, TEvent>>? onExit = null,
        Func<State<TStateId, TEvent>, bool>? canExit = null,
        bool needsExitTime = false) =>
        AddState(id, new State<TStateId, TEvent>(onEnter, onLogic, onExit, canExit, needsExitTime));

    public State<TStateId, TEvent> GetState(TStateId id) =>
        states.TryGetValue(id, out var state) ? state : throw new ArgumentException($"The machine has no state {id}", nameof(id));

    public void SetStartState(TStateId id)
    {
        startState = id;
        hasStartState = true;
    }

    public void AddTransition(Transition<TStateId> transition)
    {
        ArgumentNullException.ThrowIfNull(transition);
        ListFor(transitions, transition.From).Add(transition);
    }

    public void AddTransition(TStateId from, TStateId to, Func<Transition<TStateId>, bool>? condition = null, bool forceInstantly = false) =>
        AddTransition(new Transition<TStateId>(from, to, condition, forceInstantly));

    /// <summary>Adds <paramref name="from"/> → <paramref name="to"/> when the condition holds, and the way back when it does not.</summary>
    public void AddTwoWayTransition(TStateId from, TStateId to, Func<Transition<TStateId>, bool> condition, bool forceInstantly = false)
    {
        ArgumentNullException.ThrowIfNull(condition);
        AddTransition(from, to, condition, forceInstantly);
        AddTransition(to, from, t => !condition(t), forceInstantly);
    }

    /// <summary>A transition checked in every state (before the state's own), except in its target.</summary>
    public void AddTransitionFromAny(TStateId to, Func<Transition<TStateId>, bool>? condition = null, bool forceInstantly = false) =>
        fromAny.Add(new Transition<TStateId>(to, to, condition, forceInstantly));

    /// <summary>A transition checked only when <paramref name="trigger"/> is fired in <paramref name="from"/>.</summary>
    public void AddTriggerTransition(TEvent trigger, TStateId from, TStateId to, Func<Transition<TStateId>, bool>? condition = null, bool forceInstantly = false) =>
        ListFor(triggers, from).Add((trigger, new Transition<TStateId>(from, to, condition, forceInstantly)));

    public void AddTriggerTransitionFromAny(TEvent trigger, TStateId to, Func<Transition<TStateId>, bool>? condition = null, bool forceInstantly = false) =>
        triggersFromAny.Add((trigger, new Transition<TStateId>(to, to, condition, forceInstantly)));

    /// <summary>Enters the start state (after leaving the active one, when called again).</summary>
    public void Init()
    {
        if (!hasStartState)
            throw new InvalidOperationException("The state machine has no states");
        if (!statesInitialised)
        {
            statesInitialised = true;
            // Over the pairs: the first read of Values would make its collection object.
            foreach (var (_, state) in states)
                state.Init();
        }
        ChangeState(startState);
    }

    /// <summary>One update: at most one transition, then the logic of the state active now.</summary>
    public void OnLogic()
    {
        TryTransitions();
        // The new state after a change at once; the old one while a change waits, so its logic can let it through.
        ActiveState.OnLogic();
    }

    /// <summary>Fires a trigger event: at most one of its transitions is taken. True when one was.</summary>
    public bool Trigger(TEvent trigger) =>
        TryTriggers(triggersFromAny, trigger, fromAnyState: true) || TryTriggers(activeTriggers, trigger, fromAnyState: false);

    /// <summary>
    /// Asks for a change to <paramref name="id"/>. Out of a state without exit time, or when
    /// forced, the change happens at once (dropping a pending one); otherwise it becomes the
    /// pending change and the active state gets an exit request.
    /// </summary>
    public void RequestStateChange(TStateId id, bool forceInstantly = false)
    {
        var current = ActiveState;
        if (!states.ContainsKey(id))
            throw new ArgumentException($"The machine has no state {id}", nameof(id));
        if (forceInstantly || !current.NeedsExitTime)
        {
            ChangeState(id);
            return;
        }
        pendingState = id;
        HasPendingTransition = true;
        current.OnExitRequest();
    }

    /// <summary>Called by the active state when it may be left: carries out the pending change, if any, at once.</summary>
    public void StateCanExit()
    {
        if (HasPendingTransition)
            ChangeState(pendingState);
    }

    private void TryTransitions()
    {
        var activeId = ActiveState.Name;
        for (var i = 0; i < fromAny.Count; i++)
        {
            var transition = fromAny[i];
            if (Ids.Equals(transition.To, activeId) || !transition.ShouldTransition())
                continue;
            RequestStateChange(transition.To, transition.ForceInstantly);
            return;
        }
        var own = activeTransitions;
        for (var i = 0; i < own.Count; i++)
        {
            var transition = own[i];
            if (!transition.ShouldTransition())
                continue;
            RequestStateChange(transition.To, transition.ForceInstantly);
            return;
        }
    }

    private bool TryTriggers(List<(TEvent, Transition<TStateId>)> list, TEvent trigger, bool fromAnyState)
    {
        var activeId = ActiveState.Name;
        for (var i = 0; i < list.Count; i++)
        {
            var (evt, transition) = list[i];
            if (!Events.Equals(evt, trigger) || (fromAnyState && Ids.Equals(transition.To, activeId)))
                continue;
            if (!transition.ShouldTransition())
                continue;
            RequestStateChange(transition.To, transition.ForceInstantly);
            return true;
        }
        return false;
    }

    private void ChangeState(TStateId id)
    {
        if (!states.TryGetValue(id, out var next))
            throw new ArgumentException($"The machine has no state {id}", nameof(id));
        HasPendingTransition = false;
        active?.OnExit();
        active = next;
        activeTransitions = transitions.GetValueOrDefault(id) ?? NoTransitions;
        activeTriggers = triggers.GetValueOrDefault(id) ?? NoTriggers;
        next.OnEnter();
    }

    private static List<T> ListFor<T>(Dictionary<TStateId, List<T>> map, TStateId id)
    {
        if (!map.TryGetValue(id, out var list))
        {
            list = new List<T>();
            map.Add(id, list);
        }
        return list;
    }
}
