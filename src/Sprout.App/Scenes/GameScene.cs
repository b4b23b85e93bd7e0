/*
 * Builds the object tree of the part player's scene in code and wires it into
 * StatusManagerWhilePlayingGame, which finds its buttons, canvases and templates only through the
 * fields set here. Build lays out a main canvas for the games and a front canvas for the loading
 * screen, and the small helpers below it make the pictures, buttons and markers. The quit panel
 * and the hearts are passed on as functions, so they are made on demand. Later siblings draw over
 * earlier ones, so the order of the calls is also the drawing order.
 */
using System.Numerics;
using Sprout.App.Core.Art;
using Sprout.App.Core.Dialogs;
using Sprout.App.Player;
using Sprout.App.Player.Characters;
using Sprout.Engine;
using Sprout.Engine.Localization;
using Sprout.Engine.Scenes;
using Sprout.Engine.Text;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Scenes;

/// <summary>
/// The "Game" scene, loaded additively over "Home" when a part starts: the part player with its
/// step games and pause button, and above them the loading screen and the quit panel.
/// </summary>
public static class GameScene
{
    /// <summary>
    /// The player also unloads the scene by this name when the child quits, so loading and leaving
    /// must share it.
    /// </summary>
    public const string Name = "Game";

    /// <summary>Draws above the home screen; the pop-up root of the home stays above it.</summary>
    public const int SortOrder = 100;

    public static void Register() => SceneManager.Register(Name, Build);

    /// <summary>
    /// The builder only assembles and connects; loading starts in the player's Start, which uses
    /// buttonPause without a null check, so that field must be set here.
    /// </summary>
    public static void Build(Scene scene)
    {
        var root = scene.CreateObject(nameof(StatusManagerWhilePlayingGame));
        var player = root.AddComponent<StatusManagerWhilePlayingGame>();
        // A copy of the registry: a game registered while this scene is open does not reach this
        // player.
        player.GameType = StepGameRegistry.Snapshot();
        player.listCharacter = CharacterTemplates.All();
        // The method itself is handed over, and the player instantiates a fresh panel under
        // canvas_2 each time the game is paused from the button or back key.
        player.panelQuitTemplate = PanelQuitTemplate;

        // Kept in a field, like the canvas below, because the player switches both off while the
        // racing quiz runs and on again when the part ends.
        player.mDefaultCamera = new GameObject("Main Camera", root.transform);

        var canvas = GameObject.CreateUI("Canvas", root.transform);
        canvas.AddComponent<Canvas>().sortingOrder = SortOrder;
        player.mDefaultCanvas = canvas;

        var games = canvas.AddChild("GameRoot");
        games.rectTransform().Fill();
        player.gameRoot = games.transform;

        // Anchored to the top left corner, so (80, -80) means 80 to the right and 80 down. The
        // player looks for the Button component on this very object and binds nothing if it is
        // missing.
        player.buttonPause = IconButton(canvas, "BtnPause", "icon_pause", new Vector2(80, -80), new Vector2(0, 1));
        player.buttonPause.tag = "BtnPause";

        // Shares the pause button's spot. The outer object is the one switched on and off, and the
        // visible button has to stay its first child.
        var back = canvas.AddChild("BtnBackActivity");
        back.tag = "BtnBackActivity";
        back.rectTransform().Place(new Vector2(80, -80), new Vector2(110, 110), anchor: new Vector2(0, 1));
        IconButton(back, "Button", "icon_back", Vector2.Zero, new Vector2(0.5f, 0.5f));
        back.SetActive(false);
        player.btnBack = back;

        var live = canvas.AddChild("PanelLiveClass");
        live.rectTransform().Fill();
        // Switched off before its contents are built; CreateListPartGame shows it only for a live
        // class.
        live.SetActive(false);
        player.PanelLiveClass = live;
        Player.LiveClass.LiveClassLayout.Build(live, player);

        var front = GameObject.CreateUI("Canvas2", root.transform);
        // Sort orders stack as 100 for the games, 110 for this canvas and 150 for the quit panel,
        // which the player raises to SortOrder + 50 when it opens it.
        front.AddComponent<Canvas>().sortingOrder = SortOrder + 10;
        player.canvas_2 = front.transform;
        player.loadingPanelController = LoadingScreen(front, player);

        // Hangs from the root and not from the canvas, so the quiz stays visible when the player
        // hides the default canvas.
        player.mExtraPlaceholder = new GameObject("ExtraPlaceholder", root.transform).transform;
        player.customSpeechRecognizer = new GameObject(nameof(Activities.Speech.CustomSpeechRecognizer), root.transform)
            .AddComponent<Activities.Speech.CustomSpeechRecognizer>();
    }

