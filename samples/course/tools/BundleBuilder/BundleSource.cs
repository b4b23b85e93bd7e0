using System.Text.Json;
using System.Text.Json.Serialization;
using Sprout.Engine.Bundles;

namespace Sprout.BundleBuilder;

/// <summary>
/// A readable bundle source folder: "bundle.json" names the root template and may list shared files
/// from elsewhere ("assets": entry name → path relative to the folder); every other file of the folder
/// goes in under its relative path (templates/MiniGame.json, pictures/basket.svg, voice/put_apple.wav).
/// </summary>
public sealed record BundleSource
{
    public const string FileName = "bundle.json";

    [JsonPropertyName("root")] public string Root { get; init; } = "MiniGame";
    [JsonPropertyName("assets")] public Dictionary<string, string> Assets { get; init; } = [];

    /// <summary>The entries of the bundle built from <paramref name="folder"/>; throws with the reason when the folder is not a valid source.</summary>
    public static (string root, SortedDictionary<string, byte[]> entries) Read(string folder)
    {
        var sourcePath = Path.Combine(folder, FileName);
        var source = JsonSerializer.Deserialize<BundleSource>(File.ReadAllText(sourcePath), new JsonSerializerOptions { ReadCommentHandling = JsonCommentHandling.Skip })
            ?? throw new InvalidDataException($"{sourcePath} is empty");
        var entries = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
        {
            var name = Path.GetRelativePath(folder, file).Replace(Path.DirectorySeparatorChar, '/');
            if (name == FileName)
                continue;
            Add(entries, name, File.ReadAllBytes(file));
        }
        foreach (var (name, path) in source.Assets)
            Add(entries, name, File.ReadAllBytes(Path.GetFullPath(Path.Combine(folder, path))));
        foreach (var (name, bytes) in entries)
            if (name.StartsWith("templates/", StringComparison.Ordinal))
                using (JsonDocument.Parse(bytes, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })) { }
        return (source.Root, entries);
    }

    private static void Add(SortedDictionary<string, byte[]> entries, string name, byte[] bytes)
    {
        if (!BundleEntryNames.IsSafe(name))
            throw new InvalidDataException($"\"{name}\" cannot be an entry name (letters, digits, . - _ and / only)");
        if (!entries.TryAdd(name, bytes))
            throw new InvalidDataException($"{name} is given twice");
    }
}
