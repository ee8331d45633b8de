using Gatestorm.Engine;

namespace Gatestorm.Game;

/// <summary>
/// Base of the states of a grunt's machine. A state that needs exit time holds a requested exit
/// until it has been active for <see cref="ExitTime"/>; entry runs the given entry action.
/// </summary>
public class EnemyStateBase : State<EnemyState, EnemyStateEvent>
{
    protected readonly EnemyController EnemyControl;
    protected readonly Animator Animator;
    protected bool RequestedExit;
    protected float ExitTime;
    protected readonly Action<EnemyStateBase>? onEnter;
    protected readonly Action<EnemyStateBase>? onLogic;
    protected readonly Action<EnemyStateBase>? onExit;
    protected readonly Func<EnemyStateBase, bool>? canExit;

    // Animator name hashes, computed at construction; nothing plays "Appear".
    protected readonly int AppearHash;
    protected readonly int IdleHash;
    protected readonly int MoveHash;
    protected readonly int AttackHash;
    protected readonly int DeathHash;

    /// <summary>Normalised fraction of the current animation's length.</summary>
    protected const float CrossFadeDuration = 0.1f;

    public EnemyStateBase(
        bool needsExitTime,
        EnemyController enemyControl,
        float exitTime = 0.1f,
        Action<EnemyStateBase>? onEnter = null,
        Action<EnemyStateBase>? onLogic = null,
        Action<EnemyStateBase>? onExit = null,
        Func<EnemyStateBase, bool>? canExit = null)
        : base(needsExitTime: needsExitTime)
    {
        EnemyControl = enemyControl;
        Animator = enemyControl.GetComponent<Animator>()!;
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
        onEnter?.Invoke(this);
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
        if (NeedsExitTime && (canExit is null || !canExit(this)))
        {
            RequestedExit = true;
            return;
        }
        Fsm.StateCanExit();
    }
}
