using System.Globalization;
using Sprout.App.Core.Net;
using Sprout.App.Home.Parts;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Scenes;

namespace Sprout.App.Home.LiveClass;

/// <summary>
/// Joining a live class: its games are fetched and registered as the current part (marked live,
/// <see cref="HomeManager.idPart"/> = the class id), then the home root is hidden and "Game" is
/// loaded over "Home", where the part player hands the class to the in-class player.
/// </summary>
public static class LiveClassJoin
{
    // Whoever fetched the class, its games are now the current part.
    static LiveClassJoin() => APIRequest.LiveClassPartSelected += id => HomeManager.idPart = id;

    /// <summary>
    /// The way into a class: <see cref="LiveClassController.mIdTopicLiveClass"/> and
    /// <see cref="LiveClassController.mIsReplay"/> are set, the class is fetched on
    /// <paramref name="owner"/> and, when it came, "Game" opens. <paramref name="done"/> hears the outcome.
    /// </summary>
    public static void JoinClass(EngineObject owner, string classId, bool isReplay, Action<bool>? done = null)
    {
        LiveClassController.mIdTopicLiveClass = classId;
        LiveClassController.mIsReplay = isReplay;
        Fetch(owner, classId, ok =>
        {
            if (ok)
                Enter();
            done?.Invoke(ok);
        });
    }

    /// <summary>
    /// Fetches the class and registers it as the current part. A class id that is not a whole
    /// number is refused here, as a failed fetch, without asking the server.
    /// </summary>
    public static void Fetch(EngineObject owner, string classId, Action<bool> done)
    {
        if (!int.TryParse(classId, NumberStyles.None, CultureInfo.InvariantCulture, out _))
        {
            Log.Warning("Live class: no class to join");
            done(false);
            return;
        }
        APIRequest.instance.ApiGetLiveClass(owner, classId, done);
    }

    /// <summary>Hides the home root and loads "Game" over "Home", as a lesson part does.</summary>
    public static void Enter()
    {
        HomeManager.instance?.PanelHome.SetActive(false);
        PartLauncher.LoadGame();
    }
}
