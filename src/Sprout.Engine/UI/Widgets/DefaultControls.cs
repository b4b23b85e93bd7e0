/*
 * Builds ready-to-use widgets as small trees of game objects and returns the component that drives
 * each one. Image and Label are the two primitives: they add a child, centre it through Place and
 * set up its graphic, and the composite builders call them for their parts, then override the
 * placement with Place, Fill or offsets. A builder creates the parts first where its widget needs
 * references to them, then adds the widget component and assigns them. Offsets taken from the
 * requested size are computed once, so a later resize of the root does not recompute them. Nothing
 * is kept between calls.
 */
using System.Numerics;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;
using TextAnchor = Sprout.Engine.Text.TextAnchor;

namespace Sprout.Engine.UI.Widgets;

/// <summary>
/// Builds each widget with its usual parts, centred in its parent at a default size; place it with
/// <see cref="UiSceneExtensions.Place"/> afterwards. Sprites are optional: without one a part is a
/// plain coloured rectangle.
/// </summary>
public static class DefaultControls
{
    /// <summary>The text colour of the built widgets.</summary>
    public static readonly Color Ink = new(0.23f, 0.18f, 0.31f);

    /// <summary>An image.</summary>
    public static Image Image(GameObject parent, string name, Color color, Sprite? sprite = null, Vector2? size = null)
    {
        var go = parent.AddChild(name);
        // rectTransform() throws InvalidOperationException if the new child is not a
        // user-interface object. The centred anchors, pivot and size set here are only a starting
        // point, which callers overwrite on the returned image.
        go.rectTransform().Place(Vector2.Zero, size ?? new Vector2(100f, 100f));
        var image = go.AddComponent<Image>();
        image.sprite = sprite;
        image.color = color;
        return image;
    }

