/*
 * Checks the text sample scene by comparing a screenshot with the layout the engine computes for
 * the same strings, styles and boxes. The test measures both lines itself, turns the glyph ink
 * bounds into screen rectangles, and counts dark pixels inside and outside them. Vietnamese marks
 * are looked for above the x-height and below the baseline, Thai marks as separate bands above
 * their consonant. The box sizes, styles and texts come from the scene, so the test follows the
 * scene when those change.
 */
using System.Numerics;
using Sprout.Desktop.Scenes;
using Sprout.Desktop.Tests.Harness;
using Sprout.Engine;
using Sprout.Engine.Text;

namespace Sprout.Desktop.Tests;

[Collection(DesktopGamesCollection.Name)]
public sealed class TextScreenTests(Display display)
{
    /// <summary>
    /// Pixels of slack on each side of a glyph for soft edges. A glyph without ink grows to exactly
    /// 2 * Margin wide, which is how the width filter below recognises and drops it.
    /// </summary>
    private const int Margin = 3;

    private static TextLayout Layout(string text, TextStyle style, RectF box) =>
        TextLayout.Measure(text, style, new Vector2(box.width, box.height));

    /// <summary>
    /// Ink bounds are relative to the text box. With box.x 100, ink.x 10, width 20 and grow 3, the
    /// result starts at 107 and is 26 wide.
    /// </summary>
    private static RectF InScreen(RectF ink, RectF box, float grow = 0) =>
        new(box.x + ink.x - grow, box.y + ink.y - grow, ink.width + 2 * grow, ink.height + 2 * grow);

    /// <summary>
    /// Clusters and ink bounds are paired by position within a run. The index must be one where a
    /// cluster starts, otherwise First throws.
    /// </summary>
    private static RectF GlyphOf(TextLayout layout, int charIndex, RectF box) =>
        InScreen(layout.Runs.SelectMany(r => r.Clusters.Zip(r.InkBounds)).First(g => g.First == charIndex).Second, box);

    [DesktopFact]
    public void The_text_screen_draws_both_lines_with_their_marks_where_the_layout_put_them()
    {
        var shot = DesktopApp.Capture(display, "text-screen", TextSampleScene.Name);
        var vi = Layout(TextSampleScene.Vietnamese, TextSampleScene.VietnameseStyle, TextSampleScene.VietnameseBox);
        var th = Layout(TextSampleScene.Thai, TextSampleScene.ThaiStyle, TextSampleScene.ThaiBox);

        Assert.Equal((1334, 750), (shot.Width, shot.Height));
        Assert.True(Screenshot.Near(shot[5, 5], TextSampleScene.Background), $"background is {shot[5, 5]}");

        // Every dark pixel belongs to a glyph of one of the two lines.
        var glyphBoxes = vi.Runs.SelectMany(r => r.InkBounds).Select(b => InScreen(b, TextSampleScene.VietnameseBox, Margin))
            .Concat(th.Runs.SelectMany(r => r.InkBounds).Select(b => InScreen(b, TextSampleScene.ThaiBox, Margin)))
            .Where(b => b.width > 2 * Margin).ToList();
        var dark = shot.Where(Screenshot.Dark).ToList();
        // Without this floor a blank screen would pass the stray-pixel check below.
        Assert.True(dark.Count > 5000, $"only {dark.Count} dark pixels");
        // The half-pixel offset tests the centre of each pixel, not its corner.
        var stray = dark.Where(p => !glyphBoxes.Any(b => b.Contains(new Vector2(p.x + 0.5f, p.y + 0.5f)))).ToList();
        Assert.True(stray.Count == 0, $"{stray.Count} dark pixels outside every glyph, first at {stray.FirstOrDefault()}");

        // Vietnamese: grave, acute and hook above sit over the x-height, the dot below under the baseline.
        var text = TextSampleScene.Vietnamese;
        var box = TextSampleScene.VietnameseBox;
        // The letter n has no ascender, so the top of its ink serves as the x-height line.
        var xHeightTop = GlyphOf(vi, text.IndexOf('n'), box).y;
        var baseline = box.y + vi.Lines[0].Baseline;
        foreach (var marked in new[] { 'à', 'á', 'ỏ' })
        {
            var glyph = GlyphOf(vi, text.IndexOf(marked), box);
            // Stops 3 pixels above the x-height, so the body of the letter cannot be counted as
            // its mark.
            var above = new RectF(glyph.x, glyph.y, glyph.width, xHeightTop - 3 - glyph.y);
            Assert.True(above.height > 5, $"{marked} has no mark above the x-height in the layout");
            Assert.True(shot.Count(above, Screenshot.Dark) > 15, $"no ink for the mark of {marked} in {above}");
        }
        var dotted = GlyphOf(vi, text.IndexOf('ạ'), box);
        // Starts 3 pixels under the baseline for the same reason, and ends at the bottom of the
        // glyph's ink.
        var below = new RectF(dotted.x, baseline + 3, dotted.width, dotted.yMax - baseline - 3);
        Assert.True(shot.Count(below, Screenshot.Dark) > 10, $"no ink for the dot below ạ in {below}");

        // Thai: over น the nikhahit of sara am and the tone mark stack as two bands; over ท sara ii and mai ek do too.
        var thai = TextSampleScene.Thai;
        var thaiBox = TextSampleScene.ThaiBox;
        // Each pair is the consonant's index and the exclusive end of its syllable; index 3
        // belongs to neither.
        foreach (var (consonant, spanEnd) in new[] { (0, 3), (4, 7) })
        {
            var baseGlyph = GlyphOf(th, consonant, thaiBox);
            var syllable = th.Runs.SelectMany(r => r.Clusters.Zip(r.InkBounds))
                .Where(g => g.First >= consonant && g.First < spanEnd && g.Second.width > 0)
                .Select(g => InScreen(g.Second, thaiBox)).ToList();
            var left = syllable.Min(b => b.x);
            var right = syllable.Max(b => b.xMax);
            var top = syllable.Min(b => b.y);
            // Runs from 2 pixels above the highest ink to 2 pixels above the consonant. With top
            // 100 and the consonant at 130, it starts at 98, is 30 high and ends at 128.
            var marks = new RectF(left, top - 2, right - left, baseGlyph.y - 2 - (top - 2));
            var bands = shot.InkBands(marks, Screenshot.Dark);
            Assert.True(bands.Count >= 2, $"marks over U+{(int)thai[consonant]:X4} are not stacked: bands {string.Join(", ", bands)} in {marks}");
        }
    }
}
