namespace Sprout.Engine.Text;

/// <summary>
/// How a text is laid out and drawn. A record, so two labels with equal settings share cache
/// entries and a changed setting is a changed key.
/// </summary>
public sealed record TextStyle
{
    public static readonly TextStyle Default = new();

    public TextFont Font { get; init; } = TextFont.Regular;

    /// <summary>Font size in pixels (the em height).</summary>
    public float Size { get; init; } = 28f;

    public Color Color { get; init; } = Color.black;

    public TextAnchor Alignment { get; init; } = TextAnchor.UpperLeft;

    /// <summary>When true, lines break at spaces (and inside a word longer than the line) to fit the box width.</summary>
    public bool Wrap { get; init; } = true;

    /// <summary>Multiplier on the font's own line height.</summary>
    public float LineSpacing { get; init; } = 1f;

    /// <summary>When true, the size is the largest between <see cref="MinSize"/> and <see cref="MaxSize"/> whose layout fits the box.</summary>
    public bool BestFit { get; init; }

    public float MinSize { get; init; } = 10f;
    public float MaxSize { get; init; } = 40f;

    public TextOverflow Overflow { get; init; } = TextOverflow.Overflow;

    /// <summary>When true, the tags &lt;b&gt;, &lt;color&gt;, &lt;size&gt;, &lt;mspace&gt; and &lt;br&gt; are read as markup.</summary>
    public bool RichText { get; init; } = true;
}