    /// <summary>
    /// Builds the loading picture from back to front, fills in the fields of PanelLoading, then
    /// adds the controller that links the panel to the player.
    /// </summary>
    private static LoadingPanelController LoadingScreen(GameObject parent, StatusManagerWhilePlayingGame player)
    {
        var panelObject = parent.AddChild("PanelLoading");
        panelObject.rectTransform().Fill();
        panelObject.AddComponent<Image>().sprite = AppArt.Sprite("loading_bg");
        var panel = panelObject.AddComponent<PanelLoading>();

        panel.CheckPoint = Marker(panelObject, "CheckPoint", new Vector2(-1000, 0));
        panel.cloud1 = Picture(panelObject, "Cloud1", "cloud", new Vector2(420, 250), new Vector2(230, 115));
        panel.cloud2 = Picture(panelObject, "Cloud2", "cloud", new Vector2(760, 160), new Vector2(170, 85));
        panel.cloud3 = Picture(panelObject, "Cloud3", "cloud", new Vector2(900, 300), new Vector2(200, 100));
        panel.cloud2.GetComponent<Image>()!.color = Color.white.WithAlpha(0.85f);
        Picture(panelObject, "Ground", "hill", new Vector2(0, -235), new Vector2(1334, 417));
        // Trees pass by along the hills while the part loads.
        panel.Mo1 = Picture(panelObject, "Mo1", "tree", new Vector2(-470, -175), new Vector2(160, 218));
        panel.Mo2 = Picture(panelObject, "Mo2", "tree", new Vector2(330, -200), new Vector2(120, 164));
        panel.Mo3 = Picture(panelObject, "Mo3", "tree", new Vector2(560, -165), new Vector2(150, 205));
        panel.Mo4 = Picture(panelObject, "Mo4", "tree", new Vector2(760, -190), new Vector2(140, 190));
        panel.Mo5 = Picture(panelObject, "Mo5", "tree", new Vector2(800, -170), new Vector2(165, 225));
        panel.Mo6 = Picture(panelObject, "Mo6", "tree", new Vector2(780, -205), new Vector2(120, 164));

        // The two markers repeat the starting positions of the rocket, (-170, 120), and the owl,
        // (230, -10), set below. Move each pair together.
        panel.PointTo = Marker(panelObject, "PointTo", new Vector2(-170, 120));
        panel.PointFrom = Marker(panelObject, "PointFrom", new Vector2(230, -10));

        panel.PhiThuyen = panelObject.AddChild("PhiThuyen");
        panel.PhiThuyen.rectTransform().Place(new Vector2(-170, 120), new Vector2(150, 195));
        // Added before the body so that the rocket covers its upper end.
        var flame = Picture(panel.PhiThuyen, "Flame", "rocket_flame", new Vector2(0, -78), new Vector2(54, 66));
        // With the pivot on the top edge, the flame hangs down from y -78. The body, 195 high
        // around its centre, reaches down to -97.5, so about 20 units of flame are tucked behind
        // it.
        flame.rectTransform().pivot = new Vector2(0.5f, 1f);
        Picture(panel.PhiThuyen, "Body", "rocket", Vector2.Zero, new Vector2(150, 195));

        panel.Owl = panelObject.AddChild("Owl");
        panel.Owl.rectTransform().Place(new Vector2(230, -10), new Vector2(230, 230));
        var owl = CharacterTemplates.Figure("OwlFigure", "owl");
        // The figure takes its place relative to the Owl object and then fills it, so moving or
        // resizing Owl carries the figure along.
        owl.transform.SetParent(panel.Owl.transform, worldPositionStays: false);
        owl.rectTransform().Fill();
        owl.GetComponent<SkeletonFigure>()!.startAnimation = "fly_1";

        var track = Picture(panelObject, "ProgressBar", "progress_track", new Vector2(0, -232), new Vector2(720, 72));
        // The bar only shows progress: its picture takes no touches, so the child cannot drag it.
        panel._slider = track.AddComponent<Slider>();
        // At 688 wide inside a 720 track, the fill leaves 16 units free at each end.
        panel.FillFake = Picture(track, "FillFake", "progress_fill", new Vector2(0, 4), new Vector2(688, 40));
        var fill = panel.FillFake.GetComponent<Image>()!;
        // Filled mode reveals part of the picture without resizing it: a fillAmount of 0.5 would
        // show the left or right 344 units, and 0 shows an empty bar.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;

        panel.textLoading = DialogLayouts.Label(panelObject, "TextLoading", new Vector2(0, -308), new Vector2(520, 64), 44, TextFont.Bold);
        // Uses the controller's own formatter, so the first text has the same form as later ones.
        panel.textLoading.text = LoadingPanelController.ProgressText(0f);
        panel.HeartFrefab = Heart;

        var controller = panelObject.AddComponent<LoadingPanelController>();
        controller.gameplayController = player;
        controller.panelLoading = panel;
        return controller;
    }

