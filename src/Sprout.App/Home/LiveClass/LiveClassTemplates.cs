/*
 * Builds the object trees of the live-class panel, its cards and its detail in code, and stores
 * the built parts in the fields of the components that drive them. BuildPanel fills an existing
 * panel and gives its controller Item and Detail as delegates, while Detail gets its two broadcast
 * rows from SlotRow. Groups that depend on a class's state are built hidden. For the detail,
 * PanelDetailTopicLiveClass later switches them in Show, ShowCountDown and ShowJoin and fills in
 * the texts, so a part left unassigned here fails there and not during the build.
 */
using System.Numerics;
using Sprout.Engine;
using Sprout.Engine.Localization;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;
using static Sprout.App.Home.HomeUi;

namespace Sprout.App.Home.LiveClass;

/// <summary>The live-class panel in the home's art: the list panel, the class card and the detail panel.</summary>
public static class LiveClassTemplates
{
    private static readonly Color Cream = new(1f, 0.953f, 0.839f);
    private static readonly Color Dim = new(0.12f, 0.06f, 0.2f, 0.55f);
    private static readonly Color BadgeRed = new(1f, 0.353f, 0.373f);
    /// <summary>
    /// Passed as the anchor of the back button, so its offset (84, -78) runs right and down from
    /// the panel's top left corner.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0, 1);

    /// <summary>The picture of a slot that is live, and of one that is not.</summary>
    public const string SpriteLiveName = "icon_live", SpriteTimeName = "icon_clock";

    /// <summary>Fills the list panel and puts the <see cref="LiveClassController"/> on it.</summary>
    public static LiveClassController BuildPanel(GameObject panel)
    {
        var controller = panel.AddComponent<LiveClassController>();
        Tint(panel, Cream);
        var frame = Frame(panel, "Frame", new Vector2(1200, 600), T("home/liveClass"));
        frame.rectTransform().anchoredPosition = new Vector2(0, -30);
        controller.TopicLiveClassParent = Node(frame, "TopicLiveClassParent", new Vector2(0, -20), new Vector2(1120, 460));

        var empty = Node(frame, "BgNotLiveClass", new Vector2(0, -10), new Vector2(900, 420));
        Picture(empty, "Mascot", "mascot_talk", new Vector2(-250, 0), new Vector2(300, 300));
        Label(empty, "Text", T("liveClass/none"), 38, Ink, new Vector2(150, 0), new Vector2(520, 260));
        empty.SetActive(false);
        controller.BgNotLiveClass = empty;

        Button(panel, "BtnBack", "icon_back", new Vector2(84, -78), new Vector2(112, 112), controller.OnClickBackPanelListLiveClass, TopLeft);
        // Both are method references, not built objects: each invocation builds a fresh tree with
        // its own components and listeners.
        controller.ItemTopicLiveClassPrefab = Item;
        controller.PanelDetailTopicLiveClassPrefab = Detail;
        // The order matters: the detail reads entry NotYetVoice - 1, so slot 1 is entry 0. The
        // language is read here once, so these names stay as they are if it changes while the
        // panel exists.
        controller.anouncementVoice = [VoiceName(1), VoiceName(2)];
        return controller;
    }

    /// <summary>The spoken "not yet" of slot <paramref name="slot"/> in the interface language.</summary>
    public static string VoiceName(int slot) =>
        $"liveclass_not_yet_{slot}_{Languages.Canonical(LocalizationTable.Main.CurrentLanguage) ?? "en"}";

