using System.Numerics;
using Sprout.Engine.Media;

namespace Sprout.Engine.Hosting;

/// <summary>
/// The few primitives a host draws with. Coordinates are window pixels, y down. Corners are given
/// in the order top-left, top-right, bottom-right, bottom-left, already transformed (rotation and
/// scale applied by the caller), so the host needs no notion of the scene tree.
/// </summary>
public interface IRenderer
{
    int Width { get; }
    int Height { get; }

    /// <summary>Draws the part <paramref name="uv"/> (0..1 texture coordinates) of a texture onto a quad.</summary>
    void DrawTexture(Texture texture, RectF uv, in Quad corners, Color tint);

    void FillQuad(in Quad corners, Color color);

    void DrawLine(Vector2 from, Vector2 to, float width, Color color);

    /// <summary>Restricts drawing to a window rectangle until the matching <see cref="PopClip"/>; clips nest by intersection.</summary>
    void PushClip(RectF rect);

    void PopClip();
}

/// <summary>Four corners: top-left, top-right, bottom-right, bottom-left.</summary>
public readonly record struct Quad(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3)
{
    public static Quad FromRect(RectF r) =>
        new(new(r.x, r.y), new(r.xMax, r.y), new(r.xMax, r.yMax), new(r.x, r.yMax));

    public RectF Bounds
    {
        get
        {
            var minX = MathF.Min(MathF.Min(p0.X, p1.X), MathF.Min(p2.X, p3.X));
            var minY = MathF.Min(MathF.Min(p0.Y, p1.Y), MathF.Min(p2.Y, p3.Y));
            var maxX = MathF.Max(MathF.Max(p0.X, p1.X), MathF.Max(p2.X, p3.X));
            var maxY = MathF.Max(MathF.Max(p0.Y, p1.Y), MathF.Max(p2.Y, p3.Y));
            return new RectF(minX, minY, maxX - minX, maxY - minY);
        }
    }
}
