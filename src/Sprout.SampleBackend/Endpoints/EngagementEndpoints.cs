/*
 * Maps the calls around live classes, sticker settings, push tokens, notifications and devices.
 * Map registers the handlers at start-up; those that go through SessionCheck receive a Caller
 * whose id was resolved and checked, while those mapped with Post read what they need from the
 * headers themselves. State lives in the Engagement and Accounts stores, and the course supplies
 * classes, games and texts. The local functions View and Class are shared by the live-class
 * handlers, and the static helpers below Map resolve the player, check or read stored JSON and
 * translate list replies.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Sprout.SampleBackend.Course;
using Sprout.SampleBackend.Http;
using Sprout.SampleBackend.Replies;
using Sprout.SampleBackend.Storage;
using static Sprout.SampleBackend.Endpoints.BackendServices;

namespace Sprout.SampleBackend.Endpoints;

/// <summary>Live classes, stickers and their saved places, push tokens, the inbox and the account's devices.</summary>
public static class EngagementEndpoints
{
    /// <summary>
    /// 65,536 characters, measured on the string and not in bytes.
    /// </summary>
    private const int MaxSettingLength = 64 * 1024;
    /// <summary>
    /// The limit itself is still accepted; one character more is refused.
    /// </summary>
    private const int MaxPushTokenLength = 4096;

    public static void Map(WebApplication app, BackendServices s)
    {
        // Used only by View, which all replies that show a class go through.
        var schedule = new LiveClassSchedule(s.Course, s.Clock);
        // A class as a child sees it, its name and description in the request's language.
        InfolLiveClass View(LiveClassPlan plan, int profileId, RequestValues r)
        {
            // A profileId of 0 stands for no known profile, and attendance is then false without
            // asking the store. Only the total of the reactions is needed here, so their texts are
            // discarded.
            var language = r.Header(ReplyMessages.Header);
            return schedule.View(plan, profileId > 0 && s.Engagement.Attended(profileId, plan.Id), s.Engagement.Reactions(plan.Id, 0).Total, s.ContentUrl,
                s.Course.Texts.In(plan.Name, language), s.Course.Texts.In(plan.Description, language));
        }
        // Null covers both an unreadable header and an id no class has, so callers answer the two
        // cases alike.
        LiveClassPlan? Class(RequestValues r, string header) =>
            r.TryHeaderInt(header, out var id) ? s.Course.LiveClasses.Classes.FirstOrDefault(c => c.Id == id) : null;

        // The list names a profile but carries no token: it shows only the classes and whether
        // the child attended, nothing of the account.
        Post(app, "/api/liveClass/list", r =>
        {
            // A profile that cannot be read or belongs to no account becomes 0 instead of a
            // refusal: the list is still sent, with no class marked as attended.
            var profileId = r.TryHeaderInt("profileid", out var p) && s.Accounts.AccountOfProfile(p) is not null ? p : 0;
            return ReplyJson.Of(new DataListInfoLiveClass
            {
                resultCode = 1,
                message = "OK",
                data = s.Course.LiveClasses.Classes.Select(c => View(c, profileId, r)).ToList(),
            });
        });

        // The games are fetched by index, so each class of the course needs an entry in
        // LiveClassGames, even an empty one. The view is built for profile 0, so this reply does
        // not show attendance.
        Post(app, "/api/liveClass/detail", r => Class(r, "liveid") is { } plan
            ? ReplyJson.Of(new DataGameLiveClass
            {
                resultCode = 1,
                message = "OK",
                data = new DataLiveClass { info = View(plan, 0, r), games = s.Course.LiveClassGames[plan.Id].ToList() },
            })
            : ReplyJson.Of(new DataGameLiveClass { resultCode = 0, message = "There is no such class." }));

        // LivePlayer lets the call name the child by user name as well, so the handler must take
        // the profile from caller.NamedId and not read the header again.
        SessionCheck.ForProfile(app, s, "/api/liveClass/upPoint", LivePlayer(s, "profileid"), (r, caller) =>
        {
            var profileId = caller.NamedId;
            if (!r.TryHeaderInt("gameid", out var gameId) || !RequestValues.TryNumber(r.Header("point"), out var point))
                return ReplyJson.Of(ResultReply.Refused(BadRequest));
            // The class is resolved first because the game is looked for only among that class's
            // games; a game of another class is refused and no score is stored.
            if (Class(r, "liveid") is not { } plan || s.Course.LiveClassGames[plan.Id].All(g => g.id != gameId))
                return ReplyJson.Of(ResultReply.Refused("There is no such game in this class."));
            // The app sends the answer time in milliseconds; it is kept in seconds, as the classmates' are.
            var time = RequestValues.TryNumber(r.Header("time"), out var t) ? Math.Clamp(t, 0, 3_600_000) / 1000 : 0;
            // The point is held within 0 to 100, so 120 is stored as 100. The time was limited to
            // one hour before the division: 4500 becomes 4.5 seconds, a negative value 0, and
            // anything above 3,600,000 becomes 3600. A time that cannot be read counts as 0 and
            // does not refuse the score.
            s.Engagement.SaveLivePoint(profileId, plan.Id, gameId, (float)Math.Clamp(point, 0, 100), (float)time);
            return ReplyJson.Of(ResultReply.Ok("Your score is in."));
        });

        Post(app, "/api/liveClass/gameRanking", r =>
            Class(r, "liveid") is { } plan && r.TryHeaderInt("gameid", out var gameId)
                ? ReplyJson.Of(new RankingLiveClass { resultCode = 1, message = "OK", data = s.Engagement.Ranking(plan.Id, gameId) })
                : ReplyJson.Of(new RankingLiveClass { resultCode = 0, message = "There is no such class." }));

        Post(app, "/api/liveClass/reactInfo", r =>
        {
            if (Class(r, "liveid") is not { } plan) return ReplyJson.Of(new ReactInfo { resultCode = 0, message = "There is no such class." });
            // An unreadable count is taken as 0, the same value View passes when it asks for the
            // total.
            var seen = r.TryHeaderInt("numreact", out var n) ? n : 0;
            var (texts, total) = s.Engagement.Reactions(plan.Id, seen);
            return ReplyJson.Of(new ReactInfo { resultCode = 1, message = "OK", data = new DataReactInfo { list = texts, number = total } });
        });

        SessionCheck.ForProfile(app, s, "/api/liveClass/pushReact", LivePlayer(s, "profileId"), (r, caller) =>
        {
            var profileId = caller.NamedId;
            if (Class(r, "liveId") is not { } plan) return ReplyJson.Of(ResultReply.Refused("There is no such class."));
            // The name is written into the reaction's text when it is sent. A profile without a
            // name still yields a full sentence, "A friend sent a flower".
            var name = s.Accounts.Profile(profileId)?.profile_name ?? "A friend";
            return s.Engagement.AddReaction(plan.Id, profileId, $"{name} sent a flower")
                ? ReplyJson.Of(ResultReply.Ok("Thank you!"))
                : ReplyJson.Of(ResultReply.Refused("That is a lot of flowers for one class! Thank you."));
        });

        Post(app, "/api/getStickerTopics", r => ReplyJson.Of(InLanguage(s.Course.StickerTopics, s.Course.Texts, r.Header(ReplyMessages.Header), "name")));

        // Both setting calls use this one rule, so reading and saving resolve the same profile
        // from the same header.
        var profile = Named.InHeaders("profileid");
        SessionCheck.ForProfile(app, s, "/api/getUserSetting", profile, (r, caller) =>
        {
            // A setting is found by profile, hash and key together. Null means none is stored,
            // which gets a different message from a stored value that ReadPlaces cannot turn into
            // places.
            var value = s.Engagement.Setting(caller.NamedId, r.Header("hash"), r.Header("key"));
            if (value is null) return ReplyJson.Of(new DataGetUserSeting { resultCode = "0", message = "Nothing is saved yet." });
            var places = ReadPlaces(value);
            return places is null
                ? ReplyJson.Of(new DataGetUserSeting { resultCode = "0", message = "The saved setting is not a list of places." })
                : ReplyJson.Of(new DataGetUserSeting { resultCode = "1", message = "OK", data = places });
        }, refuse: message => ReplyJson.Of(new DataGetUserSeting { resultCode = "0", message = message }));

        // The value may be JSON of any kind; whether it is a list of places is decided only when
        // it is read back through getUserSetting.
        SessionCheck.ForProfile(app, s, "/api/updateUserSetting", profile, (r, caller) =>
        {
            var (hash, key, value) = (r.Header("hash"), r.Header("key"), r.Header("value"));
            // The cheap length checks come first, so the parser does not run on a value over the
            // limit. An empty value needs no check of its own because IsJson rejects it.
            if (hash.Length is 0 or > 100 || key.Length is 0 or > 100 || value.Length > MaxSettingLength || !IsJson(value))
                return ReplyJson.Of(ResultReply.Refused("The setting could not be saved: it is empty, too long or not JSON."));
            return s.Engagement.SaveSetting(caller.NamedId, hash, key, value)
                ? ReplyJson.Of(ResultReply.Ok("Saved."))
                : ReplyJson.Of(ResultReply.Refused($"A child keeps at most {EngagementStore.MaxSettingsPerProfile} settings; this one was not saved."));
        });

        // The push token arrives without a session token, so the call cannot prove it is the
        // account's: it records a bounded number of tokens for an existing account and tells
        // nothing else.
        Post(app, "/api/user/addfirebasetoken", r =>
        {
            if (!r.TryHeaderInt("userid", out var userId) || !s.Accounts.Exists(userId)) return ReplyJson.Of(ResultReply.Refused("There is no such account."));
            var (pushToken, os) = (r.Header("token"), r.Header("deviceos"));
            // The token must not be empty, but the device system may be; it is only limited to 32
            // characters.
            if (pushToken.Length is 0 or > MaxPushTokenLength || os.Length > 32) return ReplyJson.Of(ResultReply.Refused(BadRequest));
            return s.Engagement.AddPushToken(userId, pushToken, os)
                ? ReplyJson.Of(ResultReply.Ok("Registered."))
                : ReplyJson.Of(ResultReply.Refused($"An account takes at most {EngagementStore.MaxPushTokens} devices for messages."));
        });

        // Without a readable user id the reply is an empty array, so the client gets a list in
        // either case.
        Post(app, "/api/notify/getall", r =>
            ReplyJson.Of(r.TryHeaderInt("userid", out var userId) ? InLanguage(s.Engagement.Notifications(userId, r.Header("id")), s.Course.Texts, r.Header(ReplyMessages.Header), "name", "content") : new JsonArray()));

        // An unreadable user id counts as no unread messages and still answers with resultCode 1.
        Post(app, "/api/notify/totalunread", r =>
            ReplyJson.Of(new UnreadCount { resultCode = 1, data = r.TryHeaderInt("userid", out var userId) ? s.Engagement.Unread(userId, r.Header("id")) : 0 }));

        Post(app, "/api/notify/markRead", r =>
        {
            s.Engagement.MarkRead(r.Header("id"));
            return ReplyJson.Of(ResultReply.Ok());
        });

        var account = Named.InHeaders("userId");
        // The refuse argument gives a failed session check the same DataListDevice shape as a
        // success; without it SessionCheck would answer with a plain ResultReply.
        SessionCheck.ForAccount(app, s, "/api/getListDevice", account, (_, caller) =>
            ReplyJson.Of(new DataListDevice { resultCode = 1, message = "OK", devices = s.Accounts.Devices(caller.AccountId) }),
            refuse: message => ReplyJson.Of(new DataListDevice { resultCode = 0, message = message }));

        // The device is removed from the account the session opened, so a device id that is not on
        // that account is refused.
        SessionCheck.ForAccount(app, s, "/api/deleteUserDevice", account, (r, caller) =>
            s.Accounts.RemoveDevice(caller.AccountId, r.Header("deviceid"))
                ? ReplyJson.Of(ResultReply.Ok("The device is signed out."))
                : ReplyJson.Of(ResultReply.Refused("There is no such device on this account.")));
    }

    /// <summary>The profile a live-class call names: by id, or by the account's user name in an embedded build.</summary>
    private static Named LivePlayer(BackendServices s, string idHeader) => Named.InHeaders(idHeader) with
    {
        Id = r =>
        {
            // Only the Id rule is replaced; the token still comes from the "token" header. A
            // readable id wins and the user name is then ignored, even if that id turns out to be
            // unknown. With neither usable the result is null, and SessionCheck answers with
            // BadRequest before any token is looked at.
            if (r.TryHeaderInt(idHeader, out var profileId)) return profileId;
            var userName = r.Header("username").Trim();
            return userName.Length > 0 && s.Accounts.ByUserName(userName) is { } accountId ? s.Accounts.FirstProfile(accountId) : null;
        },
    };

    private static bool IsJson(string text)
    {
        try
        {
            // The document is parsed only to see whether parsing succeeds. It is disposed at once
            // because JsonDocument uses pooled memory. Empty text throws JsonException and so
            // counts as not JSON.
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
            // {"12":[0.5,1]} gives one entry, "12" with two numbers. An array or a text in place
            // of the numbers throws and ends as null, and the JSON literal null deserializes to
            // null without an exception.
            return JsonSerializer.Deserialize<Dictionary<string, List<float>>>(value, ReplyJson.Options);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    // A list reply with the course's texts in its items' <paramref name="fields"/> given in the request's language.
    private static JsonNode? InLanguage<T>(IEnumerable<T> items, CourseTexts texts, string language, params string[] fields)
    {
        // Serializing first means the translations are written into the reply's own nodes and not
        // into the stored or course items. Only fields that hold a string are replaced; missing,
        // null or numeric ones stay as they are. The loop walks the array and changes the objects
        // inside it, so the enumeration is not disturbed.
        var reply = JsonSerializer.SerializeToNode(items, ReplyJson.Options);
        foreach (var item in reply?.AsArray() ?? [])
            foreach (var field in fields)
                if (item?[field] is JsonValue value && value.TryGetValue<string>(out var english))
                    item[field] = texts.In(english, language);
        return reply;
    }
}
