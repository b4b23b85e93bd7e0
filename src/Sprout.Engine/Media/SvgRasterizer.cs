using System.Text;
using SkiaSharp;
using Svg.Skia;
using Sprout.Engine.Diagnostics;

namespace Sprout.Engine.Media;

/// <summary>Draws SVG pictures into textures at the size a screen asks for.</summary>
public static class SvgRasterizer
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
}
