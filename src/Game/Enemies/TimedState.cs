namespace Gatestorm.Game.Enemies;

/// <summary>
/// What the grunt's and the boss's states share: a state that needs exit time holds a requested
/// exit until it has been active for <see cref="ExitTime"/> (unless its exit test lets it go at
/// once); entry runs the given entry action; the animator's state hashes are ready for the subclasses.
/// </summary>
public abstract class TimedState<TStateId, TEvent, TSelf> : State<TStateId, TEvent>
    where TStateId : notnull
    where TEvent : notnull
    where TSelf : TimedState<TStateId, TEvent, TSelf>
{
    protected readonly Animator Animator;
    protected bool RequestedExit;
    protected float ExitTime;
    protected readonly Action<TSelf>? onEnter;
    protected readonly Action<TSelf>? onLogic;
    protected readonly Action<TSelf>? onExit;
    protected readonly Func<TSelf, bool>? canExit;

    // Animator name hashes, computed at construction; nothing plays "Appear".
    protected readonly int AppearHash;
    protected readonly int IdleHash;
    protected readonly int MoveHash;
    protected readonly int AttackHash;
    protected readonly int DeathHash;

    /// <summary>Normalised fraction of the current animation's length.</summary>
    protected const float CrossFadeDuration = 0.1f;

    protected TimedState(bool needsExitTime, Behaviour controller, float exitTime,
        Action<TSelf>? onEnter, Action<TSelf>? onLogic, Action<TSelf>? onExit, Func<TSelf, bool>? canExit)
        : base(needsExitTime: needsExitTime)
    {
        Animator = controller.GetComponent<Animator>()!;
        ExitTime = exitTime;
        this.onEnter = onEnter;
        this.onLogic = onLogic;
        this.onExit = onExit;
        this.canExit = canExit;
        AppearHash = Animator.StringToHash("Appear");
        IdleHash = Animator.StringToHash("Idle");
        MoveHash = Animator.StringToHash("Move");
        AttackHash = Animator.StringToHash("Attack");
        DeathHash = Animator.StringToHash("Death");
    }

    public override void OnEnter()
    {
        base.OnEnter();
        RequestedExit = false;
        onEnter?.Invoke((TSelf)this);
    }

    public override void OnLogic()
    {
        base.OnLogic();
        if (RequestedExit && ElapsedTime >= ExitTime)
            Fsm.StateCanExit();
    }

    // A requested exit waits for the exit time unless canExit lets it through now.
    public override void OnExitRequest()
    {
        if (NeedsExitTime && (canExit is null || !canExit((TSelf)this)))
        {
            RequestedExit = true;
            return;
        }
        Fsm.StateCanExit();
    }
}
