/*
 * Converts the reader's current token without advancing it, so a converter can return the result
 * directly. Each typed read switches on the token type, returns when the value fits and otherwise
 * falls through to a closing JsonException, so a bad value fails the read instead of becoming a
 * default. A null token ends there too, which is why the lenient converters test for it first.
 */
using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Sprout.App.Core.Model.Json;

/// <summary>Reading of scalar tokens the way the backend's replies need: numbers may come as texts.</summary>
internal static class JsonTokens
{
    /// <summary>
    /// A token split across buffer segments is in ValueSequence, otherwise in ValueSpan. The bytes
    /// are decoded without parsing, so 75.50 keeps its last zero.
    /// </summary>
    public static string RawText(ref Utf8JsonReader reader) =>
        reader.HasValueSequence
            ? Encoding.UTF8.GetString(reader.ValueSequence.ToArray())
            : Encoding.UTF8.GetString(reader.ValueSpan);

    public static int ReadInt32(ref Utf8JsonReader reader)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.Number:
                if (reader.TryGetInt32(out var whole))
                    return whole;
                // 12.0 is still twelve; 12.5 is not a whole number.
                if (reader.TryGetDouble(out var number) && number == Math.Floor(number) && number is >= int.MinValue and <= int.MaxValue)
                    return (int)number;
                break;
            case JsonTokenType.String:
                // Only integer text fits here: "12" gives 12, but "12.0" throws although the bare
                // number 12.0 is accepted.
                if (InvariantNumbers.TryParseInt32(reader.GetString(), out var parsed))
                    return parsed;
                break;
        }
        throw new JsonException($"Expected a whole number, found {reader.TokenType}.");
    }

    public static float ReadSingle(ref Utf8JsonReader reader)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.Number:
                if (reader.TryGetSingle(out var single) && float.IsFinite(single))
                    return single;
                break;
            case JsonTokenType.String:
                // The float check follows the cast because "1e39" is finite as a double but
                // becomes infinite as a float.
                if (InvariantNumbers.TryParseDouble(reader.GetString(), out var parsed) && float.IsFinite((float)parsed))
                    return (float)parsed;
                break;
        }
        throw new JsonException($"Expected a number, found {reader.TokenType}.");
    }

    public static bool ReadBoolean(ref Utf8JsonReader reader)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.True:
                return true;
            case JsonTokenType.False:
                return false;
            case JsonTokenType.String:
                var text = reader.GetString();
                if (string.Equals(text, "true", StringComparison.OrdinalIgnoreCase))
                    return true;
                if (string.Equals(text, "false", StringComparison.OrdinalIgnoreCase))
                    return false;
                break;
            case JsonTokenType.Number:
                // Numbers other than 0 and 1 are refused, and so are the texts "0" and "1" above.
                if (reader.TryGetInt32(out var flag) && flag is 0 or 1)
                    return flag == 1;
                break;
        }
        throw new JsonException($"Expected a boolean, found {reader.TokenType}.");
    }
}
