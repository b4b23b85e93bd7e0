using System.Numerics;
using Sprout.Engine.Scenes;
using Sprout.Engine.Text;

namespace Sprout.Engine.UI;

/// <summary>
/// A label: shaped text (Vietnamese tone marks, Thai stacked marks) laid out in the object's
/// rectangle, with wrapping, best fit and the tags &lt;b&gt;, &lt;color=…&gt;, &lt;size=…&gt;,
/// &lt;mspace=…&gt;. It is rasterised at the canvas's scale, so it stays sharp in any window, and
/// again only when its text, style or size change; fading it does not rasterise it again.
/// </summary>
public sealed class Text : Graphic, IDescribed
{
    private TextCache cache = new();
    private string content = "";
    private TextFont face = TextFont.Regular;
    private int size = 28;
    private TextAnchor anchor = TextAnchor.UpperLeft;
    private HorizontalWrapMode horizontal = HorizontalWrapMode.Wrap;
    private VerticalWrapMode vertical = VerticalWrapMode.Overflow;
    private bool bestFit;
    private int minSize = 10;
    private int maxSize = 40;
    private bool rich = true;
    private float spacing = 1f;
    private (string text, TextStyle style, float width, Vector2 size)? measured;

    /// <summary>Creates a label in dark grey, the default text colour.</summary>
    public Text() => color = new Color(0.196f, 0.196f, 0.196f);

    /// <summary>The text shown (with markup when <see cref="supportRichText"/> is set); null reads as empty.</summary>
    public string text
    {
        get => content;
        set => Changes.Set(ref content, value ?? "");
    }

    /// <summary>
    /// True for a label whose words read the same whatever the interface's language: the English
    /// being taught, a name, a language's own name.
    /// </summary>
    public bool languageNeutral { get; set; }

    /// <summary>The face's weight.</summary>
    public TextFont font
    {
        get => face;
        set => Changes.Set(ref face, value);
    }

    /// <summary>The size in reference units.</summary>
    public int fontSize
    {
        get => size;
        set => Changes.Set(ref size, Math.Max(1, value));
    }

    /// <summary>Where the lines sit in the rectangle.</summary>
    public TextAnchor alignment
    {
        get => anchor;
        set => Changes.Set(ref anchor, value);
    }

    /// <summary>Wrap long lines or let them overflow.</summary>
    public HorizontalWrapMode horizontalOverflow
    {
        get => horizontal;
        set => Changes.Set(ref horizontal, value);
    }

    /// <summary>Drop the lines below the rectangle or draw them.</summary>
    public VerticalWrapMode verticalOverflow
    {
        get => vertical;
        set => Changes.Set(ref vertical, value);
    }

    /// <summary>When true, the size is the largest between the min and max sizes that fits the rectangle.</summary>
    public bool resizeTextForBestFit
    {
        get => bestFit;
        set => Changes.Set(ref bestFit, value);
    }

    /// <summary>The smallest best-fit size.</summary>
    public int resizeTextMinSize
    {
        get => minSize;
        set => Changes.Set(ref minSize, Math.Max(1, value));
    }

    /// <summary>The largest best-fit size.</summary>
    public int resizeTextMaxSize
    {
        get => maxSize;
        set => Changes.Set(ref maxSize, Math.Max(1, value));
    }

    /// <summary>Read the tags as markup (on by default).</summary>
    public bool supportRichText
    {
        get => rich;
        set => Changes.Set(ref rich, value);
    }

    /// <summary>Multiplier on the face's line height.</summary>
    public float lineSpacing
    {
        get => spacing;
        set => Changes.Set(ref spacing, value);
    }

    /// <summary>The layout last drawn, in window pixels at the canvas scale (null before the first draw).</summary>
    public TextLayout? layout => cache.Layout;

    /// <summary>The canvas scale the last layout was made at.</summary>
    public float layoutScale { get; private set; } = 1f;

    /// <summary>The width the text needs on one line per paragraph, in reference units.</summary>
    public override float preferredWidth => Measure(float.PositiveInfinity).X;

