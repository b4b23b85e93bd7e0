using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Sprout.App.Core.Model.Json;

/// <summary>
/// Single-precision numbers. Read from numbers or numeric texts; written as the backend has always
/// received them: shortest round-trip form with a decimal point kept, so a whole score 100 is "100.0".
/// </summary>
internal sealed class SingleConverter(bool nullReadsAsZero) : JsonConverter<float>
{
    public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType == JsonTokenType.Null && nullReadsAsZero ? 0f : JsonTokens.ReadSingle(ref reader);

    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options) =>
        writer.WriteRawValue(Format(value), skipInputValidation: true);

    /// <summary>A score that is not a number would break the upload; it goes out as 0.0.</summary>
    public static string Format(float value)
    {
        if (!float.IsFinite(value))
            return "0.0";
        var text = value.ToString("R", CultureInfo.InvariantCulture);
        return text.AsSpan().IndexOfAny('.', 'E', 'e') >= 0 ? text : text + ".0";
    }
}
