using System.Numerics;

namespace Sprout.Engine.Text;

/// <summary>
/// A text shaped and broken into lines inside a box. Measuring needs no window, so layout tests and
/// the headless host see exactly the lines the desktop draws.
/// </summary>
public sealed class TextLayout
{
    internal TextLayout(string text, string plainText, TextStyle style, Vector2 box, Vector2 size, float fontSize,
        IReadOnlyList<TextLine> lines, RectF bounds, bool truncated, bool brokeInsideWord)
    {
        Text = text;
        PlainText = plainText;
        Style = style;
        Box = box;
        Size = size;
        FontSize = fontSize;
        Lines = lines;
        Bounds = bounds;
        Truncated = truncated;
        BrokeInsideWord = brokeInsideWord;
    }

    /// <summary>The text as given, markup included.</summary>
    public string Text { get; }

    /// <summary>The text without markup; glyph clusters and line ranges index into it.</summary>
    public string PlainText { get; }

    public TextStyle Style { get; }

    /// <summary>The box the lines are aligned in; an unbounded side takes the text's own extent.</summary>
    public Vector2 Box { get; }

    /// <summary>Widest line and total line height: what the text needs.</summary>
    public Vector2 Size { get; }

    /// <summary>The base size used, after best fit.</summary>
    public float FontSize { get; }

    public IReadOnlyList<TextLine> Lines { get; }

    /// <summary>The area a raster must cover, relative to the box's top-left: the box, plus any ink past it unless truncated.</summary>
    public RectF Bounds { get; }

    /// <summary>True when lines were dropped because they did not fit the box.</summary>
    public bool Truncated { get; }

    /// <summary>True when a word longer than the box width had to be broken between characters.</summary>
    public bool BrokeInsideWord { get; }

    public IEnumerable<GlyphRun> Runs => Lines.SelectMany(l => l.Runs);

    /// <summary>
    /// Lays out <paramref name="text"/> in a box of <paramref name="box"/> pixels; a side that is zero,
    /// negative or infinite is unbounded (no wrapping, no fitting along it).
    /// </summary>
    public static TextLayout Measure(string? text, TextStyle style, Vector2 box)
    {
        text ??= "";
        var (plain, spans) = RichText.Parse(text, style);
        lock (FontLibrary.Gate)
        {
            var builder = new TextLayoutBuilder(text, plain, spans, style, box);
            if (!style.BestFit)
                return builder.Build(style.Size).layout;

            var lo = (int)MathF.Ceiling(MathF.Max(1f, style.MinSize));
            var hi = (int)MathF.Floor(MathF.Max(style.MaxSize, lo));
            var best = builder.Build(lo);
            if (!best.fits)
                return best.layout;
            while (lo < hi)
            {
                var mid = (lo + hi + 1) / 2;
                var attempt = builder.Build(mid);
                if (attempt.fits)
                {
                    best = attempt;
                    lo = mid;
                }
                else
                {
                    hi = mid - 1;
                }
            }
            return best.layout;
        }
    }
}
