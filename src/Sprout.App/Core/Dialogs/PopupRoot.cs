using Sprout.App.Core.ScreenSetup;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;

namespace Sprout.App.Core.Dialogs;

/// <summary>
/// The object of each scene that the dialog and the spinner are created under: a canvas of its own
/// drawn above the scene's screens, tagged "PopupRoot".
/// </summary>
public static class PopupRoot
{
    public const string Tag = "PopupRoot";

    /// <summary>Above every screen of a scene, below the engine's overlay canvas.</summary>
    public const int SortingOrder = 1000;

    /// <summary>
    /// Adds the pop-up root to a scene's main canvas, so it is scaled with the screen; its canvas
    /// draws on top of everything else of the scene.
    /// </summary>
    public static GameObject AddTo(GameObject mainCanvas)
    {
        var go = mainCanvas.AddChild(Tag);
        go.tag = Tag;
        go.rectTransform().Fill();
        var canvas = go.AddComponent<Canvas>();
        canvas.overrideSorting = true;
        canvas.sortingOrder = SortingOrder;
        return go;
    }

    /// <summary>The current scene's pop-up root; made as a canvas of its own for a scene built without one.</summary>
    public static GameObject Find()
    {
        if (GameObject.FindWithTag(Tag) is { } found)
            return found;
        var go = SceneManager.GetActiveScene().CreateUI(Tag);
        go.tag = Tag;
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = SortingOrder;
        var portrait = FullScreen.orientation == ScreenOrientation.Portrait;
        canvas.referenceResolution = portrait ? Canvas.Portrait : Canvas.Landscape;
        canvas.matchWidthOrHeight = portrait ? 0f : 1f;
        return go;
    }
}
