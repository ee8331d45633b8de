namespace Gatestorm.Game;

/// <summary>The boss's strike; the attack animation restarts only after the current one has played through.</summary>
public class BossAttackState : BossStateBase
{
    public BossAttackState(bool needsExitTime, BossController bossControl, Action<BossStateBase> onEnter, float exitTime = 1.0f)
        : base(needsExitTime, bossControl, exitTime, onEnter)
    {
    }

    public override void OnEnter() => throw new NotImplementedException();
}
