using System.Globalization;

namespace Utilities;

/// <summary>
/// The text of a number, made once per value and culture: a label rewritten at every hit, every
/// change of the army or every frame of a count-up shows the same values again and again and must
/// not make a new string each time. Bounded: past <see cref="MaxTexts"/> the cache starts afresh.
/// </summary>
public static class NumberTexts
{
    private const int MaxTexts = 4096;
    // One cache per thread: each thread's world writes its own labels.
    [ThreadStatic]
    private static Dictionary<(float Value, CultureInfo Culture), string>? cache;

    public static string Of(float value, CultureInfo culture)
    {
        var texts = cache ??= new();
        if (texts.TryGetValue((value, culture), out var text))
            return text;
        if (texts.Count >= MaxTexts)
            texts.Clear();
        text = value.ToString(culture);
        texts[(value, culture)] = text;
        return text;
    }
}
