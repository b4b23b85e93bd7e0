using System.Collections;
using Sprout.App.Core.ScreenSetup;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;

namespace Sprout.App.Home;

/// <summary>
/// The portrait transition ("ShowLoadingMain"): the bird flies off while the screen turns to
/// portrait, then <see cref="nextScene"/> loads. Screens that need portrait go through it.
/// </summary>
public sealed class ShowLoadingController : Component
{
    public const string SceneName = "ShowLoadingMain";

    /// <summary>The scene loaded after the transition.</summary>
    public static string nextScene = "";

    public GameObject Bird = null!, PointCheckBot = null!, PointCheckLeft = null!;

    /// <summary>The scene's own screen set-up, which turns the screen to portrait.</summary>
    public FullScreen fullScreen = null!;

    /// <summary>Sets the scene to end on and starts the transition.</summary>
    public static void Open(string scene)
    {
        nextScene = scene;
        SceneManager.LoadScene(SceneName);
    }

    protected override void Start()
    {
        Time.timeScale = 1f;
        StartCoroutine(Transition());
    }

    private IEnumerator Transition()
    {
        yield return BirdFlight.Fly(Bird, PointCheckBot, PointCheckLeft, turn: 90f, inTime: 0.35f, outTime: 0.65f, firstWait: 0.45f, secondWait: 0.8f);
        Log.Info($"Transition: turning to portrait before {nextScene}");
        fullScreen.ShowLandScapeLeft(false);
        yield return new WaitUntil(() => FullScreen.orientation == ScreenOrientation.Portrait);
        yield return new WaitForSeconds(0.6f);
        if (SceneManager.IsRegistered(nextScene))
            SceneManager.LoadScene(nextScene);
        else
            Log.Warning($"Transition: no scene \"{nextScene}\" to go on to");
    }
}
