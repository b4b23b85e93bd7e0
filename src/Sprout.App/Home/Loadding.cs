using System.Collections;
using System.Globalization;
using System.Numerics;
using Sprout.App.Core;
using Sprout.App.Core.Net;
using Sprout.App.Core.ScreenSetup;
using Sprout.Engine;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Scenes;
using Sprout.Engine.Storage;
using Sprout.Engine.Timing;
using Sprout.Engine.UI;

namespace Sprout.App.Home;

/// <summary>
/// The loading sequence of "Home": the bird flies while the screen turns to landscape, then the
/// child's progress profile and the unread count are asked for; the profile's arrival shows the
/// home and starts the sticker topics, the pending push action, the level list and the map.
/// </summary>
public sealed class Loadding : Component
{
    /// <summary>The home interface, hidden while the sequence plays.</summary>
    public GameObject PanelHome = null!;

    protected override void Start() => StartCoroutine(Sequence());

    private IEnumerator Sequence()
    {
        if (HomeManager.instance is not { } home || home.isBuildAndroidNative_IOS)
            yield break;
        PanelHome.SetActive(false);
        // What the sequence will wait for once the bird has flown is asked for now, side by side.
        home.StartRequests.Send();
        if (FullScreen.orientation == ScreenOrientation.Portrait)
        {
            home.canvas.referenceResolution = Canvas.Portrait;
            home.canvas.matchWidthOrHeight = 0f;
        }
        home.BGRepeat.SetActive(false);
        yield return home.BirdFlight(turn: -90f, exit: home.PointCheckRight, inTime: 0.65f, outTime: 0.35f, firstWait: 0.75f, secondWait: 0.5f);

        (home.fullScreen ?? FullScreen.instance)?.ShowLandScapeLeft(true);
        if (!home.isTestQuayManHinh)
            yield return new WaitUntil(() => FullScreen.orientation == ScreenOrientation.LandscapeLeft);
        yield return new WaitForSeconds(0.6f);

        home.BGRepeat.SetActive(true);
        BackGroundRepeat.instance?.ScreenSize();
        home.Loadding2.SetActive(true);
        var prefs = PreferenceStore.Main;
        HomeManager.idLevel = prefs.GetInt(HomeManager.PrefLevelId, HomeManager.DefaultLevelId);
        home.CheckUserInfomationExist();
        if (!APIRequest.HasInstance)
            yield break;
        var client = APIRequest.instance;
        var (profileId, token) = (Text(prefs.GetInt(DataInfo.KEY_PROFILE_ID, -1)), prefs.GetString(DataInfo.KEY_TOKEN, ""));
        if (!home.StartRequests.TakeProfile(profileId, token, CallbackApiProfileUser))
            _ = client.ApiProfileUser(this, profileId, token, CallbackApiProfileUser);
        if (!home.StartRequests.TakeUnread())
            _ = client.ApiTotalNotifyUnread(this, Text(prefs.GetInt(DataInfo.KEY_USER_ID, -1)));
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The profile's reply: the home and the rest of the start on success; on failure only the way out.</summary>
    public void CallbackApiProfileUser(bool callback)
    {
        if (HomeManager.instance is not { } home)
            return;
        if (!callback)
        {
            var notice = home.ShowNotice(HomeUi.T("message/networkDisconnected_2"));
            // A tap beside the notice does nothing: the app cannot go on without the profile.
            if (notice.GetComponent<Sprout.Engine.UI.Widgets.Button>() is { } backdrop)
                backdrop.interactable = false;
            var exit = notice.ActionButton;
            exit.SetActive(true);
            exit.transform.GetChild(0).GetComponent<Text>()!.text = HomeUi.T("common/exit");
            var button = exit.GetComponent<Sprout.Engine.UI.Widgets.Button>()!;
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(RetryConnect);
            return;
        }
        PanelHome.SetActive(true);
        var data = APIRequest.instance.profileUser?.data;
        if (data is null)
        {
            home.totalWordLearned = 0;
            home.totalSentenceLearned = 0;
        }
        else if (data.FindLevel(HomeManager.idLevel) is { } level)
        {
            home.totalWordLearned = level.totalWordLearned;
            home.totalSentenceLearned = data.profileStatistical?.totalSentenceLearned ?? 0;
        }
        home.ShowNoticeLeftByReload();
        home.CallApiListStickerTopic(home.CallbackListStickerTopic);
        home.ActionNotify();
    }

    /// <summary>The way out when the profile could not be read.</summary>
    public void RetryConnect()
    {
        Log.Info("QUIT APP");
        Application.Quit();
    }
}
