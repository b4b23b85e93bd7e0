using System.Numerics;
using Sprout.Engine.Media;

namespace Sprout.Engine.Text;

/// <summary>
/// One label's text texture: laid out and rasterised again only when the text, the style or the box
/// size change. The texture it replaces is released, so the host frees its GPU copy.
/// </summary>
public sealed class TextCache : IDisposable
{
    private (string text, TextStyle style, Vector2 box)? key;

    public TextLayout? Layout { get; private set; }
    public Texture? Texture { get; private set; }

    /// <summary>How many times this cache has rasterised; a label that does not change keeps it still.</summary>
    public int Rasterizations { get; private set; }

    /// <summary>The layout for the key, re-measured only when the key changed (no raster).</summary>
    public TextLayout Measure(string? text, TextStyle style, Vector2 box)
    {
        text ??= "";
        if (Layout is not null && key is { } k && k.text == text && k.style == style && k.box == box)
            return Layout;
        Texture?.Release();
        Texture = null;
        key = (text, style, box);
        return Layout = TextLayout.Measure(text, style, box);
    }

    /// <summary>The texture for the key; draw it at the box point (Layout.Bounds.x, Layout.Bounds.y).</summary>
    public Texture Get(string? text, TextStyle style, Vector2 box)
    {
        var layout = Measure(text, style, box);
        if (Texture is { IsReleased: false })
            return Texture;
        Texture = TextRaster.Rasterize(layout);
        Rasterizations++;
        return Texture;
    }

    public void Dispose()
    {
        Texture?.Release();
        Texture = null;
        Layout = null;
        key = null;
    }
}
