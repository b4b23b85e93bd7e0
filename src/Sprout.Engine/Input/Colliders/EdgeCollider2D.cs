using System.Numerics;

namespace Sprout.Engine.Input.Colliders;

/// <summary>
/// A chain of line segments through <see cref="points"/> (local units, plus <see cref="Collider2D.offset"/>),
/// thickened by <see cref="edgeRadius"/> on every side; it turns and scales with its object. It
/// encloses nothing: a shape touches it only where it meets one of the segments.
/// </summary>
public sealed class EdgeCollider2D : Collider2D
{
    private Vector2[] localPoints = [Vector2.Zero, Vector2.Zero];

    /// <summary>The chain's points in the object's local units; fewer than two make a single point.</summary>
    public Vector2[] points
    {
        get => (Vector2[])localPoints.Clone();
        set => localPoints = value is { Length: > 0 } ? (Vector2[])value.Clone() : [Vector2.Zero];
    }

    /// <summary>How far from the segments the edge still counts, in world units.</summary>
    public float edgeRadius { get; set; }

    /// <summary>The chain's points in world space.</summary>
    public Vector2[] WorldPoints()
    {
        var m = transform.localToWorldMatrix;
        return localPoints.Select(p => Vector2.Transform(p + offset, m)).ToArray();
    }

    /// <inheritdoc/>
    public override bool OverlapPoint(Vector2 worldPoint) => DistanceTo(WorldPoints(), worldPoint) <= edgeRadius;

    /// <summary>The distance from a world point to the nearest segment of a chain.</summary>
    internal static float DistanceTo(Vector2[] chain, Vector2 p)
    {
        if (chain.Length == 1)
            return Vector2.Distance(chain[0], p);
        var best = float.MaxValue;
        for (var i = 1; i < chain.Length; i++)
            best = MathF.Min(best, SegmentDistance(chain[i - 1], chain[i], p));
        return best;
    }

    /// <summary>The distance between two chains (0 where they cross).</summary>
    internal static float DistanceBetween(Vector2[] a, Vector2[] b)
    {
        var best = float.MaxValue;
        foreach (var (a0, a1) in Segments(a))
            foreach (var (b0, b1) in Segments(b))
            {
                if (Cross(a0, a1, b0, b1))
                    return 0f;
                best = MathF.Min(best, MathF.Min(MathF.Min(SegmentDistance(a0, a1, b0), SegmentDistance(a0, a1, b1)),
                    MathF.Min(SegmentDistance(b0, b1, a0), SegmentDistance(b0, b1, a1))));
            }
        return best;
    }

    private static IEnumerable<(Vector2, Vector2)> Segments(Vector2[] chain)
    {
        if (chain.Length == 1)
            yield return (chain[0], chain[0]);
        for (var i = 1; i < chain.Length; i++)
            yield return (chain[i - 1], chain[i]);
    }

    private static float SegmentDistance(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        var t = ab.LengthSquared() <= 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(a + ab * t, p);
    }

    private static bool Cross(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        static float Side(Vector2 p, Vector2 q, Vector2 r) => (q.X - p.X) * (r.Y - p.Y) - (q.Y - p.Y) * (r.X - p.X);
        var d1 = Side(c, d, a);
        var d2 = Side(c, d, b);
        var d3 = Side(a, b, c);
        var d4 = Side(a, b, d);
        return ((d1 > 0f && d2 < 0f) || (d1 < 0f && d2 > 0f)) && ((d3 > 0f && d4 < 0f) || (d3 < 0f && d4 > 0f));
    }
}
