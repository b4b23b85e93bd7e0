/*
 * Builds the home screen as a tree of UI objects and wires its buttons to their handlers.
 * SceneManager calls Build, which runs BuildHome; that creates one HomeManager, and each panel
 * helper adds objects under PanelHome and stores references to them in that manager, the only
 * state the helpers share. Their order matters: MapPanel fills the theme image list that PartPanel
 * then writes into by index, and the map's PathScene is built once the map, part and level panels
 * are in the manager. SceneFrame.Finish comes last so that dialogs lie above all of it.
 */
using System.Numerics;
using Sprout.App.Core.Art;
using Sprout.App.Core.ScreenSetup;
using Sprout.App.Home;
using Sprout.App.Home.Panels;
using Sprout.Engine;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;
using static Sprout.App.Home.HomeUi;

namespace Sprout.App.Scenes;

/// <summary>The "Home" scene: the learning-path map with its buttons, the panels over it, the loading overlays and the pop-up canvas.</summary>
public static class HomeScene
{
    public const string Name = "Home";

    /// <summary>
    /// Used for both the backdrop and BirdBg, so the screen keeps the same colour when BirdBg
    /// covers the map.
    /// </summary>
    private static readonly Color Sky = new(0.561f, 0.827f, 1f);
    /// <summary>
    /// Anchors as fractions of the parent, with y = 1 at the top. Offsets count from the anchor:
    /// (84, -78) from TopLeft is 84 units in and 78 down, while from TopRight the x must be
    /// negative to stay on screen.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0, 1), TopRight = new(1, 1), BottomLeft = new(0, 0), Left = new(0, 0.5f);

    /// <summary>Registers this scene and the portrait transition.</summary>
    public static void Register()
    {
        SceneManager.Register(Name, Build);
        ShowLoadingMainScene.Register();
    }

    /// <summary>
    /// SceneManager is given this void form; it drops the controller that BuildHome returns to
    /// callers who need it.
    /// </summary>
    public static void Build(Scene scene) => BuildHome(scene);

