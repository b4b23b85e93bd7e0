using System.Text.Json;
using System.Text.Json.Serialization;

namespace Sprout.App.Activities.Racing;

/// <summary>Reads and writes a JSON object whose single key "Items" holds an array (the quiz's questions file).</summary>
public static class JsonHelper
{
    private static readonly JsonSerializerOptions Options = new()
    {
        Converters = { new JsonStringEnumConverter() },
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private static readonly JsonSerializerOptions Pretty = new(Options) { WriteIndented = true };

    /// <summary>The array under "Items"; empty when the text is not such an object or has no items.</summary>
    public static T[] FromJson<T>(string json)
    {
        try
        {
            return JsonSerializer.Deserialize<Wrapper<T>>(json, Options)?.Items ?? [];
        }
        catch (JsonException)
        {
            return [];
        }
    }

    public static string ToJson<T>(T[] array) => ToJson(array, prettyPrint: false);

    public static string ToJson<T>(T[] array, bool prettyPrint) =>
        JsonSerializer.Serialize(new Wrapper<T> { Items = array }, prettyPrint ? Pretty : Options);

    private sealed class Wrapper<T>
    {
        public T[]? Items { get; set; }
    }
}
