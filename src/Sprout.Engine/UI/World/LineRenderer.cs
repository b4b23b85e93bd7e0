using System.Numerics;
using Sprout.Engine.Hosting;
using Sprout.Engine.Scenes;

namespace Sprout.Engine.UI.World;

/// <summary>
/// A polyline through its points, its width and colour running from the start values to the end
/// values; points are world positions, or local to the object when <see cref="useWorldSpace"/> is off.
/// </summary>
public sealed class LineRenderer : Component, IWorldRenderer
{
    private Vector3[] points = [];
    private int count;
    private Color from = Color.white, to = Color.white;
    private float widthFrom = 0.1f, widthTo = 0.1f;
    private bool world = true;
    private bool closed;
    private string layerName = SortingLayers.Default;
    private int order;

    /// <summary>How many points the line has; growing it adds points at the origin.</summary>
    public int positionCount
    {
        get => count;
        set
        {
            value = Math.Max(0, value);
            if (value > points.Length)
                Array.Resize(ref points, value);
            count = value;
            FrameLoop.MarkChanged();
        }
    }

    /// <summary>Colour at the first point.</summary>
    public Color startColor { get => from; set => Changes.Set(ref from, value); }

    /// <summary>Colour at the last point.</summary>
    public Color endColor { get => to; set => Changes.Set(ref to, value); }

    /// <summary>Width at the first point, in world units (window pixels without a camera).</summary>
    public float startWidth { get => widthFrom; set => Changes.Set(ref widthFrom, value); }

    /// <summary>Width at the last point.</summary>
    public float endWidth { get => widthTo; set => Changes.Set(ref widthTo, value); }

    /// <summary>When false, the points move with the object.</summary>
    public bool useWorldSpace { get => world; set => Changes.Set(ref world, value); }

    /// <summary>When true, the last point joins the first.</summary>
    public bool loop { get => closed; set => Changes.Set(ref closed, value); }

    /// <inheritdoc/>
    public string sortingLayerName { get => layerName; set => Changes.Set(ref layerName, value ?? SortingLayers.Default); }

    /// <inheritdoc/>
    public int sortingOrder { get => order; set => Changes.Set(ref order, value); }

    /// <summary>Moves point <paramref name="index"/>.</summary>
    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)count)
            throw new ArgumentOutOfRangeException(nameof(index), $"{gameObject.path}: point {index} of {count}");
        points[index] = position;
        FrameLoop.MarkChanged();
    }

    /// <summary>Point <paramref name="index"/>.</summary>
    public Vector3 GetPosition(int index) =>
        (uint)index < (uint)count ? points[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Replaces every point.</summary>
    public void SetPositions(Vector3[] positions)
    {
        points = (Vector3[])positions.Clone();
        count = points.Length;
        FrameLoop.MarkChanged();
    }

    void IWorldRenderer.DrawWorld(IRenderer renderer)
    {
        if (count < 2)
            return;
        var toWindow = Camera2D.WorldToWindowFor(transform);
        var m = world ? toWindow : transform.localToWorldMatrix * toWindow;
        var pixelsPerUnit = MathF.Sqrt(toWindow.M11 * toWindow.M11 + toWindow.M12 * toWindow.M12);
        var segments = closed ? count : count - 1;
        for (var i = 0; i < segments; i++)
        {
            var j = (i + 1) % count;
            float t0 = (float)i / segments, t1 = (float)(i + 1) / segments;
            var a = Vector2.Transform(new Vector2(points[i].X, points[i].Y), m);
            var b = Vector2.Transform(new Vector2(points[j].X, points[j].Y), m);
            var along = b - a;
            if (along.LengthSquared() < 1e-8f)
                continue;
            var side = Vector2.Normalize(new Vector2(-along.Y, along.X));
            var wa = (widthFrom + (widthTo - widthFrom) * t0) * pixelsPerUnit / 2f;
            var wb = (widthFrom + (widthTo - widthFrom) * t1) * pixelsPerUnit / 2f;
            var colour = Color.Lerp(from, to, (t0 + t1) / 2f);
            renderer.FillQuad(new Quad(a + side * wa, b + side * wb, b - side * wb, a - side * wa), colour);
            // A round-ish cap at each inner joint hides the notch between two segments at an angle.
            if (i > 0 || closed)
                renderer.FillQuad(Diamond(a, wa), colour);
        }
    }

    private static Quad Diamond(Vector2 centre, float r) =>
        new(centre + new Vector2(0, -r), centre + new Vector2(r, 0), centre + new Vector2(0, r), centre + new Vector2(-r, 0));

    /// <inheritdoc/>
    protected override void Awake() => UISystem.EnsureHooked();

    /// <inheritdoc/>
    protected override void OnEnable() => FrameLoop.MarkChanged();

    /// <inheritdoc/>
    protected override void OnDisable() => FrameLoop.MarkChanged();

    /// <inheritdoc/>
    protected override void OnCloned(Component original) => points = (Vector3[])points.Clone();
}
