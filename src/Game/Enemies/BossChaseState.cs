namespace Gatestorm.Game.Enemies;

/// <summary>The boss walking to its goal; moves it on every logic update.</summary>
public class BossChaseState : BossStateBase
{
    public BossChaseState(bool needsExitTime, BossController bossControl)
        : base(needsExitTime, bossControl, 0.1f)
    {
    }

    public override void OnEnter()
    {
        base.OnEnter();
        Animator.CrossFade(MoveHash, CrossFadeDuration);
    }

    public override void OnLogic()
    {
        base.OnLogic();
        BossControl.MoveTowardsTarget();
    }
}
