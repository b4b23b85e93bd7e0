using System.Numerics;
using Sprout.App.Core.ScreenSetup;
using Sprout.App.Home;
using Sprout.Engine;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;
using static Sprout.App.Home.HomeUi;

namespace Sprout.App.Scenes;

/// <summary>"ShowLoadingMain": the bird over the sky while the screen turns to portrait before the next scene.</summary>
public static class ShowLoadingMainScene
{
    public static void Register() => SceneManager.Register(ShowLoadingController.SceneName, Build);

    public static void Build(Scene scene)
    {
        // Entered from the landscape home: the scene keeps that shape until the bird is gone, then turns itself.
        var canvas = SceneFrame.Canvas(scene, landscape: true);
        var screen = canvas.GetComponent<FullScreen>()!;
        screen.isFirstScene = false;
        Tint(Fill(canvas, "Sky"), new Color(0.561f, 0.827f, 1f));
        var controller = scene.CreateObject("ShowLoadingController").AddComponent<ShowLoadingController>();
        controller.fullScreen = screen;
        controller.Bird = Picture(canvas, "Bird", "bird", Vector2.Zero, new Vector2(220, 220)).gameObject;
        controller.Bird.SetActive(false);
        controller.PointCheckBot = Node(canvas, "PointCheckBot", new Vector2(0, -520), Vector2.One);
        controller.PointCheckLeft = Node(canvas, "PointCheckLeft", new Vector2(-900, 0), Vector2.One);
        SceneFrame.Finish(canvas);
    }
}
