/*
 * Derives edges, centre and overlaps from a corner and a size, without normalising negative sizes.
 */
using System.Numerics;

namespace Sprout.Engine;

/// <summary>An axis-aligned rectangle; y grows downwards in screen space.</summary>
public readonly record struct RectF(float x, float y, float width, float height)
{
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 center => new(x + width / 2f, y + height / 2f);
    public Vector2 size => new(width, height);

    public bool Contains(Vector2 p) => p.X >= x && p.X <= xMax && p.Y >= y && p.Y <= yMax;

    /// <summary>
    /// Strict comparisons: rectangles that only share an edge do not overlap, though Contains
    /// accepts points on it.
    /// </summary>
    public bool Overlaps(RectF o) => x < o.xMax && o.x < xMax && y < o.yMax && o.y < yMax;

    public RectF Intersect(RectF o)
    {
        var nx = MathF.Max(x, o.x);
        var ny = MathF.Max(y, o.y);
        var nw = MathF.Min(xMax, o.xMax) - nx;
        var nh = MathF.Min(yMax, o.yMax) - ny;
        // (0,0,10,10) with (5,5,10,10) gives (5,5,5,5); disjoint or touching rectangles give zero
        // size.
        return nw <= 0 || nh <= 0 ? new RectF(nx, ny, 0, 0) : new RectF(nx, ny, nw, nh);
    }
}
