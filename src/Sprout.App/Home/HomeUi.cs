using System.Numerics;
using Sprout.Engine;
using Sprout.App.Core.Art;
using Sprout.Engine.Localization;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;
using Sprout.Engine.Text;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Home;

/// <summary>
/// The home's building blocks in the app's art: pictures from the shipped sprites (kept for the
/// run, with their nine-slice margins), labels, picture buttons, framed panels and dimmed pop-up
/// backdrops. Sizes and positions are in reference-canvas units.
/// </summary>
public static class HomeUi
{
    /// <summary>The plum of the art's outlines, used for text on light ground.</summary>
    public static readonly Color Ink = new(0.231f, 0.176f, 0.310f);

    public static readonly Color White = Color.white;

    /// <summary>The app's picture <paramref name="name"/>, or null when there is none.</summary>
    public static Sprite? Sprite(string name) => AppArt.Sprite(name);

    /// <summary>The localised text of <paramref name="key"/>.</summary>
    public static string T(string key) => LocalizationTable.Main.Get(key);

    /// <summary>A child object placed at <paramref name="position"/> from <paramref name="anchor"/> of its parent.</summary>
    public static GameObject Node(GameObject parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var go = parent.AddChild(name);
        go.rectTransform().Place(position, size, anchor);
        return go;
    }

    /// <summary>A child stretched over its parent.</summary>
    public static GameObject Fill(GameObject parent, string name)
    {
        var go = parent.AddChild(name);
        go.rectTransform().Fill();
        return go;
    }

    /// <summary>A picture; a sprite with margins is nine-sliced to the size.</summary>
    public static Image Picture(GameObject parent, string name, string sprite, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var image = Node(parent, name, position, size, anchor).AddComponent<Image>();
        image.sprite = Sprite(sprite);
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A rectangle of one colour (backdrops, dimming).</summary>
    public static Image Tint(GameObject go, Color color, bool blocksTaps = true)
    {
        var image = go.AddComponent<Image>();
        image.color = color;
        image.raycastTarget = blocksTaps;
        return image;
    }

    /// <summary>A label filling its parent (or the given rectangle), centred, in the rounded bold face.</summary>
    public static Text Label(GameObject parent, string name, string text, int size, Color color,
        Vector2? position = null, Vector2? rectSize = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var go = parent.AddChild(name);
        if (rectSize is { } s)
            go.rectTransform().Place(position ?? Vector2.Zero, s);
        else
            go.rectTransform().Fill();
        var label = go.AddComponent<Text>();
        label.text = text;
        label.font = TextFont.Bold;
        label.fontSize = size;
        label.color = color;
        label.alignment = alignment;
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = Math.Max(10, size / 2);
        label.resizeTextMaxSize = size;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A tappable picture: the picture is the button's own image and takes its press tint.</summary>
    public static Button Button(GameObject parent, string name, string sprite, Vector2 position, Vector2 size, Action onClick,
        Vector2? anchor = null)
    {
        var image = Node(parent, name, position, size, anchor).AddComponent<Image>();
        image.sprite = Sprite(sprite);
        image.preserveAspect = image.sprite is { border.IsEmpty: true };
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>A wide coloured button with a white label.</summary>
    public static Button TextButton(GameObject parent, string name, string colour, string text, Vector2 position, Vector2 size, Action onClick,
        Vector2? anchor = null)
    {
        var button = Button(parent, name, "button_" + colour, position, size, onClick, anchor);
        // The label sits above the button's darker lip.
        var label = Label(button.gameObject, "Label", text, 34, White);
        label.rectTransform.offsetMin = new Vector2(24, 18);
        label.rectTransform.offsetMax = new Vector2(-24, -6);
        return button;
    }

    /// <summary>A dimmed full-screen backdrop that takes every tap behind a pop-up.</summary>
    public static GameObject Backdrop(Transform parent, string name)
    {
        var go = GameObject.CreateUI(name, parent);
        go.rectTransform().Fill();
        Tint(go, new Color(0.12f, 0.06f, 0.2f, 0.55f));
        return go;
    }

    /// <summary>The framed panel of pop-ups, with a title ribbon when <paramref name="title"/> is given.</summary>
    public static GameObject Frame(GameObject parent, string name, Vector2 size, string? title = null)
    {
        var frame = Picture(parent, name, "panel", Vector2.Zero, size).gameObject;
        frame.GetComponent<Image>()!.raycastTarget = true;
        if (title is not null)
            Ribbon(frame, title);
        return frame;
    }

    /// <summary>The title ribbon across the top edge of a framed panel.</summary>
    public static Text Ribbon(GameObject frame, string title)
    {
        var size = frame.rectTransform().sizeDelta;
        var ribbon = Picture(frame, "Title", "ribbon", new Vector2(0, size.Y / 2f + 6), new Vector2(Math.Min(size.X * 0.8f, 560), 112));
        var label = Label(ribbon.gameObject, "Text", title, 38, White);
        label.rectTransform.offsetMin = new Vector2(90, 30);
        label.rectTransform.offsetMax = new Vector2(-90, -18);
        return label;
    }
}