    /// <summary>The height the text needs at the rectangle's width, in reference units.</summary>
    public override float preferredHeight =>
        Measure(horizontal == HorizontalWrapMode.Wrap ? rectTransform.rect.width : float.PositiveInfinity).Y;

    /// <summary>The style the text is laid out with at <paramref name="scale"/> window pixels per reference unit.</summary>
    public TextStyle StyleAt(float scale) => new()
    {
        Font = face,
        Size = size * scale,
        Color = color with { a = 1f },
        Alignment = anchor,
        Wrap = horizontal == HorizontalWrapMode.Wrap,
        LineSpacing = spacing,
        BestFit = bestFit,
        MinSize = minSize * scale,
        MaxSize = maxSize * scale,
        Overflow = vertical == VerticalWrapMode.Truncate ? TextOverflow.Truncate : TextOverflow.Overflow,
        RichText = rich,
    };

    /// <summary>The layout at <paramref name="scale"/> for the rectangle's current size (measured, not rasterised).</summary>
    public TextLayout LayoutAt(float scale)
    {
        layoutScale = scale;
        return cache.Measure(content, StyleAt(scale), rectTransform.rect.size * scale);
    }

    /// <summary>
    /// The rectangle grown on every side by what the text could need beyond it, without laying it
    /// out: no glyph is wider than 1.5 em nor a line taller than 1.5 em, and there are no more lines
    /// than characters. Rich text is not bounded (a size tag can make it any size).
    /// </summary>
    internal override RectF? DrawnArea
    {
        get
        {
            if (rich && content.Contains('<'))
                return null;
            var em = bestFit ? Math.Max(size, maxSize) : size;
            var reach = content.Length * 1.5f * em * MathF.Max(1f, spacing);
            var r = rectTransform.rect;
            return DrawContext.LocalQuad(rectTransform, new RectF(r.x - reach, r.y - reach, r.width + 2f * reach, r.height + 2f * reach)).Bounds;
        }
    }

    /// <inheritdoc/>
    public override void Draw(in DrawContext context)
    {
        var tint = (Color.white * transitionColor) with { a = color.a * transitionColor.a * context.alpha };
        if (content.Length == 0 || tint.a <= 0f)
            return;
        var rt = rectTransform;
        var r = rt.rect;
        var scale = MathF.Max(context.canvasScale, 0.01f);
        layoutScale = scale;
        var texture = cache.Get(content, StyleAt(scale), r.size * scale);
        var bounds = cache.Layout!.Bounds;

        var m = rt.localToWindowMatrix;
        var left = r.x + bounds.x / scale;
        var top = r.yMax - bounds.y / scale;
        var local = new RectF(left, top - texture.Height / scale, texture.Width / scale, texture.Height / scale);
        var quad = DrawContext.LocalQuad(m, local);
        if (m.M12 == 0f && m.M21 == 0f)
        {
            // An upright label lands on whole pixels, so its glyphs are not resampled blurry.
            var shift = new Vector2(MathF.Round(quad.p0.X), MathF.Round(quad.p0.Y)) - quad.p0;
            quad = new(quad.p0 + shift, quad.p1 + shift, quad.p2 + shift, quad.p3 + shift);
        }
        context.renderer.DrawTexture(texture, new RectF(0, 0, 1, 1), quad, tint);
    }

    /// <inheritdoc/>
    protected override void OnDestroy() => cache.Dispose();

    /// <inheritdoc/>
    protected override void OnCloned(Component original)
    {
        cache = new TextCache();
        measured = null;
    }

    private Vector2 Measure(float width)
    {
        var style = StyleAt(1f) with { BestFit = false };
        if (measured is { } m && m.text == content && m.style == style && m.width == width)
            return m.size;
        var box = new Vector2(float.IsFinite(width) ? width : 0f, 0f);
        var result = content.Length == 0 ? Vector2.Zero : TextLayout.Measure(content, style, box).Size;
        measured = (content, style, width, result);
        return result;
    }

    string IDescribed.Describe() => $"Text {DumpFormat.Quote(content)} {DumpFormat.Hex(color)} {size}";
}
