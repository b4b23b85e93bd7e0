/*
 * Plays the video, presentation, flash card and karaoke steps inside a real part, with the engine
 * run headless. Open prepares a part and limits the registered step games, Shown waits for the
 * step on screen, and the tests then tap buttons and let game time pass. A second group swaps the
 * video decoder for one that hangs or reads a broken file, and checks that the part still moves
 * on. The part ids, the game registry and the default decoder factory are static state, so the
 * order of set-up in Open and the restoring in MovesThePartOnWith matter.
 */
using Sprout.App.Activities.Media;
using Sprout.App.Core.Model;
using Sprout.App.Home;
using Sprout.App.Player;
using Sprout.App.Scenes;
using Sprout.App.Tests.Player;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Tests.Activities.Media;

public sealed class MediaStepTests(SampleBackendFixture backend) : IClassFixture<SampleBackendFixture>
{
    // Lesson 24015 "Watch and listen": a presentation, flash cards of bird, duck and frog, karaoke.
    internal const int WatchAndListen = 240151;

    // Lesson 24014 "Game park": one step of every kind; with only these games it plays 7, 14, 15, 16.
    private const int GamePark = 240141;

    private const string BackButton = "StatusManagerWhilePlayingGame/Canvas/BtnBackActivity/Button";

    [Fact]
    public void A_lesson_video_plays_to_its_end_with_a_pause_button_that_taps_toggle_and_moves_the_part_on_with_100()
    {
        // Two fixed-score games are registered besides the media steps, so there is a next step
        // whose start shows that the video step has ended.
        using var app = Open(PartHarness.FirstPart, (eGamePlatform.G_PLATFORM_1, 50), (eGamePlatform.G_PLATFORM_READING, 20));
        var video = Shown<VideoGame>(app);
        app.Host.RunUntil(() => video.IsPlaying, 10);

        Assert.Equal("Video", video.tag);
        Assert.Equal("00:05", video.txtTime.text);
        Assert.Equal(5UL, video.video_duration);
        var pause = PartHarness.Player!.buttonPause;
        Assert.True(pause.activeSelf);
        // The button starts visible, so the first tap hides it and the second brings it back; only
        // then is it left alone to see it hide by itself.
        app.Host.Tap("VideoGame");
        Assert.False(pause.activeSelf);
        app.Host.Tap("VideoGame");
        Assert.True(pause.activeSelf);
        app.Host.RunFor(VideoGame.PauseButtonSeconds + 0.1);
        Assert.False(pause.activeSelf);

        // The video is about 5 seconds long, so it reaches its end well within the 30 allowed.
        app.Host.RunUntil(() => FixedScoreStepGame.Started.Count == 1, 30);
        Assert.False(video.gameObject.activeSelf);
        Assert.Null(video.vp.targetTexture);
        Assert.Equal(100f, app.Api.upPoint!.steps!["24011101"].point);
    }

    [Fact]
    public void Pause_and_continue_hold_and_resume_only_the_shown_steps_video()
    {
        using var app = Open(GamePark);
        var lesson = Shown<VideoGame>(app);
        app.Host.RunUntil(() => lesson.IsPlaying, 10);
        // Karaoke is the part's last step. It is not on screen here, which is why its player is
        // looked up with inactive objects included.
        var karaoke = PartHarness.Player!.listGame[^1].GetComponent<VideoGame>()!;
        Assert.Equal(VideoGame.TypeKaraoke, karaoke.typeVideo);
        var karaokeVideo = karaoke.GetComponentInChildren<VideoPlayer>(includeInactive: true)!;

        app.Host.Tap("BtnPause");
        app.Host.RunFrame();
        Assert.Equal(0f, Time.timeScale);
        Assert.True(lesson.vp.isPaused);
        var held = lesson.VideoTime;
        // With the time scale at 0, two seconds of running frames must not move the video's
        // position.
        app.Host.RunFor(2);
        Assert.Equal(held, lesson.VideoTime);

        app.Host.Tap("BtnContinue");
        app.Host.RunFrames(3);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(lesson.IsPlaying);
        // Continue must wake only the shown step: a karaoke video that plays or even prepares here
        // would sound behind the lesson.
        Assert.False(karaokeVideo.isPlaying || karaokeVideo.isPreparing);
    }

