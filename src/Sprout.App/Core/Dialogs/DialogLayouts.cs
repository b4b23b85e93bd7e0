/*
 * Builds the dialog and the spinner as object trees in code and hands their parts to PopupManager
 * and WaitingCycle, which show, fill and turn them afterwards. Each service's Instance passes its
 * builder here to FindOrMake, with the pop-up root as the parent. What the user sees hangs under
 * one child, background or load, and that child is switched off at the end while the root stays
 * active. Panel, Label, Icon and DialogButton each add a placed child and return the part the
 * builder needs.
 */
using System.Numerics;
using Sprout.App.Core.Art;
using Sprout.Engine;
using Sprout.Engine.Scenes;
using Sprout.Engine.Text;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Core.Dialogs;

/// <summary>The layouts of the dialog ("PopupManager") and the spinner ("CircleLoading"), in reference units.</summary>
public static class DialogLayouts
{
    /// <summary>The outline and text colour of the app's art.</summary>
    public static readonly Color Plum = Color.FromBytes(0x3b, 0x2d, 0x4f);

    private static readonly Color Backdrop = Plum.WithAlpha(0.55f);
    private static readonly Vector2 PanelSize = new(680f, 460f);

    /// <summary>Builds the dialog under <paramref name="parent"/>, hidden.</summary>
    public static PopupManager PopupManager(Transform parent)
    {
        // The type is qualified because in this class the bare name PopupManager means this
        // method; AddComponent below takes a type argument, where methods are ignored.
        var root = GameObject.CreateUI(Dialogs.PopupManager.LayoutName, parent);
        root.rectTransform().Fill();
        var popup = root.AddComponent<PopupManager>();

        var background = root.AddChild("background");
        background.rectTransform().Fill();
        // The backdrop takes every tap, so the screen below cannot be used while a dialog is up.
        background.AddComponent<Image>().color = Backdrop;
        // PopUpDialog may move this object under another parent, so it can be destroyed apart from
        // the root; PopupManager.IsWhole therefore tests this object and not the root.
        popup.background = background;

        var ok = Panel(background, "OkDialog");
        // Both panels add to the same two lists, so PopUpDialog writes title and message to each
        // without asking which panel is shown.
        popup.dialogTitle.Add(Label(ok, "Title", new Vector2(0f, 150f), new Vector2(560f, 70f), 40, TextFont.Bold));
        popup.dialogText.Add(Label(ok, "Message", new Vector2(0f, 20f), new Vector2(580f, 180f), 30, TextFont.Regular));
        popup.FailImg = Icon(ok, "FailImg", "cross");
        popup.TrueImg = Icon(ok, "TrueImg", "tick");
        // DismissDialog looks up the callback at the click, so this one listener serves each later
        // showing with that showing's callbacks.
        popup.okLabel = DialogButton(ok, "OkButton", "button_green", new Vector2(0f, -150f), () => popup.DismissDialog(true));
        popup.okDialogObject = ok;

        var yesNo = Panel(background, "YesNoDialog");
        popup.dialogTitle.Add(Label(yesNo, "Title", new Vector2(0f, 150f), new Vector2(560f, 70f), 40, TextFont.Bold));
        popup.dialogText.Add(Label(yesNo, "Message", new Vector2(0f, 20f), new Vector2(580f, 180f), 30, TextFont.Regular));
        // Centres 280 units apart and a width of 240 leave a gap of 40 between the two buttons.
        popup.yesLabel = DialogButton(yesNo, "YesButton", "button_green", new Vector2(-140f, -150f), () => popup.DismissDialog(true));
        popup.noLabel = DialogButton(yesNo, "NoButton", "button_orange", new Vector2(140f, -150f), () => popup.DismissDialog(false));
        popup.yesNoDialogObject = yesNo;

        // With background off, IsShowing is false until PopUpDialog turns it on; the panels go off
        // too, the same state PopupManager.Hide leaves.
        ok.SetActive(false);
        yesNo.SetActive(false);
        background.SetActive(false);
        return popup;
    }

