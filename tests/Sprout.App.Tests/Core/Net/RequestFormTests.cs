/*
 * Sends real client requests to the sample backend and checks what arrives: the header names in
 * order, their values and the escaping of non-ASCII text. Further tests cover answers from the
 * part cache, values that cannot be sent, and time-outs. Each test opens its own ClientHarness,
 * whose Finish runs frames until a request is over, and then reads the backend's request record.
 * The backend with that record is one object for the whole class, so a test that counts requests
 * must clear the record or search for values of its own.
 */
using Sprout.App.Core;
using Sprout.App.Core.Model;
using Sprout.App.Core.Net;
using Sprout.SampleBackend.Testing;

namespace Sprout.App.Tests.Core.Net;

public sealed class RequestFormTests(SampleBackendFixture backend) : IClassFixture<SampleBackendFixture>
{
    private const int Level = 24;

    /// <summary>
    /// The calls follow the order in which the client learns its ids: the unit list gives the
    /// lesson id, the lesson gives the part id, and the part gives the step ids that the upload
    /// needs. Moving a call up leaves the next one without its data.
    /// </summary>
    [Fact]
    public void A_learning_road_reaches_the_backend_in_the_expected_form()
    {
        var child = backend.CreateAccount();
        using var app = new ClientHarness(backend);
        var api = app.Api;
        var userId = child.AccountId.ToString(System.Globalization.CultureInfo.InvariantCulture);

        Assert.True(app.Finish(api.TaskGetConfig("dev-1", "0", "0", "LinuxPlayer")));
        Assert.True(app.Finish(api.TaskValidateToken(child.AccountId, child.Token)));

        var units = false;
        app.Finish(api.ApiGetListUnitAndLesson(app.Screen, Level, "0", "0", "LinuxPlayer", "dev-1", userId, (ok, _) => units = ok));
        var unit = api.dataUnit!.data![0];
        var lessonId = unit.lessons![0].id;

        var parts = false;
        app.Finish(api.ApiGetListPart(app.Screen, lessonId, "0", "0", "LinuxPlayer", "dev-1", userId, ok => parts = ok));
        // Lists the same lesson a second time, with its outcome ignored, so that the Assert.Single
        // check below can tell whether a repeated reply adds a second entry for the part.
        app.Finish(api.ApiGetListPart(app.Screen, lessonId, "0", "0", "LinuxPlayer", "dev-1", userId, _ => { }));
        var partId = api.dataPart!.parts![0].id;
        Assert.True(app.Finish(api.TaskGetListGame(partId, "0", "0", "LinuxPlayer", "dev-1", userId)));

        // The step ids are there only once TaskGetListGame has handled the part's reply, so this
        // lookup must come after it.
        var steps = LessonAndPartIdentity.Find(partId)!.listStepsId;
        // Gives each step one round keyed "1". The content has letters outside ASCII on purpose,
        // because the steps travel in a header and must be escaped by ToStepsJson.
        api.upPoint = new UpPoint
        {
            steps = steps.ToDictionary(id => id.ToString(System.Globalization.CultureInfo.InvariantCulture),
                _ => new StepInfo { point = 100, result = new() { ["1"] = new InfoPerRound { content = "Bé ăn táo", point = 100 } } }),
        };
        (bool ok, string message)? uploaded = null;
        app.Finish(api.ApiUpPoint(app.Screen, child.ProfileId.ToString(System.Globalization.CultureInfo.InvariantCulture), child.Token,
            Level.ToString(System.Globalization.CultureInfo.InvariantCulture), unit.info!.id.ToString(System.Globalization.CultureInfo.InvariantCulture),
            lessonId.ToString(System.Globalization.CultureInfo.InvariantCulture), partId.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "100", api.upPoint.ToStepsJson(), userId, (ok, message) => uploaded = (ok, message)));

        // Both flags start as false and are set only by the callbacks, so a callback that never
        // ran fails here as well.
        Assert.True(units && parts);
        Assert.True(uploaded?.ok);
        // The lists are compared in order, so a header that is added, dropped or moved fails the
        // test. The order differs between requests: /api/level has version before devicetype,
        // while /api/lesson and /api/part have them the other way round.
        Assert.Equal(["deviceid", "gender", "subtitle", "platformAction"], Names("/api/getConfig"));
        Assert.Equal(["userid", "token"], Names("/api/validateToken"));
        Assert.Equal(["id", "gender", "subtitle", "platform", "deviceid", "userid", "version", "devicetype", "lang"], Names("/api/level"));
        Assert.Equal(["id", "gender", "subtitle", "platform", "deviceid", "userid", "devicetype", "version", "lang"], Names("/api/lesson"));
        Assert.Equal(["id", "gender", "subtitle", "platform", "deviceid", "userid", "devicetype", "version", "lang"], Names("/api/part"));
        Assert.Equal(["profileid", "token", "levelid", "unitid", "lessonid", "partid", "point", "steps", "userid", "lang"], Names("/api/uppoint"));

        var part = backend.Requests.Last("/api/part")!;
        // None of these three values is an argument of the TaskGetListGame call, so the client
        // must add them itself.
        Assert.Equal(("pc", APIRequest.AppVersion, "en"), (part.Header("devicetype"), part.Header("version"), part.Header("lang")));
        var sentSteps = backend.Requests.Last("/api/uppoint")!.Header("steps")!;
        Assert.Contains(@"B\u00E9 \u0103n t\u00E1o", sentSteps);
        // Space to tilde is the printable ASCII range, so a line break or a raw accented letter
        // anywhere in the steps fails.
        Assert.All(sentSteps, c => Assert.InRange(c, ' ', '~'));

        // The lesson was listed twice, its parts once each; the part's steps are cached in reply order.
        Assert.Single(LessonAndPartIdentity.partIdentity, s => s.partIdentity == partId);
        // Looks up each step by its id as text and compares the entry's own id, so a step missing
        // from dicData or filed under another id is caught.
        Assert.Equal(steps.Select(id => id.ToString(System.Globalization.CultureInfo.InvariantCulture)), steps.Select(id => api.dicData[id.ToString(System.Globalization.CultureInfo.InvariantCulture)].id.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void A_part_whose_steps_are_cached_answers_at_once_and_an_unlisted_part_fails_without_a_request()
    {
        using var app = new ClientHarness(backend);
        // Added after the harness is opened, because a new harness starts with an empty load-state
        // list. Part 7 is marked as done without any request, and part 8 is left out altogether.
        LessonAndPartIdentity.partIdentity.Add(new PartResourcesStatus { partIdentity = 7, statusDoneDataPart = true });
        // Other tests of this class also ask for /api/part on the same backend, and their requests
        // would break the Assert.Empty check.
        backend.Requests.Clear();

        Assert.True(app.Finish(app.Api.TaskGetListGame(7, "0", "0", "LinuxPlayer", "dev-1", "1")));
        Assert.False(app.Finish(app.Api.TaskGetListGame(8, "0", "0", "LinuxPlayer", "dev-1", "1")));
        Assert.Empty(backend.Requests.To("/api/part"));
    }

    [Theory]
    [InlineData("Đức")]        // not ASCII
    [InlineData("a\r\nX-Evil: 1")]
    public void A_header_value_that_cannot_be_sent_fails_the_request_through_its_callback(string userName)
    {
        using var app = new ClientHarness(backend);
        (int outcome, string message, string name)? result = null;

        app.Finish(app.Api.ApiLoginByUserNameAndPassword(app.Screen, userName, "secret1", (o, m, n) => result = (o, m, n)));

        // If the callback never ran, result is null and this check fails; the NotEqual check on
        // the message alone would let a null pass.
        Assert.Equal(0, result?.outcome);
        Assert.Equal("", result?.name);
        Assert.NotEqual("", result?.message);
        // Searches by password, since the user name is the value that could not be sent; no other
        // test in this class uses "secret1".
        Assert.DoesNotContain(backend.Requests.To("/api/login"), r => r.Header("password") == "secret1");
    }

    [Fact]
    public void Time_outs_end_a_slow_configuration_within_five_seconds_and_a_slow_ranking_within_two()
    {
        using var app = new ClientHarness(backend);
        // Both replies are held back for 12 seconds, longer than the 10 that Finish allows below,
        // so the requests can end in time only through the client's own limits.
        backend.Faults.Set("/api/getConfig", new Fault { Delay = TimeSpan.FromSeconds(12) });
        backend.Faults.Set("/api/liveClass/gameRanking", new Fault { Delay = TimeSpan.FromSeconds(12) });
        var watch = System.Diagnostics.Stopwatch.StartNew();

        var config = app.Api.TaskGetConfig("dev-1", "0", "0", "LinuxPlayer");
        bool? ranking = null;
        var rankingDone = TimeSpan.Zero;
        // The task is not awaited: the frames run for the configuration request carry this one
        // along too, and the callback notes when it ended.
        _ = app.Api.ApiGetRankingGameLiveClass(app.Screen, "1", "1", ok =>
        {
            ranking = ok;
            rankingDone = watch.Elapsed;
        });

        Assert.False(app.Finish(config, maxSeconds: 10));
        var configDone = watch.Elapsed;
        // Assert.False also fails on null, so this proves that the ranking callback ran before the
        // configuration request was over.
        Assert.False(ranking);
        // The lower bounds matter as much as the upper ones: a request that failed at once,
        // without waiting for its limit, would fall below 1.5 or 4.5 seconds.
        Assert.InRange(rankingDone.TotalSeconds, 1.5, 4);
        Assert.InRange(configDone.TotalSeconds, 4.5, 8);
        Assert.Null(app.Api.dataConfig);
    }

    private IReadOnlyList<string> Names(string path) => backend.Requests.Last(path)!.HeaderNames;
}
