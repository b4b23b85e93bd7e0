using Sprout.App.Home;
using Sprout.App.Player;
using Sprout.Engine.Scenes;

namespace Sprout.Bench.Probes;

/// <summary>How far the app has come on its way to the home screen.</summary>
public static class HomeState
{
    public const string SceneName = "Home";

    /// <summary>The "Home" scene is loaded (its loading overlay may still cover it).</summary>
    public static bool Loaded => SceneManager.GetSceneByName(SceneName).isLoaded;

    /// <summary>The home shows its map: the home panel is up and the loading overlay has gone.</summary>
    public static bool MapShown =>
        HomeManager.instance is { } home && home.PanelHome is { activeSelf: true } && home.Loadding2 is { activeSelf: false };

    /// <summary>The part player shows a step's game and its loading screen has gone: the step can be played.</summary>
    public static bool StepShown => EngineObject.FindObjectOfType<StatusManagerWhilePlayingGame>() is { loadingPanelController: null } player
        && (player.serialStep < player.listGame.Count && player.listGame[player.serialStep].activeSelf || player.mExtraGame is { activeSelf: true });
}
