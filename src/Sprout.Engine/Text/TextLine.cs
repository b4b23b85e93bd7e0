namespace Sprout.Engine.Text;

/// <summary>One laid-out line, placed in the layout's box.</summary>
public sealed class TextLine
{
    internal TextLine(int start, int length, float x, float top, float baseline, float width, float height, IReadOnlyList<GlyphRun> runs)
    {
        Start = start;
        Length = length;
        X = x;
        Top = top;
        Baseline = baseline;
        Width = width;
        Height = height;
        Runs = runs;
    }

    /// <summary>First character of the line in the plain text.</summary>
    public int Start { get; }

    /// <summary>Characters in the line, trailing spaces included, the line break not.</summary>
    public int Length { get; }

    /// <summary>Left edge of the line after alignment.</summary>
    public float X { get; }

    public float Top { get; }
    public float Baseline { get; }

    /// <summary>Advance width without trailing spaces.</summary>
    public float Width { get; }

    /// <summary>Ascent plus descent of the tallest face on the line.</summary>
    public float Height { get; }

    public IReadOnlyList<GlyphRun> Runs { get; }
}
