/*
 * Checks the step from characters to glyphs: which face a run uses, how many glyphs come out and
 * where marks land. The tests measure short Latin and Thai strings without a box, or with a width
 * where wrapping should take part, and read the glyphs, ink bounds and clusters of the runs. Y
 * grows downward, so one box is above another when its yMax does not pass the other's y.
 */
using System.Numerics;
using Sprout.Engine.Text;

namespace Sprout.Engine.Tests.Text;

public sealed class ShapingTests
{
    private static readonly Vector2 Unbounded = Vector2.Zero;
    private static readonly TextStyle Style = TextStyle.Default with { Size = 40 };

    [Fact]
    public void Thai_sara_am_splits_and_the_tone_mark_stacks_above_the_nikhahit()
    {
        var layout = TextLayout.Measure("น้ำ", Style, Unbounded);

        var run = Assert.Single(layout.Runs);
        Assert.True(run.IsThai);
        Assert.Equal("Noto Sans Thai", run.FontFamily);
        // Three code points shape into four glyphs: the base, the nikhahit taken from sara am, the tone mark and sara aa.
        Assert.Equal(4, run.Glyphs.Count);
        var ink = run.InkBounds;
        var baseTop = ink[0].y;
        // Picks the glyphs with ink that end at or above the top of the base, give or take a
        // pixel. The base fails this because it reaches below its own top. Sorting by y puts the
        // upper mark, the tone, first.
        var marks = ink.Where(b => b.height > 0 && b.yMax <= baseTop + 1).OrderBy(b => b.y).ToList();
        Assert.Equal(2, marks.Count);
        Assert.True(marks[0].yMax <= marks[1].y + 1, $"tone mark {marks[0]} overlaps the nikhahit {marks[1]}");
        // ink[0] is the base and ink[3] the sara aa, so a mark has to overlap the span between the
        // left of one and the right of the other.
        Assert.All(marks, m => Assert.True(m.xMax > ink[0].x && m.x < ink[3].xMax, $"mark {m} is not over the syllable"));
    }

    [Fact]
    public void A_combining_tone_mark_sits_above_its_base_not_after_it()
    {
        // "x" has no precomposed form with an acute, so the mark must be placed by the font's anchors.
        var layout = TextLayout.Measure("x\u0301", Style, Unbounded);

        var run = Assert.Single(layout.Runs);
        Assert.Equal(2, run.Glyphs.Count);
        var (letter, mark) = (run.InkBounds[0], run.InkBounds[1]);
        Assert.True(mark.yMax <= letter.y + 1, $"mark {mark} is not above {letter}");
        Assert.True(mark.x < letter.xMax && mark.xMax > letter.x, $"mark {mark} is beside {letter}, not over it");
        // The mark must add no advance, so the width equals that of the letter alone.
        Assert.Equal(TextLayout.Measure("x", Style, Unbounded).Size.X, layout.Size.X, 2);
    }

    [Theory]
    [InlineData("e\u0323\u0302", 1)] // ệ written as base + dot below + circumflex composes into one glyph
    [InlineData("Xin chào các bạn nhỏ", 20)]
    [InlineData("ที่นี่", 6)]
    public void Glyph_counts_follow_shaping_not_code_points(string text, int glyphs)
    {
        var layout = TextLayout.Measure(text, Style, Unbounded);
        // Spaces count as glyphs: the Vietnamese sentence has 16 letters and 4 spaces. The Thai
        // word keeps one glyph for each consonant, vowel and tone mark, which makes 6.
        Assert.Equal(glyphs, layout.Runs.Sum(r => r.Glyphs.Count));
    }

    [Fact]
    public void Thai_runs_use_the_Thai_face_and_the_rest_Noto_Sans_with_spaces_kept_in_the_Thai_run()
    {
        var layout = TextLayout.Measure("Hello น้ำ ที่นี่ 12", Style, Unbounded);

        var runs = layout.Runs.ToList();
        var families = new List<string>();
        // Neighbouring runs of the same family are folded into one entry, so the check is on the
        // order of faces and not on how many runs there are.
        foreach (var family in runs.Select(r => r.FontFamily))
            if (families.Count == 0 || families[^1] != family)
                families.Add(family);
        Assert.Equal(["Noto Sans", "Noto Sans Thai", "Noto Sans"], families);
        // Clusters index PlainText, so this gets back the characters that the Thai runs draw.
        var thai = runs.Where(r => r.IsThai).SelectMany(r => r.Clusters).Select(c => layout.PlainText[c]).ToList();
        Assert.DoesNotContain(thai, c => c is 'H' or '1');
    }

    [Fact]
    public void Bold_uses_the_bold_face_in_both_scripts()
    {
        var layout = TextLayout.Measure("<b>Bé น้ำ</b>", Style, Unbounded);

        Assert.All(layout.Runs, r => Assert.Equal(TextFont.Bold, r.Font));
        // Needs a Thai run to exist, so the check for bold can't pass on Latin text alone.
        Assert.Contains(layout.Runs, r => r.IsThai);
    }

    [Fact]
    public void Measuring_twice_gives_the_same_layout()
    {
        var a = TextLayout.Measure("Xin chào các bạn nhỏ น้ำ", Style, new Vector2(200, 0));
        var b = TextLayout.Measure("Xin chào các bạn nhỏ น้ำ", Style, new Vector2(200, 0));

        Assert.Equal(a.Size, b.Size);
        // Compared exactly, with no tolerance: state carried over from the first call would show
        // up here even if the total size stayed the same.
        Assert.Equal(a.Runs.SelectMany(r => r.Positions), b.Runs.SelectMany(r => r.Positions));
    }
}