    [Fact]
    public void Presentation_flash_cards_and_karaoke_play_one_after_another_and_karaoke_leaves_the_part_without_a_score()
    {
        using var app = Open(WatchAndListen);
        // The backend is shared by the tests of this class, so earlier requests are dropped;
        // otherwise an upload from another test could fail the last check.
        backend.Requests.Clear();
        var back = PartHarness.Player!.btnBack;

        // The presentation: the prompt, one picture per further question, the back button instead of the pause button.
        var present = Shown<GameThuyetTrinhManager>(app);
        app.Host.RunFrame();
        Assert.Equal("Hello, how are you?", present.textQuestion.text);
        // The prompt itself takes no picture, so the count is that of the further questions.
        Assert.Equal(2, present.ParentImagesContent.childCount);
        Assert.True(back.activeInHierarchy && back.transform.GetChild(0).gameObject.activeInHierarchy);
        Assert.False(PartHarness.Player.buttonPause.activeSelf);

        app.Host.Tap("ImgVideo");
        app.Host.RunFrame();
        var overlay = EngineObject.FindObjectOfType<VideoGameTT>()!;
        // The overlay has its own close button, so the part's back button is hidden while it is
        // open and must return once it closes.
        Assert.False(back.transform.GetChild(0).gameObject.activeSelf);
        app.Host.RunUntil(() => overlay.IsPlaying, 10);
        Assert.Equal("00:07", overlay.txtTime.text);
        app.Host.Tap("BtnClose");
        app.Host.RunFrame();
        Assert.Null(EngineObject.FindObjectOfType<VideoGameTT>());
        Assert.True(back.transform.GetChild(0).gameObject.activeSelf);

        // Flash cards: pages move on at 5 s and 10 s, then stay on the last; next wraps to the first.
        app.Host.Tap(BackButton);
        var cards = Shown<GameFlashCardManager>(app);
        app.Host.RunFrame();
        Assert.Equal(3, cards.listImageContent.Count);
        Assert.Equal(0, cards.carousel.currentPage);
        Assert.False(cards.btnPrev.interactable);
        // The extra 0.1 s puts each check just past a page change: 5.1 s shows page 1, 10.1 s page
        // 2, and at 16.1 s page 2 still stands because the timer does not wrap.
        app.Host.RunFor(5.1);
        Assert.Equal(1, cards.carousel.currentPage);
        Assert.True(cards.btnPrev.interactable);
        app.Host.RunFor(5);
        Assert.Equal(2, cards.carousel.currentPage);
        app.Host.RunFor(6);
        Assert.Equal(2, cards.carousel.currentPage);
        // Reaching the last page by the timer does not set this flag; wrapping round with the next
        // button does.
        Assert.False(cards.isNextQuestion);
        app.Host.Tap("BtnNext");
        app.Host.RunFrame();
        Assert.Equal(0, cards.carousel.currentPage);
        Assert.False(cards.btnPrev.interactable);
        Assert.True(cards.isNextQuestion);
        // On the first page the previous button is not interactable, so this tap must leave the
        // page as it is.
        app.Host.Tap("BtnPrev");
        app.Host.RunFrame();
        Assert.Equal(0, cards.carousel.currentPage);

        // Karaoke: its back button, controls that hide after 3 s untouched, and the way home at its end.
        app.Host.Tap(BackButton);
        var karaoke = Shown<VideoGame>(app);
        app.Host.RunUntil(() => karaoke.IsPlaying, 10);
        Assert.True(back.transform.GetChild(0).gameObject.activeInHierarchy);
        Assert.False(PartHarness.Player.buttonPause.activeSelf);
        Assert.True(karaoke.panelPlayer.activeSelf);
        app.Host.RunFor(VideoStepBase.ControlsSeconds + 0.1);
        Assert.False(karaoke.panelPlayer.activeSelf);

        // Karaoke is the last step and gives no score, so the game scene closes straight to the
        // home panel, with no rating scene and no upload.
        app.Host.RunUntil(() => !PartHarness.IsLoaded(GameScene.Name), 30);
        Assert.True(PartHarness.Home.PanelHome.activeSelf);
        Assert.False(PartHarness.IsLoaded(PartRatingScene.Name));
        Assert.Empty(backend.Requests.To("/api/uppoint"));
    }

