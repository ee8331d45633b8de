/*
 * Advances real and game time once per frame in BeginFrame, then the frame loop brackets each
 * physics step with BeginFixedStep and EndFixedStep until fixed time has caught up with game time.
 */
namespace Gatestorm.Engine.Core;

/// <summary>A world's clocks, as <see cref="Time"/> shows them.</summary>
internal sealed class FrameClock
{
    private float frameDelta;
    private bool inFixedStep;

    public float FixedDeltaTime { get; set; } = Time.DefaultFixedDeltaTime;

    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float TimeScale { get; set; } = 1f;

    public float DeltaTime => inFixedStep ? FixedDeltaTime : frameDelta;

    public float UnscaledDeltaTime { get; private set; }

    public float GameTime => (float)GameTimeAsDouble;

    public double GameTimeAsDouble { get; private set; }

    public float UnscaledTime => (float)UnscaledTimeAsDouble;

    public double UnscaledTimeAsDouble { get; private set; }

    public double FixedTimeAsDouble { get; private set; }

    public int FrameCount { get; private set; }

    public void BeginFrame(float realDelta)
    {
        // A negative delta counts as zero, so real time never runs backwards.
        realDelta = MathF.Max(realDelta, 0f);
        UnscaledDeltaTime = realDelta;
        UnscaledTimeAsDouble += realDelta;
        // The cap comes before the scale: at the defaults but scale 0.5, a 1 s hitch adds about
        // 0.167 s of game time, yet a full second of unscaled time.
        frameDelta = MathF.Min(realDelta, MaximumDeltaTime) * TimeScale;
        GameTimeAsDouble += frameDelta;
        FrameCount++;
    }

    public void BeginFixedStep()
    {
        inFixedStep = true;
        FixedTimeAsDouble += FixedDeltaTime;
    }

    public void EndFixedStep() => inFixedStep = false;

    /// <summary>
    /// Gives up the steps still owed, so the next frame does not inherit them.
    /// </summary>
    public void DropFixedBacklog() => FixedTimeAsDouble = GameTimeAsDouble;
}
