using System.Numerics;
using Sprout.App.Core.Art;
using Sprout.Engine;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Activities.Media;

/// <summary>The pieces the look-and-listen steps are built from, in reference-canvas units.</summary>
internal static class MediaUi
{
    public static readonly Color Ink = new(0.231f, 0.176f, 0.310f);
    public static readonly Color Sky = new(0.80f, 0.91f, 0.99f);

    /// <summary>An image with one of the app's pictures, placed by <paramref name="anchor"/>.</summary>
    public static Image Picture(GameObject parent, string name, string? art, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var image = DefaultControls.Image(parent, name, Color.white, art is null ? null : AppArt.Sprite(art), size);
        image.rectTransform.Place(position, size, anchor);
        if (image.sprite is { border.IsEmpty: false })
            image.type = ImageType.Sliced;
        else
            image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A button drawn by one of the app's round icons (its child "Icon"), tinted grey while it cannot be used.</summary>
    public static Button IconButton(GameObject parent, string name, string icon, Vector2 position, float size, Action onClick, Vector2? anchor = null)
    {
        var hit = DefaultControls.Image(parent, name, Color.clear, size: new Vector2(size, size));
        hit.rectTransform.Place(position, new Vector2(size, size), anchor);
        var face = Picture(hit.gameObject, "Icon", icon, Vector2.Zero, new Vector2(size, size));
        var button = hit.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        button.onClick.AddListener(onClick);
        return button;
    }

    public static Text Label(GameObject parent, string name, string text, int fontSize, Color color, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var label = DefaultControls.Label(parent, name, text, fontSize, color, size: size);
        label.rectTransform.Place(position, size, anchor);
        label.font = Sprout.Engine.Text.TextFont.Bold;
        return label;
    }

    /// <summary>A full-screen backdrop of the steps that are looked at: sky with the hills along the bottom.</summary>
    public static void Backdrop(GameObject root)
    {
        var paper = root.AddComponent<Image>();
        paper.color = Sky;
        var hill = Picture(root, "Hill", "hill", new Vector2(0, 0), new Vector2(1334, 260), new Vector2(0.5f, 0));
        hill.preserveAspect = false;
        hill.color = Color.white.WithAlpha(0.8f);
    }
}
