using System.Numerics;
using Sprout.Engine.Text;

namespace Sprout.Engine.UI.Widgets;

/// <summary>Draws an input field's caret and selection over its label, and maps a tap to a character boundary.</summary>
internal sealed class InputCaret : Graphic
{
    private readonly Dictionary<(string text, int index, TextStyle style), float> advances = [];

    public InputField? field;

    public override void Draw(in DrawContext context)
    {
        if (field is not { isFocused: true, textComponent: { } label })
            return;
        var scale = MathF.Max(context.canvasScale, 0.01f);
        var (start, end) = field.selection;
        var r = rectTransform.rect;
        var (top, height) = LineBand(label, scale);
        var yTop = r.yMax - top / scale;
        var yBottom = yTop - height / scale;
        if (start != end)
        {
            var x0 = X(label, start, scale);
            var x1 = X(label, end, scale);
            context.Fill(rectTransform, new RectF(r.x + x0, yBottom, x1 - x0, yTop - yBottom), field.selectionColor with { a = field.selectionColor.a * context.alpha });
        }
        if (field.IsBlinkOn())
        {
            var x = X(label, field.caretPosition, scale);
            var w = field.caretWidth;
            context.Fill(rectTransform, new RectF(r.x + x - w / 2f, yBottom, w, yTop - yBottom), field.caretColor with { a = field.caretColor.a * context.alpha });
        }
    }

    /// <summary>The character boundary nearest a window pixel, or null outside the label.</summary>
    public int? IndexAt(Vector2 windowPoint)
    {
        if (field?.textComponent is not { } label || !rectTransform.WindowToLocalPoint(windowPoint, out var local))
            return null;
        var scale = MathF.Max(label.canvas?.scaleFactor ?? 1f, 0.01f);
        var x = local.X - rectTransform.rect.x;
        var best = 0;
        var bestDistance = float.MaxValue;
        for (var i = 0; i <= field.text.Length; i++)
        {
            var d = MathF.Abs(X(label, i, scale) - x);
            if (d < bestDistance)
            {
                best = i;
                bestDistance = d;
            }
        }
        return best;
    }

    // The caret's x in reference units from the label's left edge: the line's start plus the shown prefix's advance.
    private float X(Text label, int index, float scale)
    {
        var shown = field!.displayText;
        index = Math.Clamp(index, 0, shown.Length);
        var style = field.CaretStyle(scale);
        var key = (shown, index, style);
        if (!advances.TryGetValue(key, out var advance))
        {
            if (advances.Count > 256)
                advances.Clear();
            advance = Sentinel(shown[..index], style, label.rectTransform.rect.size * scale).X;
            advances[key] = advance;
        }
        return (LineStart(label, scale) + advance) / scale;
    }

    private static float LineStart(Text label, float scale)
    {
        var layout = label.LayoutAt(scale);
        if (layout.Lines.Count > 0 && label.text.Length > 0)
            return layout.Lines[0].X;
        var column = (int)label.alignment % 3;
        return layout.Box.X * column / 2f;
    }

    // Top and height of the line, in window pixels from the label's top edge.
    private (float top, float height) LineBand(Text label, float scale)
    {
        var layout = Sentinel("", field!.CaretStyle(scale), label.rectTransform.rect.size * scale).layout;
        var line = layout.Lines.Count > 0 ? layout.Lines[0] : null;
        return line is null ? (0f, label.fontSize * scale) : (line.Top, line.Height);
    }

    // Lays out prefix + '|' and reads where the '|' starts: the prefix's advance, trailing spaces included.
    private static (float X, TextLayout layout) Sentinel(string prefix, TextStyle style, Vector2 box)
    {
        var layout = TextLayout.Measure(prefix + "|", style, box with { X = 0f });
        var x = 0f;
        foreach (var run in layout.Runs)
            for (var i = 0; i < run.Clusters.Count; i++)
                if (run.Clusters[i] == prefix.Length)
                    x = run.Positions[i].X;
        return (x, layout);
    }
}
