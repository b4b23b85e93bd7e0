using System.Text;
using SkiaSharp;
using Svg.Skia;
using Sprout.Engine.Diagnostics;

namespace Sprout.Engine.Media;

/// <summary>Draws SVG pictures into textures at the size a screen asks for.</summary>
public static partial class SvgRasterizer
{
    /// <summary>
    /// Rasterises <paramref name="svg"/> to <paramref name="width"/> × <paramref name="height"/> pixels,
    /// scaled to fit and centred; a height of 0 keeps the picture's own aspect. False when the text is
    /// not a drawable SVG. Scripts in the file never run.
    /// <para>
    /// With a <paramref name="cacheFolder"/>, a picture drawn once is kept there as a PNG named by a hash
    /// of the SVG, the size and the renderer's version, and the next run reads it instead of drawing
    /// it again. A cache file that does not decode whole, or at the size asked, is drawn again and replaced;
    /// a cache that cannot be written only costs the drawing.
    /// </para>
    /// </summary>
    public static bool TryRasterize(string svg, int width, int height, out Texture? texture, string name = "", string? cacheFolder = null)
    {
        texture = null;
        if (width <= 0 || height < 0 || string.IsNullOrWhiteSpace(svg))
            return false;
        var cached = cacheFolder is null ? null : CachePath(cacheFolder, svg, width, height);
        if (cached is not null && FromCache(cached, width, height, name) is { } kept)
        {
            texture = kept;
        }
        else
        {
            if (Draw(svg, width, height, name) is not { } drawn)
                return false;
            texture = new Texture(drawn.width, drawn.height, drawn.pixels, name);
            if (cached is not null)
                ToCache(cached, texture);
        }
        // The same drawing again, should the host drop the pixels after uploading and someone read them.
        var (w, h) = (texture.Width, texture.Height);
        texture.RestoresFrom(() => Draw(svg, w, h, name)?.pixels.ToArrayAndDispose());
        return true;
    }

    /// <summary>Changes whenever what a given SVG draws into might: Svg.Skia's and Skia's versions, and ours.</summary>
    public static string RendererVersion { get; } =
        $"{CacheFormat}/{typeof(SKSvg).Assembly.GetName().Version}/{typeof(SKSurface).Assembly.GetName().Version}";

    // Bumped when the drawing below changes (fit, centring, alpha).
    private const int CacheFormat = 1;