    /// <summary>A label that does not catch the pointer.</summary>
    public static Text Label(GameObject parent, string name, string text, int fontSize = 28, Color? color = null,
        TextAnchor alignment = TextAnchor.MiddleCenter, Vector2? size = null)
    {
        var go = parent.AddChild(name);
        go.rectTransform().Place(Vector2.Zero, size ?? new Vector2(300f, 50f));
        var label = go.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color ?? Ink;
        label.alignment = alignment;
        // UiRaycaster skips graphics with this off, so a press on the words reaches the widget's
        // graphic underneath instead of stopping at the label.
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A button: an image with a label filling it ("Label").</summary>
    public static Button Button(GameObject parent, string name, string label, Sprite? sprite = null, Color? color = null, Vector2? size = null)
    {
        var image = Image(parent, name, color ?? Color.white, sprite, size ?? new Vector2(220f, 90f));
        var button = image.gameObject.AddComponent<Button>();
        var text = Label(image.gameObject, "Label", label, 30, Color.white);
        text.font = Sprout.Engine.Text.TextFont.Bold;
        text.rectTransform.Fill();
        // Raises only the left and bottom edges after Fill, leaving right and top at 0. On the
        // default 220x90 button the label becomes 212x76 and its centre sits 4 units right of and
        // 7 above the button's.
        text.rectTransform.offsetMin = new Vector2(8f, 14f);
        return button;
    }

    /// <summary>A toggle: a box ("Background") with a check mark ("Checkmark") and a label to its right.</summary>
    public static Toggle Toggle(GameObject parent, string name, string label, Sprite? box = null, Sprite? check = null, Vector2? size = null)
    {
        var go = parent.AddChild(name);
        var s = size ?? new Vector2(240f, 56f);
        go.rectTransform().Place(Vector2.Zero, s);
        var hit = go.AddComponent<Image>();
        // The label takes no hits, so this transparent image gives the pointer something to hit
        // over the whole row and not just over the box.
        hit.color = Color.clear;
        var background = Image(go, "Background", Color.white, box, new Vector2(s.Y, s.Y));
        // Replaces the centred placement from Image: anchor and pivot go to the middle of the left
        // edge, making a square as high as the row.
        background.rectTransform.Place(new Vector2(0f, 0f), new Vector2(s.Y, s.Y), anchor: new Vector2(0f, 0.5f));
        // The green tint is for the plain rectangle; a supplied sprite gets white, so the tint
        // does not colour it.
        var mark = Image(background.gameObject, "Checkmark", check is null ? new Color(0.30f, 0.75f, 0.35f) : Color.white, check, new Vector2(s.Y * 0.7f, s.Y * 0.7f));
        mark.raycastTarget = false;
        var text = Label(go, "Label", label, 26, alignment: TextAnchor.MiddleLeft, size: new Vector2(s.X - s.Y - 12f, s.Y));
        // The text starts 12 units after the box and takes the remaining width: for 240x56 it
        // starts at 68 and is 172 wide. A width below height plus 12 would make this negative.
        text.rectTransform.Place(new Vector2(s.Y + 12f, 0f), new Vector2(s.X - s.Y - 12f, s.Y), anchor: new Vector2(0f, 0.5f));
        var toggle = go.AddComponent<Toggle>();
        // State tints go to the visible box, not to the transparent image on the toggle's own
        // object.
        toggle.targetGraphic = background;
        toggle.graphic = mark;
        return toggle;
    }

    /// <summary>A slider: a track ("Background"), a fill ("Fill Area/Fill") and a round handle ("Handle Slide Area/Handle").</summary>
    public static Slider Slider(GameObject parent, string name, Color fill, Sprite? handleSprite = null, Vector2? size = null)
    {
        var go = parent.AddChild(name);
        var s = size ?? new Vector2(320f, 44f);
        go.rectTransform().Place(Vector2.Zero, s);
        var track = Image(go, "Background", new Color(0.86f, 0.84f, 0.90f), size: s);
        track.rectTransform.Fill();
        // Cuts 30% of the height from bottom and top, so a 44-high slider shows a track 17.6 high.
        // The fill area below uses the same insets to stay in line with it.
        track.rectTransform.offsetMin = new Vector2(0f, s.Y * 0.3f);
        track.rectTransform.offsetMax = new Vector2(0f, -s.Y * 0.3f);

        var area = go.AddChild("Fill Area");
        area.rectTransform().Fill();
        area.rectTransform().offsetMin = new Vector2(0f, s.Y * 0.3f);
        area.rectTransform().offsetMax = new Vector2(0f, -s.Y * 0.3f);
        var fillImage = Image(area, "Fill", fill);
        fillImage.rectTransform.Fill();
        fillImage.raycastTarget = false;

        var slide = go.AddChild("Handle Slide Area");
        slide.rectTransform().Fill();
        // Insets each end by half the handle's width, so a handle centred on either end stays
        // inside the slider. At 320x44 the slide area runs from 22 to 298, and a handle centred at
        // 22 covers 0 to 44.
        slide.rectTransform().offsetMin = new Vector2(s.Y / 2f, 0f);
        slide.rectTransform().offsetMax = new Vector2(-s.Y / 2f, 0f);
        var handle = Image(slide, "Handle", Color.white, handleSprite, new Vector2(s.Y, s.Y));
        handle.preserveAspect = true;
        handle.rectTransform.anchorMin = new Vector2(0f, 0f);
        // Anchors spanning the full height with a height delta of 0 make the handle as high as its
        // parent, while its width stays fixed at s.Y.
        handle.rectTransform.anchorMax = new Vector2(0f, 1f);
        handle.rectTransform.sizeDelta = new Vector2(s.Y, 0f);

        var slider = go.AddComponent<Slider>();
        slider.fillRect = fillImage.rectTransform;
        slider.handleRect = handle.rectTransform;
        slider.targetGraphic = handle;
        return slider;
    }

    /// <summary>A text field: a box with a clipped "Text Area" holding the "Placeholder" and the "Text".</summary>
    public static InputField InputField(GameObject parent, string name, string placeholder, ContentType type = ContentType.Standard,
        Sprite? box = null, Vector2? size = null)
    {
        var background = Image(parent, name, Color.white, box, size ?? new Vector2(400f, 64f));
        var area = background.gameObject.AddChild("Text Area");
        area.rectTransform().Fill();
        area.rectTransform().offsetMin = new Vector2(24f, 4f);
        area.rectTransform().offsetMax = new Vector2(-24f, -4f);
        // The mask sits on the inner area, so it clips the two labels but not the box around them.
        area.AddComponent<RectMask2D>();
        var hint = Label(area, "Placeholder", placeholder, 26, Ink.WithAlpha(0.45f), TextAnchor.MiddleLeft);
        hint.rectTransform.Fill();
        var text = Label(area, "Text", "", 26, Ink, TextAnchor.MiddleLeft);
        text.rectTransform.Fill();
        // Lets a long line run past its rectangle instead of wrapping; the mask above cuts off
        // what sticks out.
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        var field = background.gameObject.AddComponent<InputField>();
        field.textComponent = text;
        field.placeholder = hint;
        field.contentType = type;
        field.caretColor = Ink;
        return field;
    }

    /// <summary>A scroll view on a background image, with its "Viewport" and "Content".</summary>
    public static ScrollView ScrollView(GameObject parent, string name, bool horizontal, bool vertical, Color background, Vector2? size = null)
    {
        var image = Image(parent, name, background, size: size ?? new Vector2(400f, 300f));
        var scroll = image.gameObject.AddComponent<ScrollView>();
        // Creates the inner parts before returning, so the caller can fill the content at once.
        scroll.EnsureParts();
        scroll.horizontal = horizontal;
        scroll.vertical = vertical;
        return scroll;
    }

    /// <summary>A dropdown: a box with the chosen option's "Label" and an "Arrow" (a down-pointing triangle, or <paramref name="arrow"/>).</summary>
    public static Dropdown Dropdown(GameObject parent, string name, IEnumerable<string> options, Sprite? box = null, Vector2? size = null, Sprite? arrow = null)
    {
        var s = size ?? new Vector2(320f, 64f);
        var background = Image(parent, name, Color.white, box, s);
        var label = Label(background.gameObject, "Label", "", 26, Ink, TextAnchor.MiddleLeft);
        label.rectTransform.Fill();
        label.rectTransform.offsetMin = new Vector2(24f, 0f);
        // Keeps a square of the box's height free on the right for the arrow: in a 320x64 box the
        // label spans 24 to 256.
        label.rectTransform.offsetMax = new Vector2(-s.Y, 0f);
        if (arrow is not null)
        {
            var mark = Image(background.gameObject, "Arrow", Color.white, arrow, new Vector2(s.Y * 0.4f, s.Y * 0.4f));
            mark.raycastTarget = false;
            mark.preserveAspect = true;
            mark.rectTransform.Place(new Vector2(-s.Y * 0.5f, 0f), new Vector2(s.Y * 0.4f, s.Y * 0.4f), anchor: new Vector2(1f, 0.5f));
            // Place put the pivot on the right edge. With a central pivot the offset of half the
            // height measures to the arrow's middle, the centre of the free square.
            mark.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        }
        else
        {
            // Without a picture: the lower half of a square turned on its corner is a down-pointing triangle.
            var w = s.Y * 0.36f;
            var clip = background.gameObject.AddChild("Arrow");
            // The window is w wide and w / 2 high, with its top edge on the box's middle line. For
            // a height of 64, w is 23.04 and the window is 23.04x11.52.
            clip.rectTransform().Place(new Vector2(-s.Y * 0.5f, -w / 4f), new Vector2(w, w / 2f), anchor: new Vector2(1f, 0.5f));
            clip.rectTransform().pivot = new Vector2(0.5f, 0.5f);
            clip.AddComponent<RectMask2D>();
            // A square of side w / √2 has a diagonal of w, so once turned it is exactly as wide as
            // the window.
            var diamond = Image(clip, "Diamond", Ink, size: new Vector2(w / MathF.Sqrt(2f), w / MathF.Sqrt(2f)));
            diamond.raycastTarget = false;
            // Raises the diamond's centre by half the window's height, onto its top edge, so that
            // only the lower half shows.
            diamond.rectTransform.anchoredPosition = new Vector2(0f, w / 4f);
            diamond.transform.localEulerAngles = new Vector3(0f, 0f, 45f);
        }
        var dropdown = background.gameObject.AddComponent<Dropdown>();
        // Connected before the options are added, so the dropdown already has its caption label
        // when they arrive.
        dropdown.captionText = label;
        dropdown.AddOptions(options);
        return dropdown;
    }
}
