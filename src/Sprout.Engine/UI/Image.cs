using System.Numerics;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;

namespace Sprout.Engine.UI;

/// <summary>
/// A sprite (or a plain colour when there is none) in the object's rectangle: stretched, 9-sliced,
/// with its aspect kept, or filled in part for count-down bars.
/// </summary>
public sealed class Image : Graphic, IDescribed
{
    // Canvases count reference units as pixels of a sprite made at 100 pixels per unit.
    private const float ReferencePixelsPerUnit = 100f;

    private Sprite? picture;
    private ImageType kind;
    private bool keepAspect;
    private float fill = 1f;
    private FillMethod method = FillMethod.Horizontal;
    private int origin;
    private bool turnClockwise = true;

    /// <summary>The picture; null draws a rectangle of <see cref="Graphic.color"/>.</summary>
    public Sprite? sprite
    {
        get => picture;
        set => Changes.Set(ref picture, value);
    }

    /// <summary>How the sprite is laid into the rectangle.</summary>
    public ImageType type
    {
        get => kind;
        set => Changes.Set(ref kind, value);
    }

    /// <summary>When true, a simple or filled image keeps the sprite's shape, centred on the pivot.</summary>
    public bool preserveAspect
    {
        get => keepAspect;
        set => Changes.Set(ref keepAspect, value);
    }

    /// <summary>The shown share of a filled image, 0..1.</summary>
    public float fillAmount
    {
        get => fill;
        set => Changes.Set(ref fill, float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f);
    }

    /// <summary>How a filled image grows.</summary>
    public FillMethod fillMethod
    {
        get => method;
        set => Changes.Set(ref method, value);
    }

    /// <summary>Where a filled image starts: see <see cref="FillMethod"/>.</summary>
    public int fillOrigin
    {
        get => origin;
        set => Changes.Set(ref origin, value);
    }

    /// <summary>The turning sense of a radial fill.</summary>
    public bool fillClockwise
    {
        get => turnClockwise;
        set => Changes.Set(ref turnClockwise, value);
    }

    /// <summary>True when the image draws its sprite 9-sliced.</summary>
    public bool isSliced => picture is { border.IsEmpty: false } && (kind == ImageType.Sliced || kind == ImageType.Simple && !keepAspect);

    /// <inheritdoc/>
    public override float preferredWidth => picture is null ? 0f : NativeSize(picture).X;

    /// <inheritdoc/>
    public override float preferredHeight => picture is null ? 0f : NativeSize(picture).Y;

    /// <summary>Sizes the rectangle to the sprite's own size.</summary>
    public void SetNativeSize()
    {
        if (picture is null)
            return;
        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = NativeSize(picture);
    }

    /// <inheritdoc/>
    internal override RectF? DrawnArea => rectTransform.GetWorldQuad().Bounds;

    /// <inheritdoc/>
    public override void Draw(in DrawContext context)
    {
        var tint = DrawColor(context.alpha);
        if (tint.a <= 0f)
            return;
        var rt = rectTransform;
        var r = rt.rect;
        if (r.width <= 0f || r.height <= 0f)
            return;

        if (isSliced && kind != ImageType.Filled)
        {
            // Slices are laid out y down; the rectangle's top edge is at -yMax there.
            foreach (var (d, uv) in picture!.Slices(new RectF(r.x, -r.yMax, r.width, r.height), ReferencePixelsPerUnit / picture.pixelsPerUnit))
                Piece(context, rt, new RectF(d.x, -d.yMax, d.width, d.height), uv, tint);
            return;
        }

        if (keepAspect && picture is not null)
            r = Fit(r, NativeSize(picture), rt.pivot);
        var full = picture?.uv ?? new RectF(0, 0, 1, 1);

        if (kind != ImageType.Filled)
        {
            Piece(context, rt, r, full, tint);
            return;
        }
        switch (method)
        {
            case FillMethod.Horizontal:
            {
                var w = r.width * fill;
                var x = origin == 1 ? r.xMax - w : r.x;
                Piece(context, rt, r with { x = x, width = w }, Sub(full, r, r with { x = x, width = w }), tint);
                break;
            }
            case FillMethod.Vertical:
            {
                var h = r.height * fill;
                var y = origin == 1 ? r.yMax - h : r.y;
                Piece(context, rt, r with { y = y, height = h }, Sub(full, r, r with { y = y, height = h }), tint);
                break;
            }
            default:
            {
                foreach (var s in RadialFill.Strips(r, fill, origin, turnClockwise, StripWidth(rt)))
                    Piece(context, rt, s, Sub(full, r, s), tint);
                break;
            }
        }
    }

    private void Piece(in DrawContext context, RectTransform rt, RectF local, RectF uv, Color tint)
    {
        if (local.width <= 0f || local.height <= 0f)
            return;
        if (picture is null)
            context.Fill(rt, local, tint);
        else
            context.Draw(picture.texture, uv, rt, local, tint);
    }

    // The texture part under a sub-rectangle (y up) of the rectangle r whose whole texture part is full (y down).
    private static RectF Sub(RectF full, RectF r, RectF part)
    {
        var u0 = (part.x - r.x) / r.width;
        var u1 = (part.xMax - r.x) / r.width;
        var vTop = (r.yMax - part.yMax) / r.height;
        var vBottom = (r.yMax - part.y) / r.height;
        return new RectF(full.x + full.width * u0, full.y + full.height * vTop, full.width * (u1 - u0), full.height * (vBottom - vTop));
    }

    // About one and a half window pixels, in local units.
    private static float StripWidth(RectTransform rt)
    {
        var m = rt.localToWindowMatrix;
        var pixelsPerUnit = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        return 1.5f / MathF.Max(pixelsPerUnit, 1e-3f);
    }

    private static RectF Fit(RectF r, Vector2 native, Vector2 pivot)
    {
        if (native.X <= 0f || native.Y <= 0f)
            return r;
        var aspect = native.X / native.Y;
        if (r.width / r.height > aspect)
        {
            var w = r.height * aspect;
            return r with { x = r.x + (r.width - w) * pivot.X, width = w };
        }
        var h = r.width / aspect;
        return r with { y = r.y + (r.height - h) * pivot.Y, height = h };
    }

    private static Vector2 NativeSize(Sprite s) => s.rect.size * (ReferencePixelsPerUnit / s.pixelsPerUnit);

    string IDescribed.Describe() =>
        $"Image({(picture is null ? "" : picture.name + " ")}{DumpFormat.Hex(color)}{(kind == ImageType.Filled ? " fill=" + DumpFormat.Number(fill) : "")})";
}
