/*
 * Plays the sample course's video-call lesson in the running app, from the tap on the map to the
 * return home. The tests cover answering, hanging up, watching to the end, a refused score and a
 * video that cannot be fetched. StartCall brings the app to a playing call, after which a test
 * moves the video's time or taps buttons and checks the player, the requests the backend logged
 * and the result left in the static VideoCallData. Faults are set only once the home is open, so
 * that they hit the call and not the start of the app.
 */
using System.Text.Json;
using Sprout.App.Core.Model;
using Sprout.App.Core.Net;
using Sprout.App.Engagement.VideoCall;
using Sprout.App.Home;
using Sprout.App.Home.Map;
using Sprout.App.Tests.Home;
using Sprout.Engine.Scenes;

namespace Sprout.App.Tests.Engagement;

public sealed class VideoCallTests(SampleBackendFixture backend) : IClassFixture<SampleBackendFixture>
{
    // The course's video-call lesson: level 24, unit 2402, lesson 24024, its one part 240241.
    private const int CallLesson = 24024, CallPart = 240241;

    /// <summary>
    /// Opens the lesson through its node on the map and returns once the video really plays, so
    /// callers can rely on a running player.
    /// </summary>
    private static VideoVemoCall StartCall(HomeHarness app)
    {
        var home = app.OpenHome();
        home.listLesson.Select(n => n.GetComponent<Home_Lesson>()!).First(n => n.idLesson == CallLesson).OnClickLesson();
        // A plain timeout would not say why the call did not start, so the failure message gives
        // the scene and the state of the player.
        if (!app.Host.TryRunUntil(() => EngineObject.FindObjectOfType<VideoVemoCall>() is { vp.isPlaying: true }, 30))
        {
            var c = EngineObject.FindObjectOfType<VideoVemoCall>();
            Assert.Fail($"scene {SceneManager.GetActiveScene().name} call {c is not null} url {c?.urlVideo} vp {c?.vp.url} prepared {c?.vp.isPrepared} preparing {c?.vp.isPreparing} novideo {c?.PanelNoVideo.activeSelf}");
        }
        return EngineObject.FindObjectOfType<VideoVemoCall>()!;
    }

    /// <summary>
    /// Answering works during the first five seconds. A tap at 4 seconds jumps to 6 and clears
    /// canSeek6Seconds, so a second answer cannot jump back there.
    /// </summary>
    [Fact]
    public void Answering_while_it_rings_jumps_past_the_ringing_once_and_later_the_hang_up_button_asks_first()
    {
        using var app = HomeHarness.SignedIn(backend);
        var call = StartCall(app);
        Assert.Equal((CallPart * 100 + 1, CallPart), (call.idStep, call.idPart));

        app.Host.RunUntil(() => call.vp.time >= 4, 20);
        app.Host.Tap("Btn1");
        // The upper limit leaves room for the frames played while the tap is handled.
        Assert.InRange(call.vp.time, 6, 6.5);
        Assert.False(call.canSeek6Seconds);

        // Answered once: the button leaves the screen, and the ringing part cannot come back.
        app.Host.RunUntil(() => call.vp.time >= 7, 20);
        Assert.All(call.AnswerButton, part => Assert.False(part.activeSelf, $"{part.name} is still shown"));
        var before = call.vp.time;
        // The button is hidden and cannot be tapped, so its handler is called directly. At about 7
        // seconds a second jump would set the time back to 6, below the range.
        call.OnClickBtn1();
        Assert.InRange(call.vp.time, before, before + 0.2);

        app.Host.Tap("Btn2");
        Assert.True(call.PopUpQuit.activeSelf);
        app.Host.Tap("BtnStay");
        Assert.False(call.PopUpQuit.activeSelf);
        var resumed = call.vp.time;
        // Staying must let the video run on, so time is given to pass and the position has to
        // grow.
        app.Host.RunFor(0.5);
        Assert.True(call.vp.isPlaying && call.vp.time > resumed);
    }

