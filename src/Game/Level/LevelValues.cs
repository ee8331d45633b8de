using System.Globalization;
using System.Text.Json;

namespace Gatestorm.Game.Levels;

/// <summary>How the level file's values read: whole numbers from a JSON number or a numeric text (2.0 is 2), texts from a string or a number.</summary>
internal static class LevelValues
{
    public static bool TryReadInt(JsonElement element, out int value)
    {
        value = 0;
        return element.ValueKind switch
        {
            JsonValueKind.Number => element.TryGetInt32(out value) || element.TryGetDouble(out var d) && TryWhole(d, out value),
            JsonValueKind.String => TryReadInt(element.GetString()!, out value),
            _ => false,
        };
    }

    public static bool TryReadInt(string text, out int value)
    {
        value = 0;
        var trimmed = text.Trim();
        if (int.TryParse(trimmed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value))
            return true;
        return double.TryParse(trimmed, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent, CultureInfo.InvariantCulture, out var d)
            && TryWhole(d, out value);
    }

    /// <summary>The element's text; a number reads as its decimal text (a whole 14.0 as "14").</summary>
    public static string ReadText(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.String => element.GetString()!,
        JsonValueKind.Number => TryReadInt(element, out var whole) ? whole.ToString(CultureInfo.InvariantCulture) : element.GetRawText(),
        _ => "",
    };

    private static bool TryWhole(double d, out int value)
    {
        var whole = d >= int.MinValue && d <= int.MaxValue && Math.Floor(d) == d;
        value = whole ? (int)d : 0;
        return whole;
    }
}
