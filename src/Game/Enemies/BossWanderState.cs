namespace Gatestorm.Game.Enemies;

/// <summary>Wandering; not part of the boss's machine.</summary>
public class BossWanderState : BossStateBase
{
    public BossWanderState(bool needsExitTime, BossController bossControl)
        : base(needsExitTime, bossControl, 0.1f)
    {
    }

    public override void OnEnter()
    {
        base.OnEnter();
        Log.Info("Wander");
    }
}
