/*
 * Checks that a measured layout becomes pixels in the right place and that TextCache reuses them.
 * Two tests rasterise a layout and compare the alpha of its pixels with the ink bounds the layout
 * reports, both with y growing downward from the top row. The third takes one cache through
 * changes of text, style and box, and watches its counter and the released state of earlier
 * textures.
 */
using System.Numerics;
using Sprout.Engine.Text;

namespace Sprout.Engine.Tests.Text;

public sealed class RasterTests
{
    [Fact]
    public void The_raster_covers_the_bounds_and_holds_straight_alpha_ink_where_the_glyphs_are()
    {
        var style = TextStyle.Default with { Size = 40, Color = new Color(1f, 0f, 0f) };
        var layout = TextLayout.Measure("Hi น้ำ", style, new Vector2(300, 80));

        using var texture = TextRaster.Rasterize(layout);

        Assert.Equal((int)layout.Bounds.width, texture.Width);
        Assert.Equal((int)layout.Bounds.height, texture.Height);
        var inked = 0;
        var partial = 0;
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                var c = texture.GetPixel(x, y);
                if (c.a == 0)
                    continue;
                inked++;
                // Pixels are tested at their centre, and each glyph box is widened by 1.5 to take
                // in soft edges. For a box starting at x = 10 the first accepted pixel is 8, whose
                // centre is 8.5.
                var inside = layout.Runs.SelectMany(r => r.InkBounds)
                    .Any(b => x + 0.5f >= b.x - 1.5f && x + 0.5f <= b.xMax + 1.5f && y + 0.5f >= b.y - 1.5f && y + 0.5f <= b.yMax + 1.5f);
                Assert.True(inside, $"ink at ({x}, {y}) outside every glyph");
                if (c.a < 0.9f)
                {
                    partial++;
                    // Premultiplied edges would darken the red; straight alpha keeps it full.
                    Assert.True(c.r > 0.9f && c.g < 0.1f, $"edge pixel {c} is not straight red");
                }
            }
        }
        // Without ink or soft edges the loop would have checked nothing, so both counts must show
        // that it did.
        Assert.True(inked > 200);
        Assert.True(partial > 0);
    }

    [Fact]
    public void The_Thai_tone_mark_has_ink_above_the_consonant()
    {
        var layout = TextLayout.Measure("น้ำ", TextStyle.Default with { Size = 60 }, Vector2.Zero);
        using var texture = TextRaster.Rasterize(layout);
        // InkBounds[0] belongs to the consonant, so ink in the rows above it comes from the marks.
        // Two rows are left out for its soft edge, and Math.Max keeps the row count from going
        // negative.
        var baseTop = (int)layout.Runs.First().InkBounds[0].y;

        var inkAbove = Enumerable.Range(0, Math.Max(0, baseTop - 2))
            .Sum(y => Enumerable.Range(0, texture.Width).Count(x => texture.GetPixel(x, y).a > 0.5f));

        Assert.True(inkAbove > 20, $"only {inkAbove} inked pixels above the consonant");
    }

    [Fact]
    public void The_cache_rasterises_again_only_when_text_style_or_box_change_and_frees_the_old_texture()
    {
        using var cache = new TextCache();
        var style = TextStyle.Default with { Size = 24 };
        var box = new Vector2(200, 40);

        var first = cache.Get("Score: 1", style, box);
        // The empty with makes a copy of equal values, so a hit shows that styles are compared by
        // value and not by reference.
        var same = cache.Get("Score: 1", style with { }, box);
        Assert.Same(first, same);
        Assert.Equal(1, cache.Rasterizations);

        var changedText = cache.Get("Score: 2", style, box);
        Assert.True(first.IsReleased);
        var changedStyle = cache.Get("Score: 2", style with { Color = Color.red }, box);
        var changedBox = cache.Get("Score: 2", style with { Color = Color.red }, new Vector2(220, 40));

        // The first call, the new text, the new colour and the new box make four; the repeated
        // call added none.
        Assert.Equal(4, cache.Rasterizations);
        Assert.True(changedText.IsReleased && changedStyle.IsReleased);
        Assert.False(changedBox.IsReleased);
        // The using declaration disposes the cache again at the end, so a second Dispose has to be
        // harmless.
        cache.Dispose();
        Assert.True(changedBox.IsReleased);
    }
}
