using System.Numerics;

namespace Sprout.Engine.Media;

/// <summary>
/// A picture to draw: a rectangle of a texture, its pivot, and an optional 9-slice border. Pixel
/// rectangles and the pivot are y-down like the screen: pivot (0, 0) is the top-left corner,
/// (0.5, 0.5) the centre.
/// </summary>
public sealed class Sprite
{
    private Sprite(Texture texture, RectF rect, Vector2 pivot, float pixelsPerUnit, SpriteBorder border, string name)
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
        this.border = border;
        this.name = name;
    }

    public string name { get; set; }
    public Texture texture { get; }

    /// <summary>
    /// The sprite's pixels in the texture, in the picture's own pixels (<see cref="Texture.NaturalWidth"/>):
    /// a picture decoded smaller keeps the same rectangles, borders and size.
    /// </summary>
    public RectF rect { get; }

    public Vector2 pivot { get; }
    public float pixelsPerUnit { get; }
    public SpriteBorder border { get; }

    /// <summary>The sprite's rectangle in 0..1 texture coordinates.</summary>
    public RectF uv => new(rect.x / texture.NaturalWidth, rect.y / texture.NaturalHeight, rect.width / texture.NaturalWidth, rect.height / texture.NaturalHeight);

    /// <summary>Size in world units (pixels over pixels-per-unit).</summary>
    public Vector2 size => new(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit);

    /// <summary>A sprite of <paramref name="rect"/> in <paramref name="texture"/> (the whole texture when null).</summary>
    public static Sprite Create(Texture texture, RectF? rect = null, Vector2? pivot = null, float pixelsPerUnit = 100f,
        SpriteBorder border = default, string? name = null)
    {
        var r = rect ?? new RectF(0, 0, texture.NaturalWidth, texture.NaturalHeight);
        if (r.width <= 0 || r.height <= 0 || r.x < 0 || r.y < 0 || r.xMax > texture.NaturalWidth || r.yMax > texture.NaturalHeight)
            throw new ArgumentOutOfRangeException(nameof(rect), $"sprite rect {r} is outside texture {texture.Name} ({texture.NaturalWidth}x{texture.NaturalHeight})");
        if (pixelsPerUnit <= 0)
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit));
        return new Sprite(texture, r, pivot ?? new Vector2(0.5f, 0.5f), pixelsPerUnit, border, name ?? texture.Name);
    }

    /// <summary>
    /// The pieces that draw this sprite into <paramref name="destination"/>: one piece without a border,
    /// else nine, with the corners kept at <paramref name="borderScale"/> times their pixel size and the
    /// edges and centre stretched. Borders wider than the destination shrink together so they meet.
    /// </summary>
    public IEnumerable<(RectF destination, RectF uv)> Slices(RectF destination, float borderScale = 1f)
    {
        var full = uv;
        if (border.IsEmpty)
        {
            yield return (destination, full);
            yield break;
        }

        float l = border.left * borderScale, r = border.right * borderScale;
        float t = border.top * borderScale, b = border.bottom * borderScale;
        var fitX = l + r > destination.width && l + r > 0 ? destination.width / (l + r) : 1f;
        var fitY = t + b > destination.height && t + b > 0 ? destination.height / (t + b) : 1f;
        l *= fitX; r *= fitX; t *= fitY; b *= fitY;

        float[] xs = [destination.x, destination.x + l, destination.xMax - r, destination.xMax];
        float[] ys = [destination.y, destination.y + t, destination.yMax - b, destination.yMax];
        float[] us = [full.x, (rect.x + border.left) / texture.NaturalWidth, (rect.xMax - border.right) / texture.NaturalWidth, full.xMax];
        float[] vs = [full.y, (rect.y + border.top) / texture.NaturalHeight, (rect.yMax - border.bottom) / texture.NaturalHeight, full.yMax];

        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var d = new RectF(xs[col], ys[row], xs[col + 1] - xs[col], ys[row + 1] - ys[row]);
                if (d.width <= 0 || d.height <= 0)
                    continue;
                yield return (d, new RectF(us[col], vs[row], us[col + 1] - us[col], vs[row + 1] - vs[row]));
            }
        }
    }
}
