using System.Numerics;
using Sprout.App.Core.Art;
using Sprout.App.Core.Sound;
using Sprout.Engine;
using Sprout.Engine.Localization;
using Sprout.Engine.Scenes;
using Sprout.Engine.Text;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;
using Text = Sprout.Engine.UI.Text;

namespace Sprout.App.Accounts.Layouts;

/// <summary>
/// The pieces the sign-in screens are made of, in the app art's style: plum text, framed white
/// fields, chunky coloured buttons, underlined links. Positions and sizes are in reference units
/// from the parent's centre.
/// </summary>
public static class AccountWidgets
{
    public static readonly Color Plum = Color.FromBytes(0x3b, 0x2d, 0x4f);
    public static readonly Color Sky = Color.FromBytes(0xb4, 0xe0, 0xff);
    public static readonly Color ErrorRed = Color.FromBytes(0xd9, 0x2d, 0x45);
    public static readonly Color LinkBlue = Color.FromBytes(0x1f, 0x6f, 0xb2);
    public static readonly Color Faint = Color.FromBytes(0x3b, 0x2d, 0x4f, 0x80);

    private static string L(string key) => LocalizationTable.Main.Get(key);

    /// <summary>A view filling its parent, with the sky behind it (it takes every tap, so the screen below rests).</summary>
    public static GameObject Screen(GameObject parent, string name, bool withSky = true)
    {
        var go = parent.AddChild(name);
        go.rectTransform().Fill();
        var image = go.AddComponent<Image>();
        image.color = withSky ? Sky : Color.clear;
        return go;
    }

    /// <summary>A view placed in its parent, holding no picture of its own.</summary>
    public static GameObject Group(GameObject parent, string name, Vector2 position, Vector2 size)
    {
        var go = parent.AddChild(name);
        go.rectTransform().Place(position, size);
        return go;
    }

    /// <summary>The framed white card the forms sit on.</summary>
    public static GameObject Card(GameObject parent, string name, Vector2 position, Vector2 size)
    {
        var go = Group(parent, name, position, size);
        var image = go.AddComponent<Image>();
        image.sprite = AppArt.Sprite("panel");
        image.type = ImageType.Sliced;
        if (image.sprite is null)
            image.color = Color.white;
        return go;
    }

