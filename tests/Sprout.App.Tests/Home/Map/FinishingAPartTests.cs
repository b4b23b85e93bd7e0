/*
 * Follows a lesson part from its last step to the home map: average score, upload, star scene,
 * stars on the part's node and start of the next part. PathHarness runs the app frame by frame
 * against a sample backend whose requests can be inspected and made to fail. Some tests play the
 * part through scripted step games; others call FinishPart, which fills the static ids and the
 * step scores and then raises the flag the home picks up in a later frame. Much of the state is
 * static, so it outlives a reload of the home, while a HomeManager held from before the reload is
 * stale.
 */
using System.Globalization;
using Sprout.App.Core;
using Sprout.App.Core.Model;
using Sprout.App.Core.Net;
using Sprout.App.Home;
using Sprout.App.Home.Map;
using Sprout.App.Player;
using Sprout.App.Scenes;
using Sprout.App.Tests.Player;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Localization;
using Sprout.SampleBackend.Testing;

namespace Sprout.App.Tests.Home.Map;

public sealed class FinishingAPartTests(SampleBackendFixture backend) : IClassFixture<SampleBackendFixture>
{
    [Fact]
    public void A_played_part_uploads_its_average_shows_its_stars_and_opens_and_starts_the_next_part()
    {
        using var app = new PathHarness(backend);
        // Started is a static list, so it is emptied before this run adds to it.
        FixedScoreStepGame.Started.Clear();
        // The registrations are disposed when the test ends, in reverse order and before the
        // harness. Scores of 100, 50 and 0 average to (100 + 50 + 0) / 3 = 50.
        using var video = StepGameRegistry.Use((int)eGamePlatform.G_PLATFORM_VIDEO_GAME, FixedScoreStepGame.Scoring(100));
        using var quiz = StepGameRegistry.Use((int)eGamePlatform.G_PLATFORM_1, FixedScoreStepGame.Scoring(50));
        using var listen = StepGameRegistry.Use((int)eGamePlatform.G_PLATFORM_READING, FixedScoreStepGame.Scoring(0));
        var home = app.OpenHome();
        app.OpenLesson(24011);
        Assert.Equal(4, home.ListLessonParent.transform.childCount);
        Assert.True(PathHarness.Part(1).PartVisible.activeSelf);

        app.Tap(PathHarness.Part(0).btnPart.gameObject);
        // The player comes up some frames after the tap, so its flag can be set only once this
        // wait is over.
        app.Host.RunUntil(() => PartHarness.Player is not null, 20);
        // The loading screen's hand-over, for a part whose media are in.
        PartHarness.Player!._StartInstantiateGames = true;
        // Both conditions matter: the star scene must be in and the game scene gone before the
        // stars are judged.
        app.Host.RunUntil(() => PathHarness.IsLoaded(PartRatingScene.Name) && !PathHarness.IsLoaded(GameScene.Name), 30);

        // An average of 50 lies above 30 and below 80, which makes two stars.
        Assert.Equal(2, AnimtionStarRatingPart.NumberStar);
        app.Host.RunUntil(() => backend.Requests.Last("/api/uppoint") is not null, 10);
        var upload = backend.Requests.Last("/api/uppoint")!;
        Assert.Equal("50", upload.Header("point"));
        Assert.Equal("240111", upload.Header("partid"));
        Assert.Contains("\"24011102\":{\"point\":50.0", upload.Header("steps"));

        // Stopping 0.1 s before the limit and then 0.1 s after it pins the length of the star
        // scene from both sides.
        app.Host.RunFor(HomeManager.PartRatingSeconds - 0.1);
        Assert.True(PathHarness.IsLoaded(PartRatingScene.Name));
        app.Host.RunFor(0.2);
        Assert.False(PathHarness.IsLoaded(PartRatingScene.Name));
        Assert.Equal(2, PathHarness.Part(0).Stars.Count(s => s.activeSelf));
        Assert.True(PathHarness.Part(1).PartVisible.activeSelf);

        // Opening and starting are two steps: the next part loses its cover first while idPart
        // still names the finished one, and idPart moves on within the following two seconds.
        app.Host.RunFor(0.5);
        Assert.False(PathHarness.Part(1).PartVisible.activeSelf);
        Assert.Equal(240111, HomeManager.idPart);
        app.Host.RunFor(2);
        Assert.Equal(240112, HomeManager.idPart);
        app.Host.RunUntil(() => PartHarness.Player is not null, 20);
        // The next part's steps came with the prefetch, asked for the way the home asks.
        var stepRequests = backend.Requests.To("/api/part");
        Assert.Contains(stepRequests, r => r.Header("id") == "240112");
        Assert.All(stepRequests, r => Assert.Equal(HomeManager.RunningPlatform, r.Header("platform")));

        // A fresh home reads the score back from the server.
        app.OpenHome();
        app.OpenLesson(24011);
        Assert.True(PathHarness.Part(0).IsCompleted);
        Assert.Equal(2, PathHarness.Part(0).Stars.Count(s => s.activeSelf));
        Assert.False(PathHarness.Part(1).PartVisible.activeSelf);
    }

