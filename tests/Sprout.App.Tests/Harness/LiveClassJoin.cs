using Sprout.App.Core.Model;
using Sprout.App.Core.Net;
using Sprout.App.Home;
using Sprout.App.Player.LiveClass;
using Sprout.App.Scenes;
using Sprout.Engine.Hosting;
using Sprout.Engine.Scenes;

namespace Sprout.App.Tests;

/// <summary>
/// Joins a live class from the home screen the way the class list leaves things: the class fetched
/// from the backend (its games registered as a part marked live), <c>HomeManager.idPart</c> = the
/// class id, the home root hidden and "Game" loaded additively. <paramref name="shape"/> may give the
/// fetched class another schedule or video before "Game" loads.
/// </summary>
internal static class LiveClassJoin
{
    public static void Join(HeadlessHost host, HomeManager home, int classId, bool replay = false, Action<DataLiveClass>? shape = null)
    {
        bool? fetched = null;
        _ = APIRequest.instance.ApiGetLiveClass(APIRequest.instance, InvariantNumbers.ToText(classId), ok => fetched = ok);
        host.RunUntil(() => fetched is not null, 20);
        Assert.True(fetched, "the class could not be fetched");
        shape?.Invoke(APIRequest.instance.dataGameLiveClass!.data!);

        LiveClassEntry.IsReplay = replay;
        HomeManager.idPart = classId;
        home.PanelHome.SetActive(false);
        SceneManager.LoadScene(GameScene.Name, LoadSceneMode.Additive);
    }
}