    /// <summary>Builds the spinner under <paramref name="parent"/>, hidden.</summary>
    public static WaitingCycle CircleLoading(Transform parent)
    {
        var root = GameObject.CreateUI(WaitingCycle.LayoutName, parent);
        root.rectTransform().Fill();
        var cycle = root.AddComponent<WaitingCycle>();

        var load = root.AddChild("load");
        load.rectTransform().Fill();
        // Clear, but it catches taps: nothing below is pressed twice while a request runs.
        load.AddComponent<Image>().color = Color.clear;
        // A soft card behind the wheel keeps it readable over any picture.
        var card = load.AddChild("Card");
        card.rectTransform().Place(new Vector2(0f, 60f), new Vector2(180f, 180f), new Vector2(0.5f, 0f));
        var cardImage = card.AddComponent<Image>();
        cardImage.sprite = AppArt.Sprite("panel");
        cardImage.type = ImageType.Sliced;
        // Taps on the card and the wheel fall through to the clear image behind, which still stops
        // them.
        cardImage.raycastTarget = false;
        var wheel = card.AddChild("Spinner");
        wheel.rectTransform().Place(new Vector2(0f, 4f), new Vector2(130f, 130f));
        var picture = wheel.AddComponent<Image>();
        picture.sprite = AppArt.Sprite("spinner");
        picture.raycastTarget = false;
        // Without the art the image is a plain rectangle, and plum keeps it and its turning
        // visible on the card.
        if (picture.sprite is null)
            picture.color = Plum;
        cycle.load = load;
        cycle.wheel = wheel;
        load.SetActive(false);
        return cycle;
    }

    private static GameObject Panel(GameObject parent, string name)
    {
        var panel = parent.AddChild(name);
        panel.rectTransform().Place(Vector2.Zero, PanelSize);
        var image = panel.AddComponent<Image>();
        image.sprite = AppArt.Sprite("panel");
        image.type = ImageType.Sliced;
        return panel;
    }

    /// <summary>A centred plum label that shrinks to fit its box.</summary>
    internal static Text Label(GameObject parent, string name, Vector2 position, Vector2 size, int fontSize, TextFont font)
    {
        var go = parent.AddChild(name);
        go.rectTransform().Place(position, size);
        var text = go.AddComponent<Text>();
        text.font = font;
        text.fontSize = fontSize;
        text.color = Plum;
        text.alignment = TextAnchor.MiddleCenter;
        // A message of size 30 shrinks as far as 18 when it is too long for its box, and no
        // further.
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 18;
        text.resizeTextMaxSize = fontSize;
        text.raycastTarget = false;
        return text;
    }

    /// <summary>
    /// Both icons take the same place and start hidden; PopUpDialog shows one and hides the other.
    /// </summary>
    private static GameObject Icon(GameObject parent, string name, string art)
    {
        var go = parent.AddChild(name);
        go.rectTransform().Place(new Vector2(0f, 40f), new Vector2(110f, 110f), new Vector2(0.5f, 1f));
        var image = go.AddComponent<Image>();
        image.sprite = AppArt.Sprite(art);
        image.preserveAspect = true;
        image.raycastTarget = false;
        go.SetActive(false);
        return go;
    }

    private static Text DialogButton(GameObject parent, string name, string art, Vector2 position, Action onClick)
    {
        var go = parent.AddChild(name);
        go.rectTransform().Place(position, new Vector2(240f, 100f));
        var image = go.AddComponent<Image>();
        image.sprite = AppArt.Sprite(art);
        image.type = ImageType.Sliced;
        var button = go.AddComponent<Button>();
        button.targetGraphic = image;
        button.onClick.AddListener(() =>
        {
            // The sound comes first, since onClick may hide the dialog or destroy its service
            // object; with no sound manager the click still works.
            Sound.SoundManager.instance?.PlayFxSound("click");
            onClick();
        });
        var label = Label(go, "Label", new Vector2(0f, 6f), new Vector2(210f, 70f), 34, TextFont.Bold);
        label.color = Color.white;
        return label;
    }
}
