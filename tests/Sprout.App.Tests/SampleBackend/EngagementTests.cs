/*
 * Covers what surrounds the lessons: sticker settings, notices, live classes and the home
 * configuration. The tests write through one endpoint and read the effect back through another, or
 * read before and after a change. The backend is shared within the class and live classes 901 and
 * 902 are fixed sample data, so tests compare with a baseline or use a fresh account. Reply shapes
 * differ by endpoint: resultCode may be a number or a string, and a list may be bare or wrapped in
 * data.
 */
using System.Globalization;
using System.Text.Json;

namespace Sprout.App.Tests.SampleBackend;

public sealed class EngagementTests(SampleBackendFixture backend) : IClassFixture<SampleBackendFixture>
{
    private static string Id(int id) => id.ToString(CultureInfo.InvariantCulture);

    [Fact]
    public async Task Sticker_places_are_kept_per_profile_and_topic()
    {
        var child = backend.CreateAccount();
        var other = backend.CreateAccount("Lan");
        (string, string)[] where = [("profileid", Id(child.ProfileId)), ("token", child.Token), ("hash", "SETTING_STICKER_POSITION"), ("key", "1")];

        var before = await backend.PostAsync("getUserSetting", [.. where, ("lang", "en")]);
        // The value is sent as JSON text but comes back as an object under data, so the backend
        // has to store it in a form it can parse again.
        await backend.PostAsync("updateUserSetting", [.. where, ("value", "{\"11\":[-150.5,80.0,0.0],\"12\":[200.0,-35.0,0.0]}"), ("lang", "en")]);
        var after = await backend.PostAsync("getUserSetting", [.. where, ("lang", "en")]);
        // Aims at the child's profile with another account's valid token, so the refusal must come
        // from ownership and not from an unknown token.
        var stranger = await backend.PostAsync("updateUserSetting",
            [("profileid", Id(child.ProfileId)), ("token", other.Token), ("hash", "SETTING_STICKER_POSITION"), ("key", "1"), ("value", "{}"), ("lang", "en")]);

        // getUserSetting sends resultCode as a string: "0" while nothing is stored under the key,
        // "1" once something is. An empty setting is therefore not the same as a refused request.
        Assert.Equal("0", before.Text("resultCode"));
        Assert.Equal("1", after.Text("resultCode"));
        Assert.Equal([-150.5f, 80f, 0f], after.GetProperty("data").GetProperty("11").EnumerateArray().Select(e => e.GetSingle()));
        Assert.NotEqual(1, stranger.Code());
        Assert.Equal("1", (await backend.PostAsync("getUserSetting", [.. where, ("lang", "en")])).Text("resultCode"));
    }

    [Fact]
    public async Task A_new_account_finds_its_welcome_notices_unread_until_marked()
    {
        var parent = backend.CreateAccount();
        var user = Id(parent.AccountId);

        // The inbox reply is a bare array, while the unread count sits under data.
        var inbox = (await backend.PostAsync("notify/getall", ("userid", user), ("lang", "en"))).EnumerateArray().ToList();
        var unread = (await backend.PostAsync("notify/totalunread", ("userid", user), ("lang", "en"))).GetProperty("data").GetInt32();
        // Marks a single notice by its _id; the count must drop from 6 to 5, so neither the whole
        // inbox nor nothing is marked.
        await backend.PostAsync("notify/markRead", ("id", inbox[0].Text("_id")), ("lang", "en"));
        var afterwards = (await backend.PostAsync("notify/totalunread", ("userid", user), ("lang", "en"))).GetProperty("data").GetInt32();

        Assert.Equal(6, inbox.Count);
        Assert.Contains(inbox, n => n.GetProperty("type").GetInt32() == 3 && n.Text("url").StartsWith("https://", StringComparison.Ordinal));
        Assert.Equal(6, unread);
        Assert.Equal(5, afterwards);
        // A user id far from the new account's gets an empty array, not an error reply or someone
        // else's notices.
        Assert.Empty((await backend.PostAsync("notify/getall", ("userid", Id(parent.AccountId + 1000)), ("lang", "en"))).EnumerateArray());
    }

