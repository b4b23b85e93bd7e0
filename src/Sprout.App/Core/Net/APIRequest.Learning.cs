using Sprout.App.Core.Model;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Net;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;

namespace Sprout.App.Core.Net;

// Learning content and progress: levels, units, parts, single steps, the word lexicon, the score
// upload, the progress profile, the lesson report, the share image and the usage log.
public sealed partial class APIRequest
{
    /// <summary>How many times a score upload is sent at most, the first time included.</summary>
    public const int UpPointAttempts = 4;

    /// <summary>The pause before the first re-send of a score upload, in seconds of unscaled frame time; it doubles each time.</summary>
    public const float UpPointRetryPause = 2f;

    /// <summary>The level list into <see cref="dataHome"/>: (true); (false) on a failure or a reply of exactly "{}".</summary>
    public Task ApiGetListLevel(EngineObject owner, string gender, string subtitle, string platform, Action<bool>? callback) =>
        Run(owner, nameof(ApiGetListLevel), async () =>
        {
            var response = await Exchange(Post(LocalPathUtils.API_LIST_LEVEL, ("gender", gender), ("subtitle", subtitle), ("platform", platform), Lang), owner);
            if (response is null)
                return;
            if (!response.Success)
            {
                callback?.Invoke(false);
                return;
            }
            dataHome = new DataHome();
            ReplyLog.Content("DataLevel:", response.Text);
            if (response.Text == "{}")
            {
                Log.Debug("DU LIEU TRANG");
                callback?.Invoke(false);
                return;
            }
            callback?.Invoke(ReadInto(response, ref dataHome));
        });

    /// <summary>The units and lessons of a level into <see cref="dataUnit"/>; the level id comes back with the flag.</summary>
    public Task ApiGetListUnitAndLesson(EngineObject owner, int idLevel, string gender, string subtitle, string platform, string deviceid,
        string userid, Action<bool, int>? callback) =>
        Run(owner, nameof(ApiGetListUnitAndLesson), async () =>
        {
            var response = await Exchange(Post(LocalPathUtils.API_LIST_UNIT, ("id", Text(idLevel)), ("gender", gender), ("subtitle", subtitle),
                ("platform", platform), ("deviceid", deviceid), ("userid", userid), ("version", AppVersion), ("devicetype", GetPlatform()), Lang), owner);
            if (response is null)
                return;
            var ok = response.Success && ReadContent(response, "DataUnit:", ref dataUnit);
            callback?.Invoke(ok, idLevel);
        });

    /// <summary>
    /// The parts of a lesson into <see cref="dataPart"/>, and one load-state entry per part the app
    /// has not listed before.
    /// </summary>
    public Task ApiGetListPart(EngineObject owner, int idLesson, string gender, string subtitle, string platform, string deviceid,
        string userid, Action<bool>? callback) =>
        Run(owner, nameof(ApiGetListPart), async () =>
        {
            var response = await Exchange(Post(LocalPathUtils.API_LIST_PART, ("id", Text(idLesson)), ("gender", gender), ("subtitle", subtitle),
                ("platform", platform), ("deviceid", deviceid), ("userid", userid), ("devicetype", GetPlatform()), ("version", AppVersion), Lang), owner);
            if (response is null)
                return;
            if (!response.Success)
            {
                dataPartOutcome = ContentOutcome.Of(response, ResultOf(response)?.message);
                callback?.Invoke(false);
                return;
            }
            if (!ReadContent(response, "DataLesson:", ref dataPart))
            {
                dataPartOutcome = new ContentOutcome(ContentFailure.UnusableReply);
                callback?.Invoke(false);
                return;
            }
            dataPartOutcome = ContentOutcome.Ok;
            foreach (var part in dataPart!.parts.OrEmpty())
            {
                // A lesson opened again must not list its parts twice: the first entry is the one in use.
                if (LessonAndPartIdentity.partIdentity.Any(s => !s.isLiveClass && s.partIdentity == part.id))
                    continue;
                LessonAndPartIdentity.partIdentity.Add(new PartResourcesStatus { partIdentity = part.id });
            }
            callback?.Invoke(true);
        });

    /// <summary>
    /// One step's content, added to <see cref="dicData"/> only when that step is absent; the
    /// callback gets the id and the reply's video path (empty on a failure).
    /// </summary>
    public Task ApiGetGameInfo(EngineObject owner, int exerciseid, string userId, string lessonId, Action<bool, int, string>? callback) =>
        Run(owner, nameof(ApiGetGameInfo), async () =>
        {
            var response = await Exchange(Post(LocalPathUtils.API_JSON_GAME, ("exerciseid", Text(exerciseid)), ("lessonid", lessonId), ("userid", userId), Lang)
                .WithTimeout(30), owner);
            if (response is null)
                return;
            if (!response.Success || !JsonRecords.TryRead<DataGame>(response.Text, out var game) || game.data is null)
            {
                callback?.Invoke(false, exerciseid, "");
                return;
            }
            dicData.TryAdd(Text(exerciseid), game.data);
            callback?.Invoke(true, exerciseid, game.data.video ?? "");
        });

