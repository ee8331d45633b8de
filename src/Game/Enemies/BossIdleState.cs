/*
 * Plays the standing animation; the controller tests Chase before Attack, so a goal beyond
 * stoppingDistance is chased even within attackRange.
 */
namespace Gatestorm.Game.Enemies;

/// <summary>The boss standing.</summary>
public class BossIdleState : BossStateBase
{
    public BossIdleState(bool needsExitTime, BossController bossControl)
        : base(needsExitTime, bossControl, 0.1f)
    {
    }

    public override void OnEnter()
    {
        base.OnEnter();
        Animator.CrossFade(IdleHash, CrossFadeDuration);
    }
}
