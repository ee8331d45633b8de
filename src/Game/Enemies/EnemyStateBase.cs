/*
 * Ties the shared timed state to the grunt's identifiers, with itself as self type, so callbacks
 * receive an EnemyStateBase.
 */
namespace Gatestorm.Game.Enemies;

/// <summary>Base of the states of a grunt's machine.</summary>
public class EnemyStateBase : TimedState<EnemyState, EnemyStateEvent, EnemyStateBase>
{
    protected readonly EnemyController EnemyControl;

    /// <summary>
    /// The base constructor takes the Animator from enemyControl; without canExit, needsExitTime
    /// alone decides whether an exit waits.
    /// </summary>
    public EnemyStateBase(
        bool needsExitTime,
        EnemyController enemyControl,
        float exitTime = 0.1f,
        Action<EnemyStateBase>? onEnter = null,
        Action<EnemyStateBase>? onLogic = null,
        Action<EnemyStateBase>? onExit = null,
        Func<EnemyStateBase, bool>? canExit = null)
        : base(needsExitTime, enemyControl, exitTime, onEnter, onLogic, onExit, canExit) =>
        EnemyControl = enemyControl;
}
