using Sprout.App.Core.Model;
using Sprout.App.Core.Net;
using Sprout.App.Home;
using Sprout.App.Home.LiveClass;
using Sprout.Engine.Hosting;

namespace Sprout.App.Tests;

/// <summary>
/// Joins a live class from the home screen through the class list's own join: the class fetched
/// from the backend (its games registered as a part marked live, <c>HomeManager.idPart</c> = the
/// class id), then the home root hidden and "Game" loaded additively. <paramref name="shape"/> may
/// give the fetched class another schedule or video before "Game" loads.
/// </summary>
internal static class LiveClassJoin
{
    public static void Join(HeadlessHost host, HomeManager home, int classId, bool replay = false, Action<DataLiveClass>? shape = null)
    {
        bool? fetched = null;
        var id = InvariantNumbers.ToText(classId);
        LiveClassController.mIdTopicLiveClass = id;
        LiveClassController.mIsReplay = replay;
        Sprout.App.Home.LiveClass.LiveClassJoin.Fetch(home, id, ok => fetched = ok);
        host.RunUntil(() => fetched is not null, 20);
        Assert.True(fetched, "the class could not be fetched");
        Assert.Equal(classId, HomeManager.idPart);
        shape?.Invoke(APIRequest.instance.dataGameLiveClass!.data!);
        Sprout.App.Home.LiveClass.LiveClassJoin.Enter();
    }
}
