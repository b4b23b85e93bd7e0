using SkiaSharp;
using Sprout.Engine.Diagnostics;

namespace Sprout.Engine.Media;

/// <summary>Turns textures back into PNG bytes and shrinks large pictures, with Skia.</summary>
public static class ImageEncoder
{
    /// <summary>The texture as PNG bytes; null (logged) when it cannot be encoded.</summary>
    public static byte[]? EncodePng(Texture texture)
    {
        try
        {
            using var bitmap = ToBitmap(texture);
            using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
            return data?.ToArray();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning($"Image {texture.Name}: not encoded ({e.Message})");
            return null;
        }
    }

    /// <summary>A copy whose longer side is at most <paramref name="maxSize"/> (the same size when it already fits).</summary>
    public static Texture FitWithin(Texture texture, int maxSize)
    {
        var longer = Math.Max(texture.Width, texture.Height);
        if (maxSize <= 0 || longer <= maxSize)
            return new Texture(texture.Width, texture.Height, texture.Pixels.ToArray(), texture.Name);
        var scale = (float)maxSize / longer;
        var width = Math.Max(1, (int)MathF.Round(texture.Width * scale));
        var height = Math.Max(1, (int)MathF.Round(texture.Height * scale));
        using var source = ToBitmap(texture);
        using var scaled = source.Resize(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        return new Texture(width, height, scaled.Bytes, texture.Name);
    }

    private static SKBitmap ToBitmap(Texture texture)
    {
        var bitmap = new SKBitmap(new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        texture.Pixels.CopyTo(bitmap.GetPixelSpan());
        return bitmap;
    }
}
