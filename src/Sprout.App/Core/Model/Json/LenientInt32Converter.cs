using System.Text.Json;
using System.Text.Json.Serialization;

namespace Sprout.App.Core.Model.Json;

/// <summary>Whole numbers given as numbers or as texts; a JSON null fails unless nulls are skipped.</summary>
internal sealed class LenientInt32Converter(bool nullReadsAsZero) : JsonConverter<int>
{
    public override int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType == JsonTokenType.Null && nullReadsAsZero ? 0 : JsonTokens.ReadInt32(ref reader);

    public override void Write(Utf8JsonWriter writer, int value, JsonSerializerOptions options) =>
        writer.WriteNumberValue(value);
}
