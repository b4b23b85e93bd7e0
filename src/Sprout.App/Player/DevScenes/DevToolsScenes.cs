/*
 * Builds a menu of small development scenes and most of the scenes it opens. Register gives
 * SceneManager a builder for each scene name, and the menu's buttons load scenes by the names held
 * in Pieces, so that table and the registrations have to agree. Most builders start from Harness
 * or Canvas for the common background, then attach the component to be tried and wire its fields
 * and buttons to it. Two small components at the end serve the builders: one starts a drag round
 * from its Start, the other runs a delegate on every Update for labels that change over time.
 */
using System.Globalization;
using System.Numerics;
using Sprout.App.Activities.Harness;
using Sprout.App.Activities.Speech;
using Sprout.App.Activities.Story;
using Sprout.App.Accounts.Layouts;
using Sprout.App.Content.Legacy;
using Sprout.App.Core.Art;
using Sprout.App.Core.DevTools;
using Sprout.App.Core.ScreenSetup;
using Sprout.App.Core.StartUp;
using Sprout.App.Player.Characters;
using Sprout.App.Scenes;
using Sprout.Engine;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Input.Colliders;
using Sprout.Engine.Media;
using Sprout.Engine.Platform;
using Sprout.Engine.Scenes;
using Sprout.Engine.Text;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Player.DevScenes;

/// <summary>
/// "DevTools": the developers' list of their pieces, each opening its own small scene with a way
/// back. Registered with the other development scenes, so only the desktop's --scene reaches it.
/// </summary>
public static class DevToolsScenes
{
    /// <summary>
    /// The list's own name is not an entry in Pieces, so IsDevToolsScene tests it separately; each
    /// back button loads it.
    /// </summary>
    public const string Name = "DevTools";
    /// <summary>
    /// These strings are registration keys and list targets at once, and for scenes built through
    /// Harness also the heading and the holder object's name. A changed value shows up in all those
    /// places.
    /// </summary>
    public const string PrototypeDrag = "PrototypeDrag", Character = "AnimationCharacter", Game = "TestGame", ScreenTurn = "TestManHinhNgangDoc",
        RecordAudio = "TestRecordAudio", Resolution = "TestSolotion", Physics = "PhysicsPlayer", TestTools = "DevTestTools", Loaders = "LegacyLoaders";

    /// <summary>The list, in order: scene, title, what it shows.</summary>
    public static readonly (string scene, string title, string about)[] Pieces =
    [
        (StoryBookScene.Name, "Story reader", "A picture book read aloud, then read by the child"),
        (PrototypeDrag, "Prototype drag game", "One round of pieces and drop zones"),
        (Character, "Character", "Idle, stand on a tap, busy spinner"),
        (Game, "Test game", "The back key opens GamePlay"),
        (ScreenTurn, "Screen turning", "Landscape and portrait"),
        (RecordAudio, "Record audio", "An empty test"),
        (Resolution, "Resolution", "Logs the display's size"),
        (Physics, "Physics body", "Space makes the ball fall"),
        (TestTools, "Test tools", "Speech plug-in, camera, JSON, time"),
        (Loaders, "Legacy loaders", "One step's media; the upload bench"),
        (DevScenes.GamePlay, "GamePlay", "Fetch one step by its id"),
        (DevScenes.AppTestName, "AppTest", "The demo mini-games in a loop"),
        .. DevToolsFormScenes.Pieces,
    ];

    /// <summary>
    /// &amp;&amp; binds tighter than ||, so a null name skips the search and then fails the
    /// comparison with Name, giving false. "TestGame" is found in Pieces, "DevTools" only by the
    /// last test, and "devtools" by neither because the comparison is case-sensitive.
    /// </summary>
    public static bool IsDevToolsScene(string? name) => name is not null && Pieces.Any(p => p.scene == name) || name == Name;

