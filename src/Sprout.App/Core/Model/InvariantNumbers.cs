using System.Globalization;

namespace Sprout.App.Core.Model;

/// <summary>
/// Guarded number parsing of server texts, always in the invariant culture: a Vietnamese or Brazilian
/// machine must read "75.5" as seventy-five and a half, and a text that is not a number never throws.
/// </summary>
public static class InvariantNumbers
{
    public static bool TryParseInt32(string? text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>Reads a finite number; "NaN" and "Infinity" are refused so that they never reach a score.</summary>
    public static bool TryParseDouble(string? text, out double value)
    {
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value))
            return true;
        value = 0;
        return false;
    }

    /// <summary>An integer as the decimal text that keys maps and travels in headers.</summary>
    public static string ToText(int value) => value.ToString(CultureInfo.InvariantCulture);
}
