using System.Text.Json;

namespace Gatestorm.Game.Levels;

/// <summary>What makes a prop or an enemy group of the level file buildable; each check says what is wrong, or nothing.</summary>
internal static class LevelRules
{
    /// <summary>What is wrong with a prop entry, or null when it builds.</summary>
    public static string? CheckProp(JsonElement[] prop)
    {
        if (prop.Length < 4)
            return $"needs 4 elements, has {prop.Length}";
        if (!LevelValues.TryReadInt(prop[0], out var kind))
            return "element 0 (the kind) must be a whole number";
        switch (kind)
        {
            case 0:
                var digits = LevelValues.ReadText(prop[3]);
                if (digits.Length is 0 or > LevelLimits.MaxWeapons)
                    return $"needs 1 to {LevelLimits.MaxWeapons} weapon digits, not \"{digits}\"";
                foreach (var c in digits)
                    if (c is < '0' or > '5')
                        return $"weapon digit '{c}' is not one of 0..5";
                return null;
            case 1:
                if (!LevelValues.TryReadInt(prop[1], out var index) || !LevelValues.TryReadInt(prop[2], out var amount) || !LevelValues.TryReadInt(prop[3], out var position))
                    return "trap index, amount and position must be whole numbers";
                if (index is < 0 or > 6)
                    return $"trap index {index} is not one of 0..6";
                if (amount is < 1 or > LevelLimits.MaxTrapAmount)
                    return $"trap amount {amount} is not one of 1..{LevelLimits.MaxTrapAmount}";
                return position is < 0 or > 2 ? $"trap position {position} is not one of 0..2" : null;
            case 2:
                if (!LevelValues.TryReadInt(prop[3], out _))
                    return "element 3 must be a whole number";
                var gates = 0;
                for (var k = 1; k <= 2; k++)
                {
                    var token = LevelValues.ReadText(prop[k]);
                    if (token.Length == 0 || token == "0")
                        continue;
                    if (!TryReadGate(token, out _, out _, out var error))
                        return error;
                    gates++;
                }
                return gates == 0 ? "a pair of gates with no gate on either side" : null;
            default:
                return $"kind {kind} is not 0 (weapons), 1 (traps) or 2 (gates)";
        }
    }

    /// <summary>A sign (+ x - /) and a plain whole number within the gate's bounds.</summary>
    public static bool TryReadGate(string token, out OperatorType operatorType, out int amount, out string error)
    {
        operatorType = token.Length == 0 ? (OperatorType)(-1) : token[0] switch
        {
            '+' => OperatorType.Add,
            'x' => OperatorType.Multiply,
            '-' => OperatorType.Subtract,
            '/' => OperatorType.Divide,
            _ => (OperatorType)(-1),
        };
        amount = 0;
        var operand = token.Length == 0 ? "" : token[1..];
        if ((int)operatorType < 0 || operand.Length is 0 or > 4 || !operand.All(char.IsAsciiDigit))
        {
            error = $"gate \"{token}\" is not a sign (+ x - /) followed by a whole number";
            return false;
        }
        amount = int.Parse(operand, System.Globalization.CultureInfo.InvariantCulture);
        var (least, most) = operatorType is OperatorType.Add or OperatorType.Subtract ? (1, LevelLimits.MaxSum) : (2, LevelLimits.MaxFactor);
        if (amount < least || amount > most)
        {
            error = $"gate \"{token}\": the number must be {least}..{most}";
            return false;
        }
        error = "";
        return true;
    }

    /// <summary>Reads "selector,kind,count[,...]": born-position digits (or "012" for all), kind 0 (grunts) or 1 (bosses), a count of at least 1.</summary>
    public static bool TryReadGroup(string? group, out string selector, out int kind, out int count, out string error)
    {
        selector = "";
        kind = 0;
        count = 0;
        var fields = group?.Split(',') ?? [];
        if (fields.Length < 3)
        {
            error = $"\"{group}\" needs three fields: born positions, kind, count";
            return false;
        }
        selector = fields[0];
        if (selector.Length is 0 or > LevelLimits.MaxSelector || !selector.All(char.IsAsciiDigit))
        {
            error = $"\"{group}\": the born positions must be 1 to {LevelLimits.MaxSelector} digits";
            return false;
        }
        if (!LevelValues.TryReadInt(fields[1], out kind) || !LevelValues.TryReadInt(fields[2], out count))
        {
            error = $"\"{group}\": kind and count must be whole numbers";
            return false;
        }
        if (kind is not (0 or 1))
        {
            error = $"\"{group}\": kind {kind} is not 0 (grunts) or 1 (bosses)";
            return false;
        }
        if (count is < 1 or > LevelLimits.MaxGroupCount)
        {
            error = $"\"{group}\": count {count} is not one of 1..{LevelLimits.MaxGroupCount}";
            return false;
        }
        error = "";
        return true;
    }

    /// <summary>
    /// What is wrong with a selector on a piece of <paramref name="bornPositions"/> born positions:
    /// a digit past them, or a piece without any. Characters past the number of born positions
    /// take the last one, so only the first ones name a position.
    /// </summary>
    public static string? CheckSelector(string group, string selector, int bornPositions)
    {
        if (bornPositions == 0)
            return "the piece has no born positions";
        if (selector == "012")
            return null;
        for (var k = 0; k < selector.Length && k < bornPositions; k++)
            if (selector[k] - '0' >= bornPositions)
                return $"\"{group}\": born position '{selector[k]}' is not one of 0..{bornPositions - 1}";
        return null;
    }

    /// <summary>How many spawners a selector makes on a piece with <paramref name="bornPositions"/> born positions.</summary>
    public static int Spawners(string selector, int bornPositions) => selector == "012" ? bornPositions : selector.Length;
}