    /// <summary>
    /// Has to run before the list or its pieces can be loaded by name. GamePlay and AppTest appear
    /// in Pieces but get no registration in this method; the form scenes add theirs through their
    /// own Register at the end.
    /// </summary>
    public static void Register()
    {
        SceneManager.Register(Name, BuildList);
        // The story scene builds its own screen, so the way back is added afterwards; Back makes a
        // separate canvas and needs nothing from the story's.
        SceneManager.Register(StoryBookScene.Name, scene =>
        {
            StoryBookScene.Build(scene);
            Back(scene);
        });
        SceneManager.Register(PrototypeDrag, BuildPrototypeDrag);
        SceneManager.Register(Character, BuildCharacter);
        SceneManager.Register(Game, scene => Harness(scene, Game, "Press the back key (Escape) to open GamePlay").AddComponent<TestGame>());
        SceneManager.Register(ScreenTurn, BuildScreenTurn);
        SceneManager.Register(RecordAudio, scene => Harness(scene, RecordAudio, "This test does nothing").AddComponent<TestRecordAudio>());
        // The size text is put together when the scene is built, not at registration, and is not
        // refreshed afterwards. The invariant culture keeps the digits the same under any system
        // language.
        SceneManager.Register(Resolution, scene => Harness(scene, Resolution,
            "Display: " + Services.DeviceInfo.displayWidth.ToString(CultureInfo.InvariantCulture) + " × "
            + Services.DeviceInfo.displayHeight.ToString(CultureInfo.InvariantCulture)).AddComponent<TestSolotion>());
        SceneManager.Register(Physics, BuildPhysics);
        SceneManager.Register(TestTools, BuildTestTools);
        SceneManager.Register(Loaders, BuildLoaders);
        DevToolsFormScenes.Register();
    }

    /// <summary>A piece's screen: the app's sky, with the way back to the list.</summary>
    internal static GameObject PieceScreen(Scene scene)
    {
        // Callers add their widgets to the returned canvas; the back button sits on a canvas of
        // its own, so they cannot cover it by adding more children here.
        var canvas = Canvas(scene, AccountWidgets.Sky);
        Back(scene);
        return canvas;
    }

    /// <summary>
    /// Services are ensured before the first widget is made, because a builder may be the first
    /// thing to need them. The background is the canvas's first child and fills it, so what the
    /// builders add later lies over it.
    /// </summary>
    private static GameObject Canvas(Scene scene, Color background)
    {
        SproutApp.EnsureServices();
        var canvas = scene.CreateCanvas("Canvas");
        DefaultControls.Image(canvas, "Background", background).rectTransform.Fill();
        return canvas;
    }

    private static Text Title(GameObject canvas, string text)
    {
        var title = DefaultControls.Label(canvas, "Title", text, 44, DefaultControls.Ink, size: new Vector2(1000, 70));
        title.font = TextFont.Bold;
        title.rectTransform.anchoredPosition = new Vector2(0, 320);
        return title;
    }

    /// <summary>
    /// The art name is looked up through AppArt, and the position is set after creation because
    /// only the size is passed to the control. No click handler is attached; the caller adds one to
    /// the returned button.
    /// </summary>
    private static Button Button(GameObject parent, string name, string label, string art, Vector2 at, Vector2 size)
    {
        var button = DefaultControls.Button(parent, name, label, AppArt.Sprite(art), size: size);
        button.GetComponent<RectTransform>()!.anchoredPosition = at;
        return button;
    }

    /// <summary>The way back to the list, in the top-left corner, over everything.</summary>
    private static void Back(Scene scene)
    {
        var canvas = scene.CreateCanvas("BackCanvas", sortOrder: 50);
        var back = Button(canvas, "BtnBack", "Back", "button_blue", new Vector2(-560, 320), new Vector2(170, 70));
        // Going back loads the list by name, so BuildList runs afresh and its orientation check is
        // made again.
        back.onClick.AddListener(() => SceneManager.LoadScene(Name));
    }

