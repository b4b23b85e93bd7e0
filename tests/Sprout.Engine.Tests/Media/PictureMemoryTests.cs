/*
 * Covers how textures save memory and how drawn SVG art is cached on disk. Pictures are decoded at
 * a reduced size while remembering their natural one, and their pixels can be dropped and rebuilt
 * on the next read as long as the texture still has a source. The cache tests rasterise the same
 * drawing twice into a temporary folder and tamper with the stored picture in between.
 * LargePicture, SmallPng and the Square drawing supply the inputs.
 */
using System.Numerics;
using SkiaSharp;
using Sprout.Engine.Media;

namespace Sprout.Engine.Tests.Media;

/// <summary>Pictures kept at the size they are used, their pixels dropped once uploaded, drawn art cached across runs.</summary>
public sealed class PictureMemoryTests
{
    private const string Square = """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 20 10"><rect x="0" y="0" width="10" height="10" fill="#ff0000"/></svg>""";

    // 400 × 200: the left half red, the right half blue with its top quarter transparent.
    private static byte[] LargePicture()
    {
        using var bitmap = new SKBitmap(new SKImageInfo(400, 200, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        // The clear area is x from 200 and y below 100. Scaled down by four it becomes x from 50
        // and y below 25, so (90, 5) falls inside it and (90, 40) below it.
        for (var y = 0; y < 200; y++)
            for (var x = 0; x < 400; x++)
                bitmap.SetPixel(x, y, x < 200 ? new SKColor(255, 0, 0) : y < 100 ? new SKColor(0, 0, 255, 0) : new SKColor(0, 0, 255));
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    [Fact]
    public void A_picture_larger_than_its_use_is_decoded_at_that_size_and_keeps_its_own_size_for_sprites()
    {
        Assert.True(ImageDecoder.TryDecode(LargePicture(), out var texture, "big", longestSide: 100));

        // The longest side goes from 400 to 100, a factor of four, so the height of 200 becomes
        // 50.
        Assert.Equal((100, 50), (texture!.Width, texture.Height));
        Assert.Equal((400, 200), (texture.NaturalWidth, texture.NaturalHeight));
        Assert.Equal(Color.red, texture.GetPixel(10, 40));
        Assert.Equal(Color.blue, texture.GetPixel(90, 40));
        Assert.Equal(0f, texture.GetPixel(90, 5).a);
        // Layouts and rectangles go on in the picture's own pixels.
        var sprite = Sprite.Create(texture, new RectF(200, 0, 200, 200));
        // The rectangle is measured against the natural 400 × 200: 200 / 400 = 0.5 for both x and
        // width, and 200 / 200 = 1 for the height. Measured against the 100 × 50 texture it would
        // lie outside.
        Assert.Equal(new RectF(0.5f, 0, 0.5f, 1), sprite.uv);
        // 200 pixels giving a size of 2 means 100 pixels per unit when none is passed.
        Assert.Equal(new Vector2(2, 2), sprite.size);
    }

    [Fact]
    public void Pixels_dropped_after_an_upload_are_made_again_when_read_and_kept_where_nothing_can_make_them()
    {
        var file = Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N") + ".png");
        File.WriteAllBytes(file, LargePicture());
        try
        {
            Assert.True(ImageDecoder.TryDecode(LargePicture(), out var decoded, "bytes", longestSide: 100));
            Assert.True(ImageDecoder.TryLoad(file, out var loaded, longestSide: 100));
            Assert.True(SvgRasterizer.TryRasterize(Square, 40, 0, out var drawn, "drawn"));
            // The three textures come from bytes in memory, a picture on disk and SVG text, so
            // rebuilding is checked for each kind of source.
            foreach (var texture in new[] { decoded!, loaded!, drawn! })
            {
                var before = texture.Pixels.ToArray();
                Assert.True(texture.DropPixels(), texture.Name);
                Assert.False(texture.HoldsPixels);
                // Reading Pixels is what rebuilds them, so HoldsPixels has to be checked before
                // this line to see the dropped state.
                Assert.Equal(before, texture.Pixels.ToArray());
                Assert.True(texture.HoldsPixels);
            }
            // Pixels set by the game (a video frame, a drawing) have nothing to be made from: they stay.
            Assert.False(new Texture(2, 2, new byte[16]).DropPixels());
            // Setting pixels by hand cuts the texture off from the bytes it was decoded from.
            // Rebuilding from those would bring back the old picture, so dropping must now be
            // refused.
            decoded!.SetPixels(1, 1, [1, 2, 3, 4]);
            Assert.False(decoded.DropPixels());
            Assert.Equal([1, 2, 3, 4], decoded.Pixels.ToArray());
        }
        finally
        {
            // Deleted last, because the loaded texture reads it again after its pixels are
            // dropped.
            File.Delete(file);
        }
    }

    /// <summary>
    /// Each function receives the cache path and returns the bytes to put there; null means that
    /// the cached picture is deleted.
    /// </summary>
    public static TheoryData<string, Func<string, byte[]?>> CacheFiles() => new()
    {
        { "none yet", _ => null },
        { "whole", path => File.ReadAllBytes(path) },
        { "cut short", path => File.ReadAllBytes(path)[..60] },
        { "empty", _ => [] },
        { "not a picture", _ => "<html>404</html>"u8.ToArray() },
        { "another size", _ => SmallPng() },
    };

    /// <summary>
    /// A valid 3 × 2 picture, so it decodes without error and can be told from the wanted 40 × 20
    /// by its size alone.
    /// </summary>
    private static byte[] SmallPng()
    {
        using var bitmap = new SKBitmap(3, 2);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    [Theory]
    [MemberData(nameof(CacheFiles))]
    public void Drawn_art_is_read_from_its_cache_when_whole_and_drawn_again_otherwise(string state, Func<string, byte[]?> cacheFile)
    {
        var folder = Directory.CreateTempSubdirectory("sprout-art-cache-").FullName;
        try
        {
            // The first run finds an empty folder, draws the art and stores it; its pixels and
            // stored bytes are the reference for the second run.
            Assert.True(SvgRasterizer.TryRasterize(Square, 40, 0, out var first, "square", folder));
            var path = SvgRasterizer.CachePath(folder, Square, 40, 0);
            Assert.Equal([path], Directory.GetFiles(folder));
            var whole = File.ReadAllBytes(path);
            if (cacheFile(path) is { } replaced)
                File.WriteAllBytes(path, replaced);
            else
                File.Delete(path);
            // An old timestamp marks the stored picture. Redrawing produces the same bytes, so
            // content could not show whether it was written again, but the time can.
            var old = new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);
            if (File.Exists(path))
                File.SetLastWriteTimeUtc(path, old);

            Assert.True(SvgRasterizer.TryRasterize(Square, 40, 0, out var again, "square", folder), state);

            Assert.Equal((40, 20), (again!.Width, again.Height));
            Assert.Equal(first!.Pixels.ToArray(), again.Pixels.ToArray());
            // A whole file is read as it is; anything else is replaced by a whole one, no temporary left.
            Assert.Equal([path], Directory.GetFiles(folder));
            Assert.Equal(whole, File.ReadAllBytes(path));
            // The old time survives in the "whole" case alone; in the others, a rewrite or a new
            // picture has replaced it.
            Assert.Equal(state == "whole", File.GetLastWriteTimeUtc(path) == old);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Drawn_art_is_cached_apart_for_each_picture_and_size()
    {
        // The drawing's text, the width and the height each change the path, while equal input
        // gives an equal path, so a later run finds the earlier result.
        var one = SvgRasterizer.CachePath("/c", Square, 40, 0);
        Assert.Equal(one, SvgRasterizer.CachePath("/c", Square, 40, 0));
        Assert.NotEqual(one, SvgRasterizer.CachePath("/c", Square, 41, 0));
        Assert.NotEqual(one, SvgRasterizer.CachePath("/c", Square, 40, 20));
        Assert.NotEqual(one, SvgRasterizer.CachePath("/c", Square.Replace("ff0000", "00ff00", StringComparison.Ordinal), 40, 0));
    }
}
