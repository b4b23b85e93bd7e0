/*
 * Builds the part list's nodes and the microphone pop-up in code, piece by piece, and hands back
 * the root object of each. PartNode and ReportNode share one geometry and start in the locked
 * state: stars and tick hidden, with a cover from Cover on top. They also fill the fields of
 * Home_Part and PartReport, through which PartList and PartFinisher later change the node.
 * Children created later are drawn over earlier ones, so the order of the calls matters.
 */
using System.Numerics;
using Sprout.App.Home.Map;
using Sprout.Engine;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Home.Parts;

/// <summary>The part list's templates: a part node, the lesson-report node and the microphone pop-up.</summary>
public static class PartTemplates
{
    // Four cards (three parts and the report) fit the list's 1120 units without scrolling.
    public const float NodeWidth = 230;
    /// <summary>
    /// The empty strip right of each card, counted in the node's width: 230 + 46 = 276, and four
    /// nodes take 1104 of the 1120 units.
    /// </summary>
    public const float Gap = 46;

    /// <summary>A part card: the disc with its number, the picture, the name and the stars; a cover while locked.</summary>
    public static GameObject PartNode()
    {
        var root = GameObject.CreateUI("Part");
        // PartList.LayOutPartRow steps along the row by this width, so card and gap must both be
        // in it.
        root.rectTransform().Place(Vector2.Zero, new Vector2(NodeWidth + Gap, 380), new Vector2(0, 0.5f));
        var part = root.AddComponent<Home_Part>();

        // Sits in the strip right of the card. The body is centred at -23 and ends at 92, while
        // this bar runs from 107 to 143, just past the node's edge at 138, to reach the next card.
        part.GachNgang = HomeUi.Picture(root, "GachNgang", "part_node_locked", new Vector2(NodeWidth / 2 + 10, 0), new Vector2(Gap - 10, 14)).gameObject;
        part.GachNgang.GetComponent<Image>()!.preserveAspect = false;
        // Behind the card, whose pictures let taps through; the cover of a locked part lies above it.
        part.btnPart = HomeUi.Button(root, "Button", "part_node_locked", new Vector2(-Gap / 2, 0), new Vector2(NodeWidth, 340), part.OnclickPart);
        // Clear, so that only the card is seen while the button keeps its area for taps.
        part.btnPart.GetComponent<Image>()!.color = Color.clear;
        part.btnPart.interactable = false;

        part.Body = HomeUi.Node(root, "Body", new Vector2(-Gap / 2, 0), new Vector2(NodeWidth, 340));
        var card = HomeUi.Picture(part.Body, "Card", "panel", Vector2.Zero, new Vector2(NodeWidth, 340));
        card.preserveAspect = false;
        part.imgPart = HomeUi.Picture(part.Body, "Picture", "panel", new Vector2(0, 40), new Vector2(150, 150));
        part.Name = HomeUi.Label(part.Body, "Name", "", 30, HomeUi.Ink, new Vector2(0, -70), new Vector2(NodeWidth - 50, 44));

        part.imgLevel = HomeUi.Picture(part.Body, "Disc", "part_node_locked", new Vector2(-NodeWidth / 2 + 36, 150), new Vector2(86, 86));
        // Replaces the sprite given at creation; the grey tint over it gives a new node its closed
        // look.
        part.imgLevel.sprite = HomeUi.Sprite("part_node_open");
        part.imgLevel.color = Color.FromBytes(170, 178, 190);
        part.textNumber = HomeUi.Label(part.imgLevel.gameObject, "Number", "", 36, Color.white, Vector2.Zero, new Vector2(60, 50));

        // The empty stars use the same offsets as the filled ones below, -60, 0 and 60, so a lit
        // star exactly covers its empty one. Move both rows together.
        part.BgStar = HomeUi.Node(part.Body, "BgStar", new Vector2(0, -125), new Vector2(190, 60));
        for (var i = 0; i < 3; i++)
            HomeUi.Picture(part.BgStar, "Empty" + (i + 1), "star_empty", new Vector2(-60 + 60 * i, 0), new Vector2(56, 56));
        part.Star = HomeUi.Node(part.Body, "Star", new Vector2(0, -125), new Vector2(190, 60));
        HomeUi.Node(part.Star, "Shine", Vector2.Zero, Vector2.Zero);
        var group = HomeUi.Node(part.Star, "Stars", Vector2.Zero, new Vector2(190, 60));
        for (var i = 0; i < 3; i++)
        {
            var star = HomeUi.Picture(group, "Star" + (i + 1), "star_filled", new Vector2(-60 + 60 * i, 0), new Vector2(56, 56)).gameObject;
            part.Stars.Add(star);
        }
        // Other code takes an active Star to mean that the part has its stars: PartFinisher leaves
        // the path alone without it, and PartList uses it to decide on the tutorial hand.
        part.Star.SetActive(false);

        part.ImgComplete = HomeUi.Picture(part.Body, "ImgComplete", "tick", new Vector2(NodeWidth / 2 - 30, 150), new Vector2(80, 80)).gameObject;
        part.ImgComplete.SetActive(false);

        part.MuiTen = HomeUi.Picture(root, "MuiTen", "icon_play", new Vector2(NodeWidth / 2 + 5, 0), new Vector2(40, 40)).gameObject;

        // Added after the card's contents so that it lies over them and takes their taps. While it
        // is active, PartFinisher counts the part as locked when it decides which buttons to
        // enable again.
        part.PartVisible = Cover(part.Body, part.OnClickBtnPartVisible);
        // The number's disc stands on the card's corner, above the cover, so it reads on a locked card too.
        part.imgLevel.transform.SetAsLastSibling();
        return root;
    }

