using System.Numerics;
using Sprout.Engine.Hosting;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;

namespace Sprout.Engine.UI.World;

/// <summary>
/// A sprite in the world, placed by its pivot at the object's position and sized by its pixels per
/// unit; drawn before the canvases, in sorting-layer and sorting-order order.
/// </summary>
public sealed class SpriteRenderer : Component, IWorldRenderer
{
    private Sprite? picture;
    private Color tint = Color.white;
    private bool mirrorX, mirrorY;
    private string layerName = SortingLayers.Default;
    private int order;

    /// <summary>The picture; nothing is drawn without one.</summary>
    public Sprite? sprite
    {
        get => picture;
        set => Changes.Set(ref picture, value);
    }

    /// <summary>The tint; its alpha fades the sprite.</summary>
    public Color color
    {
        get => tint;
        set => Changes.Set(ref tint, value);
    }

    /// <summary>Mirrors the sprite left to right.</summary>
    public bool flipX
    {
        get => mirrorX;
        set => Changes.Set(ref mirrorX, value);
    }

    /// <summary>Mirrors the sprite top to bottom.</summary>
    public bool flipY
    {
        get => mirrorY;
        set => Changes.Set(ref mirrorY, value);
    }

    /// <inheritdoc/>
    public string sortingLayerName
    {
        get => layerName;
        set => Changes.Set(ref layerName, value ?? SortingLayers.Default);
    }

    /// <inheritdoc/>
    public int sortingOrder
    {
        get => order;
        set => Changes.Set(ref order, value);
    }

    /// <summary>The sprite's rectangle in the object's local units (y up), around its pivot.</summary>
    public RectF localBounds
    {
        get
        {
            if (picture is null)
                return default;
            var size = picture.size;
            var p = picture.pivot;
            return new RectF(-p.X * size.X, -(1f - p.Y) * size.Y, size.X, size.Y);
        }
    }

    void IWorldRenderer.DrawWorld(IRenderer renderer)
    {
        if (picture is null || picture.texture.IsReleased || tint.a <= 0f)
            return;
        var m = transform.localToWorldMatrix * Camera2D.WorldToWindowFor(transform);
        var q = DrawContext.LocalQuad(m, localBounds);
        if (mirrorX)
            q = new Quad(q.p1, q.p0, q.p3, q.p2);
        if (mirrorY)
            q = new Quad(q.p3, q.p2, q.p1, q.p0);
        renderer.DrawTexture(picture.texture, picture.uv, q, tint);
    }

    /// <inheritdoc/>
    protected override void Awake() => UISystem.EnsureHooked();

    /// <inheritdoc/>
    protected override void OnEnable() => FrameLoop.MarkChanged();

    /// <inheritdoc/>
    protected override void OnDisable() => FrameLoop.MarkChanged();
}
