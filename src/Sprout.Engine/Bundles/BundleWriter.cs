using System.IO.Compression;
using System.Security.Cryptography;
using System.Text.Json;

namespace Sprout.Engine.Bundles;

/// <summary>
/// Writes a bundle that <see cref="AssetBundle.Open"/> accepts: the given entries plus a manifest
/// with their sizes and hashes. The file is written beside the target and renamed when whole.
/// </summary>
public static class BundleWriter
{
    public static void Write(string path, string rootTemplate, IReadOnlyDictionary<string, byte[]> entries)
    {
        foreach (var name in entries.Keys)
            if (!BundleEntryNames.IsSafe(name) || name == BundleManifest.EntryName)
                throw new ArgumentException($"\"{name}\" is not an allowed entry name", nameof(entries));
        if (!entries.ContainsKey(BundleEntryNames.Template(rootTemplate)))
            throw new ArgumentException($"there is no template {rootTemplate}", nameof(rootTemplate));
        var manifest = new BundleManifest
        {
            Format = BundleManifest.CurrentFormat,
            Root = rootTemplate,
            Entries = entries.OrderBy(e => e.Key, StringComparer.Ordinal)
                .Select(e => new BundleManifestEntry { Name = e.Key, Size = e.Value.Length, Sha256 = Convert.ToHexStringLower(SHA256.HashData(e.Value)) })
                .ToList(),
        };
        var temp = path + ".part";
        using (var file = File.Create(temp))
        using (var zip = new ZipArchive(file, ZipArchiveMode.Create))
        {
            Add(zip, BundleManifest.EntryName, JsonSerializer.SerializeToUtf8Bytes(manifest, new JsonSerializerOptions { WriteIndented = true }));
            foreach (var e in manifest.Entries)
                Add(zip, e.Name, entries[e.Name]);
        }
        File.Move(temp, path, overwrite: true);
    }

    private static void Add(ZipArchive zip, string name, byte[] bytes)
    {
        // A fixed time keeps a rebuilt bundle byte-for-byte the same.
        var entry = zip.CreateEntry(name, CompressionLevel.Optimal);
        entry.LastWriteTime = new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);
        using var s = entry.Open();
        s.Write(bytes);
    }
}
