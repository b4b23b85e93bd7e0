using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using Sprout.Engine.Diagnostics;

namespace Sprout.App.Core.DevTools;

/// <summary>
/// Reads and writes records as indented JSON. When an object's type differs from the declared one
/// its type name is written ("$type"), and read back only when it names a type of the app's own
/// assemblies that fits the declared type: a type name in a file never makes any other type.
/// </summary>
public static class JsonSerialisationHelper
{
    public const string TypeKey = "$type";
    private static JsonSerializerOptions? _settings;

    private static JsonSerializerOptions Settings => _settings ??= new JsonSerializerOptions { WriteIndented = true, IncludeFields = true };

    public static T? LoadFromFile<T>(string path) => LoadFromString<T>(File.ReadAllText(path));

    public static T? LoadFromString<T>(string payload)
    {
        try
        {
            var node = JsonNode.Parse(payload);
            if (node is JsonObject obj && obj[TypeKey] is JsonValue name)
            {
                obj.Remove(TypeKey);
                if (Resolve(name.GetValue<string>(), typeof(T)) is not { } type)
                {
                    Log.Warning("JsonSerialisationHelper: refused the type name " + name.GetValue<string>());
                    return default;
                }
                return (T?)obj.Deserialize(type, Settings);
            }
            return node is null ? default : node.Deserialize<T>(Settings);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            Log.Warning("JsonSerialisationHelper: " + e.Message);
            return default;
        }
    }

    /// <summary>The type a name gives, when it is one of ours and fits <paramref name="declared"/>; else null.</summary>
    public static Type? Resolve(string typeName, Type declared)
    {
        var comma = typeName.IndexOf(',');
        var name = (comma < 0 ? typeName : typeName[..comma]).Trim();
        var assemblyName = comma < 0 ? "" : typeName[(comma + 1)..].Trim();
        foreach (var assembly in OwnAssemblies())
        {
            if (assemblyName.Length > 0 && !string.Equals(assembly.GetName().Name, assemblyName, StringComparison.Ordinal))
                continue;
            if (assembly.GetType(name, throwOnError: false) is { } type && declared.IsAssignableFrom(type) && !type.IsAbstract)
                return type;
        }
        return null;
    }

    private static IEnumerable<Assembly> OwnAssemblies() =>
        AppDomain.CurrentDomain.GetAssemblies().Where(a => a.GetName().Name is { } n && n.StartsWith("Sprout.", StringComparison.Ordinal));

    public static string ConvertToJson<T>(T obj)
    {
        if (obj is null)
            return "null";
        var type = obj.GetType();
        if (type == typeof(T))
            return JsonSerializer.Serialize(obj, Settings);
        var node = JsonSerializer.SerializeToNode(obj, type, Settings);
        if (node is not JsonObject o)
            return JsonSerializer.Serialize(obj, type, Settings);
        var typed = new JsonObject { [TypeKey] = type.FullName + ", " + type.Assembly.GetName().Name };
        foreach (var (key, value) in o.ToList())
        {
            o.Remove(key);
            typed[key] = value;
        }
        return typed.ToJsonString(Settings);
    }

    public static void Save<T>(string path, T obj)
    {
        // Written whole to a side file first, so a failed write never leaves half a file.
        var temp = path + ".tmp";
        File.WriteAllText(temp, ConvertToJson(obj));
        File.Move(temp, path, overwrite: true);
    }
}
