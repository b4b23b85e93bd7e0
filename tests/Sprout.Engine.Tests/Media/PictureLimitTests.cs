/*
 * Tests the size limits, the memory budget and the scaled-down decoding of pictures. PngClaiming,
 * with Chunk and Crc, writes small PNGs by hand whose headers promise far more pixels than they
 * carry, and the refusal test watches the log and the allocated bytes while decoding them. Further
 * tests decode a picture exactly at the limit, make a second taker wait on a MemoryBudget, and
 * compare pictures streamed down to half size with an average computed here from the codec's full
 * decode.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using SkiaSharp;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Media;

namespace Sprout.Engine.Tests.Media;

/// <summary>Pictures whose header asks for more pixels than the limits are refused before any pixel is allocated; the rest decode at their kept size, taking turns in one memory budget.</summary>
public sealed class PictureLimitTests
{
    // A PNG of a few hundred bytes whose header claims width × height: a valid header, then one
    // compressed row and no more (the pixels it promises are never there).
    internal static byte[] PngClaiming(int width, int height)
    {
        using var file = new MemoryStream();
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        // The header chunk is 13 bytes: width and height as big-endian integers, bit depth, colour
        // type, then three bytes left at zero for the standard compression, the standard filtering
        // and no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per sample
        header[9] = 6; // RGBA
        Chunk(file, "IHDR", header);
        using (var packed = new MemoryStream())
        {
            // A row is one filter byte plus four bytes per pixel; the cap of 4096 keeps wide
            // claims cheap to build. The compressor must be closed before packed is read, since
            // closing writes the end of its data, and leaveOpen keeps packed usable after that.
            using (var z = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
                z.Write(new byte[Math.Min(width * 4 + 1, 4096)]);
            Chunk(file, "IDAT", packed.ToArray());
        }
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>
    /// Writes one PNG chunk: the data length, the four-letter type, the data and a checksum. The
    /// length counts the data alone, while the checksum covers type and data, which is why those
    /// two are joined first.
    /// </summary>
    private static void Chunk(Stream file, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        file.Write(number);
        var named = System.Text.Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        file.Write(named);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc(named));
        file.Write(number);
    }

    /// <summary>
    /// Computes the CRC-32 that PNG uses, bit by bit from the lowest bit, with the register
    /// starting at all ones and inverted at the end. A wrong checksum could get the picture
    /// rejected as damaged before its size mattered.
    /// </summary>
    private static uint Crc(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }

    /// <summary>
    /// The first three rows break the side limit, and 9000 × 8 does so with just 72,000 pixels. The
    /// last has both sides under 8192, but 5000 × 4000 = 20,000,000 pixels exceeds 16,777,216, so
    /// it reaches the second rule.
    /// </summary>
    public static TheoryData<int, int, string> TooLarge() => new()
    {
        { 20000, 20000, "has a side longer than 8192" },
        { 10000, 10000, "has a side longer than 8192" },
        { 9000, 8, "has a side longer than 8192" },
        { 5000, 4000, "more than 16777216 pixels" },
    };

    [Theory]
    [MemberData(nameof(TooLarge))]
    public void A_picture_whose_header_claims_too_many_pixels_is_refused_with_its_reason(int width, int height, string reason)
    {
        var png = PngClaiming(width, height);
        Assert.True(png.Length < 1024);
        // The Guid makes the name unique to this case; the log capture and the decoder are given
        // the same name.
        var name = $"claims-{width}x{height}-{Guid.NewGuid():N}";
        using var log = new LogCapture(name);
        var before = GC.GetTotalAllocatedBytes(precise: true);

        Assert.False(ImageDecoder.TryDecode(png, out var texture, name, longestSide: 512));

        Assert.Null(texture);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains("refused", StringComparison.Ordinal) && l.Line.Contains(reason, StringComparison.Ordinal));
        // The counter covers managed allocations of the whole process, so 4 MiB leaves room for
        // logging and other small work. A full 5000 × 4000 RGBA buffer would take 80,000,000
        // bytes.
        Assert.True(GC.GetTotalAllocatedBytes(precise: true) - before < 4 * 1024 * 1024);
    }

    [Fact]
    public void An_svg_drawn_taller_than_the_limit_is_refused()
    {
        // The shape is 100 times as tall as wide: width 2000 would need a height of 200,000, while
        // width 20 needs 2000 and passes.
        const string tall = """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 1 100"><rect width="1" height="100" fill="#ff0000"/></svg>""";
        using var log = new LogCapture("tall-svg");

        Assert.False(SvgRasterizer.TryRasterize(tall, 2000, 0, out _, "tall-svg"));
        Assert.True(SvgRasterizer.TryRasterize(tall, 20, 0, out var small, "tall-svg"));

        Assert.Equal((20, 2000), (small!.Width, small.Height));
        Assert.Contains(log.Lines, l => l.Line.Contains("refused", StringComparison.Ordinal));
    }

    [Fact]
    public void A_picture_at_the_limit_decodes_at_its_kept_size_and_one_cut_off_within_its_rows_does_not()
    {
        // 4096 × 4096, solid halves: within the limit, and small as a file.
        using var bitmap = new SKBitmap(new SKImageInfo(4096, 4096, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(new SKColor(0, 0, 255));
            using var red = new SKPaint { Color = new SKColor(255, 0, 0) };
            canvas.DrawRect(0, 0, 2048, 4096, red);
        }
        var png = bitmap.Encode(SKEncodedImageFormat.Png, 100).ToArray();
        var jpeg = bitmap.Encode(SKEncodedImageFormat.Jpeg, 90).ToArray();

        // 4096 × 4096 is exactly 16,777,216 pixels, so this also pins the limit as inclusive.
        foreach (var bytes in new[] { png, jpeg })
        {
            Assert.True(ImageDecoder.TryDecode(bytes, out var texture, "at the limit", longestSide: 256));
            Assert.Equal((256, 256), (texture!.Width, texture.Height));
            Assert.Equal((4096, 4096), (texture.NaturalWidth, texture.NaturalHeight));
            // The colours meet at x = 128 of 256. Sampling at 20 and 236 stays clear of blending
            // at that edge, and the loose thresholds allow for JPEG loss.
            Assert.True(texture.GetPixel(20, 128).r > 0.9f && texture.GetPixel(20, 128).b < 0.1f);
            Assert.True(texture.GetPixel(236, 128).b > 0.9f && texture.GetPixel(236, 128).r < 0.1f);
            texture.Release();
        }
        // Three quarters of the bytes keep the header valid but lose the last rows; a partly
        // filled texture must not count as success.
        Assert.False(ImageDecoder.TryDecode(png[..(png.Length * 3 / 4)], out _, "cut off", longestSide: 256));
    }

    [Fact]
    public async Task Work_over_the_budget_waits_until_the_earlier_work_gives_its_share_back()
    {
        var budget = new MemoryBudget(100);
        var first = budget.Take(70);
        var second = Task.Run(() => budget.Take(60));
        // Waiting until the budget reports a waiter proves that the second take has really
        // blocked. Without this, a task that had not yet started would also pass the next check.
        Assert.True(SpinWait.SpinUntil(() => budget.Waiting == 1, TimeSpan.FromSeconds(10)));
        Assert.False(second.IsCompleted);
        Assert.Equal(70, budget.Held);

        first.Dispose();

        var lease = await second.WaitAsync(TimeSpan.FromSeconds(10));
        // 70 + 60 is over 100, so the second share is granted after the first is returned, and
        // Held then counts the second alone.
        Assert.Equal(60, budget.Held);
        lease.Dispose();
        // More than the whole budget runs alone rather than never.
        using (budget.Take(1000))
            Assert.Equal(100, budget.Held);
        // The oversized take counted as 100 and must give back that same amount, not the 1000
        // asked for, for Held to end at zero.
        Assert.Equal(0, budget.Held);
    }

    public static TheoryData<string> Kinds() => ["palette", "grey", "rgba", "rgba16", "rgb"];

    // Pictures of each PNG layout, streamed down to half their size, come out as the codec's whole
    // decode averaged over each 2 × 2 block (weighted by alpha) does.
    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_png_streamed_down_matches_its_whole_decode_averaged(string kind)
    {
        // The palette case reads an existing picture, while the other layouts are drawn and
        // encoded by Encoded.
        var png = kind == "palette"
            ? File.ReadAllBytes(Path.Combine(Sprout.Engine.Storage.Assets.Root, "..", "samples", "course", "media", "pictures", "frog.png"))
            : Encoded(kind);
        using var codec = SKCodec.Create(SKData.CreateCopy(png));
        var (w, h) = (codec.Info.Width, codec.Info.Height);
        using var whole = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        Assert.Equal(SKCodecResult.Success, codec.GetPixels(whole.Info, whole.GetPixels()));

        // Asking for half the longest side makes each output pixel stand for a 2 × 2 block of the
        // source.
        Assert.True(ImageDecoder.TryDecode(png, out var texture, kind, longestSide: Math.Max(w, h) / 2));

        Assert.Equal((w / 2, h / 2), (texture!.Width, texture.Height));
        var worst = 0;
        for (var y = 0; y < h / 2; y++)
            for (var x = 0; x < w / 2; x++)
            {
                // Sums colour times alpha, so transparent pixels add no colour. Two opaque red and
                // two clear blue pixels give r = 130,050 and a = 510: the expected red is 130,050
                // / 510 = 255 and the expected alpha 510 / 4, rounded to 128.
                long r = 0, g = 0, b = 0, a = 0;
                foreach (var (dx, dy) in new[] { (0, 0), (1, 0), (0, 1), (1, 1) })
                {
                    var c = whole.GetPixel(x * 2 + dx, y * 2 + dy);
                    (r, g, b, a) = (r + c.Red * c.Alpha, g + c.Green * c.Alpha, b + c.Blue * c.Alpha, a + c.Alpha);
                }
                var got = texture.GetPixel(x, y);
                var alpha = (int)Math.Round(got.a * 255);
                worst = Math.Max(worst, Math.Abs(alpha - (int)Math.Round(a / 4.0)));
                // With zero alpha there is no colour to compare, and dividing by a would fail to
                // give one.
                if (a > 0 && alpha > 0)
                    foreach (var (mine, sum) in new[] { (got.r, r), (got.g, g), (got.b, b) })
                        worst = Math.Max(worst, Math.Abs((int)Math.Round(mine * 255) - (int)Math.Round((double)sum / a)));
            }
        // The largest difference in any channel may be 2 steps of 255, which leaves room for
        // rounding.
        Assert.InRange(worst, 0, 2);
    }

    private static byte[] Encoded(string kind)
    {
        var type = kind switch { "grey" => SKColorType.Gray8, "rgba16" => SKColorType.Rgba16161616, "rgb" => SKColorType.Rgb888x, _ => SKColorType.Rgba8888 };
        // Both sides are even, so halving gives exactly 97 × 61 with no partial blocks. The opaque
        // kinds get alpha 255 throughout; the two RGBA kinds vary it from pixel to pixel.
        using var bitmap = new SKBitmap(new SKImageInfo(97 * 2, 61 * 2, type, kind is "rgba" or "rgba16" ? SKAlphaType.Unpremul : SKAlphaType.Opaque));
        for (var y = 0; y < bitmap.Height; y++)
            for (var x = 0; x < bitmap.Width; x++)
                bitmap.SetPixel(x, y, new SKColor((byte)(x * 7 + y), (byte)(y * 13), (byte)((x ^ y) * 5), kind is "rgba" or "rgba16" ? (byte)((x * 3 + y * 5) % 256) : (byte)255));
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
