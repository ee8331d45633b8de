/*
 * Entering fades the animator to the death animation; with needsExitTime set, a requested exit
 * waits until 0.1 has elapsed.
 */
namespace Gatestorm.Game.Enemies;

/// <summary>The grunt dying.</summary>
public class EnemyDeathState : EnemyStateBase
{
    public EnemyDeathState(bool needsExitTime, EnemyController enemyControl)
        : base(needsExitTime, enemyControl, 0.1f)
    {
    }

    public override void OnEnter()
    {
        base.OnEnter();
        Animator.CrossFade(DeathHash, CrossFadeDuration);
    }
}
