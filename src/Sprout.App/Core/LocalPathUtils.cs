using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Localization;
using Sprout.Engine.Storage;

namespace Sprout.App.Core;

/// <summary>
/// The URL table of the backend (one URL per request, built on the REST base of the
/// <see cref="ServerSettings"/>), the static-content hosts, and the builders of local file paths in
/// the data folder. Used from the frame loop.
/// </summary>
public static class LocalPathUtils
{
    private static ServerSettings settings = new();

    /// <summary>The REST base every endpoint URL is built on; ends in "/".</summary>
    public static string mainURL = settings.ApiBase;

    /// <summary>The static-content host relative media paths are joined to.</summary>
    public static string domain = settings.ContentHost;

    /// <summary>The maker's static-content host, for pictures of the embedded build.</summary>
    public static string domainFerisk = settings.ContentHost;

    /// <summary>The partner-channel account service.</summary>
    public static string API_FERISK_TH = settings.PartnerServiceUrl;

    /// <summary>The word-lexicon request's own absolute URL.</summary>
    public static string API_WORDS_INFO = settings.LexiconUrl;

    public static string API_JSON_GAME = "";
    public static string API_LIST_LEVEL = "";
    public static string API_LIST_UNIT = "";
    public static string API_LIST_PART = "";
    public static string API_LIST_GAME = "";
    public static string API_CREATE_NEW_USER = "";
    public static string API_UPDATE_USER_PHONE = "";
    public static string API_LOGIN_BY_USERNAME_PASSWORD = "";
    public static string API_LOGIN_OFFLINE_USER = "";
    public static string API_LOGIN_BY_PHONE_NUMBERS = "";
    public static string API_PROFILE_USER = "";
    public static string API_UP_POINT = "";
    public static string API_CHECK_PHONE_V2 = "";
    public static string API_VALIDATE_TOKEN = "";
    public static string API_UPDATE_PROFILE_INFO = "";
    public static string API_UPDATE_USER_INFO = "";
    public static string API_LESSON_REPORT = "";
    public static string API_GET_CONFIG = "";
    public static string API_ADD_NOTIFY_TOKEN = "";
    public static string API_GET_ALL_NOTIFY = "";
    public static string API_TOTAL_NOTIFY_UNREAD = "";
    public static string API_MARK_READ_NOTIFY = "";
    public static string API_SAVE_LOG_REPORT = "";
    public static string API_GET_IMAGE_SHARE = "";
    public static string API_GET_OTP = "";
    public static string API_CHECK_OTP = "";
    public static string API_DYNAMICLINK_UP_POINT = "";
    public static string API_GET_LIST_DEVICE = "";
    public static string API_DELETE_DEVICE = "";
    public static string API_GET_STICKER_TOPIC = "";
    public static string API_UPDATE_USER_SETTING = "";
    public static string API_GET_USER_SETTING = "";
    public static string API_GET_LIVE_CLASS = "";
    public static string API_GET_LIST_INFO_LIVE_CLASS = "";
    public static string API_UP_POINT_LIVE_CLASS = "";
    public static string API_GET_LIST_RANKING = "";
    public static string API_GET_REACT_INFO = "";
    public static string API_PUSH_REACT = "";

    static LocalPathUtils() => RebuildTable();

    /// <summary>The settings the table was last built from.</summary>
    public static ServerSettings Settings => settings;

    /// <summary>Takes new settings and rebuilds every URL of the table on their REST base.</summary>
    public static void Configure(ServerSettings newSettings)
    {
        settings = newSettings.Normalised();
        mainURL = settings.ApiBase;
        domain = settings.ContentHost;
        domainFerisk = settings.MakerContentHost ?? settings.ContentHost;
        API_FERISK_TH = settings.PartnerServiceUrl;
        API_WORDS_INFO = settings.LexiconUrl;
        RebuildTable();
    }

