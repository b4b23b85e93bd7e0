using System.Text.Json.Serialization;

namespace Sprout.Engine.Bundles;

/// <summary>
/// The "manifest.json" entry of a bundle: the format version, the root template's name and every
/// other entry with its size in bytes and SHA-256 (lower-case hex).
/// </summary>
public sealed record BundleManifest
{
    public const string EntryName = "manifest.json";
    public const int CurrentFormat = 1;

    [JsonPropertyName("format")] public int Format { get; init; }
    [JsonPropertyName("root")] public string Root { get; init; } = "";
    [JsonPropertyName("entries")] public List<BundleManifestEntry> Entries { get; init; } = [];
}

/// <summary>One entry of a <see cref="BundleManifest"/>.</summary>
public sealed record BundleManifestEntry
{
    [JsonPropertyName("name")] public string Name { get; init; } = "";
    [JsonPropertyName("size")] public long Size { get; init; }
    [JsonPropertyName("sha256")] public string Sha256 { get; init; } = "";
}
