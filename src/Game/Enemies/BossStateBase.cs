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
        : base(needsExitTime: needsExitTime) => throw new NotImplementedException();

    public override void OnEnter() => throw new NotImplementedException();

    public override void OnLogic() => throw new NotImplementedException();

    public override void OnExitRequest() => throw new NotImplementedException();
}
