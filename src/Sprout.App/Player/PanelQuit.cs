/*
 * Runs the choices of the pause panel. Start looks up the status manager of the part being played,
 * swaps any running effect for a prompt sound, and wires the three buttons. Continue resumes the
 * video, sound and clock in place, while the other two choices unload the game scene. Each path
 * sets the global time scale back to 1, because that value outlives the panel.
 */
using System.Collections;
using Sprout.App.Core.Analytics;
using Sprout.App.Core.Model;
using Sprout.App.Core.Sound;
using Sprout.App.Home;
using Sprout.App.Scenes;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Player;

/// <summary>
/// The pause and quit panel over a part: continue, leave without a score, or start the part
/// again. The part is paused exactly while the panel (tagged "PanelQuit") exists.
/// </summary>
public sealed class PanelQuit : Component
{
    public const string Tag = "PanelQuit";

    /// <summary>The unit whose steps are timed in the usage log.</summary>
    public const int LoggedUnit = 48;

    public StatusManagerWhilePlayingGame? gameManager;
    public Button btnQuit = null!;
    public Button btnRestart = null!;
    public Button btnContinue = null!;

    protected override void Start()
    {
        gameManager = FindObjectOfType<StatusManagerWhilePlayingGame>();
        if (SoundManager.instance is { } sound)
        {
            sound.StopfxSource();
            sound.PlayFxSound(sound.KIEN_TRI_HOC);
        }
        btnContinue.onClick.AddListener(Continue);
        btnQuit.onClick.AddListener(Quit);
        btnRestart.onClick.AddListener(Restart);
    }

    private void Continue()
    {
        SoundManager.instance?.StopfxSource();
        SoundManager.instance?.PlayFxAndMusic();
        gameManager?.ShownStepVideo()?.Play();
        Time.timeScale = 1f;
        gameManager?.OnStepResume();
        DestroyImmediate(gameObject);
    }

    private void Quit()
    {
        SoundManager.instance?.StopfxSource();
        // Leave spans several frames, so a second tap would start it again, logging and unloading
        // twice.
        btnQuit.interactable = false;
        StartCoroutine(Leave());
    }

    private IEnumerator Leave()
    {
        Time.timeScale = 1f;
        AudioListener.volume = 1f;
        var home = HomeManager.instance;
        if (HomeManager.idUnit == LoggedUnit && home is not null && gameManager is not null)
        {
            // Stopwatch time ignores the time scale, so time spent paused counts too; the cast
            // drops the fraction, making 59.9 s into 59.
            var seconds = (int)System.Diagnostics.Stopwatch.GetElapsedTime(home.timeStartStep).TotalSeconds;
            gameManager.SendStepLog(InvariantNumbers.ToText(HomeManager.idStep), InvariantNumbers.ToText(seconds), "14");
        }
        SoundManager.instance?.PauseIsPlayMusicBackGround(false);
        if (home is not null && IsAlive(home.PanelHome))
            home.PanelHome.SetActive(true);
        // Home is already active before this wait, so it is in place when the game scene goes.
        yield return new WaitForSeconds(0.1f);
        SceneManager.UnloadSceneAsync(GameScene.Name);
    }

    private void Restart()
    {
        SoundManager.instance?.StopfxSource();
        UsingFirebaseAnalytic.instance?.PartRetry(HomeManager.instance?.part_Code ?? "");
        Time.timeScale = 1f;
        SceneManager.UnloadSceneAsync(GameScene.Name);
        // Additive loading keeps the other loaded scenes; the old game scene's unload is requested
        // first because both share one name.
        SceneManager.LoadScene(GameScene.Name, LoadSceneMode.Additive);
        Destroy(gameObject);
    }
}
