using System.Numerics;
using Sprout.Engine.Hosting;

namespace Sprout.Engine.Scenes;

/// <summary>
/// The transform of a user-interface object: a rectangle placed in its parent's rectangle by
/// anchors (fractions of the parent's size), a pivot (a fraction of its own size) and offsets, in
/// the parent's units with y up. The anchored position is the pivot's distance from the anchor
/// reference point, so a child keeps its place when its parent is resized. A rect transform whose
/// parent has none (a canvas root) takes its size from <see cref="sizeDelta"/> alone.
/// </summary>
public sealed class RectTransform : Transform
{
    private static readonly Vector2 half = new(0.5f, 0.5f);
    private Vector2 min = half;
    private Vector2 max = half;
    private Vector2 pivotPoint = half;
    private Vector2 anchored;
    private Vector2 delta = new(100f, 100f);
    private float z;

    /// <summary>The corner the parent's lower-left anchor sits at, as fractions of the parent's size.</summary>
    public Vector2 anchorMin
    {
        get => min;
        set => Set(ref min, value);
    }

    /// <summary>The upper-right anchor, as fractions of the parent's size.</summary>
    public Vector2 anchorMax
    {
        get => max;
        set => Set(ref max, value);
    }

    /// <summary>The point the rectangle is placed and rotated about, as fractions of its own size.</summary>
    public Vector2 pivot
    {
        get => pivotPoint;
        set => Set(ref pivotPoint, value);
    }

    /// <summary>The pivot's position relative to the anchor reference point.</summary>
    public Vector2 anchoredPosition
    {
        get => anchored;
        set => Set(ref anchored, value);
    }

    /// <summary>The size beyond the anchors' span: the full size when both anchors coincide.</summary>
    public Vector2 sizeDelta
    {
        get => delta;
        set => Set(ref delta, value);
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchored - delta * pivotPoint;
        set
        {
            var shift = value - offsetMin;
            delta -= shift;
            anchored += shift * (Vector2.One - pivotPoint);
            Invalidate();
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchored + delta * (Vector2.One - pivotPoint);
        set
        {
            var shift = value - offsetMax;
            delta += shift;
            anchored += shift * pivotPoint;
            Invalidate();
        }
    }

    /// <inheritdoc/>
    public override Vector3 localPosition
    {
        get => new(AnchorReference() + anchored, z);
        set
        {
            var next = new Vector2(value.X, value.Y) - AnchorReference();
            if (next == anchored && value.Z == z)
                return;
            anchored = next;
            z = value.Z;
            Invalidate();
        }
    }

    /// <summary>
    /// The rectangle in local space (y up): <c>x</c>, <c>y</c> are its lower-left corner relative to
    /// the pivot, then its width and height.
    /// </summary>
    public RectF rect
    {
        get
        {
            var size = Size();
            return new RectF(-pivotPoint.X * size.X, -pivotPoint.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Stretches both anchors to the parent's edges with no offsets: the rectangle fills its parent.</summary>
    public void Stretch()
    {
        min = Vector2.Zero;
        max = Vector2.One;
        delta = Vector2.Zero;
        anchored = Vector2.Zero;
        Invalidate();
    }

    /// <summary>Gives the rectangle <paramref name="size"/> along one axis, keeping its anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentSize = ParentRect().size;
        if (axis == Axis.Horizontal)
            delta.X = size - parentSize.X * (max.X - min.X);
        else
            delta.Y = size - parentSize.Y * (max.Y - min.Y);
        Invalidate();
    }

    /// <summary>The four corners in local space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetLocalCorners(Span<Vector3> corners)
    {
        var r = rect;
        corners[0] = new Vector3(r.x, r.y, 0f);
        corners[1] = new Vector3(r.x, r.yMax, 0f);
        corners[2] = new Vector3(r.xMax, r.yMax, 0f);
        corners[3] = new Vector3(r.xMax, r.y, 0f);
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        GetLocalCorners(corners);
        for (var i = 0; i < 4; i++)
            corners[i] = TransformPoint(corners[i]);
    }

    /// <summary>The rectangle in window pixels, as the renderer takes it: top-left, top-right, bottom-right, bottom-left.</summary>
    public Quad GetWorldQuad()
    {
        var r = rect;
        var m = localToWindowMatrix;
        return new Quad(
            Vector2.Transform(new Vector2(r.x, r.yMax), m),
            Vector2.Transform(new Vector2(r.xMax, r.yMax), m),
            Vector2.Transform(new Vector2(r.xMax, r.y), m),
            Vector2.Transform(new Vector2(r.x, r.y), m));
    }

    /// <summary>True when the window pixel lies inside the rectangle (rotation and scale included).</summary>
    public bool ContainsWindowPoint(Vector2 windowPoint) =>
        WindowToLocalPoint(windowPoint, out var local) && rect.Contains(local);

    private Vector2 Size() => ParentRect().size * (max - min) + delta;

    private RectF ParentRect() => parent is RectTransform p ? p.rect : default;

    private Vector2 AnchorReference()
    {
        var pr = ParentRect();
        var anchorAtPivot = min + (max - min) * pivotPoint;
        return new Vector2(pr.x, pr.y) + pr.size * anchorAtPivot;
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value)
            return;
        field = value;
        Invalidate();
    }
}

