/*
 * Turns marked-up label text into plain characters plus a list of styled spans, in one
 * left-to-right pass. Parse owns the plain text and one stack for each kind of style, and hands
 * each candidate tag to TryApply, which pushes or pops those stacks. Text collected so far is cut
 * into a span just before a style changes, so spans follow each other without gaps or overlap, and
 * their offsets count characters of the plain text, not of the markup. Number and colour readers
 * report bad input as false, which leaves the tag in the text.
 */
using System.Globalization;
using System.Text;

namespace Sprout.Engine.Text;

/// <summary>
/// Reads the small markup set labels use: &lt;b&gt;, &lt;color=#RRGGBB[AA]|name&gt;, &lt;size=N|N%|+N|-N&gt;,
/// &lt;mspace=N|Nem&gt; with their closing tags, and &lt;br&gt;. Anything that is not a well-formed tag of
/// that set stays in the text as written, so a stray '&lt;' in a child's answer is shown, not eaten.
/// </summary>
public static class RichText
{
    /// <summary>
    /// Case is ignored here because TryApply lowercases the tag's name but not its value.
    /// </summary>
    private static readonly Dictionary<string, Color> namedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = Hex(0x00FFFFFF), ["black"] = Hex(0x000000FF), ["blue"] = Hex(0x0000FFFF),
        ["brown"] = Hex(0xA52A2AFF), ["cyan"] = Hex(0x00FFFFFF), ["darkblue"] = Hex(0x0000A0FF),
        ["fuchsia"] = Hex(0xFF00FFFF), ["green"] = Hex(0x008000FF), ["grey"] = Hex(0x808080FF),
        ["gray"] = Hex(0x808080FF), ["lightblue"] = Hex(0xADD8E6FF), ["lime"] = Hex(0x00FF00FF),
        ["magenta"] = Hex(0xFF00FFFF), ["maroon"] = Hex(0x800000FF), ["navy"] = Hex(0x000080FF),
        ["olive"] = Hex(0x808000FF), ["orange"] = Hex(0xFFA500FF), ["purple"] = Hex(0x800080FF),
        ["red"] = Hex(0xFF0000FF), ["silver"] = Hex(0xC0C0C0FF), ["teal"] = Hex(0x008080FF),
        ["white"] = Hex(0xFFFFFFFF), ["yellow"] = Hex(0xFFFF00FF),
    };

    /// <summary>Splits <paramref name="text"/> into its plain characters and the spans that style them.</summary>
    public static (string plain, IReadOnlyList<TextSpan> spans) Parse(string text, TextStyle style)
    {
        // Example: "a<b>bc</b>" gives "abc" with a regular span at 0 of length 1 and a bold one at
        // 1 of length 2.
        var plain = new StringBuilder(text.Length);
        var spans = new List<TextSpan>();
        var bold = new Stack<bool>();
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        var mspaces = new Stack<float>();
        var spanStart = 0;

        // The top of each stack wins and an empty stack falls back to the style. Bold depends only
        // on the stack's count, so a closing tag cannot undo a style that is itself bold.
        TextSpan Current(int start, int length) => new(
            start, length,
            bold.Count > 0 || style.Font == TextFont.Bold ? TextFont.Bold : TextFont.Regular,
            colors.Count > 0 ? colors.Peek() : style.Color,
            sizes.Count > 0 ? sizes.Peek() : style.Size,
            mspaces.Count > 0 ? mspaces.Peek() : 0f);

        void Flush()
        {
            // Adjacent tags with no text between them add no empty span.
            if (plain.Length > spanStart)
                spans.Add(Current(spanStart, plain.Length - spanStart));
            spanStart = plain.Length;
        }

        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && style.RichText)
            {
                var close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = text.Substring(i + 1, close - i - 1);
                    var currentSize = sizes.Count > 0 ? sizes.Peek() : style.Size;
                    // A refused tag costs only its '<': in "1 < 2 <b>x</b>" the first try reads "
                    // 2 <b" and fails, then the scan goes on and still finds the real tag.
                    if (TryApply(tag, currentSize, style.Size, Flush, bold, colors, sizes, mspaces, plain))
                    {
                        i = close + 1;
                        continue;
                    }
                }
            }
            plain.Append(text[i]);
            i++;
        }
        // Emits the tail; a tag left open styles the text up to the end.
        Flush();
        // Callers get at least one span, even for empty text.
        if (spans.Count == 0)
            spans.Add(Current(0, 0));
        return (plain.ToString(), spans);
    }

    /// <summary>
    /// Flush must run before a push or pop, or the pending text would take the new style. The
    /// guards come first, so a refused tag changes nothing. Separate stacks let tags of different
    /// kinds overlap: in "&lt;b&gt;&lt;size=20&gt;x&lt;/b&gt;y&lt;/size&gt;" the y is regular at
    /// size 20. A line break changes no style and needs no flush.
    /// </summary>
    private static bool TryApply(string tag, float currentSize, float baseSize, Action flush,
        Stack<bool> bold, Stack<Color> colors, Stack<float> sizes, Stack<float> mspaces, StringBuilder plain)
    {
        var eq = tag.IndexOf('=');
        var name = (eq < 0 ? tag : tag[..eq]).Trim().ToLowerInvariant();
        var value = eq < 0 ? null : tag[(eq + 1)..].Trim().Trim('"', '\'');

        switch (name)
        {
            case "b" when value is null:
                flush(); bold.Push(true); return true;
            case "/b" when value is null && bold.Count > 0:
                flush(); bold.Pop(); return true;
            case "br" or "br/" when value is null:
                plain.Append('\n'); return true;
            case "color" when value is not null && TryParseColor(value, out var color):
                flush(); colors.Push(color); return true;
            case "/color" when value is null && colors.Count > 0:
                flush(); colors.Pop(); return true;
            case "size" when value is not null && TryParseSize(value, currentSize, baseSize, out var size):
                flush(); sizes.Push(size); return true;
            case "/size" when value is null && sizes.Count > 0:
                flush(); sizes.Pop(); return true;
            case "mspace" when value is not null && TryParseMonospace(value, currentSize, out var advance):
                flush(); mspaces.Push(advance); return true;
            case "/mspace" when value is null && mspaces.Count > 0:
                flush(); mspaces.Pop(); return true;
            default:
                return false;
        }
    }

    public static bool TryParseColor(string value, out Color color)
    {
        if (namedColors.TryGetValue(value, out color))
            return true;
        return value.StartsWith('#') && Color.TryParseHtml(value, out color);
    }

    /// <summary>
    /// With a base of 40 and a current size of 60, "50%" gives 20, "+10" gives 70 and "-60" is
    /// refused because the result is not above zero. The "px" ending is accepted only on absolute
    /// sizes.
    /// </summary>
    private static bool TryParseSize(string value, float currentSize, float baseSize, out float size)
    {
        size = 0f;
        if (value.EndsWith('%'))
        {
            if (!TryNumber(value[..^1], out var percent))
                return false;
            size = baseSize * percent / 100f;
        }
        else if (value.StartsWith('+') || value.StartsWith('-'))
        {
            if (!TryNumber(value, out var delta))
                return false;
            size = currentSize + delta;
        }
        else if (!TryNumber(value.EndsWith("px", StringComparison.OrdinalIgnoreCase) ? value[..^2] : value, out size))
        {
            return false;
        }
        return size > 0f;
    }

    private static bool TryParseMonospace(string value, float currentSize, out float advance)
    {
        advance = 0f;
        if (value.EndsWith("em", StringComparison.OrdinalIgnoreCase))
        {
            if (!TryNumber(value[..^2], out var ems))
                return false;
            // Fixed when the tag opens: "0.5em" at size 40 stays 20 even if a later tag changes
            // the size.
            advance = ems * currentSize;
        }
        else if (!TryNumber(value, out advance))
        {
            return false;
        }
        return advance > 0f;
    }

    /// <summary>
    /// float.TryParse also accepts texts such as "NaN", hence the finite check.
    /// </summary>
    private static bool TryNumber(string s, out float value) =>
        float.TryParse(s.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>
    /// Packed as red, green, blue, alpha from the top byte down: 0xFFA500FF is 255, 165, 0, 255.
    /// </summary>
    private static Color Hex(uint rgba) =>
        Color.FromBytes((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);
}