    /// <summary>
    /// The word lexicon of <paramref name="listDA"/> (words joined by ",") into
    /// <see cref="jsonTuDongAm"/>; a failure keeps the previous lexicon.
    /// </summary>
    public Task ApiGetTuDongAm(EngineObject owner, string listDA) =>
        Run(owner, nameof(ApiGetTuDongAm), async () =>
        {
            var response = await Exchange(Post(LocalPathUtils.API_WORDS_INFO, ("word", listDA), Lang), owner);
            if (response is not { Success: true })
                return;
            ReplyLog.Content("tu dong am:", response.Text);
            // An unreadable reply is a failure too: the lexicon already held stays.
            if (JsonRecords.TryRead<Dictionary<string, TrueFalse>>(response.Text, out var words))
                jsonTuDongAm = new TuDongAm { tuDongAmTolvo = words };
        });

    /// <summary>
    /// Sends a finished part's score: (true, message) when accepted, (false, message) when refused.
    /// A network failure or a server error (5xx) calls back (false, "") and sends again after a
    /// pause, at most <see cref="UpPointAttempts"/> times in all; any other error status is final.
    /// Unlike the other requests, the upload runs on the client itself from the first try: a score
    /// must reach the server even when the screen that sent it (<paramref name="owner"/>) is
    /// reloaded while the star scene shows.
    /// </summary>
    public Task ApiUpPoint(EngineObject owner, string profileid, string token, string levelid, string unitid, string lessonid, string partid,
        string point, string json, string userid, Action<bool, string>? callback) =>
        UpPointAttempt(1, () => Post(LocalPathUtils.API_UP_POINT, ("profileid", profileid), ("token", token), ("levelid", levelid),
            ("unitid", unitid), ("lessonid", lessonid), ("partid", partid), ("point", point), ("steps", HeaderJson.Escape(json)), ("userid", userid), Lang), callback);

    private Task UpPointAttempt(int attempt, Func<NetRequest> request, Action<bool, string>? callback) =>
        Run(this, nameof(ApiUpPoint), async () =>
        {
            var response = await Exchange(request(), this);
            if (response is null)
                return;
            if (response.Success)
            {
                var result = ResultOf(response);
                callback?.Invoke(result?.IsSuccess == true, result?.message ?? "");
                return;
            }
            if (IsWorthResending(response) && attempt < UpPointAttempts && !isDestroyed)
            {
                Log.Warning($"Score upload failed ({response.Error}); sending again, attempt {Text(attempt + 1)} of {Text(UpPointAttempts)}");
                _ = ResendUpPoint(attempt + 1, request, callback);
            }
            else if (attempt >= UpPointAttempts)
            {
                Log.Warning($"Score upload failed {Text(attempt)} times; giving up");
            }
            callback?.Invoke(false, "");
        });

    private Task ResendUpPoint(int attempt, Func<NetRequest> request, Action<bool, string>? callback) =>
        Run(this, nameof(ApiUpPoint), async () =>
        {
            await Awaitable.Delay(UpPointRetryPause * (1 << (attempt - 2)), destroyCancellationToken, unscaled: true);
            await UpPointAttempt(attempt, request, callback);
        });

    // Only a failure that a later try could cure: no reply at all, or the server's own error.
    private static bool IsWorthResending(NetResponse response) => response.StatusCode is 0 or >= 500;

    /// <summary>The score upload without level, unit and lesson, to its own path, sent once.</summary>
    public Task ApiDynamicLinkUpPoint(EngineObject owner, string profileid, string token, string partid, string point, string json, string userid,
        Action<bool, string>? callback) =>
        Run(owner, nameof(ApiDynamicLinkUpPoint), async () =>
        {
            var response = await Exchange(Post(LocalPathUtils.API_DYNAMICLINK_UP_POINT, ("profileid", profileid), ("token", token), ("partid", partid),
                ("point", point), ("steps", HeaderJson.Escape(json)), ("userid", userid), Lang), owner);
            if (response is not null)
                CallBackResult(response, callback);
        });

    /// <summary>
    /// The child's progress into <see cref="profileUser"/>; a lesson finished in a video call and
    /// not yet in the reply is merged into its level.
    /// </summary>
    public Task ApiProfileUser(EngineObject owner, string profileid, string token, Action<bool>? callback) =>
        Run(owner, nameof(ApiProfileUser), async () =>
        {
            var response = await Exchange(Post(LocalPathUtils.API_PROFILE_USER, ("profileid", profileid), ("token", token), Lang), owner);
            if (response is null)
                return;
            if (!response.Success || !ReadContent(response, "Profile User:", ref profileUser))
            {
                callback?.Invoke(false);
                return;
            }
            MergeVideoCallLesson(profileUser!);
            callback?.Invoke(true);
        });