    /// <summary>
    /// Returns a child of the canvas named after the title, not the canvas itself. The component
    /// being tried goes on that child, and builders that want more widgets on the canvas reach it
    /// through the child's parent. An empty description still makes its label, only blank.
    /// </summary>
    private static GameObject Harness(Scene scene, string title, string about)
    {
        var canvas = Canvas(scene, new Color(0.86f, 0.95f, 0.86f));
        Title(canvas, title);
        DefaultControls.Label(canvas, "About", about, 32, DefaultControls.Ink, size: new Vector2(1000, 60)).rectTransform.anchoredPosition = new Vector2(0, 220);
        Back(scene);
        return canvas.AddChild(title);
    }

    private static void BuildList(Scene scene)
    {
        // The list is a landscape screen, whatever the screen-turning test left behind.
        if (FullScreen.orientation != ScreenOrientation.LandscapeLeft)
            FullScreen.Turn(ScreenOrientation.LandscapeLeft);
        var canvas = Canvas(scene, new Color(0.98f, 0.93f, 0.78f));
        Title(canvas, "Developer tools");
        string[] arts = ["button_green", "button_orange", "button_blue"];
        for (var i = 0; i < Pieces.Length; i++)
        {
            var (target, title, about) = Pieces[i];
            // Entries fill three columns row by row. Entry 4 gets column 1 and row 1, so it is
            // placed at (-420 + 420, 200 - 120) = (0, 80). The column also picks the button's
            // colour, so the arts array must have as many names as there are columns.
            var col = i % 3;
            var row = i / 3;
            var at = new Vector2(-420 + col * 420, 200 - row * 120);
            var button = Button(canvas, "Open" + target, title, arts[col], at, new Vector2(380, 86));
            // target is declared inside the loop body, so each handler keeps its own scene name.
            // Capturing i instead would leave all the handlers sharing its final value.
            button.onClick.AddListener(() => SceneManager.LoadScene(target));
            var note = DefaultControls.Label(canvas, "About" + target, about, 20, DefaultControls.Ink, size: new Vector2(400, 40));
            // With centred rectangles the note ends 56 + 20 = 76 below its button's centre, and
            // the next row's button starts at 120 - 43 = 77, so changing the row step, button
            // height or note height can make rows collide.
            note.rectTransform.anchoredPosition = at + new Vector2(0, -56);
        }
    }

    /// <summary>
    /// Gives null when the file is missing or cannot be decoded. The existence test comes first, so
    /// no decoding is tried on a missing path, and the texture is used only after TryLoad reports
    /// success.
    /// </summary>
    private static Sprite? Load(string path) => File.Exists(path) && ImageDecoder.TryLoad(path, out var texture) ? Sprite.Create(texture!) : null;

