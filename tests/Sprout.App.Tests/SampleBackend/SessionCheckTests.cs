/*
 * Tries the calls that need a session with a missing, empty, wrong, foreign and own token, and
 * expects only the own one to be served. The Calls table describes how each call is sent, Paths
 * turns its keys into test rows, NewTarget makes the account and picks the ids, and Send adds the
 * token under test. A second test compares the table and the list of open calls with the routes
 * the server has registered, so a route in neither place fails.
 */
using System.Globalization;
using System.Text.Json;
using Sprout.SampleBackend;
using Sprout.SampleBackend.Endpoints;
using Sprout.SampleBackend.Http;

namespace Sprout.App.Tests.SampleBackend;

/// <summary>Every call that names an account or a profile opens it only with that account's token.</summary>
public sealed class SessionCheckTests(SampleBackendFixture backend) : IClassFixture<SampleBackendFixture>
{
    /// <summary>What a row's request is about: the account A whose token is tried, and the course's ids.</summary>
    private sealed record Target(SeededAccount A, string Phone, int PartId, int LevelId, int UnitId, int LessonId, int LiveId, int LiveGameId)
    {
        public string Account => Id(A.AccountId);
        public string Profile => Id(A.ProfileId);
    }

    /// <summary>A call as the app sends it: its values in headers (or form fields), the session token where the app puts it.</summary>
    private sealed record Call(bool InForm, Func<Target, (string, string)[]> Values, Func<SampleBackendFixture, Target, Task>? Before = null);

    /// <summary>
    /// The optional before step prepares the server for calls that cannot succeed on a new account.
    /// </summary>
    private static Call Headers(Func<Target, (string, string)[]> values, Func<SampleBackendFixture, Target, Task>? before = null) => new(false, values, before);

    private static Call Form(Func<Target, (string, string)[]> values) => new(true, values);

    /// <summary>
    /// The keys are the route paths without the /api/ prefix. The values leave the token out,
    /// because Send adds it: the refused and the served request then differ only in the token. Two
    /// entries need preparation: updateUserPhone a confirmed phone, and getUserSetting a stored
    /// value to read.
    /// </summary>
    private static readonly Dictionary<string, Call> Calls = new()
    {
        ["validateToken"] = Headers(t => [("userid", t.Account)]),
        ["checkPhoneV2"] = Headers(t => [("phone", t.Phone), ("userid", t.Account), ("deviceid", "dev"), ("lang", "vi")]),
        ["updateUserPhone"] = Headers(t => [("phone", t.Phone), ("userid", t.Account), ("verified", "1"), ("lang", "vi")],
            before: (b, t) => b.ConfirmPhoneAsync(t.Phone)),
        ["updateUserInfo"] = Form(t => [("userid", t.Account), ("fullname", "Lan")]),
        ["updateProfileInfo"] = Form(t => [("fullname", "Bông"), ("birthday", "2016-02-29"), ("gender", "1"), ("profileid", t.Profile)]),
        ["getListDevice"] = Headers(t => [("userId", t.Account)]),
        ["deleteUserDevice"] = Headers(t => [("userId", t.Account), ("deviceid", "seed-device")]),
        ["uppoint"] = Headers(t =>
        [
            ("profileid", t.Profile), ("userid", t.Account), ("partid", Id(t.PartId)), ("levelid", Id(t.LevelId)), ("unitid", Id(t.UnitId)),
            ("lessonid", Id(t.LessonId)), ("point", "80"), ("steps", "{}"),
        ]),
        ["dynamicUpPoint"] = Headers(t => [("profileid", t.Profile), ("userid", t.Account), ("partid", Id(t.PartId)), ("point", "80"), ("steps", "{}")]),
        ["profile/info"] = Headers(t => [("profileid", t.Profile)]),
        ["lesson/report"] = Headers(t => [("profileid", t.Profile), ("lessonid", Id(t.LessonId))]),
        ["liveClass/upPoint"] = Headers(t => [("profileid", t.Profile), ("liveid", Id(t.LiveId)), ("point", "70"), ("gameid", Id(t.LiveGameId)), ("time", "12")]),
        ["liveClass/pushReact"] = Headers(t => [("profileId", t.Profile), ("liveId", Id(t.LiveId))]),
        ["getUserSetting"] = Headers(t => [("profileid", t.Profile), ("hash", "SETTING_STICKER_POSITION"), ("key", "1")],
            before: (b, t) => b.PostAsync("updateUserSetting", ("profileid", t.Profile), ("token", t.A.Token), ("hash", "SETTING_STICKER_POSITION"),
                ("key", "1"), ("value", """{"3":[1,2]}"""))),
        ["updateUserSetting"] = Headers(t => [("profileid", t.Profile), ("hash", "SETTING_STICKER_POSITION"), ("key", "1"), ("value", """{"3":[1,2]}""")]),
    };

