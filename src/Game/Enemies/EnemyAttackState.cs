/*
 * Plays the strike animation, while the damage comes from the onEnter callback,
 * EnemyController.OnAttack, which deals the same 10000 hit to the soldier and the grunt.
 */
namespace Gatestorm.Game.Enemies;

/// <summary>The grunt's strike.</summary>
public class EnemyAttackState : EnemyStateBase
{
    public EnemyAttackState(bool needsExitTime, EnemyController enemyControl, Action<EnemyStateBase> onEnter, float exitTime = 1.0f)
        : base(needsExitTime, enemyControl, exitTime, onEnter)
    {
    }

    public override void OnEnter()
    {
        base.OnEnter();
        Animator.CrossFade(AttackHash, CrossFadeDuration);
    }
}
