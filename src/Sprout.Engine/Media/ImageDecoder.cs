using SkiaSharp;
using Sprout.Engine.Diagnostics;

namespace Sprout.Engine.Media;

/// <summary>
/// Turns PNG or JPEG bytes into a texture with Skia. A picture larger than the size it is shown at
/// is decoded downscaled to it (its <see cref="Texture.NaturalWidth"/> stays its own size), and the
/// texture can make its pixels again from the same bytes or file, so the host drops them once uploaded.
/// </summary>
public static class ImageDecoder
{
    /// <summary>The longest side a picture is kept at when its use names no size: a full window is smaller.</summary>
    public const int DefaultLongestSide = 2048;

    /// <summary>The longest side worth keeping for a picture that may fill the window (a background, a page): the window's longer side.</summary>
    public static int WindowSide => Math.Max(Screen.width, Screen.height);

    /// <summary>
    /// Decodes <paramref name="bytes"/>, its longer side at most <paramref name="longestSide"/> pixels;
    /// false, with a log line, when they are not a whole picture (unknown format, a cut-off file, a
    /// broken stream), so a bad download never shows half drawn.
    /// </summary>
    public static bool TryDecode(ReadOnlySpan<byte> bytes, out Texture? texture, string name = "", int longestSide = DefaultLongestSide)
    {
        texture = null;
        if (bytes.IsEmpty)
        {
            Log.Warning($"Image {name}: no bytes");
            return false;
        }
        var kept = bytes.ToArray();
        if (Decode(kept, name, longestSide, null) is not { } decoded)
            return false;
        texture = Made(decoded, name, () => Decode(kept, name, 0, (decoded.width, decoded.height))?.pixels.ToArrayAndDispose());
        return true;
    }

    /// <summary>Reads and decodes a file, its longer side at most <paramref name="longestSide"/>; false when it is missing or does not decode.</summary>
    public static bool TryLoad(string path, out Texture? texture, int longestSide = DefaultLongestSide)
    {
        texture = null;
        var name = Path.GetFileName(path);
        if (Read(path) is not { } bytes)
            return false;
        if (bytes.Length == 0)
        {
            Log.Warning($"Image {name}: no bytes");
            return false;
        }
        if (Decode(bytes, name, longestSide, null) is not { } decoded)
            return false;
        // Made again from the file: its bytes are not kept in memory beside the GPU copy.
        texture = Made(decoded, name, () => Read(path) is { } again ? Decode(again, name, 0, (decoded.width, decoded.height))?.pixels.ToArrayAndDispose() : null);
        return true;
    }

    /// <summary>The size a picture of <paramref name="width"/> × <paramref name="height"/> is kept at so that its longer side is at most <paramref name="longestSide"/>.</summary>
    public static (int width, int height) KeptSize(int width, int height, int longestSide)
    {
        var longer = Math.Max(width, height);
        if (longestSide <= 0 || longer <= longestSide)
            return (width, height);
        var scale = (double)longestSide / longer;
        return (Math.Max(1, (int)Math.Round(width * scale)), Math.Max(1, (int)Math.Round(height * scale)));
    }

    private static Texture Made((NativePixels pixels, int width, int height, int naturalWidth, int naturalHeight) decoded, string name, Func<byte[]?> again)
    {
        var texture = new Texture(decoded.width, decoded.height, decoded.pixels, name);
        if (decoded.naturalWidth != decoded.width || decoded.naturalHeight != decoded.height)
            texture.SetNaturalSize(decoded.naturalWidth, decoded.naturalHeight);
        texture.RestoresFrom(again);
        return texture;
    }

    private static byte[]? Read(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Image {path}: {e.Message}");
            return null;
        }
    }

    // The straight-alpha pixels at the kept size (or exactly at `size` when given), or null.
    private static (NativePixels pixels, int width, int height, int naturalWidth, int naturalHeight)? Decode(byte[] bytes, string name, int longestSide, (int width, int height)? size)
    {
        try
        {
            using var data = SKData.CreateCopy(bytes);
            using var codec = SKCodec.Create(data);
            if (codec is null)
            {
                Log.Warning($"Image {name}: not a picture Sprout can read");
                return null;
            }
            var natural = codec.Info;
            if (natural.Width <= 0 || natural.Height <= 0)
                return null;
            var (width, height) = size ?? KeptSize(natural.Width, natural.Height, longestSide);
            var straight = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            var pixels = new NativePixels(straight.BytesSize);
            var result = width == natural.Width && height == natural.Height
                ? codec.GetPixels(straight, pixels.Address)
                : DecodeScaled(codec, straight, pixels.Address);
            if (result != SKCodecResult.Success)
            {
                pixels.Dispose();
                Log.Warning($"Image {name}: decoding stopped ({result})");
                return null;
            }
            return (pixels, width, height, natural.Width, natural.Height);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning($"Image {name}: {e.Message}");
            return null;
        }
    }

    // Decodes at the smallest size the codec itself can make that is not below the target (a JPEG
    // in eighths), into native memory, then filters it down; scaled premultiplied so that edges
    // next to transparent pixels keep their colour.
    private static SKCodecResult DecodeScaled(SKCodec codec, SKImageInfo target, IntPtr pixels)
    {
        var natural = codec.Info;
        var scale = Math.Max((float)target.Width / natural.Width, (float)target.Height / natural.Height);
        var near = codec.GetScaledDimensions(scale);
        var first = near.Width >= target.Width && near.Height >= target.Height ? near : natural.Size;
        using var full = new SKBitmap(new SKImageInfo(first.Width, first.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var result = codec.GetPixels(full.Info, full.GetPixels());
        if (result != SKCodecResult.Success)
            return result;
        using var small = new SKBitmap(target.WithAlphaType(SKAlphaType.Premul));
        if (!full.ScalePixels(small, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear)))
            return SKCodecResult.InternalError;
        return small.PeekPixels().ReadPixels(target, pixels, target.RowBytes) ? SKCodecResult.Success : SKCodecResult.InternalError;
    }
}