    [Fact]
    public void A_part_without_steps_scores_0_and_uploads_no_NaN()
    {
        // Dividing by zero steps would give NaN, so an empty list, a missing object and an object
        // with no steps set each have to come out as 0.
        Assert.Equal(0f, HomeManager.PartAverage(new UpPoint { steps = [] }));
        Assert.Equal(0f, HomeManager.PartAverage(null));
        Assert.Equal("0", HomeManager.PointText(HomeManager.PartAverage(new UpPoint())));
    }

    /// <summary>
    /// A null fault marks the row where no server answers. It has its own network text; the four
    /// rows where the server is reached but its reply is unusable share the unknown error.
    /// </summary>
    public static TheoryData<string, Fault?, string> StepsFailures => new()
    {
        { "server error", new Fault { StatusCode = 503 }, "message/unknownError" },
        { "reply cut off", new Fault { CutAfterBytes = 20 }, "message/unknownError" },
        { "reply not readable", new Fault { NotJson = true }, "message/unknownError" },
        { "reply without games", new Fault { EmptyBody = true }, "message/unknownError" },
        { "server unreachable", null, "message/networkDisconnected" },
    };

    [Theory]
    [MemberData(nameof(StepsFailures))]
    public void A_failed_steps_request_takes_the_overlay_away_and_says_what_failed(string what, Fault? fault, string text)
    {
        using var app = new PathHarness(backend);
        var home = app.OpenHome();
        app.OpenLesson(24011);
        // The failure is set up after the home and the lesson have opened, so their requests get
        // normal replies. The unreachable row changes the API address and keeps the content
        // address.
        if (fault is not null)
            backend.Faults.Set("/api/part", fault);
        else
            LocalPathUtils.Configure(ServerSettings.ForBackend("http://127.0.0.1:9/api/", backend.ContentUrl));

        app.Tap(PathHarness.Part(0).btnPart.gameObject);
        app.Host.RunUntil(() => !home.Loadding1.activeSelf, 20);

        // The row's name is passed as the assertion message, so a failure tells which kind of
        // fault it was.
        Assert.False(PathHarness.IsLoaded(GameScene.Name), what);
        Assert.True(home.PanelHome.activeSelf);
        Assert.Contains(LocalizationTable.Main.Get(text), PathHarness.VisibleTexts());
    }

    [Fact]
    public void A_failed_part_list_is_explained_on_the_home_that_the_reload_brings()
    {
        using var app = new PathHarness(backend);
        var home = app.OpenHome();
        // Times = 1 spends the fault on one request, so the home that loads afterwards is served
        // normally.
        backend.Faults.Set("/api/lesson", new Fault { StatusCode = 500, Times = 1 });

        PathHarness.Lesson(24011).OnClickLesson();
        // The reload puts a new object in HomeManager.instance, so the wait is for an instance
        // other than the old one with its main panel showing.
        app.Host.RunUntil(() => HomeManager.instance is { } fresh && fresh != home && fresh.PanelHome.activeSelf, 20);
        app.Host.RunFrames(2);

        Assert.True(HomeManager.isBackPart);
        Assert.Contains(LocalizationTable.Main.Get("message/unknownError"), PathHarness.VisibleTexts());
    }

