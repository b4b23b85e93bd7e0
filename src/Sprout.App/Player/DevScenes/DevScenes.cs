/*
 * Registers the developer scenes with the scene manager by name and builds two of them in code.
 * Each builder calls SproutApp.EnsureServices first, lays out a canvas of widgets, then adds one
 * driving component (GameManager or AppTest), stores the widgets it needs in its fields, and hooks
 * the buttons to its methods. Settings come from DevSettings while a scene is being built, so they
 * have to be filled in before that. The scenes of DevToolsScenes are registered and recognised
 * through the same two entry points.
 */
using System.Numerics;
using Sprout.App.Core.Art;
using Sprout.App.Core.StartUp;
using Sprout.Engine;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Player.DevScenes;

/// <summary>
/// The developers' scenes: "GamePlay" (type a step id and fetch it) and "AppTest" (the demo
/// mini-game bundles in a loop with the frame rate). The desktop registers them only when its
/// --scene option names one, so the child's road never reaches them.
/// </summary>
public static class DevScenes
{
    public const string GamePlay = "GamePlay";
    public const string AppTestName = "AppTest";

    /// <summary>
    /// The two constants are matched exactly, so null or another casing is left to DevToolsScenes
    /// to judge. A scene added to Register needs its name accepted here as well.
    /// </summary>
    public static bool IsDevScene(string? name) => name is GamePlay or AppTestName || DevToolsScenes.IsDevToolsScene(name);

    public static void Register()
    {
        SceneManager.Register(GamePlay, BuildGamePlay);
        SceneManager.Register(AppTestName, BuildAppTest);
        DevToolsScenes.Register();
    }

    private static void BuildGamePlay(Scene scene)
    {
        SproutApp.EnsureServices();
        var canvas = scene.CreateCanvas("Canvas");
        var background = DefaultControls.Image(canvas, "Background", new Color(0.62f, 0.84f, 0.97f));
        background.rectTransform.Fill();
        var title = DefaultControls.Label(canvas, "Title", "GamePlay: fetch one step by its id", 40, size: new Vector2(900, 70));
        title.rectTransform.anchoredPosition = new Vector2(0, 220);
        var input = DefaultControls.InputField(canvas, "InputIdGame", "Id Game", ContentType.IntegerNumber, AppArt.Sprite("panel"), new Vector2(420, 80));
        input.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(-130, 60);
        var open = DefaultControls.Button(canvas, "BtnOpen", "Open", AppArt.Sprite("button_green"), size: new Vector2(220, 90));
        open.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(230, 60);
        var error = DefaultControls.Label(canvas, "ErrorIdGame", "", 32, new Color(0.8f, 0.15f, 0.2f), size: new Vector2(800, 60));
        error.rectTransform.anchoredPosition = new Vector2(0, -60);
        var loading = DefaultControls.Label(canvas, "Loadding", "…", 48, size: new Vector2(200, 80));
        loading.rectTransform.anchoredPosition = new Vector2(0, -160);
        loading.gameObject.SetActive(false);
        var manager = canvas.AddChild("GameManager").AddComponent<GameManager>();
        manager.inputIdGame = input;
        manager.ErrorIdGame = error;
        manager.Loadding = loading.gameObject;
        open.onClick.AddListener(manager.OpenGame);
    }

    private static void BuildAppTest(Scene scene)
    {
        SproutApp.EnsureServices();
        // AppTest loads its bundles through this loader, so it is set up before the component
        // exists.
        Framework.MiniGameBundleLoader.Use();
        var canvas = scene.CreateCanvas("Canvas");
        // Parent for the loaded games, handed over as mMainCanvas. The label and buttons are its
        // siblings, so the SetAsFirstSibling in ShowDemo reorders games only inside this object.
        var games = canvas.AddChild("Games");
        games.rectTransform().Fill();
        var fps = DefaultControls.Label(canvas, "FpsText", "FPS: 0", 28, Color.white, size: new Vector2(200, 50));
        // Both anchors sit at the lower right corner, so offsets count inward from there: label at
        // height 40, Next at 120, Load at 210.
        fps.rectTransform.anchorMin = fps.rectTransform.anchorMax = new Vector2(1, 0);
        fps.rectTransform.anchoredPosition = new Vector2(-120, 40);
        var next = DefaultControls.Button(canvas, "BtnNext", "Next", AppArt.Sprite("button_blue"), size: new Vector2(180, 80));
        var nextRect = next.GetComponent<RectTransform>()!;
        nextRect.anchorMin = nextRect.anchorMax = new Vector2(1, 0);
        nextRect.anchoredPosition = new Vector2(-120, 120);
        var load = DefaultControls.Button(canvas, "BtnLoad", "Load", AppArt.Sprite("button_orange"), size: new Vector2(180, 80));
        var loadRect = load.GetComponent<RectTransform>()!;
        loadRect.anchorMin = loadRect.anchorMax = new Vector2(1, 0);
        loadRect.anchoredPosition = new Vector2(-120, 210);
        // The path is read once here; setting it after the scene is built does not bring the
        // button up.
        load.gameObject.SetActive(DevSettings.DeveloperBundlePath.Length > 0);
        var test = canvas.AddChild("AppTest").AddComponent<AppTest>();
        test.mMainCanvas = games;
        test.mFpsTxt = fps.gameObject;
        var folder = DevSettings.DemoBundleFolder;
        // An empty or missing folder gives an empty list, which makes AppTest.Start log a warning
        // and load nothing. GetFiles promises no order, hence the ordinal sort, by which
        // "10.bundle" comes before "2.bundle".
        test.UseDemos(folder.Length > 0 && Directory.Exists(folder) ? Directory.GetFiles(folder, "*.bundle").Order(StringComparer.Ordinal) : []);
        // OnGameFinish also cancels its own pending 4.5 s call, so a tap during the result pause
        // moves on by one demo, not two.
        next.onClick.AddListener(test.OnGameFinish);
        load.onClick.AddListener(test.LoadGame);
    }
}