    [Fact]
    public void After_five_seconds_unanswered_the_answer_button_does_nothing_and_leaves_the_screen()
    {
        using var app = HomeHarness.SignedIn(backend);
        var call = StartCall(app);
        Assert.All(call.AnswerButton, part => Assert.True(part.activeSelf, $"{part.name} is not shown while the call rings"));

        app.Host.RunUntil(() => call.vp.time > 5.1, 20);
        // One more frame lets the call react to the time having passed five seconds.
        app.Host.RunFrames(1);
        Assert.All(call.AnswerButton, part => Assert.False(part.activeSelf, $"{part.name} is still shown"));
        var before = call.vp.time;
        call.OnClickBtn1();

        Assert.InRange(call.vp.time, before, before + 0.2);
        // The flag is still set, as nobody answered: here it is the elapsed time that disables the
        // button, not an earlier answer.
        Assert.True(call.canSeek6Seconds);
    }

    [Fact]
    public void A_call_watched_to_its_end_sends_full_marks_and_the_next_progress_shows_the_lesson_done()
    {
        using var app = HomeHarness.SignedIn(backend);
        var call = StartCall(app);
        // Counted beforehand, because the backend and its log are shared by the tests of this
        // class.
        var uploads = backend.Requests.To("/api/uppoint").Count;

        // Skips to half a second before the end; the video then finishes by itself and the app
        // goes back to the map.
        call.vp.time = call.vp.length - 0.5;
        app.WaitForMap();
        Assert.Equal(uploads + 1, backend.Requests.To("/api/uppoint").Count);

        var upload = backend.Requests.To("/api/uppoint")[^1];
        Assert.Equal("100", upload.Header("point"));
        Assert.Equal(CallPart.ToString(), upload.Header("partid"));
        Assert.Equal(CallLesson.ToString(), upload.Header("lessonid"));
        // The steps travel as JSON in a header, keyed by step id. For part 240241 that is 240241 *
        // 100 + 1 = 24024101.
        using var steps = JsonDocument.Parse(upload.Header("steps")!);
        var step = steps.RootElement.GetProperty((CallPart * 100 + 1).ToString());
        Assert.Equal(100, step.GetProperty("point").GetDouble());
        Assert.Equal("24", VideoCallData.levelId);
        Assert.Equal(CallLesson.ToString(), VideoCallData.lessonId);
        Assert.Equal(100, VideoCallData.tempScore);
        Assert.Contains(CallLesson.ToString(), APIRequest.instance.profileUser!.data!.FindLevel(24)!.lessonFinished!);
    }

    [Fact]
    public void A_call_whose_score_the_server_refuses_goes_home_without_showing_the_lesson_done()
    {
        using var app = HomeHarness.SignedIn(backend);
        var call = StartCall(app);
        // Refuses one upload only; later requests are answered normally again.
        backend.Faults.Set("/api/uppoint", new Sprout.SampleBackend.Testing.Fault { StatusCode = 400, Times = 1 });

        call.vp.time = call.vp.length - 0.5;
        app.WaitForMap();

        // A null key and a score of -1 mean there is no result for the home to show, and the
        // lesson is missing from the profile's finished ones too.
        Assert.Null(VideoCallData.keyLesson);
        Assert.Equal(-1, VideoCallData.tempScore);
        Assert.DoesNotContain(CallLesson.ToString(), APIRequest.instance.profileUser!.data!.FindLevel(24)!.lessonFinished.OrEmpty());
    }

    [Fact]
    public void A_call_whose_video_cannot_be_fetched_offers_the_way_home()
    {
        using var app = HomeHarness.SignedIn(backend);
        var home = app.OpenHome();
        // Only the video file is missing, so the lesson itself opens and the call has to show its
        // panel for a missing video.
        backend.Faults.Set("/media/video/videocall_1.mp4", new Sprout.SampleBackend.Testing.Fault { StatusCode = 404 });
        home.listLesson.Select(n => n.GetComponent<Home_Lesson>()!).First(n => n.idLesson == CallLesson).OnClickLesson();
        app.Host.RunUntil(() => EngineObject.FindObjectOfType<VideoVemoCall>() is { PanelNoVideo.activeSelf: true }, 30);

        var uploads = backend.Requests.To("/api/uppoint").Count;
        app.Host.Tap("BtnBackhome");
        app.WaitForMap(home);

        // Going home from that panel does not count as watching the call, so no score is sent.
        Assert.Equal(uploads, backend.Requests.To("/api/uppoint").Count);
    }
}