    [Fact]
    public void A_score_reaches_the_server_when_home_reloads_while_the_stars_show()
    {
        using var app = new PathHarness(backend);
        var home = app.OpenHome();
        // The reply is slow enough that the reload comes while the upload is on its way.
        backend.Faults.Set("/api/uppoint", new Fault { Delay = TimeSpan.FromSeconds(1.5), Times = 1 });
        var outcomes = new List<string>();
        // The outcome of the upload is read from its log line. Both sides lock the list, so a line
        // written on another thread cannot clash with the polling below.
        void Track(LogLevel _, string line)
        {
            if (line.StartsWith("Up point", StringComparison.Ordinal))
                lock (outcomes) outcomes.Add(line);
        }
        // LineWritten is a static event, so the finally block must unsubscribe or the handler
        // would go on collecting lines during later tests.
        Log.LineWritten += Track;
        try
        {
            // FinishPart only raises a flag; the request goes out as frames run. Waiting until the
            // backend has it ensures that the reload falls between request and reply.
            FinishPart(home, 240111, 90f);
            app.Host.RunUntil(() => backend.Requests.Last("/api/uppoint") is not null, 10);

            app.OpenHome();
            app.Host.RunUntil(() => { lock (outcomes) return outcomes.Count > 0; }, 20);
        }
        finally
        {
            Log.LineWritten -= Track;
        }

        // Comparing the whole list also rules out a second outcome line or one with a different
        // text.
        Assert.Equal(["Up point done!!!"], outcomes);
        var fetched = new List<bool>();
        // ContinueWith yields true even if the call faults, so success is judged by what the
        // callback put into fetched.
        app.Finish(app.Api.ApiProfileUser(app.Api, Text(app.Account.ProfileId), app.Account.Token, fetched.Add).ContinueWith(_ => true));
        Assert.Equal([true], fetched);
        Assert.Equal(90f, app.Api.profileUser!.data!.FindLevel(24)!.partPoints!["240111"]);
    }

    /// <summary>
    /// The averages sit just either side of a two-decimal rounding step. 79.996 rounds to 80 and
    /// earns three stars, though unrounded it is below 80; 30.004 rounds to 30 and stays at one
    /// star, while 30.006 becomes 30.01 and earns two.
    /// </summary>
    [Theory]
    [InlineData(79.996f, 3)]
    [InlineData(79.994f, 2)]
    [InlineData(30.004f, 1)]
    [InlineData(30.006f, 2)]
    public void The_star_scene_and_the_part_node_count_stars_from_the_same_score(float average, int stars)
    {
        using var app = new PathHarness(backend);
        var home = app.OpenHome();

        FinishPart(home, 240111, average);
        app.Host.RunUntil(() => backend.Requests.Last("/api/uppoint") is not null, 10);

        // The stored text is the common source: the upload must carry the same text, and the stars
        // counted from it must match those of the star scene.
        var written = home.dicTotalPart[PathKeys.Part(HomeManager.idLevel, HomeManager.idUnit, HomeManager.idLesson, 240111)];
        Assert.Equal(written, backend.Requests.Last("/api/uppoint")!.Header("point"));
        Assert.Equal(stars, PathStars.Of(float.Parse(written, CultureInfo.InvariantCulture)));
        Assert.Equal(stars, AnimtionStarRatingPart.NumberStar);
    }

    [Fact]
    public void After_a_lessons_last_part_the_back_key_leaves_the_part_list_and_does_not_quit()
    {
        using var app = new PathHarness(backend);
        var home = app.OpenHome();
        app.OpenLesson(24011);
        var last = home.listPart.Count - 1;
        // Writing the score into the session dictionary and pointing indexPart at the last part
        // reaches the lesson's end without playing anything.
        home.dicTotalPart[PathKeys.Part(HomeManager.idLevel, HomeManager.idUnit, HomeManager.idLesson, PathHarness.Part(last).idPart)] = "90";
        home.indexPart = last;

        // What the end of the star scene does for the lesson's last part.
        home.CalculatorPartAndLesson();
        app.Host.RunFrame();
        Assert.True(home.PanelPart.activeInHierarchy);
        app.Host.PressBack();
        // Leaving the part list reloads the home, so a changed instance is the sign that the back
        // key was handled.
        app.Host.RunUntil(() => HomeManager.instance != home, 5);

        Assert.False(app.Host.QuitRequested);
        Assert.True(HomeManager.isBackPart);
    }

    // The part player's hand-over for a part of one step that scored <paramref name="point"/>.
    private static void FinishPart(HomeManager home, int partId, float point)
    {
        (HomeManager.idUnit, HomeManager.idLesson, HomeManager.idPart) = (2401, 24011, partId);
        // With a single step the part's average equals point exactly. Ids and steps are set before
        // the flag, because the home reads them once it sees the flag.
        APIRequest.instance.upPoint = new UpPoint { steps = new() { ["1"] = new StepInfo { point = point, result = [] } } };
        home._StartUpPoint = true;
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
