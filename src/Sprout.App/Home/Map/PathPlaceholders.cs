/*
 * Keeps "VideoCall" loadable by registering a scene that shows only a notice panel, whose close
 * button loads the home scene.
 */
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;

namespace Sprout.App.Home.Map;

/// <summary>The stand-in of the video-call lesson's scene, registered only while no real "VideoCall" is.</summary>
public static class PathPlaceholders
{
    public const string VideoCallScene = "VideoCall";

    public static void EnsureVideoCall()
    {
        // Whatever already holds the name wins, so a real scene must be registered before this
        // call; repeated calls change nothing.
        if (SceneManager.IsRegistered(VideoCallScene))
            return;
        Log.Info($"Path: the scene {VideoCallScene} is a stand-in");
        SceneManager.Register(VideoCallScene, scene =>
        {
            var canvas = scene.CreateCanvas("VideoCallCanvas");
            // The lesson ids in PathEntries.PendingVideoCall are not read here.
            PlaceholderPanel.Create(canvas.transform, "VideoCall", HomeUi.T("common/notification"), HomeUi.T("path/videoCallSoon"),
                ("green", HomeUi.T("common/close"), (Action<GameObject>)(_ => SceneManager.LoadScene(Scenes.HomeScene.Name))));
        });
    }
}
