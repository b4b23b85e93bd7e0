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
    /// The longest side worth keeping for a picture shown inside a screen (a game's piece, a card,
    /// a prompt's picture): none is drawn larger than half the window's longer side.
    /// </summary>
    public static int PieceSide => Math.Max(1, WindowSide / 2);

    /// <summary>
    /// Decodes <paramref name="bytes"/>, its longer side at most <paramref name="longestSide"/> pixels;
    /// false, with a log line, when they are not a whole picture (unknown format, a cut-off file, a
    /// broken stream), so a bad download never shows half drawn.
    /// </summary>
    public static bool TryDecode(ReadOnlySpan<byte> bytes, out Texture? texture, string name = "", int longestSide = DefaultLongestSide) =>
        TryDecode(bytes.ToArray(), out texture, name, longestSide);

    /// <summary>
    /// As <see cref="TryDecode(ReadOnlySpan{byte}, out Texture?, string, int)"/>, keeping
    /// <paramref name="bytes"/> themselves (not a copy) to make the pixels again: the caller hands
    /// them over and changes them no more.
    /// </summary>
    public static bool TryDecode(byte[] bytes, out Texture? texture, string name = "", int longestSide = DefaultLongestSide)
    {
        texture = null;
        if (bytes.Length == 0)
        {
            Log.Warning($"Image {name}: no bytes");
            return false;
        }
        var kept = bytes;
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

    // The straight-alpha pixels at the kept size (or exactly at `size` when given), or null. The
    // header's size is checked before any pixel is allocated, and the decode holds its share of the
    // budget the decodes running at once share.
    private static unsafe (NativePixels pixels, int width, int height, int naturalWidth, int naturalHeight)? Decode(byte[] bytes, string name, int longestSide, (int width, int height)? size)
    {
        try
        {
            // The codec reads the bytes where they are, pinned for the decode, not from a native copy.
            fixed (byte* start = bytes)
            {
                using var data = SKData.Create((IntPtr)start, bytes.Length);
                using var codec = SKCodec.Create(data);
                if (codec is null)
                {
                    Log.Warning($"Image {name}: not a picture Sprout can read");
                    return null;
                }
                var natural = codec.Info;
                if (MediaLimits.PictureRefusal(natural.Width, natural.Height) is { } refusal)
                {
                    Log.Warning($"Image {name}: refused, {refusal}");
                    return null;
                }
                var (width, height) = size ?? KeptSize(natural.Width, natural.Height, longestSide);
                if (width <= 0 || height <= 0 || width > natural.Width || height > natural.Height)
                    return null;
                var straight = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
                var whole = width == natural.Width && height == natural.Height;
                using var rows = whole ? null : Rows(codec, bytes, straight);
                // Rows streamed down hold a band of rows beside the result; a picture decoded whole first, all of it twice.
                var working = whole ? 0 : rows is not null ? (long)rows.Width * 4 * (StreamedRows + 4) : (long)natural.Width * natural.Height * 4 * 2;
                using var lease = Budget.Take(straight.BytesSize64 + working);
                var pixels = new NativePixels(straight.BytesSize);
                var result = whole ? codec.GetPixels(straight, pixels.Address)
                    : rows is not null ? StreamDown(rows, straight, pixels.Address)
                    : DecodeWholeThenScale(codec, straight, pixels.Address);
                if (result != SKCodecResult.Success)
                {
                    pixels.Dispose();
                    Log.Warning($"Image {name}: decoding stopped ({result})");
                    return null;
                }
                return (pixels, width, height, natural.Width, natural.Height);
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning($"Image {name}: {e.Message}");
            return null;
        }
    }

    // The pictures decoding at once share this much memory; see MediaLimits.PictureDecodeBudgetBytes.
    private static readonly MemoryBudget Budget = new(MediaLimits.PictureDecodeBudgetBytes);

    // Rows decoded at a time when a picture is streamed down to its kept size.
    private const int StreamedRows = 16;

    /// <summary>Rows of a picture, top first, as straight-alpha RGBA.</summary>
    private abstract class RowSource : IDisposable
    {
        public abstract int Width { get; }

        public abstract int Height { get; }

        /// <summary>Fills the first <paramref name="count"/> rows of <paramref name="band"/>; false when the picture ends or breaks first.</summary>
        public abstract bool Read(byte[] band, int count);

        public virtual void Dispose()
        {
        }
    }

    private sealed class PngSource(PngRows rows) : RowSource
    {
        public override int Width => rows.Width;

        public override int Height => rows.Height;

        public override bool Read(byte[] band, int count)
        {
            for (var r = 0; r < count; r++)
                if (!rows.ReadRow(band.AsSpan(r * Width * 4, Width * 4)))
                    return false;
            return true;
        }

        public override void Dispose() => rows.Dispose();
    }

    private sealed unsafe class CodecSource(SKCodec codec, SKSizeI size) : RowSource
    {
        public override int Width => size.Width;

        public override int Height => size.Height;

        public override bool Read(byte[] band, int count)
        {
            fixed (byte* b = band)
                return codec.GetScanlines((IntPtr)b, count, Width * 4) == count;
        }
    }

    // The rows a picture can be streamed from on its way down to `target`: our own PNG reader, or
    // the codec's rows at the smallest size it can make that is not below the target (a JPEG in
    // eighths); null when neither can (an interlaced PNG, a GIF, a WebP).
    private static RowSource? Rows(SKCodec codec, byte[] bytes, SKImageInfo target)
    {
        var natural = codec.Info;
        if (codec.EncodedFormat == SKEncodedImageFormat.Png)
            return PngRows.TryOpen(bytes) is { } png && png.Width == natural.Width && png.Height == natural.Height ? new PngSource(png) : null;
        var scale = Math.Max((float)target.Width / natural.Width, (float)target.Height / natural.Height);
        var near = codec.GetScaledDimensions(scale);
        var first = near.Width >= target.Width && near.Height >= target.Height && near.Width <= natural.Width && near.Height <= natural.Height ? near : natural.Size;
        return codec.ScanlineOrder == SKCodecScanlineOrder.TopDown
            && codec.StartScanlineDecode(new SKImageInfo(first.Width, first.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul)) == SKCodecResult.Success
            ? new CodecSource(codec, first)
            : null;
    }

    // Rows are read a few at a time and averaged into the target as they come (each target pixel
    // is the mean of the source pixels over it, weighted by their alpha so that edges next to
    // transparent pixels keep their colour): the full-size picture never exists in memory.
    private static unsafe SKCodecResult StreamDown(RowSource rows, SKImageInfo target, IntPtr pixels)
    {
        int sw = rows.Width, sh = rows.Height, tw = target.Width, th = target.Height;
        var column = new int[sw];
        var across = new int[tw];
        for (var x = 0; x < sw; x++)
        {
            column[x] = (int)((long)x * tw / sw);
            across[column[x]]++;
        }
        var sums = new long[tw * 4];
        var band = new byte[sw * 4 * StreamedRows];
        var output = (byte*)pixels;
        var down = 0;
        var targetRow = 0;
        for (var y = 0; y < sh; y += StreamedRows)
        {
            var count = Math.Min(StreamedRows, sh - y);
            if (!rows.Read(band, count))
                return SKCodecResult.IncompleteInput;
            for (var r = 0; r < count; r++)
            {
                var source = band.AsSpan(r * sw * 4, sw * 4);
                for (var x = 0; x < sw; x++)
                {
                    var i = x * 4;
                    long a = source[i + 3];
                    var s = column[x] * 4;
                    sums[s] += source[i] * a;
                    sums[s + 1] += source[i + 1] * a;
                    sums[s + 2] += source[i + 2] * a;
                    sums[s + 3] += a;
                }
                down++;
                var sy = y + r;
                var next = sy + 1 < sh ? (int)((long)(sy + 1) * th / sh) : th;
                if (next == targetRow)
                    continue;
                var line = output + (long)targetRow * tw * 4;
                for (var x = 0; x < tw; x++)
                {
                    var s = x * 4;
                    var alpha = sums[s + 3];
                    if (alpha == 0)
                    {
                        line[s] = line[s + 1] = line[s + 2] = line[s + 3] = 0;
                        continue;
                    }
                    line[s] = (byte)((sums[s] + alpha / 2) / alpha);
                    line[s + 1] = (byte)((sums[s + 1] + alpha / 2) / alpha);
                    line[s + 2] = (byte)((sums[s + 2] + alpha / 2) / alpha);
                    long n = (long)across[x] * down;
                    line[s + 3] = (byte)((alpha + n / 2) / n);
                }
                Array.Clear(sums);
                down = 0;
                targetRow = next;
            }
        }
        return targetRow == th ? SKCodecResult.Success : SKCodecResult.IncompleteInput;
    }

    // For pictures that cannot be read a row at a time: the whole picture, then filtered down;
    // scaled premultiplied so that edges next to transparent pixels keep their colour.
    private static SKCodecResult DecodeWholeThenScale(SKCodec codec, SKImageInfo target, IntPtr pixels)
    {
        using var full = new SKBitmap(new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var result = codec.GetPixels(full.Info, full.GetPixels());
        if (result != SKCodecResult.Success)
            return result;
        using var small = new SKBitmap(target.WithAlphaType(SKAlphaType.Premul));
        if (!full.ScalePixels(small, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear)))
            return SKCodecResult.InternalError;
        return small.PeekPixels().ReadPixels(target, pixels, target.RowBytes) ? SKCodecResult.Success : SKCodecResult.InternalError;
    }
}