    /// <summary>Builds the scene and gives its controller.</summary>
    public static HomeManager BuildHome(Scene scene)
    {
        var canvasObject = SceneFrame.Canvas(scene, landscape: true);
        var popupObject = scene.CreateCanvas("Canvas2", sortOrder: 10);
        var manager = scene.CreateObject("HomeManager").AddComponent<HomeManager>();
        // The lookups rely on what was created just above: SceneFrame.Canvas puts the FullScreen
        // on the main canvas, and the pop-up canvas has none.
        manager.canvas = canvasObject.GetComponent<Canvas>()!;
        manager.canvas2 = popupObject.GetComponent<Canvas>()!;
        manager.fullScreen = canvasObject.GetComponent<FullScreen>()!;
        // The loading sequence turns the screen itself, behind the bird.
        manager.fullScreen.isFirstScene = false;

        // First child of the canvas, so everything added later is drawn over it; it lets taps
        // through because it is only a backdrop.
        Tint(Fill(canvasObject, "Sky"), Sky, blocksTaps: false);
        manager.BGRepeat = Landscape(canvasObject);

        var home = Fill(canvasObject, "PanelHome");
        manager.PanelHome = home;
        MapPanel(home, manager);
        PartPanel(home, manager);
        LevelPanel(home, manager);
        // Runs after the three panels because it receives only the manager: MapContainer,
        // PanelPart and PanelLevel have to be set by now.
        Home.Map.PathScene.Build(manager);
        StickerBook(home, manager);
        manager.PanelInfoParent = Hidden(Fill(home, "PanelInfoParent"));
        manager.PanelListLiveClass = Hidden(Fill(home, "PanelListLiveClass"));
        Home.LiveClass.LiveClassTemplates.BuildPanel(manager.PanelListLiveClass);

        manager.Loadding1 = Hidden(BusyOverlay(canvasObject, "Loadding1", new Color(0.12f, 0.06f, 0.2f, 0.45f)));
        manager.Loadding2 = Hidden(BusyOverlay(canvasObject, "Loadding2", new Color(1f, 0.953f, 0.839f, 0.55f)));

        // The order of these two gives the layering: BirdBg is added after the panels and the busy
        // overlays and so covers them, and Bird comes after BirdBg and so shows in front of it.
        manager.BirdBg = Hidden(Fill(canvasObject, "BirdBg"));
        Tint(manager.BirdBg, Sky);
        manager.Bird = Hidden(Picture(canvasObject, "Bird", "bird", Vector2.Zero, new Vector2(220, 220)).gameObject);
        // Markers outside the 1334 x 750 design area, whose half sizes are 667 and 375. The bird
        // is 220 wide and high, so centred at x = -900 its right edge is at -790, and at y = -520
        // its top is at -410: fully out of view in both cases.
        manager.PointCheckBot = Node(canvasObject, "PointCheckBot", new Vector2(0, -520), Vector2.One);
        manager.PointCheckLeft = Node(canvasObject, "PointCheckLeft", new Vector2(-900, 0), Vector2.One);
        manager.PointCheckRight = Node(canvasObject, "PointCheckRight", new Vector2(900, 0), Vector2.One);

        manager.PanelPopUpPanelThongBao = HomePopups.Notice;
        manager.TopicStickerPrefab = HomePopups.TopicButton;
        manager.popupJoinLiveClassNow = HomePopups.JoinLiveClass;
        manager.Intro = HomePopups.Tutorial;
        manager.PanelPopUpEventTetPrefab = HomePopups.EventTet;
        manager.PanelRateAppPrefab = HomePopups.RateApp;

        scene.CreateObject("Loadding").AddComponent<Loadding>().PanelHome = home;
        // Keep this after the last child of the canvas; anything added later would lie above the
        // dialogs.
        SceneFrame.Finish(canvasObject);
        return manager;
    }

    /// <summary>
    /// Switches the object off and returns the same one, so a panel can be built, hidden and stored
    /// in a single expression.
    /// </summary>
    private static GameObject Hidden(GameObject go)
    {
        go.SetActive(false);
        return go;
    }

    // The landscape behind the map: three tiles wide so any window width is covered while it slides.
    private static readonly string[] LandscapeTiles = ["map_1", "map_2", "map_1"];

    /// <summary>
    /// Reads the home's largest pictures (the landscape) ahead, on worker threads: the splash calls
    /// it once it knows the home comes next, so building the home does not decode them.
    /// </summary>
    public static Task PrefetchArt() => AppArt.Prefetch(LandscapeTiles);

    private static GameObject Landscape(GameObject canvas)
    {
        var strip = Fill(canvas, "BGRepeat");
        var repeat = strip.AddComponent<BackGroundRepeat>();
        for (var i = 0; i < LandscapeTiles.Length; i++)
        {
            var tile = Picture(strip, "Tile" + (i + 1), LandscapeTiles[i], Vector2.Zero, new Vector2(1334, 750), Left);
            // Both x anchors are 0, so the width stays at 1334; the y anchors run from 0 to 1, so
            // a sizeDelta height of 0 means exactly as tall as the strip. The pivot on the left
            // edge makes a tile's x the place where it begins.
            tile.rectTransform.anchorMin = new Vector2(0, 0);
            tile.rectTransform.anchorMax = new Vector2(0, 1);
            tile.rectTransform.sizeDelta = new Vector2(1334, 0);
            tile.rectTransform.pivot = new Vector2(0, 0.5f);
            repeat.tiles.Add(tile);
        }
        return strip;
    }

