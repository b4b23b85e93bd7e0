/*
 * Drives the in-class player through a whole class in the headless host: joining, games appearing
 * and being ranked, the final average, and what happens when the video, the network or the server
 * fails. Each test shapes the class data before joining, usually through Timed, waits for the
 * video, and then either lets it run or jumps to a moment. The schedule follows the video's time,
 * while stalls and absences are measured on the app's fake clock, so tests move the two
 * separately. Scores come from AnsweringGame, whose static tables must be filled before a game
 * appears.
 */
using Sprout.Engine;
using Sprout.Engine.Input;
using Sprout.Engine.UI;
using Sprout.App.Core.Dialogs;
using Sprout.App.Core.Model;
using Sprout.App.Home;
using Sprout.App.Player.LiveClass;
using Sprout.App.Scenes;
using Sprout.Engine.Scenes;
using Sprout.SampleBackend.Testing;

namespace Sprout.App.Tests.Player.LiveClass;

public sealed class InClassPlayerTests(SampleBackendFixture backend) : IClassFixture<SampleBackendFixture>
{
    private const string UpPoint = "/api/liveClass/upPoint";

    // The class's first three games at the given (appearance, ranking) times, joined at playingTime.
    private static Action<DataLiveClass> Timed(int playingTime, params (int appearance, int ranking)[] times) => data =>
    {
        // Fails with a clear message here; otherwise the loop below would index past the end of
        // the list.
        Assert.True(data.games!.Count >= times.Length, "the sample class has too few games");
        // The list is cut to the timed games because the final average divides by the number of
        // games in the class.
        data.games = data.games.Take(times.Length).ToList();
        for (var i = 0; i < times.Length; i++)
        {
            data.games[i].pack_file = null;
            (data.games[i].appearanceTime, data.games[i].rankingTime) = times[i];
        }
        data.info!.playingTime = InvariantNumbers.ToText(playingTime);
    };

    /// <summary>
    /// Reads the joined class's data, so it works only after the harness is built. The index counts
    /// the class's games, not those left in the schedule after a late join.
    /// </summary>
    private static int StepOf(int index) => Sprout.App.Core.Net.APIRequest.instance.dataGameLiveClass!.data!.games![index].id;

    [Fact]
    public void A_child_who_joins_at_300_s_meets_only_the_third_game_whose_answer_is_uploaded_and_counted_against_every_game_of_the_class()
    {
        // Joining at 300 drops the game of 120 and also the one of 290, although its ranking at
        // 320 is still to come: the appearance time decides.
        using var app = new InClassHarness(backend, Timed(300, (120, 150), (290, 320), (400, 430)));
        var c = app.WaitForVideo();
        var third = StepOf(2);

        Assert.InRange(c.vp!.time, 300, 301);
        Assert.Equal([third], c.Schedule.Games.Select(g => g.StepId));

        // The game looks its score up once, when it starts, so the entry must be there before the
        // jump to 400.
        AnsweringGame.Answers[third] = 80;
        app.JumpTo(400);
        Assert.True(c.Schedule.Games[0].Game.activeSelf);
        // Gives the game time to write its score before the ranking moment; a jump straight to 430
        // would rank an unanswered game.
        app.Host.RunFor(AnsweringGame.AnswerAfter + 0.2);

        app.JumpTo(430);
        app.Host.RunUntil(() => backend.Requests.To(UpPoint).Count > 0);
        var upload = Assert.Single(backend.Requests.To(UpPoint));
        // The answer time goes as the game wrote it.
        Assert.Equal((InvariantNumbers.ToText(third), "80", "901", InvariantNumbers.ToText(AnsweringGame.AnswerMilliseconds)),
            (upload.Header("gameid"), upload.Header("point"), upload.Header("liveid"), upload.Header("time")));
        // 80 lies in the top band, from 70 upwards, which lights three stars.
        app.Host.RunUntil(() => c.RankingPanels is [{ StarsLit: 3 }], 5);

        // The class had three games: the two the child joined too late for count 0.
        app.JumpTo(c.vp.length - 0.5);
        app.Host.RunUntil(() => c.FinalAverage is not null, 5);
        // 80 / 3 is about 26.67, below 30, hence the lowest cup although the one played game
        // earned three stars.
        Assert.Equal(80f / 3f, c.FinalAverage!.Value, 3);
        Assert.Equal(1, EngineObject.FindObjectOfType<PanelFinalLiveClass>()!.CupShown);
        app.Host.RunUntil(() => !SceneManager.GetSceneByName(GameScene.Name).isLoaded && HomeManager.instance!.PanelHome.activeSelf, 15);
        // Checked again after the return home: the end of the class must not upload the score a
        // second time.
        Assert.Single(backend.Requests.To(UpPoint));
    }

