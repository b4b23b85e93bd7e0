using System.Text.Json;
using System.Text.Json.Serialization;

namespace Sprout.App.Core.Model.Json;

/// <summary>Flags given as true/false, as their texts, or as 0/1; a JSON null fails unless nulls are skipped.</summary>
internal sealed class LenientBooleanConverter(bool nullReadsAsFalse) : JsonConverter<bool>
{
    public override bool Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType == JsonTokenType.Null && nullReadsAsFalse ? false : JsonTokens.ReadBoolean(ref reader);

    public override void Write(Utf8JsonWriter writer, bool value, JsonSerializerOptions options) =>
        writer.WriteBooleanValue(value);
}