    /// <summary>
    /// The start-up scene's test switch: when set, every URL moves to the test server. The base is
    /// logged either way.
    /// </summary>
    public static void ApplyTestSwitch(bool isTestAPI)
    {
        if (isTestAPI)
        {
            mainURL = settings.TestApiBase ?? settings.ApiBase;
            domain = settings.ContentHost;
            API_FERISK_TH = settings.TestPartnerServiceUrl ?? settings.PartnerServiceUrl;
            RebuildTable();
        }
        Log.Info("MAIN URL API:" + mainURL);
    }

    /// <summary>
    /// The embedded entry's test switch: only the step, part and live-class URLs move to the test
    /// server; every other URL keeps the base it was built on.
    /// </summary>
    public static void ApplyEmbeddedTestSwitch(bool isTestAPI)
    {
        if (isTestAPI)
        {
            mainURL = settings.TestApiBase ?? settings.ApiBase;
            domain = settings.ContentHost;
            API_JSON_GAME = Endpoint("exerciseinfo");
            API_LIST_GAME = Endpoint("part");
            BuildLiveClassUrls();
        }
        Log.Info("MAIN URL API:" + mainURL);
    }

    /// <summary>The home screen's host switch: the Thai interface takes its pictures from its own host.</summary>
    public static void UseContentHostFor(string language) =>
        domain = Languages.Canonical(language) == Languages.Thai ? settings.ThaiContentHost ?? settings.ContentHost : settings.ContentHost;

    /// <summary>Builds every endpoint URL on the current <see cref="mainURL"/>.</summary>
    public static void RebuildTable()
    {
        API_JSON_GAME = Endpoint("exerciseinfo");
        API_LIST_LEVEL = Endpoint("product");
        API_LIST_UNIT = Endpoint("level");
        API_LIST_PART = Endpoint("lesson");
        API_LIST_GAME = Endpoint("part");
        API_CREATE_NEW_USER = Endpoint("createNewUser");
        API_UPDATE_USER_PHONE = Endpoint("updateUserPhone");
        API_LOGIN_BY_USERNAME_PASSWORD = Endpoint("login");
        API_LOGIN_OFFLINE_USER = Endpoint("loginOfflineUser");
        API_LOGIN_BY_PHONE_NUMBERS = Endpoint("loginByPhone");
        API_PROFILE_USER = Endpoint("profile/info");
        API_UP_POINT = Endpoint("uppoint");
        API_CHECK_PHONE_V2 = Endpoint("checkPhoneV2");
        API_VALIDATE_TOKEN = Endpoint("validateToken");
        API_UPDATE_PROFILE_INFO = Endpoint("updateProfileInfo");
        API_UPDATE_USER_INFO = Endpoint("updateUserInfo");
        API_LESSON_REPORT = Endpoint("lesson/report");
        API_GET_CONFIG = Endpoint("getConfig");
        API_ADD_NOTIFY_TOKEN = Endpoint("user/addfirebasetoken");
        API_GET_ALL_NOTIFY = Endpoint("notify/getall");
        API_TOTAL_NOTIFY_UNREAD = Endpoint("notify/totalunread");
        API_MARK_READ_NOTIFY = Endpoint("notify/markRead");
        API_SAVE_LOG_REPORT = Endpoint("saveLogReport");
        API_GET_IMAGE_SHARE = Endpoint("lastweekProfile");
        API_GET_OTP = Endpoint("getOtp");
        API_CHECK_OTP = Endpoint("checkOtp");
        API_DYNAMICLINK_UP_POINT = Endpoint("dynamicUpPoint");
        API_GET_LIST_DEVICE = Endpoint("getListDevice");
        API_DELETE_DEVICE = Endpoint("deleteUserDevice");
        API_GET_STICKER_TOPIC = Endpoint("getStickerTopics");
        API_UPDATE_USER_SETTING = Endpoint("updateUserSetting");
        API_GET_USER_SETTING = Endpoint("getUserSetting");
        BuildLiveClassUrls();
    }