    // How the child met the one game: the score it left (null: never answered) and whether the game wrote its id.
    [Theory]
    [InlineData(60f, true, true, 1, 2)]
    [InlineData(null, false, false, 0, 0)]
    [InlineData(60f, false, true, 0, 2)]
    public void A_ranking_shows_its_stars_for_an_answered_game_and_uploads_only_under_the_game_id(float? score, bool writesId, bool starStep, int uploads, int stars)
    {
        using var app = new InClassHarness(backend, Timed(0, (5, 9)));
        var c = app.WaitForVideo();
        var step = StepOf(0);
        // Without an entry the game stays silent, which stands for a child who never answers.
        if (score is { } answer)
            AnsweringGame.Answers[step] = answer;
        // The game then writes its score but not its id: the ranking can show two stars for 60,
        // yet has no id to upload under.
        if (!writesId)
            AnsweringGame.WithoutId.Add(step);

        app.Host.RunUntil(() => c.RankingPanels is [{ TopListShown: true }], 20);
        var panel = c.RankingPanels[0];
        // A further second, so that an upload sent late would be seen by the count below.
        app.Host.RunFor(1);

        Assert.Equal(starStep, panel.StepOneShown);
        Assert.Equal(stars, panel.StarsLit);
        Assert.Equal(uploads, backend.Requests.To(UpPoint).Count);
        // The running sum takes in a score only when it was uploaded; the 60 left without an id
        // adds nothing.
        Assert.Equal(uploads == 0 ? 0f : score!.Value, c.Scores.Sum);
        // The top list comes whatever the child did.
        Assert.True(panel.RankingAnswered);
    }

    [Fact]
    public void The_class_average_divides_the_uploaded_scores_by_all_the_class_games_and_picks_the_cup()
    {
        using var app = new InClassHarness(backend, Timed(0, (5, 9), (20, 24), (35, 39)));
        var c = app.WaitForVideo();
        // The third game gets no answer on purpose. These entries are set right after the video
        // starts, before the first game appears at 5 seconds.
        AnsweringGame.Answers[StepOf(0)] = 100;
        AnsweringGame.Answers[StepOf(1)] = 50;

        // The third ranking is shown even though its game was not answered, so it marks the moment
        // when all three are done.
        app.Host.RunUntil(() => c.RankingPanels.Count == 3 && c.RankingPanels[2].TopListShown, 60);
        Assert.Equal([InvariantNumbers.ToText(StepOf(0)), InvariantNumbers.ToText(StepOf(1))],
            backend.Requests.To(UpPoint).Select(r => r.Header("gameid")));

        app.JumpTo(c.vp!.length - 0.5);
        app.Host.RunUntil(() => c.FinalAverage is not null, 5);
        // (100 + 50 + 0) / 3 = 50, in the band from 30 to below 70, which gives the second cup.
        Assert.Equal(50f, c.FinalAverage);
        Assert.Equal(2, EngineObject.FindObjectOfType<PanelFinalLiveClass>()!.CupShown);
    }

    [Fact]
    public void A_ranking_that_answers_after_3_s_leaves_the_top_list_empty_and_the_class_goes_on_from_its_second_address()
    {
        // The harness runs this after setting both addresses to its long video, so replacing the
        // first one here leaves the second playable.
        using var app = new InClassHarness(backend, data =>
        {
            Timed(0, (5, 8), (14, 18))(data);
            // The first address is gone: the class plays from the second.
            data.info!.videoPath = backend.ContentUrl + "/media/video/no_such_class.mp4";
        });
        var c = app.WaitForVideo();
        Assert.Equal(c.vp!.url, Sprout.App.Core.Net.APIRequest.instance.dataGameLiveClass!.data!.info!.videoPath2);
        AnsweringGame.Answers[StepOf(0)] = 50;
        // The fault applies once: the first ranking is held back, while the second game's ranking
        // gets its reply normally.
        backend.Faults.Set("/api/liveClass/gameRanking", new Fault { Delay = TimeSpan.FromSeconds(3), Times = 1 });

        app.Host.RunUntil(() => c.RankingPanels.Count == 1 && c.RankingPanels[0].step2.activeSelf, 20);
        var panel = c.RankingPanels[0];
        Assert.Equal(0, panel.RowsShown);
        // The request gives up after 2 s, before the reply comes.
        app.Host.RunUntil(() => panel.RankingAnswered is not null, 10);
        // The value has three states: null while the request is pending, false once it has given
        // up, true when the reply came.
        Assert.False(panel.RankingAnswered);
        // The score is sent by its own request, so it arrives even though the ranking does not.
        Assert.Single(backend.Requests.To(UpPoint));

        // The class goes on: the next game's ranking comes (shown or passed over while the first waited) and the video plays.
        app.Host.RunUntil(() => c.RankingPanels.Count == 2 && c.RankingPanels[1].TopListShown, 30);
        Assert.True(c.vp.isPlaying);
        // By now the late reply is long past its 3 seconds, and it must not have filled the rows
        // of a panel that had given up.
        Assert.Equal(0, panel.RowsShown);
    }

