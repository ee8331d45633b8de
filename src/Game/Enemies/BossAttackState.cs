namespace Gatestorm.Game.Enemies;

/// <summary>The boss's strike; the attack animation restarts only after the current one has played through.</summary>
public class BossAttackState : BossStateBase
{
    public BossAttackState(bool needsExitTime, BossController bossControl, Action<BossStateBase> onEnter, float exitTime = 1.0f)
        : base(needsExitTime, bossControl, exitTime, onEnter)
    {
    }

    public override void OnEnter()
    {
        base.OnEnter();
        // Restart the strike only once the current clip has played through.
        var current = Animator.GetCurrentAnimatorStateInfo(0);
        if (current.NormalizedTime >= 1f && current.FullPathHash != AttackHash)
            Animator.CrossFade(AttackHash, CrossFadeDuration);
    }
}
