namespace Utilities;

/// <summary>Counts game time up from zero while running.</summary>
public class StopwatchTimer() : Timer(0)
{
    public override void Tick(float deltaTime)
    {
        if (IsRunning)
            Time += deltaTime;
    }

    public void Reset() => Time = 0;

    public float GetTime() => Time;
}