    [Fact]
    public void A_stall_at_100_s_noticed_at_10_00_00_and_reloaded_by_10_00_12_goes_on_at_112_s()
    {
        // The single game lies far ahead at 400, so no game or ranking interferes with the stall.
        using var app = new InClassHarness(backend, Timed(90, (400, 430)));
        var c = app.WaitForVideo();
        var stalled = c.vp!;
        c.FakeVideoStuck();
        stalled.time = 100;
        // Tomorrow at 10:00:00 on the app's clock.
        var ten = new DateTimeOffset(app.Clock.GetUtcNow().UtcDateTime.Date.AddDays(1).AddHours(10), TimeSpan.Zero);
        // The next day is used because the fake clock refuses to be set back, and 10:00 today may
        // already have passed.
        app.Clock.SetUtcNow(ten);

        // The position and the moment of the stall are recorded when it is noticed, so the clock
        // must read 10:00:00 before this wait.
        app.Host.RunUntil(() => c.mIsVideoStuck, 10);
        Assert.Equal(100, c.mCurrentVideoTime);
        Assert.True(c.mLoadingIcon.activeSelf);
        // Twelve seconds on the app's clock pass before the reloaded video is ready, however fast it opens.
        app.Clock.SetUtcNow(ten.AddSeconds(12));
        // The new position is the stalled one plus the time lost on the clock: 100 + 12 = 112.
        app.Host.RunUntil(() => c.mNumOfTryReloadWhilePlaying == 1 && c.isVideoReady, 20);

        // Reloading replaces the video player, so the position has to be read from c.vp again and
        // not from the old reference.
        Assert.NotSame(stalled, c.vp);
        Assert.InRange(c.vp!.time, 112, 112.1);
        Assert.False(c.mLoadingIcon.activeSelf);
        Assert.Equal(1, c.mNumOfTryReloadWhilePlaying);
    }

    [Theory]
    [InlineData(false, 130)]
    [InlineData(true, 100)]
    public void Coming_back_from_30_s_away_jumps_ahead_only_in_a_live_class(bool replay, double expected)
    {
        // A live class goes on without the child, so 100 becomes 130 after 30 seconds away; a
        // replay belongs to the child and resumes at 100.
        using var app = new InClassHarness(backend, Timed(100, (400, 430)), replay);
        var c = app.WaitForVideo();
        c.vp!.time = 100;
        app.Host.SendPause(true);
        // The clock moves between the two pause messages, because the absence is the difference
        // between the times at which they arrive.
        app.Clock.Advance(TimeSpan.FromSeconds(30));
        app.Host.SendPause(false);

        Assert.InRange(c.vp.time, expected, expected + 0.1);
    }

