using System.Collections;
using Sprout.App.Core.Sound;
using Sprout.App.Home.Links;
using Sprout.App.Player;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;

using static Sprout.Engine.Scenes.EngineObject;

namespace Sprout.App.Home.Shell;

/// <summary>The developer builds' extras: the single-game test scene, its pause, and the desktop speech service.</summary>
internal sealed class DeveloperScene(HomeManager home)
{
    /// <summary>Opens the single-game test scene.</summary>
    public static void OpenTestGame()
    {
        if (SceneManager.IsRegistered("GamePlay"))
            SceneManager.LoadScene("GamePlay");
    }

    /// <summary>The test scene's back key: opens the quit panel and stops game time, or closes it and lets time run.</summary>
    public void PauseOrResume()
    {
        var gamePanel = GameObject.FindWithTag("PanelGamePlay");
        if (gamePanel is null || GameObject.FindWithTag("PanelRatingPart") is not null)
            return;
        var sound = SoundManager.instance;
        if (gamePanel.activeInHierarchy && GameObject.FindWithTag("PanelQuit") is { } open)
        {
            Destroy(open);
            ShownVideo()?.Play();
            Time.timeScale = 1f;
            sound?.PlayFxAndMusic();
            return;
        }
        if (home.panelQuit is not null)
            Instantiate(home.panelQuit, home.canvas2.transform);
        ShownVideo()?.Pause();
        Time.timeScale = 0f;
        sound?.PauseFxAndMusic();
    }

    // The player of the shown video step: on the first child of the active object tagged "Video".
    private static IStepVideo? ShownVideo() =>
        GameObject.FindWithTag("Video") is { transform.childCount: > 0 } video ? video.transform.GetChild(0).gameObject.GetComponent<IStepVideo>() : null;

    /// <summary>
    /// Starts the desktop build's speech service: its proxy, then the proxy's page in the browser;
    /// ends once the service reports itself available. Nothing in the app starts it.
    /// </summary>
    public IEnumerator InitSpeechPC()
    {
        if (home._mSpeechDetectionPlugin is not { } speech)
        {
            Log.Warning("Home: no speech-detection service in this build");
            yield break;
        }
        yield return OpenSpeechPage(speech);
        Log.Info("set speech DONE");
    }

    /// <summary>Starts the speech proxy, opens its page in the browser and waits, a frame at a time, until the service is available.</summary>
    internal static IEnumerator OpenSpeechPage(HomeManager.ISpeechDetectionService speech)
    {
        // The page is opened only on this machine: the proxy must answer on a loopback address.
        if (speech.LaunchProxy() is { IsLoopback: true } proxy && proxy.Scheme is "http" or "https")
            OutsideLinks.OpenOutside(proxy.AbsoluteUri);
        else
            Log.Warning("Speech: the proxy gave no local address");
        while (!speech.IsAvailable())
            yield return null;
    }
}
