using System.Numerics;
using Sprout.Engine.Hosting;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI.World;

namespace Sprout.Engine.Input.Colliders;

/// <summary>
/// A 2D shape on a world object that the pointer can press, drag and release (the object's
/// components get <see cref="IMouseDownHandler"/> and its kin) and that reports overlaps with other
/// colliders when one of the two is a trigger. Overlaps are checked once a frame after Update and
/// the tweens; no physics moves anything.
/// </summary>
public abstract class Collider2D : Component
{
    private static readonly List<Collider2D> all = [];
    private static readonly HashSet<(Collider2D, Collider2D)> touching = [];
    private static bool resetHooked;
    private static long created;
    private readonly long sequence = Interlocked.Increment(ref created);

    /// <summary>When true, overlaps are reported as trigger enter and exit.</summary>
    public bool isTrigger { get; set; }

    /// <summary>The shape's centre relative to the object, in local units.</summary>
    public Vector2 offset { get; set; }

    /// <summary>True when the world point lies inside the shape.</summary>
    public abstract bool OverlapPoint(Vector2 worldPoint);

    /// <summary>True when this shape and <paramref name="other"/> overlap.</summary>
    public bool IsTouching(Collider2D other) => Overlap(this, other);

    /// <summary>The topmost enabled collider under a window pixel (by its sprite's drawing order), or null.</summary>
    public static Collider2D? Pick(Vector2 windowPoint)
    {
        Collider2D? best = null;
        WorldDrawer.SortKey bestKey = default;
        foreach (var c in ActiveColliders())
        {
            if (!c.OverlapPoint(Camera2D.WindowToWorld(c.transform, windowPoint)))
                continue;
            var key = WorldDrawer.KeyOf(c.gameObject);
            if (best is null || key.CompareTo(bestKey) >= 0)
            {
                best = c;
                bestKey = key;
            }
        }
        return best;
    }

    /// <summary>Every enabled collider on an active object whose shape contains the world point.</summary>
    public static Collider2D[] OverlapPointAll(Vector2 worldPoint) =>
        ActiveColliders().Where(c => c.OverlapPoint(worldPoint)).ToArray();

    /// <inheritdoc/>
    protected override void Awake()
    {
        UI.UISystem.EnsureHooked();
        if (!resetHooked)
        {
            resetHooked = true;
            FrameLoop.EngineReset += () =>
            {
                all.Clear();
                touching.Clear();
            };
        }
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (!all.Contains(this))
            all.Add(this);
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        all.Remove(this);
        foreach (var pair in touching.Where(p => p.Item1 == this || p.Item2 == this).ToArray())
        {
            touching.Remove(pair);
            SendExit(pair);
        }
    }

    internal void SendMouse(MouseMessage message)
    {
        switch (message)
        {
            case MouseMessage.Down:
                ExecuteEvents.Execute<IMouseDownHandler>(gameObject, h => h.OnMouseDown(), "OnMouseDown");
                break;
            case MouseMessage.Drag:
                ExecuteEvents.Execute<IMouseDragHandler>(gameObject, h => h.OnMouseDrag(), "OnMouseDrag");
                break;
            case MouseMessage.Up:
                ExecuteEvents.Execute<IMouseUpHandler>(gameObject, h => h.OnMouseUp(), "OnMouseUp");
                break;
            default:
                ExecuteEvents.Execute<IMouseUpAsButtonHandler>(gameObject, h => h.OnMouseUpAsButton(), "OnMouseUpAsButton");
                break;
        }
    }

    /// <summary>Reports the overlaps that began and ended since the last check.</summary>
    internal static void CheckTriggers()
    {
        var active = ActiveColliders().ToArray();
        var now = new List<(Collider2D, Collider2D)>();
        for (var i = 0; i < active.Length; i++)
            for (var j = i + 1; j < active.Length; j++)
            {
                var (a, b) = (active[i], active[j]);
                if ((a.isTrigger || b.isTrigger) && a.gameObject != b.gameObject && Overlap(a, b))
                    now.Add(Ordered(a, b));
            }
        foreach (var pair in touching.ToArray())
            if (!now.Contains(pair))
            {
                touching.Remove(pair);
                SendExit(pair);
            }
        foreach (var pair in now)
            if (touching.Add(pair))
            {
                var (a, b) = pair;
                ExecuteEvents.Execute<ITriggerEnter2DHandler>(a.gameObject, h => h.OnTriggerEnter2D(b), "OnTriggerEnter2D");
                ExecuteEvents.Execute<ITriggerEnter2DHandler>(b.gameObject, h => h.OnTriggerEnter2D(a), "OnTriggerEnter2D");
            }
    }

