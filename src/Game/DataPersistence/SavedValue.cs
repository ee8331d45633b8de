using System.Globalization;

namespace DataPersistence;

/// <summary>
/// Holds numbers read from the saved data (or about to be saved) within their range: a hand-edited,
/// damaged or hostile save must not send the game into a negative index, a wrapped balance or
/// hours of flying coins. Every clamp is logged as a warning naming the value.
/// </summary>
public static class SavedValue
{
    /// <summary>Upper bound for counters (levels, rounds, claims): far past anything a player reaches, far from wrapping when one is added.</summary>
    public const int MaxCount = 1_000_000;

    public static int InRange(string name, long value, int min, int max)
    {
        if (value >= min && value <= max)
            return (int)value;
        var held = (int)Math.Clamp(value, min, max);
        Log.Warning(string.Format(CultureInfo.InvariantCulture, "Saved {0} {1} is outside {2}..{3}; {4} is used", name, value, min, max, held));
        return held;
    }
}
