/*
 * Checks line breaking, best fit, alignment and truncation by measuring strings with
 * TextLayout.Measure and reading the lines, sizes and flags of the result. The tests share one
 * style of size 20 and vary it through copies, while LineTexts turns line ranges back into strings
 * to compare with the source. A box side of zero is passed where a test sets no limit on that
 * side. Checks against a box allow half a pixel more than its side.
 */
using System.Numerics;
using Sprout.Engine.Text;

namespace Sprout.Engine.Tests.Text;

public sealed class LayoutTests
{
    private static readonly TextStyle Style = TextStyle.Default with { Size = 20 };

    /// <summary>
    /// Start and Length index PlainText, the text without its tags. TrimEnd removes a space that a
    /// wrapped line may keep at its end, so lines can be joined again with one space.
    /// </summary>
    private static List<string> LineTexts(TextLayout layout) =>
        layout.Lines.Select(l => layout.PlainText.Substring(l.Start, l.Length).TrimEnd()).ToList();

    [Fact]
    public void Wrapping_breaks_at_spaces_and_no_line_is_wider_than_the_box()
    {
        var layout = TextLayout.Measure("one two three four five six", Style, new Vector2(100, 0));

        Assert.True(layout.Lines.Count > 1);
        Assert.All(layout.Lines, l => Assert.True(l.Width <= 100.5f, $"line of {l.Width}px"));
        // The join gives the source back only if each break fell at a space and no word was lost
        // or repeated.
        Assert.Equal("one two three four five six", string.Join(" ", LineTexts(layout)));
        Assert.False(layout.BrokeInsideWord);
        // Lines must stack downward without overlap; the 0.01 absorbs float rounding.
        Assert.True(layout.Lines[1].Top >= layout.Lines[0].Top + layout.Lines[0].Height - 0.01f);
    }

    [Fact]
    public void Without_wrapping_one_line_runs_past_the_box()
    {
        var layout = TextLayout.Measure("one two three four five six", Style with { Wrap = false }, new Vector2(100, 0));

        Assert.Single(layout.Lines);
        Assert.True(layout.Size.X > 100);
        Assert.True(layout.Bounds.xMax > 100, "the raster must cover the overflowing ink");
    }

    [Fact]
    public void Hard_breaks_and_empty_lines_are_kept()
    {
        var layout = TextLayout.Measure("a\n\nb<br>c", Style, Vector2.Zero);

        // The doubled newline leaves an empty line between a and b, and the br tag breaks like a
        // newline, which makes four lines.
        Assert.Equal(["a", "", "b", "c"], LineTexts(layout));
    }

    [Fact]
    public void A_word_longer_than_the_line_breaks_between_clusters_and_Thai_marks_stay_with_their_base()
    {
        // Thai words wider than the box, full of marks above and below their letters.
        const string thai = "ผู้ที่มีคุณธรรมประชาธิปไตย";
        var layout = TextLayout.Measure(thai, Style, new Vector2(30, 0));

        Assert.True(layout.BrokeInsideWord);
        Assert.True(layout.Lines.Count > 2);
        // No separator is used here: a break inside a word may add no hyphen and drop no mark.
        Assert.Equal(thai, string.Concat(LineTexts(layout)));
        // The first line starts at the text's own first letter, so only later lines can begin at a
        // split. A mark there would have been parted from its base.
        foreach (var line in layout.Lines.Skip(1))
        {
            var first = layout.PlainText[line.Start];
            Assert.False(char.GetUnicodeCategory(first) is System.Globalization.UnicodeCategory.NonSpacingMark
                or System.Globalization.UnicodeCategory.SpacingCombiningMark, $"line starts with mark U+{(int)first:X4}");
        }
        Assert.All(layout.Lines, l => Assert.True(l.Width <= 30.5f));
    }

