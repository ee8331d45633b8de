namespace Utilities;

/// <summary>
/// A timer that its owner advances: the owner calls <see cref="Tick"/> with the frame's game
/// time from its own frame callback, so a timer stands still while its owner is inactive.
/// <see cref="OnTimerStart"/> fires only when a stopped timer starts, <see cref="OnTimerStop"/>
/// only when a running one stops; pausing and resuming fire neither.
/// </summary>
public abstract class Timer
{
    protected float initialTime;

    protected Timer(float value) => initialTime = value;

    public event Action OnTimerStart = static () => { };

    public event Action OnTimerStop = static () => { };

    /// <summary>The current value; 0 until the first start or reset.</summary>
    protected float Time { get; set; }

    public bool IsRunning { get; protected set; }

    public float Progress => Time / initialTime;

    public abstract void Tick(float deltaTime);

    /// <summary>Rewinds to the start value; a running timer is only rewound, without a second start callback.</summary>
    public void Start()
    {
        Time = initialTime;
        if (IsRunning)
            return;
        IsRunning = true;
        OnTimerStart();
    }

    public void Stop()
    {
        if (!IsRunning)
            return;
        IsRunning = false;
        OnTimerStop();
    }

    public void Resume() => IsRunning = true;

    public void Pause() => IsRunning = false;
}
