/*
 * Checks how markup becomes spans of font, size and colour, through RichText.Parse directly and
 * through TextLayout.Measure where the laid-out result matters. Parse returns the text without the
 * tags it recognised, along with spans that carry the style in force. The base style is black at
 * size 20, so inherited values can be told from those a tag sets.
 */
using System.Numerics;
using Sprout.Engine.Text;

namespace Sprout.Engine.Tests.Text;

public sealed class RichTextTests
{
    private static readonly TextStyle Style = TextStyle.Default with { Size = 20, Color = Color.black };

    [Theory]
    [InlineData("<color=#FF0000>red</color>", 1f, 0f, 0f, 1f)]
    [InlineData("<color=#00FF0080>half</color>", 0f, 1f, 0f, 0.5f)]
    [InlineData("<color=orange>named</color>", 1f, 0.647f, 0f, 1f)]
    [InlineData("<color=\"blue\">quoted</color>", 0f, 0f, 1f, 1f)]
    public void Colour_tags_set_the_run_colour(string text, float r, float g, float b, float a)
    {
        var run = Assert.Single(TextLayout.Measure(text, Style, Vector2.Zero).Runs);

        // Two decimals are enough for hex channels: 80 is 128 / 255, about 0.502, and passes as
        // 0.5.
        Assert.Equal(r, run.Color.r, 2);
        Assert.Equal(g, run.Color.g, 2);
        Assert.Equal(b, run.Color.b, 2);
        Assert.Equal(a, run.Color.a, 2);
    }

    [Fact]
    public void Tags_nest_and_close_back_to_the_style()
    {
        var (plain, spans) = RichText.Parse("a<b>b<size=40>c<color=red>d</color></size>e</b>f", Style);

        Assert.Equal("abcdef", plain);
        // The style changes at each letter, hence six spans. After d, closing colour and size
        // takes e back to black at 20 while bold stays, and f has only the base style.
        Assert.Equal(
            [(TextFont.Regular, 20f, Color.black), (TextFont.Bold, 20f, Color.black), (TextFont.Bold, 40f, Color.black),
             (TextFont.Bold, 40f, Color.red), (TextFont.Bold, 20f, Color.black), (TextFont.Regular, 20f, Color.black)],
            spans.Select(s => (s.Font, s.Size, s.Color)));
    }

    [Theory]
    [InlineData("1 < 2 and 3 > 2", "1 < 2 and 3 > 2")]
    [InlineData("<i>kept</i>", "<i>kept</i>")]
    [InlineData("</b>stray", "</b>stray")]
    [InlineData("<color=notacolour>x", "<color=notacolour>x")]
    [InlineData("<size=-30>x", "<size=-30>x")]
    public void What_is_not_a_known_tag_stays_in_the_text(string text, string plain)
    {
        // Text is kept letter for letter when a tag has an unsupported name, closes nothing, or
        // carries an unknown colour or a negative size.
        Assert.Equal(plain, RichText.Parse(text, Style).plain);
    }

    [Fact]
    public void Rich_text_off_shows_tags_as_written()
    {
        Assert.Equal("<b>x</b>", RichText.Parse("<b>x</b>", Style with { RichText = false }).plain);
    }

    [Fact]
    public void Size_tags_accept_pixels_percent_and_relative_steps()
    {
        var (_, spans) = RichText.Parse("<size=50%>a</size><size=+4>b</size><size=12px>c</size>", Style);

        // Each tag closes before the next opens, so all three start from 20: half is 10, plus 4 is
        // 24, and 12px replaces it.
        Assert.Equal([10f, 24f, 12f], spans.Select(s => s.Size));
    }

    [Fact]
    public void Monospace_gives_every_character_the_same_advance()
    {
        var layout = TextLayout.Measure("<mspace=30>il1W</mspace>", Style, Vector2.Zero);

        var run = Assert.Single(layout.Runs);
        // Four characters at 30 each make 120, whatever their natural widths.
        Assert.Equal(120f, layout.Size.X, 2);
        var centres = run.InkBounds.Select(b => b.x + b.width / 2).ToList();
        // Glyphs sit in the middle of their cells, at i * 30 + 15 with 5 allowed either way. The
        // third, i = 2, must have its centre between 70 and 80.
        for (var i = 0; i < 4; i++)
            Assert.InRange(centres[i], i * 30 + 10, i * 30 + 20);
    }
}
