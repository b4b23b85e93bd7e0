/*
 * Runs the decoder and the SVG rasteriser over the art in the assets folder. Svgs and Sprites list
 * the folders at discovery time, so newly added art gets a test case without any change here.
 */
using Sprout.Engine.Media;
using Sprout.Engine.Storage;

namespace Sprout.Engine.Tests.Media;

public sealed class ShippedArtTests
{
    public static TheoryData<string> Svgs()
    {
        var data = new TheoryData<string>();
        // Sorted because directory listings come in no guaranteed order, which would shuffle the
        // cases.
        foreach (var file in Directory.EnumerateFiles(Path.Combine(Assets.Root, "art", "src"), "*.svg").Order())
            data.Add(Path.GetFileName(file));
        return data;
    }

    public static TheoryData<string> Sprites()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(Assets.Root, "sprites"), "*.png").Order())
            data.Add(Path.GetFileName(file));
        return data;
    }

    [Theory]
    [MemberData(nameof(Sprites))]
    public void Every_shipped_sprite_decodes(string name)
    {
        Assert.True(ImageDecoder.TryLoad(Path.Combine(Assets.Root, "sprites", name), out var texture));
        Assert.True(texture!.Width > 0 && texture.Height > 0);
    }

    [Theory]
    [MemberData(nameof(Svgs))]
    public void Every_shipped_svg_rasterises_with_ink(string name)
    {
        var svg = File.ReadAllText(Path.Combine(Assets.Root, "art", "src", name));

        Assert.True(SvgRasterizer.TryRasterize(svg, 128, 0, out var texture, name));

        // Rasterising can succeed and still draw nothing, so pixels more than half opaque are
        // counted; over 50 of them are needed at a width of 128.
        var inked = 0;
        for (var y = 0; y < texture!.Height; y++)
            for (var x = 0; x < texture.Width; x++)
                if (texture.GetPixel(x, y).a > 0.5f)
                    inked++;
        Assert.True(inked > 50, $"{name} drew only {inked} pixels");
    }
}
