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
        : base(needsExitTime: needsExitTime) => throw new NotImplementedException();

    public override void OnEnter() => throw new NotImplementedException();

    public override void OnLogic() => throw new NotImplementedException();

    public override void OnExitRequest() => throw new NotImplementedException();
}