    /// <summary>A class card: picture, badge, title, and the rows of the states (times, gifts, missed, stars).</summary>
    public static GameObject Item()
    {
        var root = GameObject.CreateUI("ItemTopicLiveClass");
        root.rectTransform().Place(Vector2.Zero, new Vector2(260, 440));
        // Added before the button, whose click listener is bound to this instance.
        var item = root.AddComponent<ItemTopicLiveClass>();
        item.Bg = root.AddComponent<Image>();
        item.Bg.sprite = Sprite("panel");
        item.Bg.type = ImageType.Sliced;
        var button = root.AddComponent<Button>();
        button.targetGraphic = item.Bg;
        button.onClick.AddListener(item.OnClickItem);

        // The detail's Show copies this image's sprite into its own picture, and its title from
        // textTitle.
        item.ImgTitle = Picture(root, "ImgTitle", "icon_live", new Vector2(0, 92), new Vector2(200, 170));
        item.ImgTitle.preserveAspect = true;

        var badge = Picture(root, "IconLive", "button_orange", new Vector2(0, 192), new Vector2(170, 64));
        badge.type = ImageType.Sliced;
        badge.color = BadgeRed;
        Label(badge.gameObject, "Text", T("liveClass/live"), 28, White, new Vector2(18, 4), new Vector2(110, 44));
        Picture(badge.gameObject, "Dot", "icon_live", new Vector2(-58, 4), new Vector2(44, 44));
        item.IconLive = badge.gameObject;
        item.IconLive.SetActive(false);

        item.textTitle = Label(root, "Title", "", 30, Ink, new Vector2(0, -28), new Vector2(224, 84));

        // The time and score groups share one spot and the missed notice lies 6 units lower, so
        // two of them active together would overlap. All three start hidden.
        var times = Node(root, "groupTime", new Vector2(0, -112), new Vector2(230, 56));
        Picture(times, "Clock", SpriteTimeName, new Vector2(-92, 0), new Vector2(46, 46));
        // The dot stands midway between the two times: (-26 + 58) / 2 = 16.
        Label(times, "Dot", "·", 30, Ink, new Vector2(16, 0), new Vector2(16, 44));
        // Neither time label is kept in a field of the item; they are reached through groupTime.
        Label(times, "Time1", "", 26, Ink, new Vector2(-26, 0), new Vector2(74, 44));
        Label(times, "Time2", "", 26, Ink, new Vector2(58, 0), new Vector2(74, 44));
        times.SetActive(false);
        item.groupTime = times;

        var score = Node(root, "groupScore", new Vector2(0, -112), new Vector2(230, 56));
        Label(score, "Gifts", "", 32, Ink, new Vector2(30, 0), new Vector2(140, 48), Sprout.Engine.Text.TextAnchor.MiddleLeft);
        Picture(score, "Gift", "gift_box", new Vector2(-60, 2), new Vector2(56, 56));
        score.SetActive(false);
        item.groupScore = score;

        var missed = Node(root, "groupNotify", new Vector2(0, -118), new Vector2(230, 70));
        Label(missed, "Text", T("liveClass/missed"), 24, new Color(0.55f, 0.45f, 0.6f));
        missed.SetActive(false);
        item.groupNotify = missed;

        // The x offsets are -64, 0 and 64, which leaves 6 units between stars 58 wide. The list
        // runs from left to right.
        for (var i = 0; i < 3; i++)
        {
            var star = Picture(root, "Star" + (i + 1), "star_empty", new Vector2((i - 1) * 64f, -176), new Vector2(58, 58));
            // The lit picture is a child over the empty star and has its own switch: activating
            // the star alone shows it empty, and activating only the child shows nothing.
            Picture(star.gameObject, "Lit", "star_filled", Vector2.Zero, new Vector2(58, 58)).gameObject.SetActive(false);
            star.gameObject.SetActive(false);
            item.listStar.Add(star.gameObject);
        }
        return root;
    }

