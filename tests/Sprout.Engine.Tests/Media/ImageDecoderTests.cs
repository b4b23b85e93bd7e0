/*
 * Checks that encoded pictures and SVG text become textures with the right size and colours, and
 * that bad input gives false instead of an exception. Encode builds a tiny picture in memory with
 * known pixels, which the PNG and JPEG tests decode and sample. Broken reuses that PNG and damages
 * it in several ways.
 */
using SkiaSharp;
using Sprout.Engine.Media;

namespace Sprout.Engine.Tests.Media;

public sealed class ImageDecoderTests
{
    private static byte[] Encode(SKEncodedImageFormat format)
    {
        // The top row holds opaque red, half-transparent green and fully transparent blue, and the
        // bottom row is white; differing rows reveal a picture decoded upside down.
        using var bitmap = new SKBitmap(new SKImageInfo(3, 2, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        bitmap.SetPixel(0, 0, new SKColor(255, 0, 0, 255));
        bitmap.SetPixel(1, 0, new SKColor(0, 255, 0, 128));
        bitmap.SetPixel(2, 0, new SKColor(0, 0, 255, 0));
        for (var x = 0; x < 3; x++)
            bitmap.SetPixel(x, 1, new SKColor(255, 255, 255, 255));
        using var data = bitmap.Encode(format, 100);
        return data.ToArray();
    }

    [Fact]
    public void A_png_decodes_to_straight_alpha_rgba_rows_top_first()
    {
        Assert.True(ImageDecoder.TryDecode(Encode(SKEncodedImageFormat.Png), out var texture, "dot"));

        Assert.Equal((3, 2), (texture!.Width, texture.Height));
        Assert.Equal(Color.FromBytes(255, 0, 0), texture.GetPixel(0, 0));
        // Green stays 255 beside alpha 128. Premultiplied pixels would give about 128 here.
        Assert.Equal(Color.FromBytes(0, 255, 0, 128), texture.GetPixel(1, 0));
        Assert.Equal(Color.white, texture.GetPixel(2, 1));
    }

    [Fact]
    public void A_jpeg_decodes()
    {
        Assert.True(ImageDecoder.TryDecode(Encode(SKEncodedImageFormat.Jpeg), out var texture));
        Assert.Equal(3, texture!.Width);
        // JPEG is lossy and has no alpha, so a white pixel is checked for being bright and not for
        // an exact value.
        Assert.True(texture.GetPixel(1, 1).r > 0.8f);
    }

    public static TheoryData<string, byte[]> Broken()
    {
        var png = Encode(SKEncodedImageFormat.Png);
        var flipped = (byte[])png.Clone();
        // The PNG signature and header chunk take the first 33 bytes and the end chunk the last
        // 12. Starting at 40 leaves both intact, so the damage lies in what is between them.
        for (var i = 40; i < flipped.Length - 12; i++)
            flipped[i] ^= 0x5A;
        return new()
        {
            { "empty", [] },
            { "not a picture", "<html>404</html>"u8.ToArray() },
            { "cut short", png[..(png.Length / 2)] },
            { "scrambled", flipped },
        };
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void Bytes_that_are_not_a_whole_picture_decode_to_false(string why, byte[] bytes)
    {
        Assert.False(ImageDecoder.TryDecode(bytes, out var texture, why));
        Assert.Null(texture);
    }

    [Fact]
    public void A_missing_file_loads_to_false()
    {
        Assert.False(ImageDecoder.TryLoad(Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N") + ".png"), out _));
    }

    [Fact]
    public void An_svg_rasterises_at_the_asked_size_keeping_its_aspect()
    {
        const string svg = """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 20 10"><rect x="0" y="0" width="10" height="10" fill="#ff0000"/></svg>""";

        // Height 0 lets the aspect decide: a 20 × 10 view box at width 40 gives 40 × 20. The red
        // half then covers x below 20, so x = 5 is red and x = 35 is empty.
        Assert.True(SvgRasterizer.TryRasterize(svg, 40, 0, out var texture));

        Assert.Equal((40, 20), (texture!.Width, texture.Height));
        Assert.Equal(Color.red, texture.GetPixel(5, 10));
        Assert.Equal(0f, texture.GetPixel(35, 10).a);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not xml at all")]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\"")]
    public void Text_that_is_not_an_svg_rasterises_to_false(string svg)
    {
        Assert.False(SvgRasterizer.TryRasterize(svg, 10, 10, out _));
    }
}