    private static void BuildPrototypeDrag(Scene scene)
    {
        var canvas = Canvas(scene, new Color(0.75f, 0.9f, 1f));
        // Added before the media check, so the screen that only shows the message still has its
        // way back.
        Back(scene);
        var media = DevSettings.CourseMediaFolder;
        // The empty setting is tested first because combining an empty path with "puzzle" would
        // give a relative folder and look in the working directory. Only the puzzle folder is
        // required; a missing picture elsewhere becomes a null sprite through Load.
        if (media.Length == 0 || !Directory.Exists(Path.Combine(media, "puzzle")))
        {
            Log.Warning("PrototypeDrag: no course media folder is set");
            DefaultControls.Label(canvas, "Message", "No course media folder is set", 36, size: new Vector2(1000, 80));
            return;
        }
        var round = canvas.AddChild("Round");
        var roundText = DefaultControls.Label(canvas, "RoundText", "", 36, DefaultControls.Ink, size: new Vector2(200, 60));
        roundText.rectTransform.anchoredPosition = new Vector2(560, 320);
        // Round, Zones and Pieces all fill their parent, so piece and zone positions are measured
        // in the same space.
        round.rectTransform().Fill();
        var question = round.AddChild("Question").AddComponent<Image>();
        var zones = round.AddChild("Zones");
        zones.rectTransform().Fill();
        var pieces = round.AddChild("Pieces");
        pieces.rectTransform().Fill();
        var game = round.AddComponent<GameKeoThaNewController>();
        game.spriteQues = question;
        game.ParentItem = pieces;
        game.ParentVungChon = zones;
        game.Round = roundText;
        // The controller is handed factories, not finished objects: each call makes a new piece or
        // zone under the parent it passes in.
        game.Item = parent => Piece(parent, drag: true);
        game.VungChon = parent => Piece(parent, drag: false);
        // The order here ties the piece lists together by index, while the zone lists use the
        // reversed order. The cat piece at x -400 therefore has its slot at x 400, the dog's is
        // straight above it, and the fish goes from 400 to -400. Reverse yields a new sequence and
        // leaves this array as it is, so sprites and texts must both be reversed to stay matched.
        string[] words = ["cat", "dog", "fish"];
        // The return value is ignored, so a clip that fails to load does not stop the round from
        // being set up.
        AudioClip.TryLoad(Path.Combine(media, "voice", "q_cat.mp3"), out var voice);
        // Pieces at rest (breathing included) stay clear of the zones, so only a dragged piece wakes one.
        game.listDataGameKeoThaNew.Add(new DataGameKeoThaNew
        {
            voiceQues = voice,
            spriteQues = Load(Path.Combine(media, "pictures", "cat.png")),
            localPosQues = new Vector3(0, 275, 0),
            spriteItem = [.. words.Select(w => Load(Path.Combine(media, "puzzle", w + "_shape.png")))],
            localPosItem = [new(-400, -215, 0), new(0, -215, 0), new(400, -215, 0)],
            textItem = [.. words],
            spriteVungChon = [.. words.Reverse().Select(w => Load(Path.Combine(media, "puzzle", w + "_slot.png")))],
            localPosVungChon = [new(-400, 90, 0), new(0, 90, 0), new(400, 90, 0)],
            textVungChon = [.. words.Reverse()],
        });
        // The question picture shows at half its size above the zones.
        question.transform.localScale = new Vector3(0.3f, 0.3f, 1f);
        // Added once the controller's fields and its single round are in place, because the
        // starter's Start asks for round 0.
        round.AddComponent<PrototypeRoundStarter>();
    }

    /// <summary>
    /// Makes either side of the game from the same parts. The image has no sprite and the label no
    /// text at this point; those are carried by the round's data lists.
    /// </summary>
    private static GameObject Piece(Transform parent, bool drag)
    {
        var go = GameObject.CreateUI(drag ? "Item" : "VungChon", parent);
        go.AddComponent<Image>();
        var label = DefaultControls.Label(go, "Text", "", 30, DefaultControls.Ink, size: new Vector2(200, 44));
        label.font = TextFont.Bold;
        // The label must not catch the pointer, or a press on the text would miss the piece under
        // it.
        label.raycastTarget = false;
        label.rectTransform.anchoredPosition = new Vector2(0, -120);
        var collider = go.AddComponent<BoxCollider2D>();
        if (drag)
            go.AddComponent<ItemGameKeoThaNew>();
        else
        {
            // A zone's collider is a trigger, so a piece entering it is reported as an overlap and
            // not pushed away as by a solid body.
            collider.isTrigger = true;
            go.AddComponent<VungChonGameKeoThaMoi>();
        }
        return go;
    }

    private static void BuildCharacter(Scene scene)
    {
        var holder = Harness(scene, Character, "Tap Stand to see the stand, Wait for the busy spinner");
        var figure = CharacterTemplates.Figure("co_gai", "fox");
        // With worldPositionStays false the figure keeps its local placement under the new parent.
        // The anchored position is set afterwards because it is relative to that parent.
        figure.transform.SetParent(holder.transform, worldPositionStays: false);
        figure.rectTransform().anchoredPosition = new Vector2(0, -20);
        var test = holder.AddComponent<AnimationCharacter>();
        test.co_gai = figure.GetComponent<SkeletonFigure>();
        var canvas = holder.transform.parent!.gameObject;
        Button(canvas, "BtnStand", "Stand", "button_green", new Vector2(-200, -300), new Vector2(220, 80)).onClick.AddListener(test.ClickBtn);
        Button(canvas, "BtnWait", "Wait", "button_orange", new Vector2(200, -300), new Vector2(220, 80)).onClick.AddListener(test.showWait);
    }

