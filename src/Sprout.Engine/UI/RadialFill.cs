using System.Numerics;

namespace Sprout.Engine.UI;

/// <summary>
/// The part of a rectangle a radial fill covers, cut into thin axis-aligned strips: the renderer
/// draws rectangles of a texture, and a strip maps its texture part exactly, where a slanted quad would distort it.
/// </summary>
internal static class RadialFill
{
    /// <summary>
    /// Strips (y up) covering the share <paramref name="amount"/> of a full turn of <paramref name="rect"/>,
    /// starting at <paramref name="origin"/> (0 bottom, 1 right, 2 top, 3 left) and turning clockwise or not.
    /// </summary>
    public static List<RectF> Strips(RectF rect, float amount, int origin, bool clockwise, float stripWidth)
    {
        var strips = new List<RectF>();
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f || rect.width <= 0f || rect.height <= 0f)
            return strips;
        if (amount >= 1f)
        {
            strips.Add(rect);
            return strips;
        }
        var centre = rect.center;
        // Angles counter-clockwise from +x; origin 0 is straight down.
        var start = (origin & 3) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
        var sweep = amount * 360f * (clockwise ? -1f : 1f);
        var (from, to) = clockwise ? (start + sweep, start) : (start, start + sweep);

        // Each quadrant of the rectangle meets the swept arc in at most one convex piece.
        for (var q = 0; q < 4; q++)
        {
            float qFrom = q * 90f, qTo = qFrom + 90f;
            foreach (var (a, b) in Overlaps(from, to, qFrom, qTo))
            {
                var quadrant = new RectF(
                    q is 0 or 3 ? centre.X : rect.x, q is 0 or 1 ? centre.Y : rect.y,
                    q is 0 or 3 ? rect.xMax - centre.X : centre.X - rect.x, q is 0 or 1 ? rect.yMax - centre.Y : centre.Y - rect.y);
                AddPiece(strips, Wedge(quadrant, centre, a, b), quadrant, MathF.Max(stripWidth, 0.01f));
            }
        }
        return strips;
    }

    // The parts of [from, to] (degrees, any turn) that fall in [qFrom, qTo] ⊂ [0, 360).
    private static IEnumerable<(float, float)> Overlaps(float from, float to, float qFrom, float qTo)
    {
        for (var shift = -720f; shift <= 720f; shift += 360f)
        {
            var a = MathF.Max(from + shift, qFrom);
            var b = MathF.Min(to + shift, qTo);
            if (b - a > 1e-4f)
                yield return (a, b);
        }
    }

    // The quadrant clipped to the cone between angles a and b (b - a ≤ 90°) from the centre.
    private static List<Vector2> Wedge(RectF quadrant, Vector2 centre, float a, float b)
    {
        List<Vector2> poly = [new(quadrant.x, quadrant.y), new(quadrant.xMax, quadrant.y), new(quadrant.xMax, quadrant.yMax), new(quadrant.x, quadrant.yMax)];
        poly = ClipHalfPlane(poly, centre, Direction(a), keepLeft: true);
        return ClipHalfPlane(poly, centre, Direction(b), keepLeft: false);
    }

    private static Vector2 Direction(float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(r), MathF.Sin(r));
    }

    // Keeps the side of the line through origin along dir that lies counter-clockwise (left) of it, or the other side.
    private static List<Vector2> ClipHalfPlane(List<Vector2> poly, Vector2 origin, Vector2 dir, bool keepLeft)
    {
        var result = new List<Vector2>();
        float Side(Vector2 p)
        {
            var d = p - origin;
            var cross = dir.X * d.Y - dir.Y * d.X;
            return keepLeft ? cross : -cross;
        }
        for (var i = 0; i < poly.Count; i++)
        {
            var p = poly[i];
            var q = poly[(i + 1) % poly.Count];
            float sp = Side(p), sq = Side(q);
            if (sp >= -1e-5f)
                result.Add(p);
            if ((sp >= -1e-5f) != (sq >= -1e-5f))
                result.Add(p + (q - p) * (sp / (sp - sq)));
        }
        return result;
    }

    private static void AddPiece(List<RectF> strips, List<Vector2> poly, RectF bounds, float stripWidth)
    {
        if (poly.Count < 3)
            return;
        float minX = poly.Min(p => p.X), maxX = poly.Max(p => p.X);
        for (var x0 = minX; x0 < maxX - 1e-4f; x0 += stripWidth)
        {
            var x1 = MathF.Min(x0 + stripWidth, maxX);
            var mid = (x0 + x1) / 2f;
            float lo = float.MaxValue, hi = float.MinValue;
            for (var i = 0; i < poly.Count; i++)
            {
                var p = poly[i];
                var q = poly[(i + 1) % poly.Count];
                if ((p.X - mid) * (q.X - mid) > 0f || p.X == q.X)
                    continue;
                var y = p.Y + (q.Y - p.Y) * ((mid - p.X) / (q.X - p.X));
                lo = MathF.Min(lo, y);
                hi = MathF.Max(hi, y);
            }
            lo = MathF.Max(lo, bounds.y);
            hi = MathF.Min(hi, bounds.yMax);
            if (hi > lo)
                strips.Add(new RectF(x0, lo, x1 - x0, hi - lo));
        }
    }
}
