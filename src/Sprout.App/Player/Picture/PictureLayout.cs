using System.Numerics;
using Sprout.Engine.UI;

namespace Sprout.App.Player.Picture;

/// <summary>Sizes shared by the picture games' screens.</summary>
public static class PictureLayout
{
    /// <summary>
    /// The picture's own size, shrunk (keeping its shape) to fit a <paramref name="max"/> square:
    /// the course draws its pictures large so that they stay sharp on big screens.
    /// </summary>
    public static void FitNative(Image image, float max)
    {
        // A missing picture leaves its place empty rather than a plain block.
        image.enabled = image.sprite is not null;
        if (image.sprite is null)
        {
            image.rectTransform.sizeDelta = new Vector2(max, max);
            return;
        }
        image.SetNativeSize();
        var size = image.rectTransform.sizeDelta;
        var longest = MathF.Max(size.X, size.Y);
        if (longest > max)
            image.rectTransform.sizeDelta = size * (max / longest);
    }
}
