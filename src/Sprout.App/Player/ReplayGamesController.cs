using System.Collections;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;

namespace Sprout.App.Player;

/// <summary>Replays the step screen: once started, unloads "Game", waits a second and loads it again over what is left.</summary>
public sealed class ReplayGamesController : Component
{
    public const string GameScene = "Game";

    protected override void Start() => StartCoroutine(Replay());

    private static IEnumerator Replay()
    {
        yield return SceneManager.UnloadSceneAsync(GameScene);
        yield return new WaitForSeconds(1f);
        SceneManager.LoadSceneAsync(GameScene, LoadSceneMode.Additive);
    }
}
