using Sprout.App.Core.Dialogs;
using Sprout.App.Core.ScreenSetup;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;

namespace Sprout.App.Scenes;

/// <summary>What every app scene starts with: its main canvas, the screen set-up that turns it, and the pop-up root.</summary>
internal static class SceneFrame
{
    /// <summary>The main canvas of a scene held in <paramref name="landscape"/> or portrait; add the screen's content under it, then <see cref="Finish"/>.</summary>
    public static GameObject Canvas(Scene scene, bool landscape)
    {
        var canvas = scene.CreateCanvas("Canvas");
        var screen = canvas.AddComponent<FullScreen>();
        screen.mCanvasScaler = canvas;
        screen.isFirstScene = true;
        screen.isLandScapeLeft = landscape;
        return canvas;
    }

    /// <summary>Adds the pop-up root last, so dialogs and the spinner lie above the screen.</summary>
    public static void Finish(GameObject canvas) => PopupRoot.AddTo(canvas);
}
