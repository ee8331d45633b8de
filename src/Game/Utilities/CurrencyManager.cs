using System.Globalization;

namespace Utilities;

/// <summary>
/// Texts of amounts and durations for labels. Amounts are compact with a letter suffix and a
/// comma as the decimal mark, whatever the device's culture.
/// </summary>
public static class CurrencyManager
{
    private static readonly string[] format =
    [
        "K", "M", "B", "T",
        "aa", "ab", "ac", "ad", "ae", "af", "ag", "ah", "ai", "aj", "ak", "al", "am",
        "an", "ao", "ap", "aq", "ar", "as", "at", "au", "av", "aw", "ax", "ay", "az",
    ];

    private static readonly CultureInfo invariant = CultureInfo.InvariantCulture;

    // Compact texts already made, by unit and rounded value: a counter that counts up every frame
    // asks for the same texts again and again, and must not make a new string each time. One per
    // thread: each thread's world writes its own labels.
    [ThreadStatic]
    private static Dictionary<long, string>? made;

    /// <summary>
    /// 1234 gives "1,2K", 123456 gives "123K". The suffix is chosen before rounding, so 999999
    /// gives "1000K". Amounts beyond the last suffix are written bare (and logged).
    /// </summary>
    public static string Convert(double input)
    {
        if (input < 1000)
        {
            var whole = Whole(input);
            return whole is >= 0 and < 1000 ? NumberTexts.Of((float)whole, invariant) : whole.ToString(invariant);
        }
        if (Unit(input, out var rounded) is not { } unit)
            return Bare(input);
        var key = unit * 100_000L + (long)Math.Round(rounded * 10);
        var large = made ??= new();
        if (!large.TryGetValue(key, out var text))
        {
            text = (rounded.ToString(invariant) + format[unit]).Replace('.', ',');
            large[key] = text;
        }
        return text;
    }

    /// <summary>Shows <see cref="Convert"/>'s text of <paramref name="input"/> in the label's own letters: a count-up makes no string per amount.</summary>
    public static void Show(Text label, double input)
    {
        Span<char> letters = stackalloc char[40];
        int length;
        if (input < 1000)
            Whole(input).TryFormat(letters, out length, default, invariant);
        else if (Unit(input, out var rounded) is { } unit)
        {
            rounded.TryFormat(letters, out length, default, invariant);
            format[unit].AsSpan().CopyTo(letters[length..]);
            letters[..length].Replace('.', ',');
            length += format[unit].Length;
        }
        else
        {
            label.Value = Bare(input);
            return;
        }
        label.SetLetters(letters[..length]);
    }

    // Adding 0 turns the -0 of a small negative amount into 0, which prints without a sign.
    private static double Whole(double input) => Math.Round(input, MidpointRounding.ToEven) + 0d;

    /// <summary>The suffix's index for an amount of 1000 or more, and the amount in that unit, rounded; null past the last suffix.</summary>
    private static int? Unit(double input, out double rounded)
    {
        for (var i = 0; i < format.Length; i++)
        {
            var a = input / Math.Pow(1000, i + 1);
            if (a < 1000)
            {
                rounded = Math.Round(a, a < 100 ? 1 : 0, MidpointRounding.ToEven);
                return i;
            }
        }
        rounded = input / Math.Pow(1000, format.Length);
        return null;
    }

    private static string Bare(double input)
    {
        Unit(input, out var a);
        var text = a.ToString(invariant).Replace('.', ',');
        Log.Info("offline: " + text);
        return text;
    }

    /// <summary>The two largest units, such as "2d 5h"; a zero second unit is left out but its space stays ("1d ").</summary>
    public static string ConvertTime(int second)
    {
        var d = second / 86400;
        var h = second % 86400 / 3600;
        var m = second % 3600 / 60;
        var s = second % 60;
        if (second >= 86400)
            return h > 0 ? string.Create(invariant, $"{d}d {h}h") : string.Create(invariant, $"{d}d ");
        if (second % 86400 >= 3600)
            return m > 0 ? string.Create(invariant, $"{h}h {m}m") : string.Create(invariant, $"{h}h ");
        if (second % 3600 < 60)
            return string.Create(invariant, $"{s}s");
        return s > 0 ? string.Create(invariant, $"{m}m {s}s") : string.Create(invariant, $"{m}m ");
    }

    /// <summary>A clock-style duration, "mm:ss", "hh:mm:ss" or "dd:hh:mm:ss".</summary>
    public static string ConvertTime2(int second)
    {
        var d = second / 86400;
        var h = second % 86400 / 3600;
        var m = second % 3600 / 60;
        var s = second % 60;
        if (second < 3600)
            return string.Format(invariant, "{0:D2}:{1:D2}", m, s);
        if (second < 86400)
            return string.Format(invariant, "{0:D2}:{1:D2}:{2:D2}", h, m, s);
        return string.Format(invariant, "{0:D2}:{1:D2}:{2:D2}:{3:D2}", d, h, m, s);
    }

    /// <summary>
    /// Whole seconds from a moment written in the device's date format until now. Empty text
    /// gives 0, and so does text that is not a date: a damaged saved moment must not stop the game.
    /// </summary>
    public static int Offline(string dateTime)
    {
        if (dateTime.Length == 0)
            return 0;
        if (!DateTime.TryParse(dateTime, CultureInfo.CurrentCulture, DateTimeStyles.None, out var then))
            return 0;
        var seconds = Math.Round((Time.WallClock.GetLocalNow().DateTime - then).TotalSeconds, MidpointRounding.ToEven);
        return (int)Math.Clamp(seconds, int.MinValue, int.MaxValue);
    }

    /// <summary>The step by which a counter runs an amount down: larger amounts take larger steps.</summary>
    public static float ReduceMoney(double _moneyReduce, double _totalMoney)
    {
        double x;
        if (_moneyReduce <= _totalMoney)
        {
            x = _moneyReduce;
        }
        else
        {
            x = _totalMoney;
            if (x <= 0)
                return 0;
        }
        if (x <= 10)
            return 1;
        if (x <= 100)
            return 5;
        if (x <= 1000)
            return 50;
        return 500;
    }
}