    [Fact]
    public void Thai_without_spaces_wraps_between_words_and_keeps_its_size_when_fitted()
    {
        string[] words = ["ฉัน", "ชอบ", "กิน", "ข้าว", "กับ", "แม่", "ทุก", "วัน", "ที่", "บ้าน"];
        var sentence = string.Concat(words);
        // Offsets where words begin, in the same UTF-16 units as a line's Start. The first two
        // words are three units each, so the set begins 0, 3, 6. The loop adds the length of
        // words[i] before i moves on.
        var wordStarts = new HashSet<int>();
        for (int i = 0, at = 0; i < words.Length; at += words[i].Length, i++)
            wordStarts.Add(at);

        var wrapped = TextLayout.Measure(sentence, Style, new Vector2(90, 0));
        var fitted = TextLayout.Measure(sentence, Style with { BestFit = true, MinSize = 8, MaxSize = 20 }, new Vector2(90, 200));

        Assert.True(wrapped.Lines.Count > 2, $"{wrapped.Lines.Count} line(s)");
        Assert.False(wrapped.BrokeInsideWord);
        Assert.Equal(sentence, string.Concat(LineTexts(wrapped)));
        Assert.All(wrapped.Lines, l => Assert.Contains(l.Start, wordStarts));
        Assert.All(wrapped.Lines, l => Assert.True(l.Width <= 90.5f, $"line of {l.Width}px"));
        // Wrapping between words is enough to fit the box of 90 by 200, so the size stays at
        // MaxSize. Text taken as one unbreakable word would have to shrink to get within 90.
        Assert.Equal(20, fitted.FontSize);
        Assert.True(fitted.Lines.Count > 2);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f, 1f)]
    public void Alignment_places_lines_in_the_box(TextAnchor anchor, float h, float v)
    {
        var box = new Vector2(300, 200);
        var layout = TextLayout.Measure("Sprout", Style with { Alignment = anchor }, box);

        var line = Assert.Single(layout.Lines);
        Assert.Equal((box.X - line.Width) * h, line.X, 2);
        Assert.Equal((box.Y - layout.Size.Y) * v, line.Top, 2);
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits_the_box()
    {
        var style = Style with { BestFit = true, MinSize = 8, MaxSize = 60 };
        var box = new Vector2(200, 60);

        var longText = TextLayout.Measure("Xin chào các bạn nhỏ, hôm nay chúng ta học tiếng Anh", style, box);
        var shortText = TextLayout.Measure("Hi", style, box);

        Assert.InRange(longText.FontSize, 8, 59);
        Assert.True(longText.Size.Y <= 60.5f && longText.Size.X <= 200.5f);
        Assert.False(longText.BrokeInsideWord);
        // Shows that the size found is the largest: with the size set one higher, the same text
        // must overflow the height or split a word.
        var oneUp = TextLayout.Measure(longText.Text, Style with { Size = longText.FontSize + 1 }, box);
        Assert.True(oneUp.Size.Y > 60.5f || oneUp.BrokeInsideWord, "one size larger would still have fitted");
        // The box height of 60 has to hold the whole line and not just its letters, so even two
        // letters may stop short of size 60.
        Assert.True(shortText.FontSize <= 60 && shortText.FontSize >= 40);
    }

    [Fact]
    public void Truncate_drops_the_lines_that_do_not_fit_but_keeps_the_first()
    {
        var style = Style with { Overflow = TextOverflow.Truncate };
        var many = TextLayout.Measure("one\ntwo\nthree\nfour", style, new Vector2(200, 60));
        var tiny = TextLayout.Measure("one\ntwo", style, new Vector2(200, 5));

        Assert.True(many.Truncated);
        Assert.Equal(["one", "two"], LineTexts(many));
        // Truncated text keeps the box as its bounds and doesn't shrink to the two lines left.
        Assert.Equal(new RectF(0, 0, 200, 60), many.Bounds);
        // A height of 5 is less than one line, yet the first line stays.
        Assert.Equal(["one"], LineTexts(tiny));
    }

    [Fact]
    public void Empty_text_has_one_empty_line_of_the_font_height()
    {
        var layout = TextLayout.Measure("", Style, Vector2.Zero);

        var line = Assert.Single(layout.Lines);
        // The line has no runs to take a height from, so it comes from the font: between 20 and 40
        // for size 20.
        Assert.Empty(line.Runs);
        Assert.InRange(layout.Size.Y, 20, 40);
    }
}