    private static void BuildScreenTurn(Scene scene)
    {
        var holder = Harness(scene, ScreenTurn, "A desktop window keeps its shape; the orientation asked for is shown");
        var test = holder.AddComponent<TestManHinhNgangDoc>();
        var canvas = holder.transform.parent!.gameObject;
        var state = DefaultControls.Label(canvas, "Orientation", TestManHinhNgangDoc.orientation, 40, DefaultControls.Ink, size: new Vector2(600, 70));
        // Each handler turns the screen first and reads the static orientation afterwards; the
        // other way round the label would show the previous value. The turn outlasts this scene,
        // which is why BuildList sets landscape again.
        Button(canvas, "BtnNgang", "Landscape", "button_green", new Vector2(-200, -200), new Vector2(260, 80)).onClick.AddListener(() =>
        {
            test.Ngang();
            state.text = TestManHinhNgangDoc.orientation;
        });
        Button(canvas, "BtnDoc", "Portrait", "button_orange", new Vector2(200, -200), new Vector2(260, 80)).onClick.AddListener(() =>
        {
            test.Doc();
            state.text = TestManHinhNgangDoc.orientation;
        });
    }

    private static void BuildPhysics(Scene scene)
    {
        var holder = Harness(scene, Physics, "Press Space: the ball's body turns dynamic and falls");
        var ball = GameScene.Picture(holder, "Ball", "heart", Vector2.Zero, new Vector2(100, 100));
        ball.transform.localPosition = new Vector3(0, 100, 0);
        // The name is qualified because plain Player would resolve to the enclosing
        // Sprout.App.Player namespace here, not to the harness component.
        ball.AddComponent<Activities.Harness.Player>();
    }

    /// <summary>
    /// Puts the speech, camera and time tests on one holder. The references each test needs are
    /// assigned here, before a button can be pressed or the ticker runs.
    /// </summary>
    private static void BuildTestTools(Scene scene)
    {
        var holder = Harness(scene, TestTools, "");
        var canvas = holder.transform.parent!.gameObject;
        var recognizer = holder.AddChild("CustomSpeechRecognizer").AddComponent<CustomSpeechRecognizer>();
        var heard = DefaultControls.Label(canvas, "TextLb", "", 36, DefaultControls.Ink, size: new Vector2(700, 60));
        heard.rectTransform.anchoredPosition = new Vector2(0, 120);
        var call = holder.AddComponent<TestCallAndroid>();
        call.textLb = heard;
        call.recognizer = recognizer;
        Button(canvas, "BtnStartRecord", "Start", "button_green", new Vector2(-160, 30), new Vector2(220, 80)).onClick.AddListener(call.StartRecord);
        Button(canvas, "BtnStopRecord", "Stop", "button_orange", new Vector2(160, 30), new Vector2(220, 80)).onClick.AddListener(call.StopRecord);

        // The camera has its own child object so that its picture can be placed separately; the
        // RawImage beside WebCamExample is handed to it as the surface to show. 240 by 135 is a
        // 16:9 frame.
        var camera = holder.AddChild("WebCam");
        var picture = camera.AddComponent<RawImage>();
        camera.rectTransform().Place(new Vector2(-360, -160), new Vector2(240, 135));
        var cam = camera.AddComponent<WebCamExample>();
        cam.background = picture;
        // A desktop's cameras face the user.
        cam.frontFacing = true;
        var camText = DefaultControls.Label(canvas, "WebCamText", "", 26, DefaultControls.Ink, size: new Vector2(420, 50));
        camText.rectTransform.anchoredPosition = new Vector2(-360, -260);
        var time = DefaultControls.Label(canvas, "UnixTime", "", 26, DefaultControls.Ink, size: new Vector2(460, 50));
        time.rectTransform.anchoredPosition = new Vector2(300, -160);
        var utils = holder.AddComponent<Utils>();
        holder.AddComponent<TextChanger>();
        holder.AddComponent<ChildVideo>();
        // Read again on each update, since both the camera's state and the clock can change after
        // the scene is built. The device name is read only when camAvailable is true, because the
        // texture may be null otherwise.
        holder.AddComponent<DevToolsTicker>().Tick = () =>
        {
            camText.text = cam.camAvailable ? "Camera: " + cam.cameraTexture!.deviceName : "No camera on this device";
            time.text = "Unix time: " + utils.UnixTimeNow().ToString(CultureInfo.InvariantCulture);
        };
    }

