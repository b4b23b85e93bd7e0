using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Sprout.App.Core.Model.Json;

/// <summary>
/// Lists and text-keyed maps of records: a null entry in a reply (<c>[null]</c>, <c>{"5": null}</c>) is
/// dropped, so that every reader can walk the entries without meeting a null.
/// </summary>
internal sealed class NullDroppingCollectionConverterFactory : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert)
    {
        if (!typeToConvert.IsGenericType)
            return false;
        var definition = typeToConvert.GetGenericTypeDefinition();
        var arguments = typeToConvert.GetGenericArguments();
        if (definition == typeof(List<>))
            return !arguments[0].IsValueType;
        return definition == typeof(Dictionary<,>) && arguments[0] == typeof(string) && !arguments[1].IsValueType;
    }

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options)
    {
        var arguments = typeToConvert.GetGenericArguments();
        var converter = typeToConvert.GetGenericTypeDefinition() == typeof(List<>)
            ? typeof(ListConverter<>).MakeGenericType(arguments[0])
            : typeof(MapConverter<>).MakeGenericType(arguments[1]);
        return (JsonConverter)Activator.CreateInstance(converter)!;
    }

    private sealed class ListConverter<T> : JsonConverter<List<T>> where T : class
    {
        public override List<T> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.StartArray)
                throw new JsonException($"Expected a list, found {reader.TokenType}.");
            var entry = (JsonTypeInfo<T>)options.GetTypeInfo(typeof(T));
            var list = new List<T>();
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                if (JsonSerializer.Deserialize(ref reader, entry) is { } item)
                    list.Add(item);
            }
            return list;
        }

        public override void Write(Utf8JsonWriter writer, List<T> value, JsonSerializerOptions options)
        {
            var entry = (JsonTypeInfo<T>)options.GetTypeInfo(typeof(T));
            writer.WriteStartArray();
            foreach (var item in value)
                JsonSerializer.Serialize(writer, item, entry);
            writer.WriteEndArray();
        }
    }

    private sealed class MapConverter<T> : JsonConverter<Dictionary<string, T>> where T : class
    {
        public override Dictionary<string, T> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.StartObject)
                throw new JsonException($"Expected a map, found {reader.TokenType}.");
            var entry = (JsonTypeInfo<T>)options.GetTypeInfo(typeof(T));
            var map = new Dictionary<string, T>(StringComparer.Ordinal);
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var key = reader.GetString()!;
                reader.Read();
                // A repeated key keeps the last value, as JSON readers commonly do.
                if (JsonSerializer.Deserialize(ref reader, entry) is { } item)
                    map[key] = item;
                else
                    map.Remove(key);
            }
            return map;
        }

        public override void Write(Utf8JsonWriter writer, Dictionary<string, T> value, JsonSerializerOptions options)
        {
            var entry = (JsonTypeInfo<T>)options.GetTypeInfo(typeof(T));
            writer.WriteStartObject();
            foreach (var (key, item) in value)
            {
                writer.WritePropertyName(key);
                JsonSerializer.Serialize(writer, item, entry);
            }
            writer.WriteEndObject();
        }
    }
}
