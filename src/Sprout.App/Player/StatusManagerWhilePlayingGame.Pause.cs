using Sprout.App.Core.Model;
using Sprout.App.Core.Sound;
using Sprout.App.Home;
using Sprout.App.Scenes;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Input;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Player;

// Pausing and resuming a part: the pause button, the back key and the app going to the background.
public sealed partial class StatusManagerWhilePlayingGame
{
    /// <summary>The in-class player's leave dialog, run by the back key in a live class or an embedded build.</summary>
    public static Action? LiveClassBack { get; set; }

    private void BindPauseButton()
    {
        if (buttonPause.GetComponent<Button>() is { } button)
            button.onClick.AddListener(() => CheckAndCreatePanelQuit(ApplyPause));
    }

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape))
            return;
        if ((PanelLiveClass?.activeInHierarchy ?? false) || HomeManager.instance is { isBuildAndroidNative_IOS: true })
            LiveClassBack?.Invoke();
        else
            CheckAndCreatePanelQuit(ApplyPause);
    }

    protected override void OnApplicationPause(bool paused) => ApplyPause(paused);

    /// <summary>The pause toggle: opens the quit panel and pauses, or closes it and resumes. Nothing while the star scene is up.</summary>
    public void CheckAndCreatePanelQuit(Action<bool> action)
    {
        if (SceneManager.GetSceneByName(PartRatingScene.Name).isLoaded)
            return;
        if (CheckPanelQuitExist())
        {
            action(true);
            if (panelQuitTemplate is null)
                return;
            var panel = Instantiate(panelQuitTemplate, canvas_2);
            if (panel.GetComponent<Canvas>() is { } canvas)
            {
                canvas.overrideSorting = true;
                canvas.sortingOrder = GameScene.SortOrder + 50;
            }
            return;
        }
        // Gone at once, so the resume below sees no panel.
        DestroyImmediate(GameObject.FindWithTag(PanelQuit.Tag));
        ApplyPause(false);
    }

    /// <summary>True when no quit panel is open.</summary>
    public bool CheckPanelQuitExist() => GameObject.FindWithTag(PanelQuit.Tag) is null;

    /// <summary>
    /// Pauses the part (true) or resumes it (false). While the quit panel is open a resume keeps
    /// everything paused: only the panel's Continue plays on.
    /// </summary>
    public void ApplyPause(bool pause)
    {
        var sound = SoundManager.instance;
        if (pause)
        {
            ShownStepVideo()?.Pause();
            Time.timeScale = 0f;
            sound?.PauseFxAndMusic();
            if (HomeManager.idUnit == PanelQuit.LoggedUnit)
                SendStepLog(InvariantNumbers.ToText(HomeManager.idStep), "15");
            ShownBundleGame()?.OnPauseGame();
            return;
        }
        if (!CheckPanelQuitExist())
        {
            ShownStepVideo()?.Pause();
            Time.timeScale = 0f;
            sound?.PauseFxAndMusic();
            return;
        }
        ShownStepVideo()?.Play();
        sound?.PlayFxAndMusic();
        Time.timeScale = 1f;
        OnStepResume();
    }

    /// <summary>Plays the shown mini-game's own music and voice again.</summary>
    public void OnStepResume() => ShownBundleGame()?.OnResumeGame();

    /// <summary>The video of the step now shown when it is a "Video" step, else null; other steps' videos stay as they are.</summary>
    public IStepVideo? ShownStepVideo()
    {
        if (ShownGame() is not { } game || !game.CompareTag("Video") || !game.activeInHierarchy || game.transform.childCount == 0)
            return null;
        return game.transform.GetChild(0).gameObject.GetComponent<IStepVideo>();
    }

    private IBundleStepGame? ShownBundleGame() => ShownGame()?.GetComponent<IBundleStepGame>();

    private GameObject? ShownGame() => serialStep >= 0 && serialStep < listGame.Count && IsAlive(listGame[serialStep]) ? listGame[serialStep] : null;
}