    private static void SendExit((Collider2D a, Collider2D b) pair)
    {
        ExecuteEvents.Execute<ITriggerExit2DHandler>(pair.a.ownerOrNull, h => h.OnTriggerExit2D(pair.b), "OnTriggerExit2D");
        ExecuteEvents.Execute<ITriggerExit2DHandler>(pair.b.ownerOrNull, h => h.OnTriggerExit2D(pair.a), "OnTriggerExit2D");
    }

    private static IEnumerable<Collider2D> ActiveColliders() =>
        all.Where(c => c is { isDestroyed: false, isActiveAndEnabled: true });

    private static (Collider2D, Collider2D) Ordered(Collider2D a, Collider2D b) =>
        a.sequence <= b.sequence ? (a, b) : (b, a);

    private static bool Overlap(Collider2D a, Collider2D b) => (a, b) switch
    {
        (CircleCollider2D x, CircleCollider2D y) => Vector2.Distance(x.worldCenter, y.worldCenter) <= x.worldRadius + y.worldRadius,
        (CircleCollider2D x, BoxCollider2D y) => CircleTouchesPolygon(x.worldCenter, x.worldRadius, y.WorldCorners()),
        (BoxCollider2D x, CircleCollider2D y) => CircleTouchesPolygon(y.worldCenter, y.worldRadius, x.WorldCorners()),
        (BoxCollider2D x, BoxCollider2D y) => PolygonsTouch(x.WorldCorners(), y.WorldCorners()),
        (EdgeCollider2D x, EdgeCollider2D y) => EdgeCollider2D.DistanceBetween(x.WorldPoints(), y.WorldPoints()) <= x.edgeRadius + y.edgeRadius,
        (EdgeCollider2D x, CircleCollider2D y) => EdgeCollider2D.DistanceTo(x.WorldPoints(), y.worldCenter) <= x.edgeRadius + y.worldRadius,
        (CircleCollider2D x, EdgeCollider2D y) => EdgeCollider2D.DistanceTo(y.WorldPoints(), x.worldCenter) <= y.edgeRadius + x.worldRadius,
        (EdgeCollider2D x, BoxCollider2D y) => EdgeTouchesPolygon(x, y.WorldCorners()),
        (BoxCollider2D x, EdgeCollider2D y) => EdgeTouchesPolygon(y, x.WorldCorners()),
        _ => false,
    };

    private static bool EdgeTouchesPolygon(EdgeCollider2D edge, Vector2[] poly)
    {
        var chain = edge.WorldPoints();
        var outline = poly.Append(poly[0]).ToArray();
        return CircleTouchesPolygon(chain[0], edge.edgeRadius, poly) || EdgeCollider2D.DistanceBetween(chain, outline) <= edge.edgeRadius;
    }

    private static bool PolygonsTouch(Vector2[] p, Vector2[] q) => !Separated(p, q) && !Separated(q, p);

    // True when an edge normal of p separates the two convex shapes.
    private static bool Separated(Vector2[] p, Vector2[] q)
    {
        for (var i = 0; i < p.Length; i++)
        {
            var edge = p[(i + 1) % p.Length] - p[i];
            var axis = new Vector2(-edge.Y, edge.X);
            float pMin = float.MaxValue, pMax = float.MinValue, qMin = float.MaxValue, qMax = float.MinValue;
            foreach (var v in p)
            {
                var d = Vector2.Dot(v, axis);
                pMin = MathF.Min(pMin, d);
                pMax = MathF.Max(pMax, d);
            }
            foreach (var v in q)
            {
                var d = Vector2.Dot(v, axis);
                qMin = MathF.Min(qMin, d);
                qMax = MathF.Max(qMax, d);
            }
            if (pMax < qMin || qMax < pMin)
                return true;
        }
        return false;
    }

    private static bool CircleTouchesPolygon(Vector2 centre, float radius, Vector2[] poly)
    {
        bool left = false, right = false;
        var nearest = float.MaxValue;
        for (var i = 0; i < poly.Length; i++)
        {
            var a = poly[i];
            var b = poly[(i + 1) % poly.Length];
            var ab = b - a;
            var cross = ab.X * (centre.Y - a.Y) - ab.Y * (centre.X - a.X);
            left |= cross > 0f;
            right |= cross < 0f;
            var t = ab.LengthSquared() > 0f ? Math.Clamp(Vector2.Dot(centre - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
            nearest = MathF.Min(nearest, Vector2.Distance(centre, a + ab * t));
        }
        // Inside a convex shape the centre lies on the same side of every edge, whichever way the corners turn.
        return !(left && right) || nearest <= radius;
    }
}
