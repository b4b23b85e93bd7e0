using Sprout.App.Core.Model;
using Sprout.App.Core.Net;
using Sprout.App.Core.Sound;
using Sprout.App.Scenes;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Scenes;

namespace Sprout.App.Home.Parts;

/// <summary>The road from a tapped part to the "Game" scene loaded over the home: the part's steps fetched, then the scene.</summary>
internal sealed class PartLauncher(HomeManager home)
{
    // What the last steps request ended with, for the notice of a failure.
    private ContentOutcome listGameOutcome;

    /// <summary>Fetches the part's steps into the step cache and calls back with the outcome; a failure of any kind is a false.</summary>
    public async Task FetchSteps(int idPart, Action<bool> callback)
    {
        ContentOutcome outcome;
        try
        {
            outcome = await APIRequest.instance.TaskGetListGameOutcome(idPart, PathRequestValues.FirstChildGender() ?? "0", PathRequestValues.Subtitle,
                PathRequestValues.RunningPlatform, HomeManager.deviceId, HomeManager.userId);
        }
        catch (Exception e)
        {
            // The child must not be left behind the busy overlay.
            Log.Warning($"Steps of part {InvariantNumbers.ToText(idPart)} could not be fetched: {e.Message}");
            outcome = new ContentOutcome(ContentFailure.UnusableReply);
        }
        if (home.isDestroyed)
            return;
        listGameOutcome = outcome;
        callback(outcome.ok);
    }

    /// <summary>The steps arrived: "Game" is loaded over the home; otherwise the overlay goes and the notice explains.</summary>
    public void StepsArrived(bool ok)
    {
        if (ok && APIRequest.instance.dataListGame?.games is not null)
        {
            home.PanelHome.SetActive(false);
            home.LoadGame();
            SoundManager.instance?.PauseIsPlayMusicBackGround(true);
            return;
        }
        if (ok)
            Log.Warning("KHONG CO DU LIEU LIST GAME");
        home.PanelHome.SetActive(true);
        home.Loadding1.SetActive(false);
        home.ShowNotice(HomeManager.FailureText(ok || listGameOutcome.ok ? new ContentOutcome(ContentFailure.UnusableReply) : listGameOutcome));
    }

    /// <summary>Loads the part player's scene over the home.</summary>
    public static void LoadGame() => SceneManager.LoadSceneAsync(GameScene.Name, LoadSceneMode.Additive);
}
