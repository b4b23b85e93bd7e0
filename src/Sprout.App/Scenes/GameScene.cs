using System.Numerics;
using Sprout.App.Player;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Scenes;

/// <summary>
/// The "Game" scene, loaded additively over "Home" when a part starts: the part player with its
/// step games, the pause button, and the loading screen over them.
/// </summary>
public static class GameScene
{
    public const string Name = "Game";

    /// <summary>Draws above the home screen and its pop-ups.</summary>
    public const int SortOrder = 100;

    public static void Register() => SceneManager.Register(Name, Build);

    public static void Build(Scene scene)
    {
        var root = scene.CreateObject(nameof(StatusManagerWhilePlayingGame));
        var player = root.AddComponent<StatusManagerWhilePlayingGame>();
        player.GameType = StepGameRegistry.Snapshot();

        player.mDefaultCamera = new GameObject("Main Camera", root.transform);

        var canvas = GameObject.CreateUI("Canvas", root.transform);
        canvas.AddComponent<Canvas>().sortingOrder = SortOrder;
        player.mDefaultCanvas = canvas;

        var games = canvas.AddChild("GameRoot");
        games.rectTransform().Fill();
        player.gameRoot = games.transform;

        var pause = canvas.AddChild("BtnPause");
        pause.tag = "BtnPause";
        pause.rectTransform().Place(new Vector2(70, -70), new Vector2(100, 100), anchor: new Vector2(0, 1));
        pause.AddComponent<Button>();
        player.buttonPause = pause;

        var back = canvas.AddChild("BtnBackActivity");
        back.tag = "BtnBackActivity";
        back.rectTransform().Place(new Vector2(70, -70), new Vector2(100, 100), anchor: new Vector2(0, 1));
        back.AddChild("Button").AddComponent<Button>();
        back.SetActive(false);
        player.btnBack = back;

        var live = canvas.AddChild("PanelLiveClass");
        live.rectTransform().Fill();
        live.SetActive(false);
        player.PanelLiveClass = live;

        var front = GameObject.CreateUI("Canvas2", root.transform);
        front.AddComponent<Canvas>().sortingOrder = SortOrder + 10;
        player.canvas_2 = front.transform;

        player.mExtraPlaceholder = new GameObject("ExtraPlaceholder", root.transform).transform;
    }
}
