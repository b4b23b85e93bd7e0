using System.Text;

namespace Sprout.App.Core.Model.Json;

/// <summary>Makes compact JSON safe to travel as an HTTP header: every character outside printable ASCII is escaped.</summary>
internal static class AsciiJson
{
    // Outside printable ASCII a JSON text can only hold such characters inside its strings, where a
    // \uXXXX escape (one per UTF-16 unit, so surrogate pairs stay pairs) means the same character.
    public static string Escape(string json)
    {
        if (!json.AsSpan().ContainsAnyExceptInRange(' ', '~'))
            return json;
        var escaped = new StringBuilder(json.Length + 16);
        foreach (var character in json)
        {
            if (character is >= ' ' and <= '~')
                escaped.Append(character);
            else
                escaped.Append("\\u").Append(((int)character).ToString("X4", System.Globalization.CultureInfo.InvariantCulture));
        }
        return escaped.ToString();
    }
}
