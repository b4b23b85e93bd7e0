using Sprout.Engine.Diagnostics;
using Sprout.Engine.Media;
using Sprout.Engine.Storage;

namespace Sprout.App.Core.Art;

/// <summary>
/// The app's own pictures by name: assets/sprites/NAME.png, or assets/art/src/NAME.svg drawn at its
/// own size when there is no PNG (and kept drawn in the data folder's cache for the next run). Each is read once per run. A missing picture gives null (the
/// screen then shows its plain colour) and one log line.
/// </summary>
public static class AppArt
{
    // Each picture is read once, by whichever thread asks first; others asking for it wait for that
    // read, never for another picture's.
    private static readonly Dictionary<string, Lazy<Sprite?>> cache = new(StringComparer.Ordinal);
    private static readonly Lock gate = new();

    /// <summary>The nine-slice borders of the framed pictures (texture pixels).</summary>
    private static readonly Dictionary<string, SpriteBorder> Borders = new(StringComparer.Ordinal)
    {
        ["panel"] = new(60, 60, 60, 66),
        ["button_green"] = new(48, 48, 48, 48),
        ["button_orange"] = new(48, 48, 48, 48),
        ["button_blue"] = new(48, 48, 48, 48),
        ["button_grey"] = new(48, 48, 48, 48),
        ["ribbon"] = new(100, 0, 100, 0),
        ["level_button"] = new(52, 52, 52, 52),
        ["level_button_selected"] = new(52, 52, 52, 52),
        ["level_button_locked"] = new(52, 52, 52, 52),
    };

    public static Sprite? Sprite(string name)
    {
        Lazy<Sprite?>? entry;
        lock (gate)
        {
            if (!cache.TryGetValue(name, out entry))
            {
                entry = new Lazy<Sprite?>(() => Load(name), LazyThreadSafetyMode.ExecutionAndPublication);
                cache[name] = entry;
            }
        }
        return entry.Value;
    }

    /// <summary>Reads <paramref name="names"/> on worker threads, side by side, so a screen that needs them later finds them read.</summary>
    public static Task Prefetch(IEnumerable<string> names) =>
        Task.WhenAll(names.Distinct(StringComparer.Ordinal).Select(name => Task.Run(() => Sprite(name))));

    private static Sprite? Load(string name)
    {
        var texture = LoadTexture(name);
        if (texture is null)
        {
            Log.Warning($"Art: no picture named {name}");
            return null;
        }
        return Engine.Media.Sprite.Create(texture, border: Borders.GetValueOrDefault(name), name: name);
    }

    private static Texture? LoadTexture(string name)
    {
        var png = Assets.Combine($"sprites/{name}.png");
        if (File.Exists(png) && ImageDecoder.TryLoad(png, out var decoded))
            return decoded;
        var svg = Assets.Combine($"art/src/{name}.svg");
        if (!File.Exists(svg))
            return null;
        var source = File.ReadAllText(svg);
        var width = SvgWidth(source);
        return SvgRasterizer.TryRasterize(source, width, 0, out var drawn, name, CacheFolder()) ? drawn : null;
    }

    // Drawn art is kept across runs in the data folder's cache; without a usable data folder it is drawn each run.
    private static string? CacheFolder()
    {
        try
        {
            return DataFolder.Combine(Path.Combine("cache", "art"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Art: no cache folder ({e.Message})");
            return null;
        }
    }

    // Our SVGs carry their pixel size in width="…"; 512 when a file does not.
    private static int SvgWidth(string svg)
    {
        var at = svg.IndexOf("width=\"", StringComparison.Ordinal);
        if (at < 0)
            return 512;
        var start = at + 7;
        var end = svg.IndexOf('"', start);
        return end > start && int.TryParse(svg.AsSpan(start, end - start), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var w) && w is > 0 and <= 4096 ? w : 512;
    }
}