    [Fact]
    public async Task A_live_class_score_shows_in_the_ranking_and_marks_the_class_attended()
    {
        var child = backend.CreateAccount("Bin");
        var detail = await backend.PostAsync("liveClass/detail", ("liveid", "901"), ("version", "1.0"), ("devicetype", "pc"), ("lang", "en"));
        var games = detail.GetProperty("data").GetProperty("games").EnumerateArray().ToList();
        // Indexing the first game also guarantees the list is not empty; otherwise the Assert.All
        // below would pass without checking anything.
        var game = Id(games[0].GetProperty("id").GetInt32());

        // The one score has to reach three places: the game's ranking, the class list and the
        // profile's averages.
        var score = await backend.PostAsync("liveClass/upPoint", ("profileid", Id(child.ProfileId)), ("token", child.Token), ("liveid", "901"),
            ("point", "100"), ("gameid", game), ("time", "2.5"), ("lang", "en"));
        var ranking = await backend.PostAsync("liveClass/gameRanking", ("liveid", "901"), ("gameid", game), ("lang", "en"));
        var list = await backend.PostAsync("liveClass/list", ("profileid", Id(child.ProfileId)), ("version", "1.0"), ("devicetype", "pc"), ("lang", "en"));
        var profile = await backend.PostAsync("profile/info", ("profileid", Id(child.ProfileId)), ("token", child.Token), ("lang", "en"));

        Assert.Equal(1, detail.Code());
        Assert.All(games, g => Assert.True(g.GetProperty("rankingTime").GetInt32() > g.GetProperty("appearanceTime").GetInt32()));
        Assert.Equal(1, score.Code());
        Assert.Equal("Bin", ranking.GetProperty("data")[0].Text("name"));
        // Status 3 is what the list reports for this child once a score exists. Single also fails
        // if class 901 is missing or listed twice.
        Assert.Equal(3, list.GetProperty("data").EnumerateArray().Single(c => c.GetProperty("id").GetInt32() == 901).GetProperty("status").GetInt32());
        // The averages are keyed by class id; with one score of 100 the average is 100.
        Assert.Equal(100f, profile.GetProperty("data").GetProperty("liveClassInfo").GetProperty("avgPoints").GetProperty("901").GetSingle());
    }

    [Fact]
    public async Task Flowers_sent_in_a_class_come_back_as_new_reactions()
    {
        var child = backend.CreateAccount("Na");
        // numreact tells the backend how many reactions the caller has already seen; the reply
        // holds the total in number and the unseen ones in list.
        async Task<JsonElement> React(int seen) =>
            (await backend.PostAsync("liveClass/reactInfo", ("liveid", "902"), ("numreact", Id(seen)), ("lang", "en"))).GetProperty("data");

        // The starting total is read, not assumed to be zero. If it were 4, the reply after the
        // flower would give number 5 and a list with just that flower.
        var before = (await React(0)).GetProperty("number").GetInt32();
        await backend.PostAsync("liveClass/pushReact", ("token", child.Token), ("profileId", Id(child.ProfileId)), ("liveId", "902"), ("lang", "en"));
        var after = await React(before);

        Assert.Equal(before + 1, after.GetProperty("number").GetInt32());
        Assert.Equal(["Na sent a flower"], after.GetProperty("list").EnumerateArray().Select(e => e.GetString()));
    }

    [Fact]
    public async Task The_configuration_carries_the_keys_the_home_reads_with_windows_as_date_times()
    {
        var data = (await backend.PostAsync("getConfig", ("deviceid", "d"), ("gender", "0"), ("subtitle", "0"), ("platformAction", "LinuxPlayer"))).GetProperty("data");
        // ToDictionary throws on a repeated key, so this also checks that keys are unique; the
        // lookups below fail if a key is absent.
        var configs = data.GetProperty("configs").EnumerateArray().ToDictionary(c => c.Text("key"), c => c.Text("value"));

        Assert.Equal(1, data.GetProperty("enable").GetInt32());
        Assert.Equal("/media/themes/tet/", data.GetProperty("themes").Text("url"));
        foreach (var key in new[] { "API_LESSON_LIMIT_NEW", "LEVEL_LOCK_LESSON", "ENABLE_EVENT_TET" })
            Assert.True(int.TryParse(configs[key], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _));
        // The format is exact and culture-free, so a value with only a date, or with a T between
        // date and time, fails.
        foreach (var key in new[] { "LIVECLASS_LOP_1_TIMESTART", "LIVECLASS_LOP_1_TIMEEND", "LIVECLASS_LOP_2_TIMESTART", "LIVECLASS_LOP_2_TIMEEND" })
            Assert.True(DateTime.TryParseExact(configs[key], "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture, DateTimeStyles.None, out _));
    }
}
