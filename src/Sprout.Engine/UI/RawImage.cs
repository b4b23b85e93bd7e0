using Sprout.Engine.Media;

namespace Sprout.Engine.UI;

/// <summary>A texture drawn as it is (a video frame, a camera picture), or part of it.</summary>
public sealed class RawImage : Graphic, IDescribed
{
    private Texture? picture;
    private RectF part = new(0, 0, 1, 1);

    /// <summary>The texture; nothing is drawn without one.</summary>
    public Texture? texture
    {
        get => picture;
        set => Changes.Set(ref picture, value);
    }

    /// <summary>The part of the texture shown, in 0..1 texture coordinates with y down (rows top to bottom).</summary>
    public RectF uvRect
    {
        get => part;
        set => Changes.Set(ref part, value);
    }

    /// <inheritdoc/>
    public override float preferredWidth => picture is null ? 0f : picture.NaturalWidth * part.width;

    /// <inheritdoc/>
    public override float preferredHeight => picture is null ? 0f : picture.NaturalHeight * part.height;

    /// <summary>Sizes the rectangle to the texture's pixels.</summary>
    public void SetNativeSize()
    {
        if (picture is null)
            return;
        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new(preferredWidth, preferredHeight);
    }

    /// <inheritdoc/>
    internal override RectF? DrawnArea => rectTransform.GetWorldQuad().Bounds;

    /// <inheritdoc/>
    public override void Draw(in DrawContext context)
    {
        var tint = DrawColor(context.alpha);
        if (picture is null or { IsReleased: true } || tint.a <= 0f)
            return;
        context.Draw(picture, part, rectTransform, rectTransform.rect, tint);
    }

    string IDescribed.Describe() => $"RawImage({picture?.Name ?? "none"} {DumpFormat.Hex(color)})";
}
