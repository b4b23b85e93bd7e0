/*
 * Turns parsed text and its spans into a placed TextLayout for a given base size. The constructor
 * does the work that does not depend on size: it cuts the text into clusters, then groups them
 * into words that hold cluster indices. Build can then be called repeatedly, as the best-fit
 * search does, because it only reads those two lists. Each call has BreakLines shape words and
 * pack them into LineDraft objects, then stacks the drafts, drops lines if truncating, aligns the
 * rest in the box and works out the raster bounds. Its fits flag tells the search whether to try
 * larger or smaller.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using SkiaSharp;

namespace Sprout.Engine.Text;

/// <summary>
/// Segments the plain text once (grapheme clusters, script, span), then builds a layout at any base
/// size: words are shaped per face run with HarfBuzz, broken greedily at spaces and between Thai
/// words (which are written without spaces), and a word longer
/// than a line is broken between clusters so a mark never leaves its base. Callers hold
/// <see cref="FontLibrary.Gate"/>.
/// </summary>
internal sealed class TextLayoutBuilder
{
    /// <summary>
    /// Tolerance in pixels for each width and height test, so rounding in shaped advances does not
    /// force a wrap: in a box 100 wide, 100.4 still fits and 100.6 does not.
    /// </summary>
    private const float Slack = 0.5f;

    private readonly string text;
    private readonly string plain;
    private readonly IReadOnlyList<TextSpan> spans;
    private readonly TextStyle style;
    private readonly Vector2 box;
    /// <summary>
    /// Words, LongestFit and Shape address text by index into this list, not by character;
    /// CharStart and CharEnd convert back to offsets in plain.
    /// </summary>
    private readonly List<Cluster> clusters = [];
    private readonly List<Word> words = [];

    /// <summary>
    /// SegmentClusters must run before SplitWords, which reads the finished cluster list.
    /// </summary>
    public TextLayoutBuilder(string text, string plain, IReadOnlyList<TextSpan> spans, TextStyle style, Vector2 box)
    {
        this.text = text;
        this.plain = plain;
        this.spans = spans;
        this.style = style;
        this.box = box;
        SegmentClusters();
        SplitWords();
    }

    private bool BoundedWidth => box.X > 0 && float.IsFinite(box.X);
    private bool BoundedHeight => box.Y > 0 && float.IsFinite(box.Y);

    /// <summary>
    /// Lays the text out at one base size. The fits result is judged on the full set of lines,
    /// before truncation, so text that had to be cut never counts as fitting.
    /// </summary>
    public (TextLayout layout, bool fits) Build(float baseSize)
    {
        baseSize = MathF.Max(1f, baseSize);
        // Spans carry sizes set against style.Size, so one factor resizes them together: with a
        // style size of 28 and a base of 14, the scale is 0.5 and a 40 px span is shaped at 20.
        var scale = baseSize / MathF.Max(1f, style.Size);
        var drafts = BreakLines(scale, out var brokeInsideWord);

        var latin = FontLibrary.Get(style.Font, thai: false);
        using var baseFont = FontLibrary.CreateFont(latin, baseSize);
        var emptyAscent = -baseFont.Metrics.Ascent;
        var emptyDescent = baseFont.Metrics.Descent;

        var tops = new float[drafts.Count];
        var y = 0f;
        for (var i = 0; i < drafts.Count; i++)
        {
            var d = drafts[i];
            // A blank line has no pieces to take metrics from, so it borrows those of the Latin
            // face at the base size; otherwise it would collapse to zero height.
            if (d.Pieces.Count == 0)
            {
                d.Ascent = emptyAscent;
                d.Descent = emptyDescent;
            }
            tops[i] = y;
            y += (d.Ascent + d.Descent) * style.LineSpacing;
        }
        var totalHeight = drafts.Count == 0 ? 0f : tops[^1] + drafts[^1].Ascent + drafts[^1].Descent;
        var maxWidth = drafts.Count == 0 ? 0f : drafts.Max(d => d.Width);

        // Breaking inside a word counts as not fitting even when the lines stay within the box,
        // which steers best fit to a size that keeps words whole.
        var fits = (!BoundedHeight || totalHeight <= box.Y + Slack)
                   && (!BoundedWidth || maxWidth <= box.X + Slack)
                   && !brokeInsideWord;

        var kept = drafts.Count;
        if (style.Overflow == TextOverflow.Truncate && BoundedHeight)
        {
            // Lines are dropped from the end, and the kept > 1 test leaves the first line in place
            // even when it alone is too tall.
            while (kept > 1 && tops[kept - 1] + drafts[kept - 1].Ascent + drafts[kept - 1].Descent > box.Y + Slack)
                kept--;
        }
        var truncated = kept < drafts.Count;
        if (truncated)
        {
            // The extent is taken again from the kept lines, so middle and lower anchors align
            // what is drawn rather than the dropped text.
            totalHeight = tops[kept - 1] + drafts[kept - 1].Ascent + drafts[kept - 1].Descent;
            maxWidth = drafts.Take(kept).Max(d => d.Width);
        }

        // An unbounded side shrinks to the text, so the block has no free space to be shifted by
        // along it.
        var boxW = BoundedWidth ? box.X : maxWidth;
        var boxH = BoundedHeight ? box.Y : totalHeight;
        var (hAlign, vAlign) = Split(style.Alignment);
        // The alignment fraction multiplies the free space, which may be negative: a block 80 high
        // in a box of 50, anchored middle, starts at -15 and overhangs both edges equally.
        var blockTop = (boxH - totalHeight) * vAlign;

        var lines = new List<TextLine>(kept);
        var bounds = new RectF(0, 0, boxW, boxH);
        for (var i = 0; i < kept; i++)
        {
            var d = drafts[i];
            var x = (boxW - d.Width) * hAlign;
            var top = blockTop + tops[i];
            var baseline = top + d.Ascent;
            var runs = new List<GlyphRun>(d.Pieces.Count);
            foreach (var (piece, px) in d.Pieces)
            {
                var run = piece.Run.Offset(new Vector2(x + px, baseline));
                runs.Add(run);
                // Ink widens the bounds only in Overflow mode, since truncated text is clipped to
                // the box. Glyphs without ink, such as spaces, are skipped so they cannot enlarge
                // the texture.
                if (style.Overflow == TextOverflow.Overflow)
                {
                    foreach (var ink in run.InkBounds)
                        if (ink.width > 0 && ink.height > 0)
                            bounds = Union(bounds, ink);
                }
            }
            lines.Add(new TextLine(d.Start, d.End - d.Start, x, top, baseline, d.Width, d.Ascent + d.Descent, runs));
        }

        var layout = new TextLayout(text, plain, style, new Vector2(boxW, boxH), new Vector2(maxWidth, totalHeight),
            baseSize, lines, RoundOut(bounds), truncated, brokeInsideWord);
        return (layout, fits && !truncated);
    }

    /// <summary>
    /// Returns at least one line, even for empty text. brokeInsideWord is set when a word is wider
    /// than a whole line.
    /// </summary>
    private List<LineDraft> BreakLines(float scale, out bool brokeInsideWord)
    {
        brokeInsideWord = false;
        // With an infinite width the overflow tests below stay false, so only explicit breaks
        // start a new line.
        var wrapWidth = style.Wrap && BoundedWidth ? box.X : float.PositiveInfinity;
        var lines = new List<LineDraft>();
        var line = new LineDraft(0);

        void NewLine(int nextStart)
        {
            lines.Add(line);
            line = new LineDraft(nextStart);
        }

        foreach (var word in words)
        {
            var content = Shape(word.ContentStart, word.ContentEnd, scale);
            // The word's trailing spaces are left out of this test, so they may hang past the
            // edge. With a wrap width of 100 and 70 already used, a word of 31 moves down because
            // 101 exceeds 100.5. A line holding only spaces is not closed here.
            if (line.HasContent && line.Advance + content.Width > wrapWidth + Slack)
                NewLine(CharStart(word.ContentStart));

            if (content.Width > wrapWidth + Slack)
            {
                brokeInsideWord = true;
                var a = word.ContentStart;
                while (a < word.ContentEnd)
                {
                    var available = wrapWidth - line.Advance;
                    var b = LongestFit(a, word.ContentEnd, available, scale);
                    if (b == a)
                    {
                        if (line.HasContent)
                        {
                            NewLine(CharStart(a));
                            continue;
                        }
                        // One cluster is placed even if it is wider than the line; without this, a
                        // would never advance and the loop would not end.
                        b = a + 1;
                    }
                    line.Append(Shape(a, b, scale), CharEnd(b - 1), content: true);
                    // The word's last part leaves its line open, so the next word can follow it
                    // there.
                    if (b < word.ContentEnd)
                        NewLine(CharStart(b));
                    a = b;
                }
            }
            else if (word.ContentEnd > word.ContentStart)
            {
                line.Append(content, CharEnd(word.ContentEnd - 1), content: true);
            }

            // Spaces advance the pen and extend the line's character range, but content: false
            // keeps them out of the width used for alignment.
            if (word.SpaceEnd > word.ContentEnd)
                line.Append(Shape(word.ContentEnd, word.SpaceEnd, scale), CharEnd(word.SpaceEnd - 1), content: false);

            // The break cluster sits at index SpaceEnd, so the next line starts one past it. If it
            // is the last cluster, an empty line starting at plain.Length follows: "a\n" gives two
            // lines.
            if (word.BreakAfter)
                NewLine(word.SpaceEnd + 1 < clusters.Count ? CharStart(word.SpaceEnd + 1) : plain.Length);
        }
        lines.Add(line);
        return lines;
    }

    /// <summary>The largest cluster end b in (a, end] whose shaped width fits; a when even one cluster does not.</summary>
    private int LongestFit(int a, int end, float available, float scale)
    {
        // Binary search, relying on width not shrinking as clusters are added. Rounding mid up
        // matters: with lo 3 and hi 4, mid is 4, whereas rounding down would give 3 and repeat
        // forever.
        int lo = a, hi = end;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            if (Shape(a, mid, scale).Width <= available + Slack)
                lo = mid;
            else
                hi = mid - 1;
        }
        return lo;
    }

    private int CharStart(int cluster) => clusters[cluster].Start;
    private int CharEnd(int cluster) => clusters[cluster].Start + clusters[cluster].Length;

    /// <summary>Shapes clusters [a, b) into pieces, one per run of the same span and face, placed from x = 0.</summary>
    private Segment Shape(int a, int b, float scale)
    {
        // An empty range gives no pieces and zero width, which BreakLines relies on for words that
        // hold only spaces or a break.
        var pieces = new List<(Piece, float)>();
        var x = 0f;
        var i = a;
        while (i < b)
        {
            var j = i + 1;
            while (j < b && clusters[j].Span == clusters[i].Span && clusters[j].Thai == clusters[i].Thai)
                j++;
            var piece = ShapeRun(i, j, scale);
            pieces.Add((piece, x));
            x += piece.Width;
            i = j;
        }
        return new Segment(pieces, x);
    }

    /// <summary>
    /// Clusters [a, b) must share one span and script flag, because both are read from the first
    /// cluster alone.
    /// </summary>
    private Piece ShapeRun(int a, int b, float scale)
    {
        var span = spans[clusters[a].Span];
        var thai = clusters[a].Thai;
        var face = FontLibrary.Get(span.Font, thai);
        var size = MathF.Max(1f, span.Size * scale);
        using var font = FontLibrary.CreateFont(face, size);

        var glyphs = new List<ushort>();
        var positions = new List<Vector2>();
        var clusterIndex = new List<int>();
        float width;
        if (span.Monospace > 0)
        {
            // Each cluster gets the same cell, its glyphs centred in it, like a fixed-pitch face.
            var cell = span.Monospace * scale;
            for (var c = a; c < b; c++)
            {
                var start = clusters[c].Start;
                var shaped = FontLibrary.Shape(face, font, plain.Substring(start, clusters[c].Length));
                // With a cell of 20 and a glyph 12 wide, the third cluster starts at 40 + 4 = 44.
                // A glyph wider than its cell overhangs both sides equally.
                var offset = (c - a) * cell + (cell - shaped.Width) / 2f;
                for (var g = 0; g < shaped.Glyphs.Length; g++)
                {
                    glyphs.Add(shaped.Glyphs[g]);
                    positions.Add(shaped.Positions[g] + new Vector2(offset, 0));
                    // Shaping reports clusters relative to the substring it was given; adding
                    // start makes them offsets in the plain text.
                    clusterIndex.Add(start + shaped.Clusters[g]);
                }
            }
            width = (b - a) * cell;
        }
        else
        {
            var start = clusters[a].Start;
            // The run is shaped in one call so kerning and mark placement can act across its
            // clusters.
            var shaped = FontLibrary.Shape(face, font, plain.Substring(start, CharEnd(b - 1) - start));
            glyphs.AddRange(shaped.Glyphs);
            positions.AddRange(shaped.Positions);
            clusterIndex.AddRange(shaped.Clusters.Select(c => start + c));
            width = shaped.Width;
        }

        var glyphArray = glyphs.ToArray();
        var widths = new float[glyphArray.Length];
        var inkRects = new SKRect[glyphArray.Length];
        font.GetGlyphWidths(glyphArray, widths, inkRects, null);
        var ink = new RectF[glyphArray.Length];
        for (var g = 0; g < ink.Length; g++)
        {
            var r = inkRects[g];
            // Ink rectangles are relative to each glyph's origin, so the position is added. An
            // inkless glyph keeps a zero-size entry, so the array stays parallel to the glyphs.
            ink[g] = r.Width <= 0 || r.Height <= 0
                ? new RectF(positions[g].X, positions[g].Y, 0, 0)
                : new RectF(positions[g].X + r.Left, positions[g].Y + r.Top, r.Width, r.Height);
        }

        var run = new GlyphRun(face, span.Font, thai, size, span.Color, glyphArray, positions.ToArray(), clusterIndex.ToArray(), ink);
        // Skia gives ascent as a negative offset above the baseline; negating it lets ascent and
        // descent be added to get a height.
        return new Piece(run, width, -font.Metrics.Ascent, font.Metrics.Descent);
    }

    private void SegmentClusters()
    {
        var spanIndex = 0;
        var previousThai = false;
        var elements = StringInfo.GetTextElementEnumerator(plain);
        while (elements.MoveNext())
        {
            var start = elements.ElementIndex;
            var element = elements.GetTextElement();
            // The index only moves forward, so spans must be in text order. The last span also
            // takes any text past its end.
            while (spanIndex < spans.Count - 1 && start >= spans[spanIndex].Start + spans[spanIndex].Length)
                spanIndex++;

            var kind = element is "\n" or "\r\n" or "\r" ? ClusterKind.Break
                : char.IsWhiteSpace(element[0]) ? ClusterKind.Space
                : ClusterKind.Ink;
            // The element's first code point alone chooses the face, so combining marks stay with
            // their base. An undecodable surrogate is looked up as U+FFFD.
            var codepoint = Rune.DecodeFromUtf16(element, out var rune, out _) == System.Buffers.OperationStatus.Done
                ? rune.Value : 0xFFFD;
            var weight = spans[spanIndex].Font;
            bool thai;
            if (FontLibrary.IsThai(codepoint))
                thai = true;
            else if (!char.IsLetter(element[0]))
                // Spaces, digits and punctuation stay in the run they sit in, so a Thai phrase shapes as one.
                thai = previousThai && FontLibrary.Get(weight, thai: true).Has(codepoint);
            else
                thai = !FontLibrary.Get(weight, thai: false).Has(codepoint) && FontLibrary.Get(weight, thai: true).Has(codepoint);

            clusters.Add(new Cluster(start, element.Length, spanIndex, thai, kind));
            previousThai = thai;
        }
    }

    /// <summary>
    /// Each word takes ink, then the spaces after it, then at most one break; any part may be
    /// empty. "ab  cd\n" gives (0, 2, 4, false) and (4, 6, 6, true).
    /// </summary>
    private void SplitWords()
    {
        var thaiBreaks = clusters.Any(c => c.Thai) ? ThaiWordBreaks.Find(plain) : [];
        var i = 0;
        while (i < clusters.Count)
        {
            var start = i;
            // A Thai word boundary ends the ink only between two Thai clusters. The i > start test
            // lets a word begin on a boundary; without it the loop would add empty words forever.
            while (i < clusters.Count && clusters[i].Kind == ClusterKind.Ink
                   && !(i > start && clusters[i].Thai && clusters[i - 1].Thai && thaiBreaks.Contains(clusters[i].Start)))
                i++;
            var contentEnd = i;
            while (i < clusters.Count && clusters[i].Kind == ClusterKind.Space)
                i++;
            var spaceEnd = i;
            var breakAfter = i < clusters.Count && clusters[i].Kind == ClusterKind.Break;
            if (breakAfter)
                i++;
            words.Add(new Word(start, contentEnd, spaceEnd, breakAfter));
        }
    }

    /// <summary>
    /// Gives the share of free space placed left of each line and above the block: 0, a half or all
    /// of it.
    /// </summary>
    private static (float h, float v) Split(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft => (0f, 0f),
        TextAnchor.UpperCenter => (0.5f, 0f),
        TextAnchor.UpperRight => (1f, 0f),
        TextAnchor.MiddleLeft => (0f, 0.5f),
        TextAnchor.MiddleCenter => (0.5f, 0.5f),
        TextAnchor.MiddleRight => (1f, 0.5f),
        TextAnchor.LowerLeft => (0f, 1f),
        TextAnchor.LowerCenter => (0.5f, 1f),
        _ => (1f, 1f),
    };

    /// <summary>Whole pixels, so a raster of the bounds lands on the pixel grid.</summary>
    private static RectF RoundOut(RectF r)
    {
        // The edges are rounded outwards before the size is taken: x from -0.3 to 99.2 becomes -1
        // with width 101. Each side is at least one pixel.
        var x = MathF.Floor(r.x);
        var y = MathF.Floor(r.y);
        return new RectF(x, y, MathF.Max(1f, MathF.Ceiling(r.xMax) - x), MathF.Max(1f, MathF.Ceiling(r.yMax) - y));
    }

    private static RectF Union(RectF a, RectF b)
    {
        var x = MathF.Min(a.x, b.x);
        var y = MathF.Min(a.y, b.y);
        return new RectF(x, y, MathF.Max(a.xMax, b.xMax) - x, MathF.Max(a.yMax, b.yMax) - y);
    }

    private enum ClusterKind { Ink, Space, Break }

    /// <summary>
    /// Start and Length count UTF-16 units in the plain text, and Span is an index into spans.
    /// </summary>
    private readonly record struct Cluster(int Start, int Length, int Span, bool Thai, ClusterKind Kind);

    /// <summary>Clusters [ContentStart, ContentEnd) are ink, [ContentEnd, SpaceEnd) trailing spaces.</summary>
    private readonly record struct Word(int ContentStart, int ContentEnd, int SpaceEnd, bool BreakAfter);

    private sealed record Piece(GlyphRun Run, float Width, float Ascent, float Descent);

    private sealed record Segment(List<(Piece piece, float x)> Pieces, float Width);

    /// <summary>
    /// Advance is where the next segment goes, while Width stops at the last ink. After 20 px of
    /// ink and a 5 px space they are 25 and 20; a further word of 10 brings both to 35.
    /// </summary>
    private sealed class LineDraft(int start)
    {
        public List<(Piece piece, float x)> Pieces { get; } = [];
        public int Start { get; private set; } = start;
        public int End { get; private set; } = start;
        public float Advance { get; private set; }
        public float Width { get; private set; }
        public bool HasContent { get; private set; }
        public float Ascent { get; set; }
        public float Descent { get; set; }

        public void Append(Segment segment, int charEnd, bool content)
        {
            foreach (var (piece, x) in segment.Pieces)
            {
                // Piece offsets are relative to their segment, so the current Advance is added
                // before it grows below.
                Pieces.Add((piece, Advance + x));
                Ascent = MathF.Max(Ascent, piece.Ascent);
                Descent = MathF.Max(Descent, piece.Descent);
            }
            Advance += segment.Width;
            if (content)
            {
                Width = Advance;
                HasContent = true;
            }
            End = Math.Max(End, charEnd);
        }
    }
}