    private static void BuildLiveClassUrls()
    {
        API_GET_LIVE_CLASS = Endpoint("liveClass/detail");
        API_GET_LIST_INFO_LIVE_CLASS = Endpoint("liveClass/list");
        API_UP_POINT_LIVE_CLASS = Endpoint("liveClass/upPoint");
        API_GET_LIST_RANKING = Endpoint("liveClass/gameRanking");
        API_GET_REACT_INFO = Endpoint("liveClass/reactInfo");
        API_PUSH_REACT = Endpoint("liveClass/pushReact");
    }

    private static string Endpoint(string path) => string.Format(CultureInfo.InvariantCulture, "{0}{1}", mainURL, path);

    // ---- Media URLs ----

    /// <summary>
    /// A relative media path of a reply on the static-content host, or empty text (logged) when the
    /// path would reach another host.
    /// </summary>
    public static string GetURLString(string? filePath) => TryJoinUrl(domain, filePath, out var url) ? url : "";

    /// <summary>
    /// Joins a server path to <paramref name="host"/> with <see cref="Uri"/>. The result must keep the
    /// host's scheme, host and port: a path written to smuggle in another host ("@other.host/x",
    /// ".other.host/x", "//other.host/x", an absolute URL) is refused and logged.
    /// </summary>
    public static bool TryJoinUrl(string host, string? filePath, [NotNullWhen(true)] out string? url)
    {
        url = null;
        if (string.IsNullOrEmpty(filePath) || !Uri.TryCreate(host.TrimEnd('/') + "/", UriKind.Absolute, out var hostUri))
            return false;
        if (Uri.TryCreate(hostUri, filePath.TrimStart('/'), out var joined)
            && joined.Scheme == hostUri.Scheme
            && string.Equals(joined.Host, hostUri.Host, StringComparison.OrdinalIgnoreCase)
            && joined.Port == hostUri.Port
            && string.IsNullOrEmpty(joined.UserInfo))
        {
            url = joined.AbsoluteUri;
            return true;
        }
        Log.Warning($"Media path refused: it would leave {hostUri.Host} ({filePath.Length} characters)");
        return false;
    }

    // ---- Local paths (the data folder, without a trailing separator) ----

    public static string GetRootFolderPath() => DataFolder.Path + "/";

    /// <summary>"{data}/{folder}/{name}.png"; null when the names would leave the data folder.</summary>
    public static string? GetSpritePathByName(string folderName, string name) => Inside($"{folderName}/{name}.png");

    /// <summary>"{data}/{profile id}.png"; null when the id would leave the data folder.</summary>
    public static string? GetTempImagePathForProfile(string profileId) => Inside($"{profileId}.png");

    /// <summary>"{data}/VideoGame/{step id}.mp4".</summary>
    public static string GetVideoInGame(int exerciseid) => $"{DataFolder.Path}/VideoGame/{Invariant(exerciseid)}.mp4";

    /// <summary>"{data}/GameData/{step id}": a downloaded mini-game bundle.</summary>
    public static string GetMiniGameData(int exerciseid) => $"{DataFolder.Path}/GameData/{Invariant(exerciseid)}";

    /// <summary>"{data}/VideoGame/{server path}"; null when the path would leave the video folder.</summary>
    public static string? GetVideoInGameTT(string path) =>
        DataFolder.TryCombine("VideoGame", out var folder) && Sprout.Engine.Storage.ContainedPath.TryCombine(folder, path?.TrimStart('/'), out var full)
            ? full
            : Refused(path);

    /// <summary>"{data}/{folder}/{step id}.mp4"; null when the folder would leave the data folder.</summary>
    public static string? GetVideoTrial(string folder, int exerciseid) => Inside($"{folder}/{Invariant(exerciseid)}.mp4");

    /// <summary>"{data}/{folder}/{file}.mp3"; null when the names would leave the data folder.</summary>
    public static string? GetAudioGameSpeech(string folder, string fileName) => Inside($"{folder}/{fileName}.mp3");

    private static string? Inside(string relative) => DataFolder.TryCombine(relative, out var full) ? full : Refused(relative);

    private static string? Refused(string? relative)
    {
        Log.Warning($"Local path refused: \"{relative}\" would leave the data folder");
        return null;
    }

    private static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);
}