    public static Image Picture(GameObject parent, string name, string art, Vector2 position, Vector2 size)
    {
        var go = Group(parent, name, position, size);
        var image = go.AddComponent<Image>();
        image.sprite = AppArt.Sprite(art);
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A label that wraps and shrinks to fit its box; its text is the localised <paramref name="key"/> (none when null).</summary>
    public static Text Label(GameObject parent, string name, string? key, Vector2 position, Vector2 size, int fontSize,
        TextFont font = TextFont.Regular, Color? color = null)
    {
        var go = Group(parent, name, position, size);
        var text = go.AddComponent<Text>();
        text.font = font;
        text.fontSize = fontSize;
        text.color = color ?? Plum;
        text.alignment = TextAnchor.MiddleCenter;
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = Math.Min(18, fontSize);
        text.resizeTextMaxSize = fontSize;
        text.supportRichText = true;
        text.raycastTarget = false;
        if (key is not null)
            text.text = L(key);
        return text;
    }

    /// <summary>An error label under a field: red, hidden until a message is written into it.</summary>
    public static Text Error(GameObject parent, string name, Vector2 position, float width = 600f)
    {
        var label = Label(parent, name, null, position, new Vector2(width, 64f), 26, TextFont.Bold, ErrorRed);
        label.gameObject.SetActive(false);
        return label;
    }

    /// <summary>A chunky button of one of the app's colours ("green", "orange", "blue", "grey") with its localised label.</summary>
    public static Button Button(GameObject parent, string name, string colour, string key, Vector2 position, Action onClick,
        Vector2? size = null)
    {
        var go = Group(parent, name, position, size ?? new Vector2(480f, 112f));
        var image = go.AddComponent<Image>();
        image.sprite = AppArt.Sprite("button_" + colour);
        image.type = ImageType.Sliced;
        var button = go.AddComponent<Button>();
        button.targetGraphic = image;
        button.onClick.AddListener(() => Click(onClick));
        // The label sits a little high: the button's lower lip is its pressed depth.
        Label(go, "Label", key, new Vector2(0f, 6f), (size ?? new Vector2(480f, 112f)) - new Vector2(60f, 40f), 36, TextFont.Bold, Color.white);
        return button;
    }

    /// <summary>A round picture button (back, close).</summary>
    public static Button IconButton(GameObject parent, string name, string art, Vector2 position, Action onClick, Vector2? anchor = null)
    {
        var go = parent.AddChild(name);
        go.rectTransform().Place(position, new Vector2(96f, 96f), anchor);
        var image = go.AddComponent<Image>();
        image.sprite = AppArt.Sprite(art);
        image.preserveAspect = true;
        var button = go.AddComponent<Button>();
        button.targetGraphic = image;
        button.onClick.AddListener(() => Click(onClick));
        return button;
    }

    /// <summary>
    /// A portrait screen's title, level with the back button and clear of it: the box ends before the button
    /// on both sides, so a long title (Thai, Vietnamese) shrinks or wraps inside it.
    /// </summary>
    public static Text Title(GameObject screen, string key) =>
        Label(screen, "Title", key, new Vector2(0f, 539f), new Vector2(400f, 96f), 50, TextFont.Bold);

    /// <summary>The back button in the upper-left corner of a view.</summary>
    public static Button Back(GameObject parent, Action onClick) =>
        IconButton(parent, "BtnBack", "icon_back", new Vector2(70f, -80f), onClick, new Vector2(0f, 1f));

    /// <summary>A line of underlined text that acts as a button.</summary>
    public static Button Link(GameObject parent, string name, string key, Vector2 position, Action onClick, float width = 560f)
    {
        var go = Group(parent, name, position, new Vector2(width, 64f));
        var hit = go.AddComponent<Image>();
        hit.color = Color.clear;
        var button = go.AddComponent<Button>();
        button.targetGraphic = hit;
        button.onClick.AddListener(() => Click(onClick));
        Label(go, "Label", key, Vector2.Zero, new Vector2(width, 64f), 30, TextFont.Bold, LinkBlue);
        return button;
    }

    /// <summary>A framed field with a grey placeholder; <paramref name="contentType"/> says what it accepts.</summary>
    public static InputField Input(GameObject parent, string name, string placeholderKey, Vector2 position, ContentType contentType,
        int characterLimit = 0, float width = 600f)
    {
        var go = Group(parent, name, position, new Vector2(width, 108f));
        var frame = go.AddComponent<Image>();
        frame.sprite = AppArt.Sprite("panel");
        frame.type = ImageType.Sliced;
        if (frame.sprite is null)
            frame.color = Color.white;
        var field = go.AddComponent<InputField>();
        field.targetGraphic = frame;
        var placeholder = Label(go, "Placeholder", placeholderKey, Vector2.Zero, new Vector2(width - 80f, 60f), 34, TextFont.Regular, Faint);
        placeholder.alignment = TextAnchor.MiddleLeft;
        var text = Label(go, "Text", null, Vector2.Zero, new Vector2(width - 80f, 60f), 36);
        text.alignment = TextAnchor.MiddleLeft;
        text.resizeTextForBestFit = false;
        field.textComponent = text;
        field.placeholder = placeholder;
        field.contentType = contentType;
        field.characterLimit = characterLimit;
        field.caretColor = Plum;
        return field;
    }

    /// <summary>
    /// The one-time code field: six framed boxes with the typed digits spaced over them, and the
    /// input itself, unseen, on top, so a tap anywhere on the boxes gives it the keyboard.
    /// </summary>
    public static (InputField field, OtpBoxes boxes) CodeInput(GameObject parent, string name, Vector2 position)
    {
        var go = Group(parent, name, position, new Vector2(OtpBoxes.Pitch * OtpBoxes.Length, 144f));
        // The digits keep their fixed advance of 140; the whole field is drawn smaller to fit a portrait screen.
        go.transform.localScale = new Vector3(OtpBoxes.Scale, OtpBoxes.Scale, 1f);
        var boxes = go.AddComponent<OtpBoxes>();
        for (var i = 0; i < OtpBoxes.Length; i++)
        {
            var box = Group(go, "Box" + i, new Vector2((i - (OtpBoxes.Length - 1) / 2f) * OtpBoxes.Pitch, 0f), new Vector2(128f, 144f));
            var image = box.AddComponent<Image>();
            image.sprite = AppArt.Sprite("code_box");
            image.raycastTarget = false;
            boxes.frames.Add(image);
        }
        var display = Label(go, "Digits", null, new Vector2(0f, 6f), new Vector2(OtpBoxes.Pitch * OtpBoxes.Length, 110f), 72, TextFont.Bold);
        display.resizeTextForBestFit = false;
        display.horizontalOverflow = HorizontalWrapMode.Overflow;
        display.alignment = TextAnchor.MiddleLeft;
        var otp = go.AddComponent<Forms.OTPInput>();
        otp.input = display;

        var hit = Group(go, "Field", Vector2.Zero, new Vector2(OtpBoxes.Pitch * OtpBoxes.Length, 144f));
        var hitImage = hit.AddComponent<Image>();
        hitImage.color = Color.clear;
        var field = hit.AddComponent<InputField>();
        field.targetGraphic = hitImage;
        var hidden = Label(hit, "Text", null, Vector2.Zero, new Vector2(10f, 10f), 10, TextFont.Regular, Color.clear);
        field.textComponent = hidden;
        field.contentType = ContentType.IntegerNumber;
        field.characterLimit = OtpBoxes.Length;
        // The digits show in the boxes, not where the field's own text would be: a tap on a box
        // must not move the caret, or digits typed after it would go in before the first ones.
        field.caretStaysAtEnd = true;
        field.caretColor = Color.clear;
        field.onValueChanged.AddListener(otp.OnValueChanged);
        field.onValueChanged.AddListener(boxes.Highlight);
        boxes.field = field;
        return (field, boxes);
    }

    private static void Click(Action onClick)
    {
        SoundManager.instance?.PlayFxSound("click");
        onClick();
    }
}