    [Fact]
    public void Karaoke_controls_seek_loop_and_play_pause_each_restart_the_hide_clock()
    {
        using var app = Open(WatchAndListen);
        var karaoke = SkipToKaraoke(app);

        // Each pause of 2 seconds is shorter than the hide time, but together they are far longer.
        // The panel can only be visible after the last one if every control in between set the
        // clock back to zero.
        app.Host.RunFor(2);
        // Setting the value acts like dragging the slider: half of a song of about 7 seconds is
        // 3.5, and the seek shows at once, before another frame runs.
        karaoke.slider.value = 0.5f;
        Assert.Equal(0f, karaoke.timeHide);
        Assert.InRange(karaoke.VideoTime, 3.5, 3.55);
        app.Host.RunFor(2);
        app.Host.Tap("BtnLoop");
        Assert.True(karaoke.isLoop && karaoke.vp.isLooping);
        Assert.Equal(1f, karaoke.imgLoop.color.a);
        app.Host.RunFor(2);
        app.Host.Tap("BtnPlay");
        Assert.True(karaoke.vp.isPaused);
        Assert.Same(karaoke.sprPlay, karaoke.imgPlay.sprite);
        app.Host.RunFor(2);
        Assert.True(karaoke.panelPlayer.activeSelf);

        // A tap on the song itself, unlike one on a control, hides the open panel without waiting
        // for the clock.
        app.Host.Tap("Karaoke");
        Assert.False(karaoke.panelPlayer.activeSelf);
    }

    [Fact]
    public void With_loop_on_karaoke_plays_again_at_its_end_and_the_back_button_leaves()
    {
        using var app = Open(WatchAndListen);
        var karaoke = SkipToKaraoke(app);

        app.Host.Tap("BtnLoop");
        // This seeks to about 6.65 of 7 seconds, so the end comes quickly; a position below 1
        // afterwards proves that the song began again.
        karaoke.slider.value = 0.95f;
        app.Host.RunUntil(() => karaoke.VideoTime < 1, 10);
        app.Host.RunFor(0.5);

        Assert.True(karaoke.IsPlaying, "the looping song stopped at its end");
        Assert.True(PartHarness.IsLoaded(GameScene.Name));
        // A looping song does not end its step by itself, so the back button is the way out, and
        // it uploads nothing either.
        app.Host.Tap(BackButton);
        app.Host.RunUntil(() => !PartHarness.IsLoaded(GameScene.Name), 10);
        Assert.Empty(backend.Requests.To("/api/uppoint"));
    }

    /// <summary>Leaves the presentation and the flash cards through their back button; karaoke plays.</summary>
    private static VideoGame SkipToKaraoke(PartHarness app)
    {
        // Each Shown waits until its step is the active one. Without it, a tap on the shared back
        // button could still reach the step before.
        Shown<GameThuyetTrinhManager>(app);
        app.Host.RunFrame();
        app.Host.Tap(BackButton);
        Shown<GameFlashCardManager>(app);
        app.Host.RunFrame();
        app.Host.Tap(BackButton);
        var karaoke = Shown<VideoGame>(app);
        app.Host.RunUntil(() => karaoke.IsPlaying, 10);
        return karaoke;
    }

    [Fact]
    public void A_lesson_video_that_never_opens_times_out_and_moves_the_part_on()
    {
        // The decoder blocks on this event for the whole run. The event is set in the finally
        // block even when an assertion fails, so the blocked Open call can return.
        using var never = new ManualResetEventSlim();
        try
        {
            MovesThePartOnWith(() => new NeverOpeningDecoder(never));
        }
        finally
        {
            never.Set();
        }
    }