    /// <summary>
    /// Builds the map's holder and the buttons around it, and fills slots 0 to 4 of listImageTheme.
    /// It must run once, before PartPanel, because the slots are found by position.
    /// </summary>
    private static void MapPanel(GameObject home, HomeManager manager)
    {
        var unit = Fill(home, "PanelUnit");
        manager.PanelUnit = unit;
        manager.MapContainer = Fill(unit, "Map");

        // ButtonGroup only carries the icons controller; the buttons themselves are children of
        // PanelUnit, so hiding ButtonGroup would not hide them.
        var icons = Fill(unit, "ButtonGroup").AddComponent<PanelUnitIconsController>();

        // Top left: the parents' button, the level badge.
        var parents = Button(unit, "BtnInfoParent", "icon_parents", new Vector2(84, -78), new Vector2(128, 128), () => manager.OnClickInfoParent(0), TopLeft);
        manager.btnInfoParent = parents.gameObject;
        icons.iconParent = parents.GetComponent<Image>()!;
        // Taken from the image just built, so the default stays in step if the button's picture
        // name changes.
        icons.spriteDefaultParent = icons.iconParent.sprite;

        var level = Button(unit, "BtnLevel", "level_button", new Vector2(250, -78), new Vector2(190, 120), manager.OnClickButtonLevel, TopLeft);
        // Sliced drawing stretches the middle of the picture and keeps its corners in shape at
        // this button's size.
        level.GetComponent<Image>()!.type = ImageType.Sliced;
        Label(level.gameObject, "Caption", T("home/level"), 22, White, new Vector2(0, 30), new Vector2(160, 30));
        manager.TextLevel = Label(level.gameObject, "TextLevel", "1", 46, White, new Vector2(0, -18), new Vector2(160, 56));

        // Top right: notifications, stickers, the weekly report, the live class.
        var bell = Button(unit, "BtnNotify", "icon_bell", new Vector2(-84, -78), new Vector2(112, 112), () => manager.OnClickInfoParent(0), TopRight);
        icons.iconNoti = bell.GetComponent<Image>()!;
        // Order matters to whoever indexes it: 0 is the plain bell, 1 the bell with news.
        icons.spriteDefaultNoti = [Sprite("icon_bell"), Sprite("icon_bell_new")];
        var sticker = Button(unit, "BtnSticker", "icon_stickers", new Vector2(-214, -78), new Vector2(128, 128), () => manager.OnClickButtonSticker(true), TopRight);
        var report = Button(unit, "BtnReport", "icon_report", new Vector2(-324, -61), new Vector2(112, 112), () => manager.OnClickInfoParent(2), TopRight);
        icons.reportBtn = report.gameObject;
        // In the top bar with the others, so it never sits on the map's names as the map slides under it.
        manager.BtnLiveClass = Hidden(Button(unit, "BtnLiveClass", "icon_live", new Vector2(-448, -70), new Vector2(120, 120),
            () => manager.OnClickListInfoLiveClass(0), TopRight).gameObject);

        // The child's friend waves from the corner.
        Picture(unit, "Mascot", "mascot_happy", new Vector2(20, 10), new Vector2(230, 230), BottomLeft).rectTransform.pivot = Vector2.Zero;

        // Slot 0 is the sticker button and slot 1 the level button. Adding an image in between
        // would shift the later slots and break the fixed indexes in PartPanel.
        manager.listImageTheme.Add(sticker.GetComponent<Image>()!);
        manager.listImageTheme.Add(level.GetComponent<Image>()!);
        // [2] the part-list background and [3] its back button come with the part list below; [4] the report button.
        manager.listImageTheme.Add(null!);
        manager.listImageTheme.Add(null!);
        manager.listImageTheme.Add(report.GetComponent<Image>()!);
    }

