using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;

namespace Sprout.Engine.Bundles;

/// <summary>
/// An open bundle: a zip file whose "manifest.json" lists every other entry with its size and
/// SHA-256. Opening reads and checks every entry before anything is used, within
/// <see cref="BundleLimits"/>; a bundle that fails any check is refused as a whole. A bundle holds
/// data only: JSON templates of scene objects (<see cref="BundleTemplate"/>), text, PNG or SVG
/// pictures and WAV or MP3 clips. Nothing in it is ever run as code.
/// </summary>
/// <remarks>
/// Assets are named by their entry names ("pictures/cat.png"); a template by its own name
/// ("MiniGame" is the entry "templates/MiniGame.json"). Pictures and clips are decoded once and
/// shared. <see cref="Unload"/> drops the bundle's bytes; objects already made from it keep their
/// pictures and clips unless it is asked to release them too.
/// </remarks>
public sealed class AssetBundle
{
    private Dictionary<string, byte[]>? entries;
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);

    private AssetBundle(string name, BundleManifest manifest, Dictionary<string, byte[]> entries)
    {
        this.name = name;
        Manifest = manifest;
        this.entries = entries;
    }

    public string name { get; }

    public BundleManifest Manifest { get; }

    /// <summary>False once unloaded.</summary>
    public bool IsLoaded => entries is not null;

    /// <summary>Opens the bundle at <paramref name="path"/>, or null with a log line saying why it was refused.</summary>
    public static AssetBundle? LoadFromFile(string path)
    {
        try
        {
            return Open(path);
        }
        catch (BundleException e)
        {
            Log.Warning($"Bundle {Path.GetFileName(path)} refused: {e.Message}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Warning($"Bundle {Path.GetFileName(path)} could not be read: {e.Message}");
        }
        return null;
    }

    /// <summary>Opens and checks the bundle at <paramref name="path"/>; throws <see cref="BundleException"/> when it is not whole or not safe.</summary>
    public static AssetBundle Open(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists)
            throw new BundleException("the file does not exist");
        if (info.Length > BundleLimits.MaxFileBytes)
            throw new BundleException($"the file is {info.Length} bytes, more than {BundleLimits.MaxFileBytes}");
        using var stream = File.OpenRead(path);
        ZipArchive zip;
        try
        {
            zip = new ZipArchive(stream, ZipArchiveMode.Read);
        }
        catch (InvalidDataException e)
        {
            throw new BundleException("it is not a zip file", e);
        }
        using (zip)
        {
            if (zip.Entries.Count > BundleLimits.MaxEntries + 1)
                throw new BundleException($"it has {zip.Entries.Count} entries, more than {BundleLimits.MaxEntries}");
            var byName = new Dictionary<string, ZipArchiveEntry>(StringComparer.Ordinal);
            foreach (var entry in zip.Entries)
            {
                if (!BundleEntryNames.IsSafe(entry.FullName))
                    throw new BundleException($"the entry name \"{Printable(entry.FullName)}\" is not allowed");
                if (!byName.TryAdd(entry.FullName, entry))
                    throw new BundleException($"the entry {entry.FullName} appears twice");
            }
            if (!byName.TryGetValue(BundleManifest.EntryName, out var manifestEntry))
                throw new BundleException("it has no manifest");
            var manifest = ReadManifest(manifestEntry);
            var listed = new HashSet<string>(StringComparer.Ordinal) { BundleManifest.EntryName };
            long total = 0;
            foreach (var e in manifest.Entries)
            {
                if (!BundleEntryNames.IsSafe(e.Name) || e.Name == BundleManifest.EntryName)
                    throw new BundleException($"the manifest names the entry \"{Printable(e.Name)}\", which is not allowed");
                if (e.Size < 0 || e.Size > BundleLimits.MaxEntryBytes)
                    throw new BundleException($"the entry {e.Name} declares {e.Size} bytes, more than {BundleLimits.MaxEntryBytes}");
                total += e.Size;
                if (total > BundleLimits.MaxTotalBytes)
                    throw new BundleException($"its entries declare more than {BundleLimits.MaxTotalBytes} bytes");
                if (!listed.Add(e.Name))
                    throw new BundleException($"the manifest lists {e.Name} twice");
            }
            foreach (var present in byName.Keys)
                if (!listed.Contains(present))
                    throw new BundleException($"the entry {present} is not in the manifest");

            var read = new Dictionary<string, byte[]>(StringComparer.Ordinal);
            foreach (var e in manifest.Entries)
            {
                if (!byName.TryGetValue(e.Name, out var entry))
                    throw new BundleException($"the entry {e.Name} is missing");
                var bytes = ReadBounded(entry, e.Size);
                if (!string.Equals(Convert.ToHexStringLower(SHA256.HashData(bytes)), e.Sha256, StringComparison.Ordinal))
                    throw new BundleException($"the entry {e.Name} does not match its hash");
                read[e.Name] = bytes;
            }
            if (!read.ContainsKey(BundleEntryNames.Template(manifest.Root)))
                throw new BundleException($"its root template {manifest.Root} is missing");
            return new AssetBundle(Path.GetFileName(path), manifest, read);
        }
    }

    private static BundleManifest ReadManifest(ZipArchiveEntry entry)
    {
        var bytes = ReadBounded(entry, Math.Min(entry.Length, 1024 * 1024), exact: false);
        BundleManifest? manifest;
        try
        {
            manifest = JsonSerializer.Deserialize<BundleManifest>(bytes);
        }
        catch (JsonException e)
        {
            throw new BundleException("its manifest is not valid JSON", e);
        }
        if (manifest is null || manifest.Format != BundleManifest.CurrentFormat)
            throw new BundleException($"its manifest format {manifest?.Format} is not {BundleManifest.CurrentFormat}");
        if (!BundleEntryNames.IsSafe(manifest.Root) || manifest.Root.Contains('/'))
            throw new BundleException("its root template name is not allowed");
        return manifest;
    }

    // Reads at most one byte more than declared, so an entry that lies about its size is caught
    // without ever inflating more than the limit.
    private static byte[] ReadBounded(ZipArchiveEntry entry, long size, bool exact = true)
    {
        if (entry.Length > BundleLimits.MaxEntryBytes || exact && entry.Length != size)
            throw new BundleException($"the entry {entry.FullName} is {entry.Length} bytes, not the {size} its manifest says");
        var buffer = new byte[size + 1];
        using var input = entry.Open();
        var filled = 0;
        while (filled < buffer.Length)
        {
            int n;
            try
            {
                n = input.Read(buffer, filled, buffer.Length - filled);
            }
            catch (InvalidDataException e)
            {
                throw new BundleException($"the entry {entry.FullName} is damaged", e);
            }
            if (n == 0)
                break;
            filled += n;
        }
        if (filled > size || exact && filled != size)
            throw new BundleException($"the entry {entry.FullName} does not hold the {size} bytes its manifest says");
        return buffer.AsSpan(0, filled).ToArray();
    }

    private static string Printable(string s) => new(s.Select(c => char.IsControl(c) ? '?' : c).Take(80).ToArray());

    /// <summary>True when the bundle has an entry called <paramref name="entry"/>.</summary>
    public bool Contains(string entry) => entries?.ContainsKey(entry) == true;

    /// <summary>The names of the entries, manifest excluded.</summary>
    public IEnumerable<string> EntryNames => entries?.Keys ?? Enumerable.Empty<string>();

    /// <summary>The UTF-8 text of entry <paramref name="entry"/>, or null when there is none.</summary>
    public string? LoadText(string entry) => Bytes(entry) is { } b ? Encoding.UTF8.GetString(b) : null;

    /// <summary>The picture of entry <paramref name="entry"/> (PNG, or SVG drawn at its own size), or null.</summary>
    public Sprite? LoadSprite(string entry)
    {
        if (sprites.TryGetValue(entry, out var known))
            return known;
        if (Bytes(entry) is not { } bytes)
            return null;
        Texture? texture;
        if (entry.EndsWith(".svg", StringComparison.OrdinalIgnoreCase))
        {
            var svg = Encoding.UTF8.GetString(bytes);
            if (!SvgRasterizer.IsSelfContained(svg))
            {
                Log.Warning($"Bundle {name}: {entry} refers to files outside itself");
                return null;
            }
            var (w, h) = SvgRasterizer.NaturalSize(svg);
            if (!SvgRasterizer.TryRasterize(svg, w, h, out texture, entry))
                return null;
        }
        else if (!ImageDecoder.TryDecode(bytes, out texture, entry))
            return null;
        var sprite = Sprite.Create(texture!);
        sprite.name = entry;
        sprites[entry] = sprite;
        return sprite;
    }

    /// <summary>The clip of entry <paramref name="entry"/> (WAV or MP3), or null.</summary>
    public AudioClip? LoadAudioClip(string entry)
    {
        if (clips.TryGetValue(entry, out var known))
            return known;
        if (Bytes(entry) is not { } bytes || !AudioClip.TryDecode(bytes, out var clip, entry))
            return null;
        clips[entry] = clip!;
        return clip;
    }

    /// <summary>The template called <paramref name="template"/>, or null when there is none; throws <see cref="BundleException"/> when it is broken.</summary>
    public BundleTemplate? LoadTemplate(string template)
    {
        var text = LoadText(BundleEntryNames.Template(template));
        return text is null ? null : BundleTemplate.Parse(this, template, text);
    }

    /// <summary>
    /// Builds the template called <paramref name="template"/> under <paramref name="parent"/>, stored
    /// inactive until the caller shows it; null (with a log line) when it is missing or broken.
    /// </summary>
    public GameObject? Instantiate(string template, Transform? parent)
    {
        try
        {
            return LoadTemplate(template)?.Instantiate(parent);
        }
        catch (BundleException e)
        {
            Log.Warning($"Bundle {name}: template {template} refused: {e.Message}");
            return null;
        }
    }

    /// <summary>Closes the bundle; with <paramref name="unloadAllLoadedObjects"/> its pictures and clips are released too.</summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        entries = null;
        if (!unloadAllLoadedObjects)
            return;
        foreach (var s in sprites.Values)
            s.texture.Release();
        foreach (var c in clips.Values)
            c.Release();
        sprites.Clear();
        clips.Clear();
    }

    private byte[]? Bytes(string entry)
    {
        if (entries is null)
        {
            Log.Warning($"Bundle {name}: {entry} asked for after the bundle was unloaded");
            return null;
        }
        return entries.GetValueOrDefault(entry);
    }
}
