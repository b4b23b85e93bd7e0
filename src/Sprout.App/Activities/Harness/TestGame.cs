/*
 * Polls for the back key every frame and switches scene on it, while a static reference gives
 * other code access to the component.
 */
using Sprout.App.Player.DevScenes;
using Sprout.Engine.Input;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Activities.Harness;

/// <summary>A game-opening test: the back key opens "GamePlay".</summary>
public sealed class TestGame : Component
{
    public static TestGame? instance;

    public InputField? inputFieldIdGame;
    public Button? btnPlayGame;
    public GameObject? Panel;

    /// <summary>
    /// The component that awoke last holds the reference; nothing here clears it.
    /// </summary>
    protected override void Awake() => instance = this;

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape))
            SceneManager.LoadScene(DevScenes.GamePlay);
    }

    public void OpenGamee()
    {
    }
}