    private static void MergeVideoCallLesson(ProfileUser profile)
    {
        if (string.IsNullOrEmpty(VideoCallData.keyLesson) || VideoCallData.tempScore != 100
            || string.IsNullOrEmpty(VideoCallData.levelId) || string.IsNullOrEmpty(VideoCallData.lessonId))
            return;
        profile.data?.FindLevel(VideoCallData.levelId)?.AddFinishedLesson(VideoCallData.lessonId, 100);
    }

    /// <summary>A lesson's report into <see cref="lessonReport"/>.</summary>
    public Task ApiLessonReport(EngineObject owner, string profileid, string token, string lessonid, Action<bool>? callback) =>
        Content(owner, nameof(ApiLessonReport), Post(LocalPathUtils.API_LESSON_REPORT, ("profileid", profileid), ("token", token), ("lessonid", lessonid), Lang),
            "Lesson Report:", (LessonReport v) => lessonReport = v, callback);

    /// <summary>The weekly share picture into <see cref="dataShareImage"/> (kept also when refused); (true) only for result code 1.</summary>
    public Task ApiGetImageShare(EngineObject owner, string userid, string profileid, Action<bool>? callback) =>
        Run(owner, nameof(ApiGetImageShare), async () =>
        {
            var response = await Exchange(Get(LocalPathUtils.API_GET_IMAGE_SHARE, ("userid", userid), ("profileid", profileid), Lang), owner);
            if (response is not null)
                callback?.Invoke(response.Success && ReadContent(response, "DataShareImage:", ref dataShareImage) && dataShareImage!.IsReady);
        });

    /// <summary>One line of the part player's usage log; the reply is only logged.</summary>
    public Task ApiSaveLogReport(EngineObject owner, string userid, string deviceid, string lessonid, string partid, string stepid, string action) =>
        SaveLogReport(owner, Post(LocalPathUtils.API_SAVE_LOG_REPORT, ("userid", userid), ("deviceid", deviceid), ("lessonid", lessonid),
            ("partid", partid), ("stepid", stepid), ("action", action), Lang));

    /// <summary>The usage log with the seconds spent on the step (the quit panel's line).</summary>
    public Task ApiSaveLogReport(EngineObject owner, string userid, string deviceid, string lessonid, string partid, string stepid, string timer,
        string action) =>
        SaveLogReport(owner, Post(LocalPathUtils.API_SAVE_LOG_REPORT, ("userid", userid), ("deviceid", deviceid), ("lessonid", lessonid),
            ("partid", partid), ("stepid", stepid), ("action", action), ("timer", timer), Lang));

    private static Task SaveLogReport(EngineObject owner, NetRequest request) =>
        Run(owner, nameof(ApiSaveLogReport), async () =>
        {
            if (await Exchange(request, owner) is { Success: true } response)
                ReplyLog.Content("SaveLogReport:", response.Text);
        });

    // ---- Reply kinds ----

    /// <summary>
    /// A content request answered with a callback: the field gets a new empty record first, then the
    /// body read into it; (true) when it could be read.
    /// </summary>
    private Task Content<T>(EngineObject owner, string what, NetRequest request, string logPrefix, Action<T> store, Action<bool>? callback)
        where T : class, new() =>
        Run(owner, what, async () =>
        {
            var response = await Exchange(request, owner);
            if (response is null)
                return;
            T? field = null;
            var ok = response.Success && ReadContent(response, logPrefix, ref field);
            if (field is not null)
                store(field);
            callback?.Invoke(ok);
        });

    /// <summary>
    /// A content reply: the field gets a new empty record first, then the body read into it. False
    /// when the body is unreadable (the empty record stays).
    /// </summary>
    private static bool ReadContent<T>(NetResponse response, string logPrefix, ref T? field) where T : class, new()
    {
        field = new T();
        ReplyLog.Content(logPrefix, response.Text);
        return ReadInto(response, ref field);
    }

    private static bool ReadInto<T>(NetResponse response, ref T? field) where T : class
    {
        if (!JsonRecords.TryRead<T>(response.Text, out var value))
            return false;
        field = value;
        return true;
    }

    /// <summary>A result-code reply: (result code is 1, message); (false, "") after a failure or an unreadable body.</summary>
    private static void CallBackResult(NetResponse response, Action<bool, string>? callback)
    {
        var result = response.Success ? ResultOf(response) : null;
        callback?.Invoke(result?.IsSuccess == true, result?.message ?? "");
    }
}
