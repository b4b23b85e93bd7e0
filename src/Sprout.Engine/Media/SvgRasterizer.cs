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
    /// </summary>
    public static bool TryRasterize(string svg, int width, int height, out Texture? texture, string name = "")
    {
        texture = null;
        if (width <= 0 || height < 0 || string.IsNullOrWhiteSpace(svg))
            return false;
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
                return false;
            }
            var cull = picture.CullRect;
            if (height == 0)
                height = Math.Max(1, (int)MathF.Round(width * cull.Height / cull.Width));

            var pixels = new byte[width * height * 4];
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
                unsafe
                {
                    fixed (byte* p = pixels)
                        surface.ReadPixels(straight, (IntPtr)p, width * 4, 0, 0);
                }
            }
            texture = new Texture(width, height, pixels, name);
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning($"SVG {name}: {e.Message}");
            return false;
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
