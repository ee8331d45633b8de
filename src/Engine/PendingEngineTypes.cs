using System.Collections;
using System.Numerics;

namespace Gatestorm.Engine;

// Temporary stand-ins for engine types being written on other branches; removed at merge.

public class SphereCollider : Collider { }

public class BoxCollider : Collider { }

public class Rigidbody : Behaviour { }

public struct RaycastHit { }

public class NavMeshSurface : Behaviour { }

public sealed class MeshRenderer : Behaviour
{
    [Configured] private Mesh? mesh;
    [Configured] private Material? material;

    public Mesh? Mesh { get => mesh; set => mesh = value; }

    public Material? Material { get => material; set => material = value; }
}

public sealed class Material : DataAsset
{
    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public Color Color { get; set; }

    public Color Emission { get; set; } = Color.Black;
}

public sealed class Mesh : DataAsset
{
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, int[] indices) => Name = name;
}

public static class Meshes
{
    public static Mesh Cube { get; } = new("Cube", [], [], []);
    public static Mesh Sphere { get; } = new("Sphere", [], [], []);
    public static Mesh Cylinder { get; } = new("Cylinder", [], [], []);
    public static Mesh Cone { get; } = new("Cone", [], [], []);
}

public class TextMesh : Behaviour { }


// The stand-ins below copy the signatures of the physics, navigation, tween, animation and
// state-machine layers; their bodies are just enough for the game's tests until those land.

public sealed class CapsuleCollider : Collider
{
    [Configured] public float radius = 0.5f;
    [Configured] public float height = 2f;
    [Configured] public int direction = 1;
}

public readonly struct LayerMask : IEquatable<LayerMask>
{
    public LayerMask(int value) => Value = value;

    public int Value { get; }

    public bool Equals(LayerMask other) => Value == other.Value;

    public override bool Equals(object? obj) => obj is LayerMask other && Equals(other);

    public override int GetHashCode() => Value;

    public static implicit operator LayerMask(int value) => new(value);

    public static implicit operator int(LayerMask mask) => mask.Value;
}

public static class Physics
{
    public const int AllLayers = -1;

    /// <summary>Stand-in: the ground is the plane y = 0 under every layer.</summary>
    public static bool CheckSphere(Vector3 position, float radius, int layerMask = AllLayers, bool includeTriggers = true) =>
        layerMask != 0 && position.Y - radius <= 0f;
}

public sealed class NavMeshAgent : Behaviour
{
    [Configured] public float speed = 3.5f;
    [Configured] public float acceleration = 8f;
    [Configured] public float angularSpeed = 120f;
    [Configured] public float stoppingDistance;
    [Configured] public bool autoBraking = true;
    [Configured] public bool updateRotation = true;
    private Vector3 requested;
    private bool stopped;

    public Vector3 destination
    {
        get => requested;
        set => SetDestination(value);
    }

    public bool isStopped
    {
        get => stopped;
        set => stopped = value;
    }

    public bool hasPath { get; private set; }

    public bool SetDestination(Vector3 target)
    {
        requested = target;
        hasPath = Enabled && GameObject.ActiveInHierarchy;
        return hasPath;
    }

    public void ResetPath() => hasPath = false;

    public bool Warp(Vector3 position)
    {
        ResetPath();
        Transform.Position = position;
        return true;
    }

    protected internal override void Update()
    {
        if (hasPath && !stopped)
            Transform.Position = Mathx.MoveTowards(Transform.Position, requested, speed * Time.DeltaTime);
    }
}

public abstract class Tween
{
    internal Action? onComplete;
}

public sealed class Tweener<T> : Tween;

public static class TweenSettings
{
    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.onComplete = callback;
        return tween;
    }
}

public static class TransformTweens
{
    /// <summary>Stand-in: linear, run as a routine of the transform's first behaviour.</summary>
    public static Tweener<Vector3> TweenMove(this Transform transform, Vector3 endValue, float duration)
    {
        var tween = new Tweener<Vector3>();
        transform.GameObject.GetComponent<Behaviour>()?.StartRoutine(Run(transform, endValue, duration, tween));
        return tween;
    }

    private static IEnumerator Run(Transform transform, Vector3 endValue, float duration, Tween tween)
    {
        var start = transform.Position;
        var elapsed = 0f;
        while (elapsed < duration)
        {
            yield return null;
            elapsed += Time.DeltaTime;
            transform.Position = Vector3.Lerp(start, endValue, Math.Min(1f, elapsed / duration));
        }
        tween.onComplete?.Invoke();
    }
}

public sealed class AnimatorController : DataAsset
{
    internal readonly Dictionary<int, float> lengths = new();

    public AnimatorController(string name = "") => Name = name;

    public AnimatorController AddState(string name, float length, bool loop = true, float speed = 1f, int layer = 0)
    {
        lengths[Animator.StringToHash(name)] = length;
        return this;
    }
}

public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(int hash, float normalizedTime)
    {
        ShortNameHash = hash;
        FullPathHash = ~hash;
        NormalizedTime = normalizedTime;
    }

    public int FullPathHash { get; }

    public int ShortNameHash { get; }

    public float NormalizedTime { get; }
}

public sealed class Animator : Behaviour
{
    [Configured] private AnimatorController? controller;
    private int current;
    private double currentTime;

    public AnimatorController? Controller
    {
        get => controller;
        set => controller = value;
    }

    public static int StringToHash(string name)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in System.Text.Encoding.UTF8.GetBytes(name))
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return unchecked((int)~crc);
    }

    public void CrossFade(int stateHash, float normalizedTransitionDuration, int layer = -1, float normalizedTimeOffset = 0f)
    {
        current = stateHash;
        currentTime = normalizedTimeOffset;
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer) => new(current, (float)currentTime);

    protected internal override void LateUpdate()
    {
        if (controller is not null && controller.lengths.TryGetValue(current, out var length))
            currentTime += Time.DeltaTime / length;
    }
}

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
            foreach (var state in states.Values)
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

/// <summary>
/// A way from one state to another, taken when its condition holds (always, without one). The
/// condition is given the transition itself. A forced transition switches at once, even out of
/// a state that needs exit time.
/// </summary>
public class Transition<TStateId> where TStateId : notnull
{
    public Transition(TStateId from, TStateId to, Func<Transition<TStateId>, bool>? condition = null, bool forceInstantly = false)
    {
        From = from;
        To = to;
        Condition = condition;
        ForceInstantly = forceInstantly;
    }

    /// <summary>The state it leaves; for a transition from any state, its own target.</summary>
    public TStateId From { get; }

    public TStateId To { get; }

    public Func<Transition<TStateId>, bool>? Condition { get; }

    public bool ForceInstantly { get; }

    public virtual bool ShouldTransition() => Condition is null || Condition(this);
}
