using Sprout.App.Core.Model;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Scenes;

namespace Sprout.App.Core.Net;

// Live classes, stickers, per-profile settings, notifications, the push token and devices.
public sealed partial class APIRequest
{
    /// <summary>
    /// Raised with the class id when a live class's games are registered, so that the home screen
    /// makes the class its current part.
    /// </summary>
    public static event Action<int>? LiveClassPartSelected;

    /// <summary>The live classes of a child profile into <see cref="dataListInfoLiveClass"/>, whatever its result code.</summary>
    public Task ApiGetListInfoLiveClass(EngineObject owner, string profileID, Action<bool>? callback) =>
        Content(owner, nameof(ApiGetListInfoLiveClass), Post(LocalPathUtils.API_GET_LIST_INFO_LIVE_CLASS, ("profileid", profileID),
            ("version", AppVersion), ("devicetype", GetPlatform()), Lang), "GET List InFo Live Class: ", (DataListInfoLiveClass v) => dataListInfoLiveClass = v, callback);

    /// <summary>
    /// One live class: on result code 1 its games go into <see cref="dicData"/> and the class is
    /// registered as a part (its load state, and <see cref="LiveClassPartSelected"/>); (false) and
    /// nothing registered otherwise.
    /// </summary>
    public Task ApiGetLiveClass(EngineObject owner, string liveid, Action<bool>? callback) =>
        Run(owner, nameof(ApiGetLiveClass), async () =>
        {
            var response = await Exchange(Post(LocalPathUtils.API_GET_LIVE_CLASS, ("liveid", liveid), ("version", AppVersion),
                ("devicetype", GetPlatform()), Lang), owner);
            if (response is null)
                return;
            if (!response.Success)
            {
                callback?.Invoke(false);
                return;
            }
            Log.Debug($"url detail: {LocalPathUtils.API_GET_LIVE_CLASS} liveid: {liveid} version: {AppVersion} devicetype: {GetPlatform()}");
            ReplyLog.Content("GET Live Class data: ", response.Text);
            if (ResultOf(response) is not { IsSuccess: true }
                || !JsonRecords.TryRead<DataGameLiveClass>(response.Text, out var reply)
                || reply.data?.info is not { } info)
            {
                callback?.Invoke(false);
                return;
            }
            dataGameLiveClass = reply;
            var status = LessonAndPartIdentity.partIdentity.FirstOrDefault(s => s.isLiveClass && s.partIdentity == info.id);
            if (status is null)
            {
                status = new PartResourcesStatus { isLiveClass = true, partIdentity = info.id };
                LessonAndPartIdentity.partIdentity.Add(status);
            }
            else
            {
                // Joining a class again starts its load state afresh instead of listing it twice.
                status.statusDoneDataPart = false;
                status.statusDoneResources = false;
                status.listStepsId.Clear();
            }
            foreach (var game in reply.data.games.OrEmpty())
            {
                status.listStepsId.Add(game.id);
                dicData[Text(game.id)] = game;
            }
            LiveClassPartSelected?.Invoke(info.id);
            callback?.Invoke(true);
        });

    /// <summary>
    /// An in-class game's score: (result code is 1, message). The embedded build names the first
    /// header <c>username</c> (the host's user name) instead of <c>profileid</c>.
    /// </summary>
    public Task ApiUpPointLiveClass(EngineObject owner, string profileid, string token, string liveid, string gameid, string point, string time,
        bool isBuildAndroidNative_IOS, Action<bool, string>? callback) =>
        Run(owner, nameof(ApiUpPointLiveClass), async () =>
        {
            var response = await Exchange(Post(LocalPathUtils.API_UP_POINT_LIVE_CLASS, (isBuildAndroidNative_IOS ? "username" : "profileid", profileid),
                ("token", token), ("liveid", liveid), ("point", point), ("gameid", gameid), ("time", time), Lang), owner);
            if (response is null)
                return;
            if (response.Success)
                Log.Debug($"gameid: {gameid} point: {point}");
            CallBackResult(response, callback);
        });

    /// <summary>The ranking after an in-class game into <see cref="rankingLiveClass"/>; gives up after 2 s.</summary>
    public Task ApiGetRankingGameLiveClass(EngineObject owner, string liveid, string gameid, Action<bool>? callback) =>
        Content(owner, nameof(ApiGetRankingGameLiveClass), Post(LocalPathUtils.API_GET_LIST_RANKING, ("liveid", liveid), ("gameid", gameid), Lang)
            .WithTimeout(2), "GET RANKING Live Class: ", (RankingLiveClass v) => rankingLiveClass = v, callback);

    /// <summary>The class's reactions into <see cref="reactInfo"/>.</summary>
    public Task ApiGetReactInfo(EngineObject owner, string liveid, string numreact, Action<bool>? callback) =>
        Content(owner, nameof(ApiGetReactInfo), Post(LocalPathUtils.API_GET_REACT_INFO, ("liveid", liveid), ("numreact", numreact), Lang),
            "REACT INFO: ", (ReactInfo v) => reactInfo = v, callback);

    /// <summary>Gives the class a flower; the outcome is only logged.</summary>
    public Task ApiPushReact(EngineObject owner, string token, bool isBuildAndroidNative_IOS, string profileId, string liveId) =>
        Run(owner, nameof(ApiPushReact), async () =>
        {
            if (await Exchange(Post(LocalPathUtils.API_PUSH_REACT, ("token", token), (isBuildAndroidNative_IOS ? "username" : "profileId", profileId),
                    ("liveId", liveId), Lang), owner) is { Success: true })
                Log.Debug("PUSH REACT SUCCESS");
        });

