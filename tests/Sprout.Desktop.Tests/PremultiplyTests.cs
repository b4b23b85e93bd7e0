/*
 * Checks the two pixel helpers of RaylibRenderer on plain RGBA byte arrays, without opening a
 * window: Premultiply against a formula for each pairing of alpha and channel value, and IsOpaque
 * on pictures with at most one see-through pixel.
 */
using Sprout.Engine.Raylib;

namespace Sprout.Desktop.Tests;

/// <summary>The pixels handed to the GPU: premultiplied, with solid pictures going as they are.</summary>
public sealed class PremultiplyTests
{
    [Fact]
    public void Every_alpha_and_channel_value_premultiplies_as_rounded_c_times_a_over_255()
    {
        var straight = new byte[256 * 256 * 4];
        for (var a = 0; a < 256; a++)
            for (var c = 0; c < 256; c++)
            {
                // Alpha picks the row and the channel value the column, so the 65536 pixels hold
                // each pair once in the red channel.
                var i = (a * 256 + c) * 4;
                (straight[i], straight[i + 1], straight[i + 2], straight[i + 3]) = ((byte)c, (byte)(255 - c), (byte)(c / 2), (byte)a);
            }
        var result = new byte[straight.Length];

        RaylibRenderer.Premultiply(straight, result);

        for (var i = 0; i < straight.Length; i += 4)
        {
            int a = straight[i + 3];
            // Adding 127 before the whole-number division rounds to the nearest: 3 at alpha 128
            // gives (384 + 127) / 255 = 2, where plain division would give 1.
            byte Expected(int channel) => (byte)((straight[i + channel] * a + 127) / 255);
            Assert.True((Expected(0), Expected(1), Expected(2), (byte)a) == (result[i], result[i + 1], result[i + 2], result[i + 3]),
                $"pixel {i / 4}: ({straight[i]}, {straight[i + 1]}, {straight[i + 2]}, {a}) gave ({result[i]}, {result[i + 1]}, {result[i + 2]}, {result[i + 3]})");
        }
    }

    [Theory]
    // pixels, the one see-through pixel (-1 for none) → opaque
    [InlineData(37, -1, true)]
    [InlineData(37, 0, false)]
    [InlineData(37, 36, false)]
    [InlineData(3, 1, false)]
    [InlineData(0, -1, true)]
    public void A_picture_is_solid_only_when_no_pixel_lets_anything_through(int pixels, int seeThrough, bool solid)
    {
        var rgba = Enumerable.Repeat((byte)255, pixels * 4).ToArray();
        // 254 is the smallest step below solid, and index 36 of 37 puts it in the very last pixel.
        // An empty picture counts as solid.
        if (seeThrough >= 0)
            rgba[seeThrough * 4 + 3] = 254;

        Assert.Equal(solid, RaylibRenderer.IsOpaque(rgba));
    }
}