    /// <summary>The detail panel: picture and text on the left, the two slots and the way in on the right.</summary>
    public static GameObject Detail()
    {
        var root = GameObject.CreateUI("PanelDetailTopicLiveClass");
        root.rectTransform().Fill();
        Tint(root, Dim);
        var detail = root.AddComponent<PanelDetailTopicLiveClass>();
        var frame = Frame(root, "Frame", new Vector2(1080, 600));
        detail.Title = Ribbon(frame, "");
        Button(frame, "BtnBack", "button_close", new Vector2(500, 260), new Vector2(96, 96), detail.OnClickBack);

        var picture = Picture(frame, "BgImgContent", "icon_live", new Vector2(-280, 70), new Vector2(340, 260));
        picture.preserveAspect = true;
        detail.BgImgContent = picture;
        detail.Description = Label(frame, "Description", "", 28, Ink, new Vector2(-280, -150), new Vector2(420, 130));
        // Centred on the picture's top edge (70 + 130 = 200), 10 units in from its left edge at
        // -450.
        detail.ImageLive = Picture(frame, "ImageLive", SpriteLiveName, new Vector2(-440, 200), new Vector2(96, 96)).gameObject;

        // Both sprites are fetched once, and Show swaps them between the two rows according to
        // which slot is live.
        detail.SpriteLive = Sprite(SpriteLiveName);
        detail.SpriteTime = Sprite(SpriteTimeName);
        var timeline = Node(frame, "PhatTrucTiep", new Vector2(230, 80), new Vector2(520, 240));
        (detail.ImgLine1, detail.TextLine1, detail.TextTimeLine1) = SlotRow(timeline, "Line1", 55);
        (detail.ImgLine2, detail.TextLine2, detail.TextTimeline2) = SlotRow(timeline, "Line2", -55);
        detail.PhatTrucTiep = timeline;

        // Covers the same area as the timeline, so the view should turn on only one of the two.
        var replay = Node(frame, "PhatLai", new Vector2(230, 0), new Vector2(520, 400));
        Picture(replay, "Icon", "icon_replay", new Vector2(0, 110), new Vector2(130, 130));
        Label(replay, "Text", T("liveClass/replayText"), 32, Ink, new Vector2(0, -10), new Vector2(480, 100));
        detail.BtnXemLai = TextButton(replay, "BtnXemLai", "blue", T("liveClass/watchAgain"), new Vector2(0, -130), new Vector2(300, 110),
            detail.OnClickReplay).gameObject;
        detail.PhatLai = replay;

        // Join, count-down and "not yet" all sit at this point. ShowCountDown therefore hides the
        // other two before it shows its own.
        var buttons = new Vector2(230, -170);
        detail.BtnThamGiaLiveClass = TextButton(frame, "BtnThamGiaLiveClass", "green", T("home/join"), buttons, new Vector2(300, 110),
            detail.OnClickJoin).gameObject;
        // A tap does nothing here, because TimeLiveClass joins by itself when the count runs out.
        var time = TextButton(frame, "BtnTime", "orange", "", buttons, new Vector2(300, 110), () => { });
        var clock = Picture(time.gameObject, "Clock", SpriteTimeName, new Vector2(-90, 6), new Vector2(56, 56));
        clock.raycastTarget = false;
        var count = time.transform.Find("Label")!.gameObject;
        // Moves the text's left edge in by 90 to clear the clock, which ends 88 units from the
        // button's left edge (150 - 90 + 28).
        count.rectTransform().offsetMin = new Vector2(90, 18);
        // It has to sit on the label itself: TimeLiveClass takes the Text from its own object and
        // hides its parent, which must be the button.
        count.AddComponent<TimeLiveClass>();
        detail.BtnTime = time.gameObject;
        detail.btnChuaDenGio = TextButton(frame, "btnChuaDenGio", "grey", T("liveClass/notYet"), buttons, new Vector2(300, 110),
            detail.OnClickNotYet).gameObject;
        // The count-down must be off before its first update, since with a count outside its range
        // TimeLiveClass joins the class at once. The replay button is not listed because its
        // parent group hides it.
        foreach (var b in new[] { detail.BtnThamGiaLiveClass, detail.BtnTime, detail.btnChuaDenGio, detail.ImageLive, timeline, replay })
            b.SetActive(false);
        return root;
    }

    // One slot: its icon, its label and its start time.
    private static (Image icon, Text label, Text time) SlotRow(GameObject timeline, string name, float y)
    {
        var row = Node(timeline, name, new Vector2(0, y), new Vector2(520, 96));
        Tint(row, new Color(1f, 1f, 1f, 0.85f), blocksTaps: false);
        var icon = Picture(row, "Icon", SpriteTimeName, new Vector2(-205, 0), new Vector2(64, 64));
        // Both rows start with the first-slot text in grey. Show replaces text and colour only for
        // a slot whose line is present in the view.
        var label = Label(row, "Label", T("liveClass/firstSlot"), 30, PanelDetailTopicLiveClass.Grey, new Vector2(-10, 0), new Vector2(300, 70),
            Sprout.Engine.Text.TextAnchor.MiddleLeft);
        var time = Label(row, "Time", "--:--", 34, PanelDetailTopicLiveClass.Grey, new Vector2(195, 0), new Vector2(110, 70));
        return (icon, label, time);
    }
}
