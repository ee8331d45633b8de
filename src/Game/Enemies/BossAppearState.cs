namespace Gatestorm.Game.Enemies;

/// <summary>Appearing; not part of the boss's machine.</summary>
public class BossAppearState : BossStateBase
{
    public BossAppearState(bool needsExitTime, BossController bossControl)
        : base(needsExitTime, bossControl, 0.1f)
    {
    }

    public override void OnEnter()
    {
        base.OnEnter();
        Log.Info("Appear");
    }
}
