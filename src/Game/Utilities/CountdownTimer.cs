namespace Utilities;

/// <summary>
/// Counts down and stops itself on reaching zero (one stop callback). The value is not clamped:
/// it may end below zero and stays there until <see cref="Timer.Start"/> or a reset. A stop
/// callback that starts the timer again makes it repeat from its start value in the same tick.
/// </summary>
public class CountdownTimer(float value) : Timer(value)
{
    public bool IsFinished => Time <= 0;

    public override void Tick(float deltaTime)
    {
        if (!IsRunning)
            return;
        if (Time > 0)
            Time -= deltaTime;
        if (Time <= 0)
            Stop();
    }

    /// <summary>Back to the start value; running or not stays as it was, and no callback fires.</summary>
    public void Reset() => Time = initialTime;

    public void Reset(float newTime)
    {
        initialTime = newTime;
        Time = newTime;
    }
}
