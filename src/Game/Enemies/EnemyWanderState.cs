/*
 * Entry resets the exit request and writes a log line; unlike the idle and death states it starts
 * no fade.
 */
namespace Gatestorm.Game.Enemies;

/// <summary>Wandering; not part of the grunt's machine.</summary>
public class EnemyWanderState : EnemyStateBase
{
    public EnemyWanderState(bool needsExitTime, EnemyController enemyControl)
        : base(needsExitTime, enemyControl, 0.1f)
    {
    }

    public override void OnEnter()
    {
        base.OnEnter();
        Log.Info("Wander");
    }
}
