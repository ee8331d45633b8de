using Gatestorm.Engine;

namespace Gatestorm.Game;

/// <summary>
/// Base of the states of the boss's machine. A state that needs exit time holds a requested exit
/// until it has been active for <see cref="ExitTime"/>; entry runs the given entry action.
/// </summary>
public class BossStateBase : State<BossState, BossStateEvent>
{
    protected readonly BossController BossControl;
    protected readonly Animator Animator;
    protected bool RequestedExit;
    protected float ExitTime;
    protected readonly Action<BossStateBase>? onEnter;
    protected readonly Action<BossStateBase>? onLogic;
    protected readonly Action<BossStateBase>? onExit;
    protected readonly Func<BossStateBase, bool>? canExit;

    // Animator name hashes, computed at construction; nothing plays "Appear".
    protected readonly int AppearHash;
    protected readonly int IdleHash;
    protected readonly int MoveHash;
    protected readonly int AttackHash;
    protected readonly int DeathHash;

    /// <summary>Normalised fraction of the current animation's length.</summary>
    protected const float CrossFadeDuration = 0.1f;

    public BossStateBase(
        bool needsExitTime,
        BossController bossControl,
        float exitTime = 0.1f,
        Action<BossStateBase>? onEnter = null,
        Action<BossStateBase>? onLogic = null,
        Action<BossStateBase>? onExit = null,
        Func<BossStateBase, bool>? canExit = null)
        : base(needsExitTime: needsExitTime)
    {
        BossControl = bossControl;
        Animator = bossControl.GetComponent<Animator>()!;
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