    /// <summary>
    /// Returns a heart with no parent and no position, so whoever calls the template must place it.
    /// It ignores touches and cannot block what lies beneath.
    /// </summary>
    private static GameObject Heart()
    {
        var heart = GameObject.CreateUI("Heart");
        heart.rectTransform().sizeDelta = new Vector2(90, 90);
        var image = heart.AddComponent<Image>();
        image.sprite = AppArt.Sprite("heart");
        image.raycastTarget = false;
        return heart;
    }

    /// <summary>The pause and quit panel: a dimmed screen, the mascot, continue, restart and quit.</summary>
    public static GameObject PanelQuitTemplate()
    {
        var table = LocalizationTable.Main;
        var root = GameObject.CreateUI("PanelQuit");
        // The player detects an open panel by this tag alone. Without it, a second press would
        // open another panel instead of closing this one, and a resume would not be held back.
        root.tag = PanelQuit.Tag;
        root.rectTransform().Fill();
        // Has to be on the root, where the player looks for it to lift the panel above the loading
        // canvas.
        root.AddComponent<Canvas>();
        root.AddComponent<Image>().color = DialogLayouts.Plum.WithAlpha(0.6f);
        var frame = Picture(root, "Panel", "panel", new Vector2(0, 0), new Vector2(720, 440));
        frame.GetComponent<Image>()!.type = ImageType.Sliced;
        Picture(frame, "Mascot", "mascot_talk", new Vector2(0, 210), new Vector2(210, 210));
        DialogLayouts.Label(frame, "Title", new Vector2(0, 70), new Vector2(600, 70), 40, TextFont.Bold).text = Title(table);
        var panel = root.AddComponent<PanelQuit>();
        panel.btnContinue = RoundButton(frame, "BtnContinue", "icon_play", new Vector2(0, -70), 150);
        panel.btnRestart = RoundButton(frame, "BtnRestart", "icon_replay", new Vector2(-200, -80), 120);
        panel.btnQuit = RoundButton(frame, "BtnQuit", "icon_back", new Vector2(200, -80), 120);
        return root;
    }

    /// <summary>
    /// Gives an empty title when there is no table or the key is missing, so the panel still opens.
    /// </summary>
    private static string Title(LocalizationTable? table) =>
        table is not null && table.TryGet("game/pauseTitle", out var text) ? text : "";

    /// <summary>
    /// Starts from Picture, which turns touches off, so they must be turned on again or the button
    /// would get no clicks.
    /// </summary>
    private static Button RoundButton(GameObject parent, string name, string art, Vector2 position, float size)
    {
        var go = Picture(parent, name, art, position, new Vector2(size, size));
        var image = go.GetComponent<Image>()!;
        image.raycastTarget = true;
        var button = go.AddComponent<Button>();
        button.targetGraphic = image;
        return button;
    }

    /// <summary>
    /// Builds its image directly and not through Picture, since that helper would make the button
    /// deaf to touches.
    /// </summary>
    private static GameObject IconButton(GameObject parent, string name, string art, Vector2 position, Vector2 anchor)
    {
        var go = parent.AddChild(name);
        go.rectTransform().Place(position, new Vector2(110, 110), anchor);
        var image = go.AddComponent<Image>();
        image.sprite = AppArt.Sprite(art);
        image.preserveAspect = true;
        go.AddComponent<Button>().targetGraphic = image;
        return go;
    }

    /// <summary>
    /// For decoration: touches pass through the image to whatever is behind it.
    /// </summary>
    internal static GameObject Picture(GameObject parent, string name, string art, Vector2 position, Vector2 size)
    {
        var go = parent.AddChild(name);
        go.rectTransform().Place(position, size);
        var image = go.AddComponent<Image>();
        image.sprite = AppArt.Sprite(art);
        image.raycastTarget = false;
        return go;
    }

    /// <summary>
    /// An object of zero size with no image, used only for the position its transform holds.
    /// </summary>
    private static Transform Marker(GameObject parent, string name, Vector2 position)
    {
        var go = parent.AddChild(name);
        go.rectTransform().Place(position, Vector2.Zero);
        return go.transform;
    }
}
