/*
 * Picks the text form by token type, with scalars mapped directly and objects or arrays captured
 * whole by ReadRaw.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Sprout.App.Core.Model.Json;

/// <summary>Any JSON value, kept as its text form; a JSON null reads as no value.</summary>
internal sealed class AnyValueConverter : JsonConverter<AnyValue>
{
    public override AnyValue Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType switch
        {
            JsonTokenType.String => new AnyValue(reader.GetString()!),
            JsonTokenType.Number => new AnyValue(JsonTokens.RawText(ref reader)),
            JsonTokenType.True => new AnyValue("true"),
            JsonTokenType.False => new AnyValue("false"),
            JsonTokenType.StartObject or JsonTokenType.StartArray => new AnyValue(ReadRaw(ref reader)),
            _ => throw new JsonException($"Unexpected {reader.TokenType}."),
        };

    private static string ReadRaw(ref Utf8JsonReader reader)
    {
        // ParseValue consumes through the matching end token, where the serializer expects a
        // converter to stop; GetRawText makes a string that outlives the disposed document.
        using var document = JsonDocument.ParseValue(ref reader);
        return document.RootElement.GetRawText();
    }

    /// <summary>
    /// A JSON string comes out whatever was read: the number 12 is written back as "12".
    /// </summary>
    public override void Write(Utf8JsonWriter writer, AnyValue value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.Text);
}