    [Fact]
    public void A_flower_tapped_twice_at_once_over_a_game_is_sent_once_and_the_poll_floats_it_up_and_counts_it()
    {
        // The game appears at 3 and is not ranked until 400, so it covers the video for the whole
        // test.
        using var app = new InClassHarness(backend, Timed(0, (3, 400)));
        var c = app.WaitForVideo();
        app.Host.RunUntil(() => c.Schedule.Games[0].Game.activeSelf, 10);
        // The sample backend is shared and may already hold flowers, so the count is compared with
        // its starting value and not with zero.
        var before = c.numberOfFlower;

        // The child's taps on the button, with the game shown over the video.
        app.Host.Tap("BtnTangHoa");
        // One frame handles the first tap and starts its effect; the second tap then falls while
        // that effect is still there.
        app.Host.RunFrame();
        Assert.NotNull(GameObject.Find("EffectHoa"));
        app.Host.Tap("BtnTangHoa");
        app.Host.RunUntil(() => backend.Requests.To("/api/liveClass/pushReact").Count == 1, 5);
        app.Host.RunUntil(() => c.numberOfFlower == before + 1, 15);

        // Checked after the poll has come round, which leaves a second request time to show up.
        Assert.Single(backend.Requests.To("/api/liveClass/pushReact"));
        Assert.Equal(InvariantNumbers.ToText(before + 1), c.textNumberOfFlower.text);
        Assert.Contains("sent a flower", app.Host.DumpUi(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_back_key_asks_first_and_understood_keeps_the_class_playing()
    {
        using var app = new InClassHarness(backend, Timed(0, (400, 430)));
        var c = app.WaitForVideo();

        app.Host.PressBack();
        // The key press is handled in the next frame; the pop-up does not exist before it.
        app.Host.RunFrame();
        Assert.True(PopupManager.IsShowing);
        Assert.Equal(LiveClassControler.LeaveText, PopupManager.instance!.dialogText[0].text);
        // False means staying in the class, true leaves it, as the second round below does.
        PopupManager.instance.DismissDialog(false);
        // A playing flag alone could hide a frozen picture, so the position must have moved on as
        // well.
        var before = c.vp!.time;
        app.Host.RunFor(0.5);
        Assert.True(c.vp.isPlaying && c.vp.time > before);
        Assert.True(SceneManager.GetSceneByName(GameScene.Name).isLoaded);

        app.Host.PressBack();
        app.Host.RunFrame();
        PopupManager.instance!.DismissDialog(true);
        app.Host.RunUntil(() => !SceneManager.GetSceneByName(GameScene.Name).isLoaded && HomeManager.instance!.PanelHome.activeSelf, 10);
    }

    [Fact]
    public void A_class_whose_two_addresses_both_fail_shows_the_server_notice_and_schedules_nothing()
    {
        using var app = new InClassHarness(backend, data =>
        {
            Timed(0, (5, 8))(data);
            data.info!.videoPath = backend.ContentUrl + "/media/video/no_such_class.mp4";
            data.info.videoPath2 = backend.ContentUrl + "/media/video/no_such_class_2.mp4";
        });
        // Waits for the notice and not for the video, since WaitForVideo would run into its time
        // limit here.
        app.Host.RunUntil(() => InClassHarness.Class.mPopupFakeServerError.activeSelf, 20);
        var c = InClassHarness.Class;

        // Ten seconds exceed both the appearance at 5 and the ranking at 8. As no video runs,
        // neither moment may come.
        app.Host.RunFor(10);
        Assert.False(c.isVideoReady);
        Assert.False(c.Schedule.Games[0].Game.activeSelf);
        Assert.Empty(c.RankingPanels);
    }

    [Fact]
    public void A_lost_connection_stops_the_class_behind_its_notice_whose_button_goes_home()
    {
        using var app = new InClassHarness(backend, Timed(0, (400, 430)));
        var c = app.WaitForVideo();

        // Takes the place of the network probe's result; the harness holds it at true until a test
        // changes it.
        Sprout.App.Core.CheckInternetConnection.Forced = false;
        app.Host.RunUntil(() => c.popupErrorInternet.activeSelf, 5);
        Assert.False(c.vp!.isPlaying);

        // The connection must be back before the button is tapped, so that going home is not
        // stopped by the same check.
        Sprout.App.Core.CheckInternetConnection.Forced = true;
        var home = HomeManager.instance;
        app.Host.Tap("BtnOk");
        // Home is built anew, so a different HomeManager instance is the sign of arrival; a check
        // for null alone would pass at once with the old one.
        app.Host.RunUntil(() => HomeManager.instance is { } now && now != home, 10);
    }

    [Fact]
    public void The_title_banner_the_clock_the_top_strip_and_the_counters_stand_clear_of_each_other_and_let_taps_through()
    {
        using var app = new InClassHarness(backend, Timed(0, (400, 430)));
        var c = app.WaitForVideo();
        // The banner is not up at the first frame of the video, and an inactive one would not be
        // on screen to be measured.
        app.Host.RunUntil(() => c.TitlePause.activeInHierarchy, 5);

        // The top row: back button, live badge, clock, the class's best, the child's counters; then the banner below it.
        c.TopScore.SetActive(true);
        // The back button comes first because the tap check below skips the first entry: it is the
        // one box that has to catch taps.
        var boxes = new[] { GameObject.Find("BtnBackLiveClass")!, c.ImgLive, c.TextTime.transform.parent!.gameObject, c.TopScore,
            c.textNumberOfFlower.transform.parent!.gameObject, c.TitlePause }.Select(g => (g.name, box: Bounds(g))).ToList();
        foreach (var (name, box) in boxes)
            foreach (var (other, otherBox) in boxes.Where(b => b.name != name))
                Assert.False(box.Overlaps(otherBox), $"{name} {box} overlaps {other} {otherBox}");

        // The boxes that only inform let a tap through to what lies below them (a game's picture).
        foreach (var (name, box) in boxes.Skip(1))
        {
            // The vertical position is turned over because world bounds and the raycast count
            // height from opposite edges of the screen.
            var hits = EventSystem.current.RaycastAll(new System.Numerics.Vector2(box.center.X, Screen.height - box.center.Y));
            // Children count too: a label or icon inside a box would block the tap just as the box
            // itself would.
            Assert.DoesNotContain(hits, h => h.gameObject is { } hit && hit.transform.IsChildOf(GameObject.Find(name)!.transform));
        }
    }

    private static Sprout.Engine.RectF Bounds(GameObject go) => go.rectTransform().GetWorldQuad().Bounds;
}
