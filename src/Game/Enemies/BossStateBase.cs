/*
 * Gives the boss's states their shared controller and passes timing and callbacks on to
 * TimedState; derived states override OnEnter or OnLogic and call the base version first.
 */
namespace Gatestorm.Game.Enemies;

/// <summary>Base of the states of the boss's machine.</summary>
public class BossStateBase : TimedState<BossState, BossStateEvent, BossStateBase>
{
    /// <summary>
    /// Lets a state act on its boss, as BossChaseState does with MoveTowardsTarget.
    /// </summary>
    protected readonly BossController BossControl;

    public BossStateBase(
        bool needsExitTime,
        BossController bossControl,
        float exitTime = 0.1f,
        Action<BossStateBase>? onEnter = null,
        Action<BossStateBase>? onLogic = null,
        Action<BossStateBase>? onExit = null,
        Func<BossStateBase, bool>? canExit = null)
        : base(needsExitTime, bossControl, exitTime, onEnter, onLogic, onExit, canExit) =>
        BossControl = bossControl;
}
