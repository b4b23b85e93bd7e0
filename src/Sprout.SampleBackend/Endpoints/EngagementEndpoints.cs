using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Sprout.SampleBackend.Course;
using Sprout.SampleBackend.Http;
using Sprout.SampleBackend.Replies;
using static Sprout.SampleBackend.Endpoints.BackendServices;

namespace Sprout.SampleBackend.Endpoints;

/// <summary>Live classes, stickers and their saved places, push tokens, the inbox and the account's devices.</summary>
public static class EngagementEndpoints
{
    private const int MaxSettingLength = 64 * 1024;

    public static void Map(WebApplication app, BackendServices s)
    {
        var schedule = new LiveClassSchedule(s.Course, s.Clock);
        InfolLiveClass View(LiveClassPlan plan, int profileId) =>
            schedule.View(plan, profileId > 0 && s.Engagement.Attended(profileId, plan.Id), s.Engagement.Reactions(plan.Id, 0).Total, s.ContentUrl);
        LiveClassPlan? Class(RequestValues r, string header) =>
            r.TryHeaderInt(header, out var id) ? s.Course.LiveClasses.Classes.FirstOrDefault(c => c.Id == id) : null;

        // The list names a profile but carries no token: it shows only the classes and whether
        // the child attended, nothing of the account.
        Post(app, "/api/liveClass/list", r =>
        {
            var profileId = r.TryHeaderInt("profileid", out var p) && s.Accounts.AccountOfProfile(p) is not null ? p : 0;
            return ReplyJson.Of(new DataListInfoLiveClass
            {
                resultCode = 1,
                message = "OK",
                data = s.Course.LiveClasses.Classes.Select(c => View(c, profileId)).ToList(),
            });
        });

        Post(app, "/api/liveClass/detail", r => Class(r, "liveid") is { } plan
            ? ReplyJson.Of(new DataGameLiveClass
            {
                resultCode = 1,
                message = "OK",
                data = new DataLiveClass { info = View(plan, 0), games = s.Course.LiveClassGames[plan.Id].ToList() },
            })
            : ReplyJson.Of(new DataGameLiveClass { resultCode = 0, message = "There is no such class." }));

        Post(app, "/api/liveClass/upPoint", r =>
        {
            var profileId = ProfileOf(s, r, "profileid");
            if (profileId is null || !r.TryHeaderInt("gameid", out var gameId)
                || !RequestValues.TryNumber(r.Header("point"), out var point))
                return ReplyJson.Of(ResultReply.Refused(BadRequest));
            if (s.Accounts.ForProfile(r.Header("token"), profileId.Value) is null) return ReplyJson.Of(ResultReply.Refused(SessionEnded));
            if (Class(r, "liveid") is not { } plan || s.Course.LiveClassGames[plan.Id].All(g => g.id != gameId))
                return ReplyJson.Of(ResultReply.Refused("There is no such game in this class."));
            var time = RequestValues.TryNumber(r.Header("time"), out var t) ? Math.Clamp(t, 0, 3600) : 0;
            s.Engagement.SaveLivePoint(profileId.Value, plan.Id, gameId, (float)Math.Clamp(point, 0, 100), (float)time);
            return ReplyJson.Of(ResultReply.Ok("Your score is in."));
        });

        Post(app, "/api/liveClass/gameRanking", r =>
            Class(r, "liveid") is { } plan && r.TryHeaderInt("gameid", out var gameId)
                ? ReplyJson.Of(new RankingLiveClass { resultCode = 1, message = "OK", data = s.Engagement.Ranking(plan.Id, gameId) })
                : ReplyJson.Of(new RankingLiveClass { resultCode = 0, message = "There is no such class." }));

        Post(app, "/api/liveClass/reactInfo", r =>
        {
            if (Class(r, "liveid") is not { } plan) return ReplyJson.Of(new ReactInfo { resultCode = 0, message = "There is no such class." });
            var seen = r.TryHeaderInt("numreact", out var n) ? n : 0;
            var (texts, total) = s.Engagement.Reactions(plan.Id, seen);
            return ReplyJson.Of(new ReactInfo { resultCode = 1, message = "OK", data = new DataReactInfo { list = texts, number = total } });
        });

        Post(app, "/api/liveClass/pushReact", r =>
        {
            var profileId = ProfileOf(s, r, "profileId");
            if (profileId is null) return ReplyJson.Of(ResultReply.Refused(BadRequest));
            if (s.Accounts.ForProfile(r.Header("token"), profileId.Value) is null) return ReplyJson.Of(ResultReply.Refused(SessionEnded));
            if (Class(r, "liveId") is not { } plan) return ReplyJson.Of(ResultReply.Refused("There is no such class."));
            var name = s.Accounts.Profile(profileId.Value)?.profile_name ?? "A friend";
            s.Engagement.AddReaction(plan.Id, profileId.Value, $"{name} sent a flower");
            return ReplyJson.Of(ResultReply.Ok("Thank you!"));
        });

        Post(app, "/api/getStickerTopics", _ => ReplyJson.Of(s.Course.StickerTopics));

        Post(app, "/api/getUserSetting", r =>
        {
            if (!r.TryHeaderInt("profileid", out var profileId)) return ReplyJson.Of(new DataGetUserSeting { resultCode = "0", message = BadRequest });
            if (s.Accounts.ForProfile(r.Header("token"), profileId) is null) return ReplyJson.Of(new DataGetUserSeting { resultCode = "0", message = SessionEnded });
            var value = s.Engagement.Setting(profileId, r.Header("hash"), r.Header("key"));
            if (value is null) return ReplyJson.Of(new DataGetUserSeting { resultCode = "0", message = "Nothing is saved yet." });
            var places = ReadPlaces(value);
            return places is null
                ? ReplyJson.Of(new DataGetUserSeting { resultCode = "0", message = "The saved setting is not a list of places." })
                : ReplyJson.Of(new DataGetUserSeting { resultCode = "1", message = "OK", data = places });
        });

        Post(app, "/api/updateUserSetting", r =>
        {
            if (!r.TryHeaderInt("profileid", out var profileId)) return ReplyJson.Of(ResultReply.Refused(BadRequest));
            if (s.Accounts.ForProfile(r.Header("token"), profileId) is null) return ReplyJson.Of(ResultReply.Refused(SessionEnded));
            var (hash, key, value) = (r.Header("hash"), r.Header("key"), r.Header("value"));
            if (hash.Length is 0 or > 100 || key.Length is 0 or > 100 || value.Length > MaxSettingLength || !IsJson(value))
                return ReplyJson.Of(ResultReply.Refused("The setting could not be saved: it is empty, too long or not JSON."));
            s.Engagement.SaveSetting(profileId, hash, key, value);
            return ReplyJson.Of(ResultReply.Ok("Saved."));
        });

        // The push token arrives without a session token, so the call cannot prove it is the
        // account's: it only records the token for an existing account.
        Post(app, "/api/user/addfirebasetoken", r =>
        {
            if (!r.TryHeaderInt("userid", out var userId) || !s.Accounts.Exists(userId)) return ReplyJson.Of(ResultReply.Refused("There is no such account."));
            var pushToken = r.Header("token");
            if (pushToken.Length is 0 or > 4096) return ReplyJson.Of(ResultReply.Refused(BadRequest));
            s.Engagement.AddPushToken(userId, pushToken, r.Header("deviceos"));
            return ReplyJson.Of(ResultReply.Ok("Registered."));
        });

        Post(app, "/api/notify/getall", r =>
            ReplyJson.Of(r.TryHeaderInt("userid", out var userId) ? s.Engagement.Notifications(userId, r.Header("id")) : []));

        Post(app, "/api/notify/totalunread", r =>
            ReplyJson.Of(new UnreadCount { resultCode = 1, data = r.TryHeaderInt("userid", out var userId) ? s.Engagement.Unread(userId, r.Header("id")) : 0 }));

        Post(app, "/api/notify/markRead", r =>
        {
            s.Engagement.MarkRead(r.Header("id"));
            return ReplyJson.Of(ResultReply.Ok());
        });

        Post(app, "/api/getListDevice", r =>
        {
            if (!r.TryHeaderInt("userId", out var userId)) return ReplyJson.Of(new DataListDevice { resultCode = 0, message = BadRequest });
            return s.Accounts.ForAccount(r.Header("token"), userId) is null
                ? ReplyJson.Of(new DataListDevice { resultCode = 0, message = SessionEnded })
                : ReplyJson.Of(new DataListDevice { resultCode = 1, message = "OK", devices = s.Accounts.Devices(userId) });
        });

        Post(app, "/api/deleteUserDevice", r =>
        {
            if (!r.TryHeaderInt("userId", out var userId)) return ReplyJson.Of(ResultReply.Refused(BadRequest));
            if (s.Accounts.ForAccount(r.Header("token"), userId) is null) return ReplyJson.Of(ResultReply.Refused(SessionEnded));
            return s.Accounts.RemoveDevice(userId, r.Header("deviceid"))
                ? ReplyJson.Of(ResultReply.Ok("The device is signed out."))
                : ReplyJson.Of(ResultReply.Refused("There is no such device on this account."));
        });
    }

    /// <summary>The profile a live-class call names: by id, or by the account's user name in an embedded build.</summary>
    private static int? ProfileOf(BackendServices s, RequestValues r, string idHeader)
    {
        if (r.TryHeaderInt(idHeader, out var profileId)) return profileId;
        var userName = r.Header("username").Trim();
        return userName.Length > 0 && s.Accounts.ByUserName(userName) is { } accountId ? s.Accounts.FirstProfile(accountId) : null;
    }

    private static bool IsJson(string text)
    {
        try
        {
            using var _ = JsonDocument.Parse(text);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>A stored value as sticker id → numbers; null when it is not such an object.</summary>
    private static Dictionary<string, List<float>>? ReadPlaces(string value)
    {
        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, List<float>>>(value, ReplyJson.Options);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
