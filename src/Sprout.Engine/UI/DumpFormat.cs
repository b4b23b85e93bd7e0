using System.Globalization;

namespace Sprout.Engine.UI;

/// <summary>How the UI dump writes values: invariant numbers, colours as #RRGGBBAA.</summary>
internal static class DumpFormat
{
    public static string Hex(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return $"#{r:X2}{g:X2}{b:X2}{a:X2}";
    }

    public static string Number(float f) => f.ToString("0.###", CultureInfo.InvariantCulture);

    public static string Quote(string s) => "\"" + s.Replace("\n", "\\n", StringComparison.Ordinal) + "\"";
}
