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
    public static readonly Color Paper = new(1f, 0.97f, 0.89f);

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

    /// <summary>A round coloured button carrying an icon ("Icon").</summary>
    public static Button IconButton(GameObject parent, string name, string colour, string icon, Vector2 position, float size, Action onClick, Vector2? anchor = null)
    {
        var back = Picture(parent, name, "button_" + colour, position, new Vector2(size, size), anchor);
        back.raycastTarget = true;
        var button = back.gameObject.AddComponent<Button>();
        button.targetGraphic = back;
        button.onClick.AddListener(onClick);
        Picture(back.gameObject, "Icon", icon, new Vector2(0, 4), new Vector2(size * 0.55f, size * 0.55f));
        return button;
    }

    public static Text Label(GameObject parent, string name, string text, int fontSize, Color color, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var label = DefaultControls.Label(parent, name, text, fontSize, color, size: size);
        label.rectTransform.Place(position, size, anchor);
        label.font = Sprout.Engine.Text.TextFont.Bold;
        return label;
    }

    /// <summary>A full-screen backdrop of the steps that are looked at: paper with the hills along the bottom.</summary>
    public static void Backdrop(GameObject root)
    {
        var paper = root.AddComponent<Image>();
        paper.color = Paper;
        var hill = Picture(root, "Hill", "hill", new Vector2(0, 0), new Vector2(1334, 260), new Vector2(0.5f, 0));
        hill.preserveAspect = false;
        hill.color = Color.white.WithAlpha(0.8f);
    }
}