    /// <summary>The cache file of one picture at one size: its name is a hash of the SVG, the size asked and <see cref="RendererVersion"/>.</summary>
    public static string CachePath(string cacheFolder, string svg, int width, int height)
    {
        var key = System.Security.Cryptography.SHA256.HashData(Encoding.UTF8.GetBytes(
            string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{RendererVersion}\n{width}x{height}\n{svg}")));
        return Path.Combine(cacheFolder, Convert.ToHexStringLower(key) + ".png");
    }

    private static Texture? FromCache(string path, int width, int height, string name)
    {
        if (!File.Exists(path))
            return null;
        if (ImageDecoder.TryLoad(path, out var texture, longestSide: 0) && texture is not null
            && texture.Width == width && (height == 0 || texture.Height == height))
            return texture;
        Log.Warning($"SVG {name}: its cached picture is damaged; drawing it again");
        texture?.Release();
        return null;
    }

    // Written beside its final name and renamed into place, so a run stopped half way never leaves
    // half a file under the name.
    private static void ToCache(string path, Texture texture)
    {
        var temporary = $"{path}.{Guid.NewGuid():N}.part";
        try
        {
            if (ImageEncoder.EncodePng(texture) is not { } png)
                return;
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(temporary, png);
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"SVG {texture.Name}: not cached ({e.Message})");
            try
            {
                File.Delete(temporary);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
            }
        }
    }

    private static (NativePixels pixels, int width, int height)? Draw(string svg, int width, int height, string name)
    {
        try
        {
            using var document = new SKSvg();
            document.Settings.EnableJavaScript = false;
            document.Settings.EnableExternalJavaScript = false;
            using var stream = new MemoryStream(Encoding.UTF8.GetBytes(svg));
            var picture = document.Load(stream);
            if (picture is null || picture.CullRect.Width <= 0 || picture.CullRect.Height <= 0)
            {
                Log.Warning($"SVG {name}: nothing to draw");
                return null;
            }
            var cull = picture.CullRect;
            if (height == 0)
                height = (int)Math.Clamp(MathF.Round(width * cull.Height / cull.Width), 1, int.MaxValue);
            // A very tall drawing asked for at a given width, or a caller's size, still has the pictures' bound.
            if (MediaLimits.PictureRefusal(width, height) is { } refusal)
            {
                Log.Warning($"SVG {name}: refused, {refusal}");
                return null;
            }

            var pixels = new NativePixels(width * height * 4);
            using (var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul)))
            {
                var canvas = surface.Canvas;
                canvas.Clear(SKColors.Transparent);
                var scale = MathF.Min(width / cull.Width, height / cull.Height);
                canvas.Translate((width - cull.Width * scale) / 2f, (height - cull.Height * scale) / 2f);
                canvas.Scale(scale);
                canvas.Translate(-cull.Left, -cull.Top);
                canvas.DrawPicture(picture);
                canvas.Flush();
                var straight = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
                if (!surface.ReadPixels(straight, pixels.Address, width * 4, 0, 0))
                {
                    pixels.Dispose();
                    Log.Warning($"SVG {name}: its drawing could not be read back");
                    return null;
                }
            }
            return (pixels, width, height);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning($"SVG {name}: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// False when the SVG refers to anything outside itself (a linked file, image or stylesheet):
    /// pictures that come from a download must not read from the disk or the network.
    /// </summary>
    public static bool IsSelfContained(string svg)
    {
        foreach (System.Text.RegularExpressions.Match m in ExternalReference().Matches(svg))
        {
            var target = m.Groups[1].Value.Trim();
            if (!target.StartsWith('#') && !target.StartsWith("data:image/", StringComparison.OrdinalIgnoreCase))
                return false;
        }
        return !svg.Contains("@import", StringComparison.OrdinalIgnoreCase) && !svg.Contains("<!ENTITY", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>The size the SVG asks for (its width and height, else its view box), within 16–2048 pixels; 512 × 512 when it says nothing.</summary>
    public static (int width, int height) NaturalSize(string svg)
    {
        var root = RootElement().Match(svg);
        float w = 0, h = 0;
        if (root.Success)
        {
            var tag = root.Value;
            w = Number(Attribute().Matches(tag), "width");
            h = Number(Attribute().Matches(tag), "height");
            if ((w <= 0 || h <= 0) && ViewBox().Match(tag) is { Success: true } box)
            {
                var parts = box.Groups[1].Value.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length == 4 && float.TryParse(parts[2], System.Globalization.CultureInfo.InvariantCulture, out var bw)
                    && float.TryParse(parts[3], System.Globalization.CultureInfo.InvariantCulture, out var bh))
                    (w, h) = (bw, bh);
            }
        }
        if (w <= 0 || h <= 0)
            return (512, 512);
        return ((int)Math.Clamp(w, 16, 2048), (int)Math.Clamp(h, 16, 2048));
    }

    private static float Number(System.Text.RegularExpressions.MatchCollection attributes, string name)
    {
        foreach (System.Text.RegularExpressions.Match a in attributes)
            if (a.Groups[1].Value == name && float.TryParse(a.Groups[2].Value.TrimEnd('p', 'x'), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var v))
                return v;
        return 0;
    }

    [System.Text.RegularExpressions.GeneratedRegex("""(?:href|src)\s*=\s*["']([^"']*)["']""", System.Text.RegularExpressions.RegexOptions.IgnoreCase)]
    private static partial System.Text.RegularExpressions.Regex ExternalReference();

    [System.Text.RegularExpressions.GeneratedRegex("<svg\\b[^>]*>", System.Text.RegularExpressions.RegexOptions.IgnoreCase)]
    private static partial System.Text.RegularExpressions.Regex RootElement();

    [System.Text.RegularExpressions.GeneratedRegex("""\s([a-zA-Z]+)\s*=\s*["']([0-9.]+(?:px)?)["']""")]
    private static partial System.Text.RegularExpressions.Regex Attribute();

    [System.Text.RegularExpressions.GeneratedRegex("""viewBox\s*=\s*["']([^"']*)["']""")]
    private static partial System.Text.RegularExpressions.Regex ViewBox();
}