    /// <summary>The sticker topics (a bare JSON array) into <see cref="dataListStickerTopic"/>.</summary>
    public Task ApiGetStickerTopic(EngineObject owner, Action<bool>? callback) =>
        Content(owner, nameof(ApiGetStickerTopic), Post(LocalPathUtils.API_GET_STICKER_TOPIC, Lang), "STICKER TOPIC ", (List<DataListStickerTopic> v) => dataListStickerTopic = v, callback);

    /// <summary>A per-profile setting, addressed by <paramref name="hash"/> and <paramref name="key"/>, into <see cref="dataGetUserSeting"/>.</summary>
    public Task ApiGetUserSetting(EngineObject owner, string profileid, string token, string hash, string key, Action<bool>? callback) =>
        Content(owner, nameof(ApiGetUserSetting), Post(LocalPathUtils.API_GET_USER_SETTING, ("profileid", profileid), ("token", token), ("hash", hash),
            ("key", key), Lang), "GET USER SETTING", (DataGetUserSeting v) => dataGetUserSeting = v, callback);

    /// <summary>Saves a per-profile setting; <paramref name="value"/> (JSON) travels ASCII-escaped. (true) only when the reply's result code says it was saved.</summary>
    public Task ApiUpdateUserSetting(EngineObject owner, string profileid, string token, string hash, string key, string value, Action<bool>? callback) =>
        Run(owner, nameof(ApiUpdateUserSetting), async () =>
        {
            var response = await Exchange(Post(LocalPathUtils.API_UPDATE_USER_SETTING, ("profileid", profileid), ("token", token), ("hash", hash),
                ("key", key), ("value", HeaderJson.Escape(value)), Lang), owner);
            if (response is null)
                return;
            if (response.Success)
                ReplyLog.Content("UPDATEUSERSETTING", response.Text);
            callback?.Invoke(response.Success && ResultOf(response) is { IsSuccess: true });
        });

    /// <summary>Hands the device's push token to the backend for an account: (result code is 1, message).</summary>
    public Task ApiAddNotifyToken(EngineObject owner, int userID, string token, string deviceOS, Action<bool, string>? callback) =>
        Run(owner, nameof(ApiAddNotifyToken), async () =>
        {
            var response = await Exchange(Post(LocalPathUtils.API_ADD_NOTIFY_TOKEN, ("userid", Text(userID)), ("token", token), ("deviceos", deviceOS), Lang),
                owner);
            if (response is not null)
                CallBackResult(response, callback);
        });

    /// <summary>
    /// The account's notifications (a bare JSON array) into <see cref="notifyDatas"/>; (true) only
    /// when there is at least one. <paramref name="id"/> is sent only when given.
    /// </summary>
    public Task ApiGetAllNotifies(EngineObject owner, string userID, Action<bool>? callback, string? id = null) =>
        Run(owner, nameof(ApiGetAllNotifies), async () =>
        {
            var response = await Exchange(WithOptionalId(Post(LocalPathUtils.API_GET_ALL_NOTIFY, ("userid", userID), Lang), id), owner);
            if (response is null)
                return;
            var ok = response.Success && ReadContent(response, "NOTIFY ALL: ", ref notifyDatas);
            callback?.Invoke(ok && notifyDatas!.Count > 0);
        });

    /// <summary>The unread count into <see cref="notifyCounter"/>; a failure or an unreadable count leaves it as it was.</summary>
    public Task ApiTotalNotifyUnread(EngineObject owner, string userID, string? id = null) =>
        Run(owner, nameof(ApiTotalNotifyUnread), async () =>
        {
            var response = await Exchange(WithOptionalId(Post(LocalPathUtils.API_TOTAL_NOTIFY_UNREAD, ("userid", userID), Lang), id), owner);
            if (response is { Success: true } && JsonRecords.TryRead<NotifyUnreadCount>(response.Text, out var unread) && unread.TryGetCount(out var count))
                notifyCounter = count;
        });

    /// <summary>Marks a notification read; the reply is not read.</summary>
    public Task ApiMarkReadNotify(EngineObject owner, string id) =>
        Run(owner, nameof(ApiMarkReadNotify), async () => await Exchange(Post(LocalPathUtils.API_MARK_READ_NOTIFY, ("id", id), Lang), owner));

    /// <summary>The account's devices into <see cref="dataListDevice"/>.</summary>
    public Task ApiGetListDevice(EngineObject owner, string userId, string token, Action<bool>? callback) =>
        Content(owner, nameof(ApiGetListDevice), Post(LocalPathUtils.API_GET_LIST_DEVICE, ("userId", userId), ("token", token), Lang), "LIST DEVICE: ", (DataListDevice v) => dataListDevice = v, callback);

    /// <summary>Removes a device from the account: (result code is 1, message).</summary>
    public Task ApiDeleteDevice(EngineObject owner, string userId, string token, string deviceid, Action<bool, string>? callback) =>
        Run(owner, nameof(ApiDeleteDevice), async () =>
        {
            var response = await Exchange(Post(LocalPathUtils.API_DELETE_DEVICE, ("userId", userId), ("token", token), ("deviceid", deviceid), Lang), owner);
            if (response is null)
                return;
            if (response.Success && ResultOf(response) is { } result)
                Log.Debug($"DeleteDevice {Text(result.resultCode)} {result.message}");
            CallBackResult(response, callback);
        });

    private static Engine.Net.NetRequest WithOptionalId(Engine.Net.NetRequest request, string? id) =>
        string.IsNullOrEmpty(id) ? request : request.AddHeader("id", id);
}
