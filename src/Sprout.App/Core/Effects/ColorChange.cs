using System.Globalization;
using Sprout.Engine;

namespace Sprout.App.Core.Effects;

/// <summary>Colours given as hexadecimal text by the backend and the screens' tables.</summary>
public static class ColorChange
{
    /// <summary>What a text that is not a colour gives.</summary>
    public static readonly Color Default = Color.white;

    /// <summary>
    /// "RRGGBB" or "RRGGBBAA", with or without one leading "#"; six digits are opaque. Any other text
    /// gives <see cref="Default"/>, so a bad colour from the server never stops a screen.
    /// </summary>
    public static Color ToColor(string? color)
    {
        var digits = color ?? "";
        if (digits.StartsWith('#'))
            digits = digits[1..];
        if (digits.Length == 6)
            digits += "FF";
        if (digits.Length != 8 || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var rgba))
            return Default;
        return Color.FromBytes((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);
    }
}