    private static void BuildLoaders(Scene scene)
    {
        var holder = Harness(scene, Loaders, "Fetch one step's media the old way; the upload bench needs --dev-token and --dev-upload-url");
        var canvas = holder.transform.parent!.gameObject;
        var loader = holder.AddComponent<GetJsonGame>();
        holder.AddComponent<TestCompression>();
        holder.AddComponent<LoadSingleGame>();
        var upload = holder.AddComponent<UploadZip>();
        var input = DefaultControls.InputField(canvas, "InputIdGame", "Step id", ContentType.IntegerNumber, AppArt.Sprite("panel"), new Vector2(360, 80));
        input.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(-160, 100);
        var status = DefaultControls.Label(canvas, "Status", "", 30, DefaultControls.Ink, size: new Vector2(1100, 60));
        status.rectTransform.anchoredPosition = new Vector2(0, -20);
        Button(canvas, "BtnFetch", "Fetch", "button_green", new Vector2(160, 100), new Vector2(200, 80)).onClick.AddListener(() =>
        {
            // NumberStyles.None takes digits alone: "0042" gives 42, while an empty field, "-5", "
            // 12" and 2147483648, which overflows an int, are all refused. A refused entry starts
            // no fetch and leaves the status as it was.
            if (int.TryParse(input.text, NumberStyles.None, CultureInfo.InvariantCulture, out var id))
                loader.GetApiJsonString(id);
        });
        Button(canvas, "BtnUploadPng", "Upload PNG", "button_orange", new Vector2(-300, -150), new Vector2(260, 80)).onClick.AddListener(() => upload.UploadPNG(null));
        Button(canvas, "BtnUpPoint", "Send score", "button_orange", new Vector2(0, -150), new Vector2(260, 80)).onClick.AddListener(upload.UpPointToServer);
        Button(canvas, "BtnDownloadDemo", "Video", "button_orange", new Vector2(300, -150), new Vector2(260, 80)).onClick.AddListener(upload.DownloadDemo);
        // The counters and the upload report change while work is under way, so the line is
        // rebuilt on each update. With 2 of 5 files counted it reads "files: 2 of 5 counted",
        // followed by the last report once that is not empty.
        holder.AddComponent<DevToolsTicker>().Tick = () =>
        {
            var files = "files: " + loader.Counter.ToString(CultureInfo.InvariantCulture) + " of " + loader.TotalFiles.ToString(CultureInfo.InvariantCulture) + " counted";
            status.text = upload.LastReport.Length > 0 ? files + " · " + upload.LastReport : files;
        };
    }
}

/// <summary>Starts the prototype's first round once the scene is up.</summary>
public sealed class PrototypeRoundStarter : Component
{
    /// <summary>
    /// The controller is looked up on the same object, and without one nothing happens.
    /// </summary>
    protected override void Start() => GetComponent<GameKeoThaNewController>()?.PlayGame(0);
}

/// <summary>Runs a development scene's small status refresh each frame.</summary>
public sealed class DevToolsTicker : Component
{
    /// <summary>
    /// Set by the builder just after the component is added; while it is null, Update does nothing.
    /// </summary>
    public Action? Tick;

    protected override void Update() => Tick?.Invoke();
}
