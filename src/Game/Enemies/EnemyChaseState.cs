namespace Gatestorm.Game.Enemies;

/// <summary>The grunt running at its goal; moves it on every logic update.</summary>
public class EnemyChaseState : EnemyStateBase
{
    public EnemyChaseState(bool needsExitTime, EnemyController enemyControl, Action<EnemyStateBase> onEnter, float exitTime = 0.1f)
        : base(needsExitTime, enemyControl, exitTime, onEnter)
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
        EnemyControl.MoveTowardsTarget();
    }
}