    /// <summary>Calls whose protocol carries no session token; the README says what a caller can do with each.</summary>
    private static readonly string[] OpenCalls =
    [
        "/api/getConfig", "/api/product", "/api/level", "/api/lesson", "/api/part", "/api/exerciseinfo", "/api/wordsInfo",
        "/api/saveLogReport", "/api/createNewUser", "/api/getOtp", "/api/checkOtp", "/api/loginByPhone", "/api/login",
        "/api/loginOfflineUser", "/service/offlineChannel/createAccount", "/api/lastweekProfile", "/api/liveClass/list",
        "/api/liveClass/detail", "/api/liveClass/gameRanking", "/api/liveClass/reactInfo", "/api/getStickerTopics",
        "/api/user/addfirebasetoken", "/api/notify/getall", "/api/notify/totalunread", "/api/notify/markRead",
    ];

    /// <summary>
    /// Each key becomes one test row; adding an entry to Calls is enough to have it tested.
    /// </summary>
    public static TheoryData<string> Paths => new(Calls.Keys.Order());

    [Theory]
    [MemberData(nameof(Paths))]
    public async Task A_missing_wrong_or_other_accounts_token_is_refused_and_the_own_token_is_served(string path)
    {
        var call = Calls[path];
        var target = NewTarget();
        var other = backend.CreateAccount("Other");
        // The preparation runs before the refused requests, so these meet a state in which the
        // call could succeed and the token is the reason left for refusing them.
        if (call.Before is not null) await call.Before(backend, target);

        var refused = new List<JsonElement>();
        // Null leaves the token out altogether, while the empty text sends it without a value. The
        // last one is a real token of another account, which shows that a valid session alone does
        // not open this account.
        foreach (var token in new[] { null, "", "not-a-token", other.Token })
            refused.Add(await Send(path, call, target, token));
        var served = await Send(path, call, target, target.A.Token);

        // A call without a lang value gives the default tuple, so lang is null: checkPhoneV2
        // yields "vi" and uppoint yields null. The expected message is translated with the same
        // value.
        var lang = call.Values(target).FirstOrDefault(v => v.Item1 == "lang").Item2;
        var ended = ReplyMessages.Translate(BackendServices.SessionEnded, lang);
        // Code and message are compared together, so a refusal for another reason, such as a bad
        // field value, does not pass as a session refusal.
        Assert.All(refused, reply => Assert.Equal((0, ended), (Code(reply), reply.Text("message"))));
        Assert.Equal(1, Code(served));
    }

    [Fact]
    public void Every_call_that_carries_a_session_token_is_checked_and_every_other_call_is_a_known_open_one()
    {
        // Routes under /test/ are left out, as they belong to neither list.
        var routes = backend.Server.Routes.Where(r => !r.Path.StartsWith("/test/", StringComparison.Ordinal)).ToList();

        // A route with a Scope is one whose session is checked. Cutting the prefix makes its path
        // comparable with the keys of Calls, and both sides are sorted because the comparison goes
        // by position.
        var checkedCalls = routes.Where(r => r.Scope is not null).Select(r => r.Path["/api/".Length..]).Order();
        var open = routes.Where(r => r.Scope is null).Select(r => r.Path).ToHashSet();

        Assert.Equal(Calls.Keys.Order(), checkedCalls);
        // A new endpoint lands here: map it through SessionCheck, or, when its protocol carries no
        // token, add it to the open calls above and say in the README what a caller can do with it.
        Assert.Empty(open.Except(OpenCalls));
    }

    private Target NewTarget()
    {
        // Taking the lowest part id makes the choice repeatable whatever order the dictionary has.
        // The level, unit and lesson ids come from that same part, so requests that send several
        // of them stay consistent.
        var part = backend.Server.Course.Parts.Values.OrderBy(p => p.Part.id).First();
        var live = backend.Server.Course.LiveClasses.Classes[0].Id;
        // The game id is looked up under the chosen class's id, so liveid and gameid in one
        // request belong together.
        return new Target(backend.CreateAccount("Mai"), ClientRequests.NewPhone(), part.Part.id, part.LevelId, part.UnitId, part.LessonId,
            live, backend.Server.Course.LiveClassGames[live][0].id);
    }

    private async Task<JsonElement> Send(string path, Call call, Target target, string? token)
    {
        var values = call.Values(target).ToList();
        // The token goes in third place, or last when there are fewer values: after profileid and
        // userid for uppoint, but second for profile/info, which has one value. Null adds no
        // entry, which is the missing-token case.
        if (token is not null) values.Insert(Math.Min(2, values.Count), ("token", token));
        return call.InForm
            ? await backend.PostFormAsync(path, values.ToArray())
            : await backend.PostAsync(path, values.ToArray());
    }

    /// <summary>The result code, which one reply (the setting's) sends as text.</summary>
    private static int Code(JsonElement reply) => reply.GetProperty("resultCode") is { ValueKind: JsonValueKind.String } text
        ? int.Parse(text.GetString()!, CultureInfo.InvariantCulture)
        : reply.GetProperty("resultCode").GetInt32();

    private static string Id(int id) => id.ToString(CultureInfo.InvariantCulture);
}
