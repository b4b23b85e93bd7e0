using SkiaSharp;
using Sprout.Engine.Media;

namespace Sprout.Engine.Text;

/// <summary>Draws a layout into a texture that covers <see cref="TextLayout.Bounds"/>.</summary>
public static class TextRaster
{
    /// <summary>
    /// A new texture of the layout's bounds; its pixel (0, 0) is the box point (Bounds.x, Bounds.y).
    /// The caller owns it and releases it.
    /// </summary>
    public static Texture Rasterize(TextLayout layout)
    {
        var bounds = layout.Bounds;
        var width = Math.Max(1, (int)bounds.width);
        var height = Math.Max(1, (int)bounds.height);
        var pixels = new byte[width * height * 4];

        lock (FontLibrary.Gate)
        {
            using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
            var canvas = surface.Canvas;
            canvas.Clear(SKColors.Transparent);
            canvas.Translate(-bounds.x, -bounds.y);
            if (layout.Style.Overflow == TextOverflow.Truncate)
                canvas.ClipRect(new SKRect(0, 0, layout.Box.X, layout.Box.Y));

            using var paint = new SKPaint { IsAntialias = true };
            foreach (var run in layout.Runs)
            {
                if (run.Glyphs.Count == 0)
                    continue;
                using var font = FontLibrary.CreateFont(run.Face, run.Size);
                using var builder = new SKTextBlobBuilder();
                var glyphs = run.Glyphs.ToArray();
                var points = run.Positions.Select(p => new SKPoint(p.X, p.Y)).ToArray();
                builder.AddPositionedRun(glyphs, font, points);
                using var blob = builder.Build();
                if (blob is null)
                    continue;
                var (r, g, b, a) = run.Color.ToBytes();
                paint.Color = new SKColor(r, g, b, a);
                canvas.DrawText(blob, 0, 0, paint);
            }
            canvas.Flush();

            // The texture holds straight alpha; Skia converts from its premultiplied surface on read.
            var straight = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            unsafe
            {
                fixed (byte* p = pixels)
                    surface.ReadPixels(straight, (IntPtr)p, width * 4, 0, 0);
            }
        }
        return new Texture(width, height, pixels, "text:" + Abbreviate(layout.PlainText));
    }

    private static string Abbreviate(string s) => s.Length <= 24 ? s : s[..24] + "…";
}