    /// <summary>
    /// Builds the hidden part list page. It replaces the two null slots MapPanel left in
    /// listImageTheme; called before MapPanel, the writes to [2] and [3] would be out of range.
    /// </summary>
    private static void PartPanel(GameObject home, HomeManager manager)
    {
        var part = Hidden(Fill(home, "PanelPart"));
        manager.PanelPart = part;
        var page = Picture(part, "Background", "panel", Vector2.Zero, new Vector2(1180, 640));
        page.raycastTarget = true;
        manager.listImageTheme[2] = page;
        // The lambda reads isShowWarrningKQHT at the moment of the tap; passing a value captured
        // here would freeze it at its build-time state.
        var back = Button(part, "BtnBack", "icon_back", new Vector2(84, -78), new Vector2(112, 112), () => manager.OnClickBackPart(manager.isShowWarrningKQHT), TopLeft);
        manager.listImageTheme[3] = back.GetComponent<Image>()!;
        var ribbon = Picture(part, "Title", "ribbon", new Vector2(0, 300), new Vector2(620, 120));
        manager.NameLesson = Label(ribbon.gameObject, "NameLesson", "", 38, White, new Vector2(0, 8), new Vector2(440, 64));
        manager.NameLesson.languageNeutral = true;
        Fill(part, "PartList");
    }

    /// <summary>
    /// Builds the level cards and the "who is it for" list under one hidden root. The cards come
    /// first, since each row of the list stores its count labels in the matching card's Home_Level.
    /// </summary>
    private static void LevelPanel(GameObject home, HomeManager manager)
    {
        var root = Hidden(Fill(home, "PanelLevel"));
        manager.PanelLevel = root;
        var panel = root.AddComponent<PanelLevel>();
        Tint(root, new Color(0.12f, 0.06f, 0.2f, 0.35f));

        // The cards' page leaves room on its right for the level's unit list (built with the map).
        // Both stay right of the back button: 850 + 12 + the list, from 152 units in.
        var detail = Frame(root, "PanelLevelDetail", new Vector2(850, 560), T("home/chooseLevel"));
        // Turns a left edge into a centre offset: 152 + 425 (half the page) - 667 (half of 1334) =
        // -90. The page then spans 152 to 1002, which leaves 320 units after the 12-unit gap.
        detail.rectTransform().anchoredPosition = new Vector2(152 + 425 - 667, 0);
        panel.PanelLevelDetail = detail;
        // The length sets the number of cards. The rows below read listLevel[0] to [2], so fewer
        // than three entries would fail there.
        string[] colours = ["level_button", "level_button", "level_button"];
        for (var i = 0; i < colours.Length; i++)
        {
            var card = LevelCard(detail, i, colours[i]);
            manager.listLevel.Add(card);
            panel.listbuttonLevel.Add(card);
        }
        TextButton(detail, "BtnWhoFor", "blue", T("home/whoIsItFor"), new Vector2(0, -225), new Vector2(340, 100), panel.OnclickDoiTuongHoc);

        var list = Frame(root, "PanelListLevel", new Vector2(1000, 540), T("home/whoIsItFor"));
        panel.PanelListLevel = list;
        var rows = new Text[3];
        for (var i = 0; i < 3; i++)
        {
            // Rows are 130 apart and 110 high, at y = 140, 10 and -120, which leaves 20 units
            // between them.
            var row = Picture(list, "Row" + (i + 1), "level_button_selected", new Vector2(0, 140 - i * 130), new Vector2(820, 110));
            row.type = ImageType.Sliced;
            rows[i] = Label(row.gameObject, "Text", "", 34, White, new Vector2(-150, 4), new Vector2(460, 70), Sprout.Engine.Text.TextAnchor.MiddleLeft);
            // The card's own component also holds this row's labels, so one Home_Level has the
            // counts for both places.
            var home_ = manager.listLevel[i].GetComponent<Home_Level>()!;
            home_.numberVocaInDetail = Label(row.gameObject, "Words", "", 26, White, new Vector2(180, 16), new Vector2(200, 36));
            home_.numberStenInDetail = Label(row.gameObject, "Sentences", "", 26, White, new Vector2(180, -18), new Vector2(200, 36));
        }
        (panel.lv1, panel.lv2, panel.lv3) = (rows[0], rows[1], rows[2]);
        Button(root, "BtnBack", "icon_back", new Vector2(84, -78), new Vector2(112, 112), panel.OnclickBack, TopLeft);
    }

