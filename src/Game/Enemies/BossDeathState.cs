/*
 * Plays the death animation once BossController.HandleDeathEvent forces the machine here; no
 * registered transition leads in or out.
 */
namespace Gatestorm.Game.Enemies;

/// <summary>The boss dying.</summary>
public class BossDeathState : BossStateBase
{
    public BossDeathState(bool needsExitTime, BossController bossControl)
        : base(needsExitTime, bossControl, 0.1f)
    {
    }

    public override void OnEnter()
    {
        base.OnEnter();
        Animator.CrossFade(DeathHash, CrossFadeDuration);
    }
}
