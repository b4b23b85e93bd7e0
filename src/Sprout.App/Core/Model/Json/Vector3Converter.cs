using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Sprout.App.Core.Model.Json;

/// <summary>A position: an object with the numbers <c>x</c>, <c>y</c> and <c>z</c>; absent ones are 0.</summary>
internal sealed class Vector3Converter(bool nullReadsAsZero) : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null && nullReadsAsZero)
            return Vector3.Zero;
        if (reader.TokenType != JsonTokenType.StartObject)
            throw new JsonException($"Expected a position, found {reader.TokenType}.");

        var position = Vector3.Zero;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var name = reader.GetString();
            reader.Read();
            if (reader.TokenType == JsonTokenType.Null && nullReadsAsZero)
                continue;
            switch (name)
            {
                case "x": position.X = JsonTokens.ReadSingle(ref reader); break;
                case "y": position.Y = JsonTokens.ReadSingle(ref reader); break;
                case "z": position.Z = JsonTokens.ReadSingle(ref reader); break;
                default: reader.Skip(); break;
            }
        }
        return position;
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("x", value.X);
        writer.WriteNumber("y", value.Y);
        writer.WriteNumber("z", value.Z);
        writer.WriteEndObject();
    }
}
