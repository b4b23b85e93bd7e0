using SkiaSharp;
using Sprout.Engine.Diagnostics;

namespace Sprout.Engine.Media;

/// <summary>Turns PNG or JPEG bytes into a texture with Skia.</summary>
public static class ImageDecoder
{
    /// <summary>
    /// Decodes <paramref name="bytes"/>; false, with a log line, when they are not a whole picture
    /// (unknown format, a cut-off file, a broken stream), so a bad download never shows half drawn.
    /// </summary>
    public static bool TryDecode(ReadOnlySpan<byte> bytes, out Texture? texture, string name = "")
    {
        texture = null;
        if (bytes.IsEmpty)
        {
            Log.Warning($"Image {name}: no bytes");
            return false;
        }
        try
        {
            using var data = SKData.CreateCopy(bytes);
            using var codec = SKCodec.Create(data);
            if (codec is null)
            {
                Log.Warning($"Image {name}: not a picture Sprout can read");
                return false;
            }
            var size = codec.Info;
            if (size.Width <= 0 || size.Height <= 0)
                return false;
            var info = new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            var pixels = new byte[info.BytesSize];
            SKCodecResult result;
            unsafe
            {
                fixed (byte* p = pixels)
                    result = codec.GetPixels(info, (IntPtr)p);
            }
            if (result != SKCodecResult.Success)
            {
                Log.Warning($"Image {name}: decoding stopped ({result})");
                return false;
            }
            texture = new Texture(info.Width, info.Height, pixels, name);
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning($"Image {name}: {e.Message}");
            return false;
        }
    }

    /// <summary>Reads and decodes a file; false when it is missing or does not decode.</summary>
    public static bool TryLoad(string path, out Texture? texture)
    {
        texture = null;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Image {path}: {e.Message}");
            return false;
        }
        return TryDecode(bytes, out texture, Path.GetFileName(path));
    }
}