    /// <summary>
    /// The four files fail in different ways: bytes that are no container, a container that breaks
    /// off, one without a picture stream, and one whose frames are 4200 pixels wide. The outcome
    /// must be the same for each: the step ends and counts 100.
    /// </summary>
    [Theory]
    [InlineData("not a video")]
    [InlineData("cut off")]
    [InlineData("sound only")]
    [InlineData("frames too large")]
    public void A_lesson_video_that_cannot_be_played_moves_the_part_on(string kind)
    {
        var folder = Directory.CreateTempSubdirectory("sprout-broken-video-").FullName;
        try
        {
            var broken = BrokenVideo(kind, folder);
            // The step's own file, downloaded as ever, is read as the broken one.
            MovesThePartOnWith(() => new ReadingInstead(new FfmpegVideoDecoder(), broken));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // The first part's lesson video, played with `decoder`, ends its step: the next step starts and the video counts 100.
    private void MovesThePartOnWith(Func<IVideoDecoder> decoder)
    {
        // The factory is static and would leak into other tests, so it is put back in the finally
        // block. The app, declared inside the try block, is disposed before that.
        var factory = VideoPlayer.DefaultDecoderFactory;
        VideoPlayer.DefaultDecoderFactory = decoder;
        try
        {
            using var app = Open(PartHarness.FirstPart, (eGamePlatform.G_PLATFORM_1, 50), (eGamePlatform.G_PLATFORM_READING, 20));
            // FixedScoreStepGame stands for the step after the video, so its start shows that the
            // failed video did not hold up the part.
            app.Host.RunUntil(() => FixedScoreStepGame.Started.Count == 1, 30);
            Assert.Equal(100f, app.Api.upPoint!.steps!["24011101"].point);
        }
        finally
        {
            VideoPlayer.DefaultDecoderFactory = factory;
        }
    }

    private static string BrokenVideo(string kind, string folder)
    {
        var lesson = File.ReadAllBytes(Path.Combine(RepositoryFolder(), "samples", "course", "media", "video", "lesson_cat-dog-fish.mp4"));
        // The first two kinds pose as the mp4 they replace; the other two are written by ffmpeg,
        // which picks the Matroska container from the .mkv ending.
        var path = Path.Combine(folder, kind.Replace(' ', '-') + (kind == "not a video" || kind == "cut off" ? ".mp4" : ".mkv"));
        switch (kind)
        {
            case "not a video":
                // A fixed pattern instead of random bytes keeps the case the same on each run; the
                // cast keeps the low byte, so i = 7 gives 259, stored as 3.
                File.WriteAllBytes(path, [.. Enumerable.Range(0, 4096).Select(i => (byte)(i * 37))]);
                break;
            case "cut off":
                // Keeping the first third leaves a real beginning, so the failure comes from
                // missing data and not from an unknown format.
                File.WriteAllBytes(path, lesson[..(lesson.Length / 3)]);
                break;
            default:
                // Both inputs are generated by ffmpeg's lavfi sources, one second long, so no
                // sample files are needed, but the ffmpeg program must be on the path.
                var source = kind == "sound only" ? "sine=f=440:d=1" : "color=c=red:s=4200x64:r=5:d=1";
                var codec = kind == "sound only" ? new[] { "-c:a", "pcm_s16le" } : ["-c:v", "mjpeg"];
                var start = new System.Diagnostics.ProcessStartInfo("ffmpeg") { RedirectStandardError = true };
                foreach (var a in new[] { "-v", "error", "-f", "lavfi", "-i", source }.Concat(codec).Concat(["-y", path]))
                    start.ArgumentList.Add(a);
                using (var ffmpeg = System.Diagnostics.Process.Start(start)!)
                {
                    // Reading starts before the wait: an undrained error pipe could fill up and
                    // keep ffmpeg from exiting.
                    var errors = ffmpeg.StandardError.ReadToEndAsync();
                    Assert.True(ffmpeg.WaitForExit(60_000) && ffmpeg.ExitCode == 0, errors.Result);
                }
                break;
        }
        return path;
    }

    /// <summary>
    /// Climbs from the test binaries until a folder holds the solution file, so the samples are
    /// found whatever the build's output depth; it throws when the root is passed without a match.
    /// </summary>
    private static string RepositoryFolder()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Sprout.sln")))
            dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("Sprout.sln not found above the test binaries");
    }

    /// <summary>
    /// Swaps the path in the three calls that take a source and forwards the rest to the real
    /// decoder. The step therefore downloads and names its usual file, while picture and sound are
    /// both read from the broken one.
    /// </summary>
    private sealed class ReadingInstead(IVideoDecoder inner, string instead) : IVideoDecoder
    {
        public int Width => inner.Width;
        public int Height => inner.Height;
        public double Length => inner.Length;
        public long FrameCount => inner.FrameCount;
        public double FrameRate => inner.FrameRate;
        public bool Open(string source, out string error) => inner.Open(instead, out error);
        public bool ReadFrame(byte[] rgba, out double seconds) => inner.ReadFrame(rgba, out seconds);
        public bool TryReadSound(string source, out float[] samples, out int channels, out int sampleRate) => inner.TryReadSound(instead, out samples, out channels, out sampleRate);
        public AudioClip? OpenSound(string source) => inner.OpenSound(instead);
        public void Seek(double seconds) => inner.Seek(seconds);
        public void Dispose() => inner.Dispose();
    }

    /// <summary>
    /// Minutes are not carried into hours: 6005 seconds are 100 minutes and 5 seconds, shown with
    /// three digits.
    /// </summary>
    [Theory]
    [InlineData(75, "01:15")]
    [InlineData(5, "00:05")]
    [InlineData(6005, "100:05")]
    public void Time_texts_show_minutes_and_seconds_with_two_digits_at_least(int seconds, string expected)
    {
        using var host = new Sprout.Engine.Hosting.HeadlessHost();
        var game = VideoGame.Create(1, VideoGame.TypeLesson).GetComponent<VideoGame>()!;
        // No video is opened here, so the duration is set by hand.
        game.video_duration = (ulong)seconds;

        Assert.Equal(expected, game.GetTimeStr(seconds));
        // The moving time drops the fraction instead of rounding: 75.9 seconds still reads 01:15.
        Assert.Equal(expected, game.GetTimeMoveStr(seconds + 0.9));
    }

    private PartHarness Open(int part, params (eGamePlatform kind, int score)[] others) => Open(backend, part, others);

    /// <summary>Plays <paramref name="part"/> with only the media steps and <paramref name="others"/> registered; its first step is shown.</summary>
    internal static PartHarness Open(SampleBackendFixture backend, int part, params (eGamePlatform kind, int score)[] others)
    {
        var app = new PartHarness(backend);
        // The home screen's account check would otherwise put its dialog over the game whenever it comes to it.
        app.Api.userInfo ??= new UserInfo();
        // For a part other than the first, the ids and the step list that the home screen would
        // have set are filled in here before the game scene opens.
        if (part != PartHarness.FirstPart)
        {
            HomeManager.idPart = part;
            // A part id is its lesson id with one more digit, so 240151 / 10 gives lesson 24015.
            HomeManager.idLesson = part / 10;
            // The list is static; clearing it leaves the requested part as its only entry.
            LessonAndPartIdentity.partIdentity.Clear();
            LessonAndPartIdentity.partIdentity.Add(new PartResourcesStatus { partIdentity = part });
            var fetch = app.Api.TaskGetListGame(part, "0", "0", "pc", HomeManager.deviceId, HomeManager.userId);
            // The host keeps running frames while the request is under way, instead of blocking on
            // the task.
            app.Host.RunUntil(() => fetch.IsCompleted);
            Assert.True(fetch.Result, "the part's steps could not be fetched");
        }
        // Only these steps and the test's own play, whatever else the app registers.
        foreach (var kind in StepGameRegistry.Snapshot().Keys.Where(k => !MediaGames.Games.Any(g => (int)g.kind == k)))
            StepGameRegistry.Unregister(kind);
        // This has to follow the removal above, which would drop these games again, and precede
        // OpenGame, which starts the part with what is registered.
        app.UseGames(others);
        app.OpenGame();
        app.RunUntilLoaded();
        return app;
    }

    private static T Shown<T>(PartHarness app) where T : class
    {
        T? game = null;
        // While the previous step is still active, GetComponent finds no T on it and the wait goes
        // on, so this also bridges the change between steps of different types.
        app.Host.RunUntil(() => (game = PartHarness.Player?.listGame.FirstOrDefault(g => g.activeSelf)?.GetComponent<T>()) is not null, 10);
        return game!;
    }

    /// <summary>
    /// Stands for a file that hangs while being opened. Open holds its caller until the test sets
    /// the event and then reports failure; reading throws, because nothing may be read from a video
    /// that was not opened.
    /// </summary>
    private sealed class NeverOpeningDecoder(ManualResetEventSlim release) : IVideoDecoder
    {
        public int Width => 0;
        public int Height => 0;
        public double Length => 0;
        public long FrameCount => 0;
        public double FrameRate => 0;

        public bool Open(string source, out string error)
        {
            release.Wait();
            error = "released";
            return false;
        }

        public bool ReadFrame(byte[] rgba, out double seconds) => throw new InvalidOperationException();

        public bool TryReadSound(string source, out float[] samples, out int channels, out int sampleRate) => throw new InvalidOperationException();

        public void Seek(double seconds) { }

        public void Dispose() { }
    }
}