    /// <summary>The report node: the mascot with the lesson's stars.</summary>
    public static GameObject ReportNode()
    {
        var root = GameObject.CreateUI("PartReport");
        root.rectTransform().Place(Vector2.Zero, new Vector2(NodeWidth + Gap, 380), new Vector2(0, 0.5f));
        var report = root.AddComponent<PartReport>();
        report.Body = HomeUi.Node(root, "Body", new Vector2(-Gap / 2, 0), new Vector2(NodeWidth, 340));
        var card = HomeUi.Picture(report.Body, "Card", "panel", Vector2.Zero, new Vector2(NodeWidth, 340));
        card.preserveAspect = false;
        // Unlike a part's button, this one lies on the card and is not disabled here. The cover
        // added below keeps taps from it until Complete hides that cover.
        HomeUi.Button(report.Body, "Button", "mascot_happy", new Vector2(0, 30), new Vector2(180, 180), report.OnclickPartReport);
        var disc = HomeUi.Picture(report.Body, "Disc", "part_node_open", new Vector2(-NodeWidth / 2 + 36, 150), new Vector2(86, 86));
        disc.color = PathColours.OpenPart;
        report.textNumber = HomeUi.Label(disc.gameObject, "Number", "", 36, Color.white, Vector2.Zero, new Vector2(60, 50));
        for (var i = 0; i < 3; i++)
            HomeUi.Picture(report.Body, "Empty" + (i + 1), "star_empty", new Vector2(-60 + 60 * i, -110), new Vector2(56, 56));
        report.Star = HomeUi.Node(report.Body, "Star", new Vector2(0, -110), new Vector2(190, 60));
        for (var i = 0; i < 3; i++)
            report.Stars.Add(HomeUi.Picture(report.Star, "Star" + (i + 1), "star_filled", new Vector2(-60 + 60 * i, 0), new Vector2(56, 56)).gameObject);
        report.Star.SetActive(false);
        report.imgComplete = HomeUi.Picture(report.Body, "ImgComplete", "tick", new Vector2(NodeWidth / 2 - 30, 150), new Vector2(80, 80)).gameObject;
        report.imgComplete.SetActive(false);
        report.btnVisible = Cover(report.Body, report.OnClickBtnPartVisible);
        // Must follow the call to Cover, or the cover would shade the number.
        disc.transform.SetAsLastSibling();
        return root;
    }

    /// <summary>
    /// Covers the whole body and sends taps to onTap, which lets a locked card answer with a
    /// notice. The caller keeps the returned object and unlocks the card by deactivating it.
    /// </summary>
    private static GameObject Cover(GameObject body, Action onTap)
    {
        var cover = HomeUi.Node(body, "PartVisible", Vector2.Zero, new Vector2(NodeWidth, 340));
        // The card's own rounded shape, shaded: nothing shows past its corners.
        var shade = HomeUi.Tint(cover, Color.FromBytes(59, 45, 79, 120));
        shade.sprite = HomeUi.Sprite("panel");
        // Sliced drawing stretches the middle of the sprite and keeps its corners in shape at the
        // card's size.
        shade.type = ImageType.Sliced;
        var button = cover.AddComponent<Button>();
        button.targetGraphic = shade;
        button.onClick.AddListener(onTap);
        HomeUi.Picture(cover, "Padlock", "icon_lock", new Vector2(0, 20), new Vector2(110, 110));
        return cover;
    }

    /// <summary>The microphone pop-up: go on without the microphone, or open the settings page.</summary>
    public static GameObject MicrophonePopup(Transform parent, Action onContinue, Action onSettings)
    {
        var root = GameObject.CreateUI("PopupQuyenTruyCapMicro", parent);
        root.rectTransform().Fill();
        HomeUi.Tint(root, new Color(0.12f, 0.06f, 0.2f, 0.55f));
        var frame = HomeUi.Picture(root, "Frame", "panel", Vector2.Zero, new Vector2(760, 420));
        // Pictures made by HomeUi let taps through, so the frame is told to catch those that miss
        // its two buttons.
        frame.raycastTarget = true;
        frame.preserveAspect = false;
        HomeUi.Picture(frame.gameObject, "Mascot", "mascot_sad", new Vector2(0, 130), new Vector2(150, 150));
        HomeUi.Label(frame.gameObject, "Text", Sprout.Engine.Localization.LocalizationTable.Main.Get("message/microphoneRefused"), 28, HomeUi.Ink,
            new Vector2(0, 10), new Vector2(660, 100));
        HomeUi.TextButton(frame.gameObject, "Continue", "green", Sprout.Engine.Localization.LocalizationTable.Main.Get("common/continue"),
            new Vector2(-170, -130), new Vector2(300, 110), onContinue);
        HomeUi.TextButton(frame.gameObject, "Settings", "blue", Sprout.Engine.Localization.LocalizationTable.Main.Get("common/settings"),
            new Vector2(170, -130), new Vector2(300, 110), onSettings);
        // Neither button removes the pop-up here, so the caller needs this root to close it from
        // its handlers.
        return root;
    }
}
