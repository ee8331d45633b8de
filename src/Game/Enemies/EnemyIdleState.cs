/*
 * Entry runs the caller's onEnter action, then fades the animator to idle.
 */
namespace Gatestorm.Game.Enemies;

/// <summary>The grunt standing.</summary>
public class EnemyIdleState : EnemyStateBase
{
    public EnemyIdleState(bool needsExitTime, EnemyController enemyControl, Action<EnemyStateBase> onEnter, float exitTime = 0.1f)
        : base(needsExitTime, enemyControl, exitTime, onEnter)
    {
    }

    public override void OnEnter()
    {
        // Clears an exit request left from the previous visit before onEnter runs.
        base.OnEnter();
        Animator.CrossFade(IdleHash, CrossFadeDuration);
    }
}
