using System.Numerics;

namespace Sprout.Engine.Text;

/// <summary>Shaped glyphs of one face, size and colour, placed in the layout's box (y down, origins on the baseline).</summary>
public sealed class GlyphRun
{
    internal GlyphRun(FontLibrary.Face face, TextFont font, bool thai, float size, Color color,
        ushort[] glyphs, Vector2[] positions, int[] clusters, RectF[] inkBounds)
    {
        Face = face;
        Font = font;
        IsThai = thai;
        Size = size;
        Color = color;
        Glyphs = glyphs;
        Positions = positions;
        Clusters = clusters;
        InkBounds = inkBounds;
    }

    internal FontLibrary.Face Face { get; }

    public string FontFamily => Face.Typeface.FamilyName;
    public TextFont Font { get; }

    /// <summary>True when the run is set in the Thai face.</summary>
    public bool IsThai { get; }

    public float Size { get; }
    public Color Color { get; }

    /// <summary>Glyph ids in the face, in visual order.</summary>
    public IReadOnlyList<ushort> Glyphs { get; }

    /// <summary>Each glyph's origin in the box.</summary>
    public IReadOnlyList<Vector2> Positions { get; }

    /// <summary>Each glyph's first character in the plain text.</summary>
    public IReadOnlyList<int> Clusters { get; }

    /// <summary>Each glyph's inked area in the box (empty for spaces).</summary>
    public IReadOnlyList<RectF> InkBounds { get; }

    internal GlyphRun Offset(Vector2 by) => new(Face, Font, IsThai, Size, Color, (ushort[])Glyphs,
        ((Vector2[])Positions).Select(p => p + by).ToArray(), (int[])Clusters,
        ((RectF[])InkBounds).Select(b => b with { x = b.x + by.X, y = b.y + by.Y }).ToArray());
}
