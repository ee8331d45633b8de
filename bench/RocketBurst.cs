namespace Gatestorm.Bench;

/// <summary>
/// Keeps the rocket spawner firing through a measurement: its burst starts when a battle ends
/// and lasts five seconds, so the battle's end is announced again whenever a burst has run out.
/// </summary>
internal sealed class RocketBurst
{
    // The rocket spawner's burst, in frames at 60 per second, and one more.
    private const int BurstFrames = 5 * 60 + 1;

    private int started;

    public RocketBurst()
    {
        started = Time.FrameCount;
        GameEventManager.Instance.BattleEvent.EnemyBattleCompletedEvent += () => started = Time.FrameCount;
    }

    public void KeepGoing()
    {
        if (Time.FrameCount - started >= BurstFrames)
            GameEventManager.Instance.BattleEvent.EnemyBattleCompleted();
    }
}