    // A level button: children in a fixed order (the name's label sits on the fourth child).
    private static GameObject LevelCard(GameObject detail, int index, string sprite)
    {
        // Centres fall at x = -272, 0 and 272; with cards 252 wide that leaves gaps of 20. The
        // empty handler is a filler: the real one belongs to a component that can only be added
        // once the button exists.
        var button = Button(detail, "Level" + (index + 1), sprite, new Vector2((index - 1) * 272f, 20), new Vector2(252, 340), () => { });
        button.GetComponent<Image>()!.type = ImageType.Sliced;
        var level = button.gameObject.AddComponent<Home_Level>();
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(level.OnClickButtonLevel);
        // Star, Words, Sentences, Name: adding or moving a child before Name changes its index and
        // breaks lookups by position.
        Picture(button.gameObject, "Star", "star_filled", new Vector2(0, 92), new Vector2(96, 96));
        level.numberVoca = Count(button.gameObject, "Words", T("home/words"), -66);
        level.numberSten = Count(button.gameObject, "Sentences", T("home/sentences"), -108);
        var holder = Node(button.gameObject, "Name", new Vector2(0, 8), new Vector2(240, 70));
        level.txtNameLevel = Label(holder, "Text", string.Format(System.Globalization.CultureInfo.InvariantCulture, T("home/levelN"), index + 1), 44, White);
        // Cards start switched off, and LevelPanel does not switch them on.
        button.gameObject.SetActive(false);
        return button.gameObject;
    }

    // A count on a level button: the number, then what it counts.
    private static Text Count(GameObject button, string name, string caption, float y)
    {
        // The number is right-aligned and ends at x = -17; its caption, centred 128 further right
        // and 150 wide, starts at -9, so the two read as one phrase. The caption is the number's
        // child and moves or hides with it.
        var number = Label(button, name, "", 30, White, new Vector2(-62, y), new Vector2(90, 40), Sprout.Engine.Text.TextAnchor.MiddleRight);
        Label(number.gameObject, "Caption", caption, 24, White, new Vector2(128, 0), new Vector2(150, 36), Sprout.Engine.Text.TextAnchor.MiddleLeft);
        return number;
    }

    /// <summary>
    /// Builds the hidden sticker page with an empty grid; the topic buttons are not made here, only
    /// their parent is handed to the manager.
    /// </summary>
    private static void StickerBook(GameObject home, HomeManager manager)
    {
        var book = Hidden(Fill(home, "PanelSticker"));
        manager.PanelSticker = book;
        book.AddComponent<Engagement.Stickers.PanelSticker>();
        Tint(book, new Color(1f, 0.953f, 0.839f));
        var frame = Frame(book, "Book", new Vector2(1180, 620), T("home/stickers"));
        var topics = Node(frame, "TopicStickerParent", new Vector2(0, -10), new Vector2(1080, 520));
        topics.AddComponent<TopicGrid>();
        manager.TopicStickerParent = topics;
        Button(book, "BtnBack", "icon_back", new Vector2(84, -78), new Vector2(112, 112), manager.OnclickBackSticker, TopLeft);
    }

    /// <summary>
    /// Covers the canvas with a see-through tint and a spinner. It is returned switched on, so the
    /// caller has to hide it.
    /// </summary>
    private static GameObject BusyOverlay(GameObject canvas, string name, Color dim)
    {
        var overlay = Fill(canvas, name);
        Tint(overlay, dim);
        Picture(overlay, "Spinner", "spinner", Vector2.Zero, new Vector2(140, 140)).gameObject.AddComponent<Spinner>();
        return overlay;
    }
}
