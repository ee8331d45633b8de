namespace Gatestorm.Engine;

/// <summary>
/// The clocks. Game time is scaled by <see cref="TimeScale"/> and advances by at most
/// <see cref="MaximumDeltaTime"/> a frame; unscaled time follows the host's clock. During a
/// physics step <see cref="DeltaTime"/> is the fixed step.
/// </summary>
public static class Time
{
    private static float frameDelta;
    private static bool inFixedStep;

    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>
    /// The wall clock, for what follows the calendar rather than the frames (the check-in's
    /// day, the log's stamps). Every read of the date and time goes through it: the host gives
    /// it, and tests give a clock they set.
    /// </summary>
    public static TimeProvider WallClock { get; internal set; } = TimeProvider.System;

    public static float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    public static float MaximumDeltaTime { get; set; } = 1f / 3f;

    public static float TimeScale { get; set; } = 1f;

    /// <summary>Scaled seconds of this frame (the fixed step inside a physics step).</summary>
    public static float DeltaTime => inFixedStep ? FixedDeltaTime : frameDelta;

    public static float UnscaledDeltaTime { get; private set; }

    public static float GameTime => (float)GameTimeAsDouble;

    public static double GameTimeAsDouble { get; private set; }

    public static float UnscaledTime => (float)UnscaledTimeAsDouble;

    public static double UnscaledTimeAsDouble { get; private set; }

    public static double FixedTimeAsDouble { get; private set; }

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public static int FrameCount { get; private set; }

    internal static void BeginFrame(float realDelta)
    {
        realDelta = MathF.Max(realDelta, 0f);
        UnscaledDeltaTime = realDelta;
        UnscaledTimeAsDouble += realDelta;
        frameDelta = MathF.Min(realDelta, MaximumDeltaTime) * TimeScale;
        GameTimeAsDouble += frameDelta;
        FrameCount++;
    }

    internal static void BeginFixedStep()
    {
        inFixedStep = true;
        FixedTimeAsDouble += FixedDeltaTime;
    }

    internal static void EndFixedStep() => inFixedStep = false;

    internal static void DropFixedBacklog() => FixedTimeAsDouble = GameTimeAsDouble;

    internal static void Reset()
    {
        frameDelta = 0f;
        inFixedStep = false;
        FixedDeltaTime = DefaultFixedDeltaTime;
        MaximumDeltaTime = 1f / 3f;
        TimeScale = 1f;
        UnscaledDeltaTime = 0f;
        GameTimeAsDouble = 0;
        UnscaledTimeAsDouble = 0;
        FixedTimeAsDouble = 0;
        FrameCount = 0;
    }
}
