namespace Gatestorm.Game.Enemies;

/// <summary>The grunt rising out of the ground; shows the idle animation.</summary>
public class EnemyAppearState : EnemyStateBase
{
    public EnemyAppearState(bool needsExitTime, EnemyController enemyControl, Action<EnemyStateBase> onEnter, float exitTime = 0.5f)
        : base(needsExitTime, enemyControl, exitTime, onEnter)
    {
    }

    public override void OnEnter()
    {
        base.OnEnter();
        // The rise shows the idle pose; nothing plays "Appear".
        Animator.CrossFade(IdleHash, CrossFadeDuration);
    }
}
