namespace Gatestorm.Engine.Core;

/// <summary>
/// The clocks of the current world. Game time is scaled by <see cref="TimeScale"/> and advances by at most
/// <see cref="MaximumDeltaTime"/> a frame; unscaled time follows the host's clock. During a
/// physics step <see cref="DeltaTime"/> is the fixed step.
/// </summary>
public static class Time
{
    public const float DefaultFixedDeltaTime = 0.02f;

    private static FrameClock Clock => World.Current.Clock;

    /// <summary>
    /// The wall clock, for what follows the calendar rather than the frames (the check-in's
    /// day, the log's stamps). Every read of the date and time goes through it: the host's
    /// options give it, and tests give a clock they set.
    /// </summary>
    public static TimeProvider WallClock => World.Current.Options.WallClock;

    public static float FixedDeltaTime
    {
        get => Clock.FixedDeltaTime;
        set => Clock.FixedDeltaTime = value;
    }

    public static float MaximumDeltaTime
    {
        get => Clock.MaximumDeltaTime;
        set => Clock.MaximumDeltaTime = value;
    }

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    /// <summary>Scaled seconds of this frame (the fixed step inside a physics step).</summary>
    public static float DeltaTime => Clock.DeltaTime;

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    public static float GameTime => Clock.GameTime;

    public static double GameTimeAsDouble => Clock.GameTimeAsDouble;

    public static float UnscaledTime => Clock.UnscaledTime;

    public static double UnscaledTimeAsDouble => Clock.UnscaledTimeAsDouble;

    public static double FixedTimeAsDouble => Clock.FixedTimeAsDouble;

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public static int FrameCount => Clock.FrameCount;
}
