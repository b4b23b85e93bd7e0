/*
 * Drives the developer scenes through the app's own list on a headless host, and checks helpers
 * such as the JSON helper, the step loaders and the upload bench. The scene tests open a
 * DevToolsSession, which changes static state (language table, recogniser, settings, log level),
 * loads the list scene and puts the state back on disposal. Open then taps an entry and waits for
 * its scene, Find fetches the component to look at, and Logged searches the captured log lines.
 * The list must be loaded again before another entry can be opened, so tests go back in between.
 */
using System.Numerics;
using Sprout.App.Activities.Harness;
using Sprout.App.Activities.Speech;
using Sprout.App.Activities.Story;
using Sprout.App.Content.Legacy;
using Sprout.App.Core;
using Sprout.App.Core.DevTools;
using Sprout.App.Core.Model;
using Sprout.App.Core.Net;
using Sprout.App.Core.StartUp;
using Sprout.App.Player.Characters;
using Sprout.App.Player.DevScenes;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Hosting;
using Sprout.Engine.Input.Colliders;
using Sprout.Engine.Localization;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;
using Sprout.Engine.Storage;
using Sprout.Engine.Tweening;
using Sprout.Engine.UI;

namespace Sprout.App.Tests.DevTools;

public sealed class DevToolsTests(SampleBackendFixture backend) : IClassFixture<SampleBackendFixture>
{
    /// <summary>The "DevTools" list on a headless host against the sample backend; each test opens one piece from it.</summary>
    private sealed class DevToolsSession : IDisposable
    {
        public readonly HeadlessHost Host = new();
        /// <summary>
        /// Answers in place of the platform's recogniser with the replies that a test queues
        /// through ThenSays.
        /// </summary>
        public readonly ScriptedSpeechRecognizerPlugin Plugin = new("CustomSpeechRecognizer");
        public readonly List<string> Lines = [];
        private readonly LogLevel level;
        /// <summary>
        /// If Find gives null, Path.Combine throws, so no session starts without the course folder,
        /// not even one that asks for no media.
        /// </summary>
        private readonly string media = Path.Combine(Sprout.SampleBackend.Course.CourseFolder.Find(AppContext.BaseDirectory)!, "media");

        public DevToolsSession(SampleBackendFixture backend, bool withMedia = true)
        {
            LocalizationTable.Main = new LocalizationTable(Assets.Combine(LocalizationTable.FolderName), Languages.English);
            Host.RunFrame();
            SproutApp.Register(ServerSettings.ForBackend(backend.BaseUrl, backend.ContentUrl), new HeadlessPlatform());
            // The factory ignores its argument, so whichever recogniser a scene asks for, it gets
            // the scripted one.
            CustomSpeechRecognizerPlugin.PlatformFactory = _ => Plugin;
            // Resetting first drops folders set by an earlier test. With withMedia false they then
            // stay unset, which the test without a book folder relies on.
            DevSettings.Reset();
            if (withMedia)
            {
                DevSettings.CourseMediaFolder = media;
                DevSettings.StoryFolder = Path.Combine(media, "story");
            }
            // The old level is kept for Dispose before it is lowered. Debug has to be in force
            // before the scenes load, or Logged could miss their lines.
            level = Log.MinimumLevel;
            Log.MinimumLevel = LogLevel.Debug;
            Log.LineWritten += Record;
            DevScenes.Register();
            SceneManager.LoadScene(DevToolsScenes.Name);
            Host.RunUntil(() => SceneManager.GetSceneByName(DevToolsScenes.Name).isLoaded);
        }

        private void Record(LogLevel level, string line)
        {
            // The lock covers lines written on other threads while Logged walks the list, since a
            // list changed during enumeration throws.
            lock (Lines)
                Lines.Add(line);
        }

        public bool Logged(string text)
        {
            lock (Lines)
                return Lines.Any(l => l.Contains(text, StringComparison.Ordinal));
        }

        /// <summary>Taps the piece's entry in the list and waits for its scene.</summary>
        public void Open(string scene)
        {
            // An entry's button is named Open plus the scene name, so the scene constant is enough
            // to find it.
            Host.Tap("Open" + scene);
            Host.RunUntil(() => SceneManager.GetSceneByName(scene).isLoaded, 30);
            Host.RunFrames(2);
        }

        /// <summary>
        /// Gives null, despite the signature, when no such component exists, so call it only once
        /// the scene is loaded.
        /// </summary>
        public static T Find<T>() where T : Component => EngineObject.FindObjectOfType<T>()!;

        /// <summary>
        /// Puts back the static state that the constructor changed, so that none of it leaks into
        /// the next test.
        /// </summary>
        public void Dispose()
        {
            Log.LineWritten -= Record;
            Log.MinimumLevel = level;
            Host.Dispose();
            CustomSpeechRecognizerPlugin.PlatformFactory = null;
            DevSettings.Reset();
            LocalizationTable.Main = null!;
        }
    }

    /// <summary>The middle of the 1334 × 750 canvas, where the pieces' positions start from.</summary>
    private static readonly Vector2 Centre = new(667, 375);

    [Fact]
    public void The_list_opens_every_piece_and_each_piece_leads_back_to_the_list()
    {
        using var s = new DevToolsSession(backend);
        // The loop goes by the list itself, so a new piece joins this test as soon as it is in
        // Pieces and must then have a BtnBack that leads to the list. Two pieces are left out of
        // the round trip.
        foreach (var (scene, _, _) in DevToolsScenes.Pieces.Where(p => p.scene is not (DevScenes.GamePlay or DevScenes.AppTestName)))
        {
            s.Open(scene);
            s.Host.Tap("BtnBack");
            s.Host.RunUntil(() => SceneManager.GetSceneByName(DevToolsScenes.Name).isLoaded, 30);
            s.Host.RunFrames(2);
        }
        Assert.True(SceneManager.GetSceneByName(DevToolsScenes.Name).isLoaded);
        // Only the desktop's --scene option registers these; the child's road never names them.
        Assert.True(DevScenes.IsDevScene(DevToolsScenes.Name));
        Assert.False(DevScenes.IsDevScene("Home"));
    }

    [Fact]
    public void The_story_reader_narrates_with_the_words_lit_listens_and_turns_on_after_a_good_reading()
    {
        using var s = new DevToolsSession(backend);
        // A reply holds its alternatives with ~ between them. The first reply goes to the second
        // page and its first alternative matches all seven words; the other, with two words, goes
        // to the last page.
        s.Plugin.ThenSays("the cat can see a red ball~the cat can see a bed", 2f).ThenSays("the cat", 2f);
        s.Open(StoryBookScene.Name);
        var book = DevToolsSession.Find<StoryCtrl>();
        Assert.Equal(4, book.mListPage.Count);
        var (left, cover, second, last) = (book.mListPage[0], book.mListPage[1], book.mListPage[2], book.mListPage[3]);
        // Index 0 stands at 0, the value that the last page also reaches once it is turned, while
        // the cover, still to be turned, stands at 180.
        Assert.Equal(0f, left.RotationY);
        Assert.Equal(180f, cover.RotationY);
        Assert.False(second.gameObject.activeSelf);

        // The cover reads itself, then turns about its spine: its x-scale passes through 0 and it shows its picture.
        var scales = new List<float>();
        // The condition doubles as a sampler: it is called again and again while the cover turns,
        // so the list catches the x-scale on its way through 0 to -1.
        s.Host.RunUntil(() =>
        {
            scales.Add(cover.transform.localScale.X);
            return second.Phase == "narrating";
        }, 30);
        // The limit of 0.2 leaves room for frames that step over 0 itself.
        Assert.Contains(scales, x => MathF.Abs(x) < 0.2f);
        Assert.Equal(-1f, cover.transform.localScale.X, 3);
        Assert.True(cover.mBackPage!.activeSelf);
        Assert.False(cover.mFrontPage!.activeSelf);
        Assert.Equal(1, book.mCurrentPageIndex);
        Assert.True(second.gameObject.activeSelf);
        Assert.False(last.gameObject.activeSelf);

        // Narration lights each word in turn, in green.
        var text = second.mTextFocusCtrl!.mTextObj!;
        var lit = new HashSet<int>();
        s.Host.RunUntil(() =>
        {
            // LitWord is negative while no word is lit, so the colour tag is expected only from 0
            // upwards.
            if (second.mTextFocusCtrl.LitWord >= 0)
            {
                lit.Add(second.mTextFocusCtrl.LitWord);
                Assert.Contains("<color=green>", text.text);
            }
            return second.Phase == "listening";
        }, 30);
        // Seven words give the indices 0 to 6. They are sorted first because a hash set promises
        // no order.
        Assert.Equal(Enumerable.Range(0, 7), lit.Order());
        Assert.True(second.mRecordBtn!.IsRecording);
        // The phrase handed to the recogniser is in lower case, though the page shows it with a
        // capital.
        Assert.Equal("the cat can see a red ball", s.Plugin.ExpectedPhrases[0]);

        // Every word heard: three stars, the good-job voice, and the book turns to the last page.
        s.Host.RunUntil(() => last.Phase == "listening", 40);
        Assert.Equal(3, second.StarsShown);
        Assert.Equal(100, second.mScore);
        // After a full reading no colour tag is left. Each word keeps a space behind it, hence the
        // one at the end.
        Assert.Equal("The cat can see a red ball ", text.text);
        Assert.Equal(2, book.mCurrentPageIndex);

        // Two of seven words: the missed words go red and the page waits for a tap.
        s.Host.RunUntil(() => last.Phase == "waiting", 30);
        Assert.Equal(0, last.StarsShown);
        Assert.Equal("The cat <color=red>can</color> <color=red>see</color> <color=red>a</color> <color=red>little</color> <color=red>bird</color> ",
            last.mTextFocusCtrl!.mTextObj!.text);
        Assert.False(last.mBackPage!.activeSelf);

        // The tap turns the last page too, laying its picture open: four pages, three turns.
        s.Host.Tap(new Vector2(300, 0));
        // Both conditions are needed: the transition flag is also false before the turn begins, so
        // waiting on it alone could return too early.
        s.Host.RunUntil(() => !last.mIsTransitioning && last.mBackPage.activeSelf, 10);
        Assert.Equal(3, book.mCurrentPageIndex);
        Assert.False(last.mFrontPage!.activeSelf);
        Assert.Equal(0f, last.RotationY);

        // Every page is turned: a further tap does nothing.
        s.Host.Tap(new Vector2(300, 0));
        s.Host.RunFrames(5);
        Assert.Equal(3, book.mCurrentPageIndex);
        Assert.False(last.mIsTransitioning);
        // One listening for each of the two pages read aloud; the cover, which only narrates, and
        // the taps add none.
        Assert.Equal(2, s.Plugin.Listens);

        last.DoTransition(ePageTransition.ePage_Previous);
        Assert.True(s.Logged("WARNING: Doesn't support back page"));
        Assert.False(last.mIsTransitioning);
    }

    [Fact]
    public void A_tap_during_narration_turns_the_book_at_once()
    {
        using var s = new DevToolsSession(backend);
        s.Open(StoryBookScene.Name);
        var book = DevToolsSession.Find<StoryCtrl>();
        s.Host.RunUntil(() => book.mListPage[2].Phase == "narrating", 30);
        // The tap lands while the voice is still reading, so the book has to move on without the
        // listening step.
        s.Host.Tap(new Vector2(300, 0));
        s.Host.RunFrames(2);
        // The index moves on when the turn starts and not when it ends, so it is already 2 while
        // the page is still in transition.
        Assert.Equal(2, book.mCurrentPageIndex);
        Assert.True(book.mListPage[2].mIsTransitioning);
        // a page set up twice still has one light-up time per word
        Assert.Equal(7, book.mListPage[2].mTextFocusCtrl!.mListAttribute.Count);
        Assert.Equal(7, book.mListPage[2].mDetailScore.Count);
    }

    [Fact]
    public void Without_a_book_folder_the_reader_says_so_and_builds_no_book()
    {
        using var s = new DevToolsSession(backend, withMedia: false);
        s.Open(StoryBookScene.Name);
        Assert.Null(EngineObject.FindObjectOfType<StoryCtrl>());
        Assert.True(s.Logged("No book folder is set"));
        s.Host.Tap("BtnBack");
        s.Host.RunUntil(() => SceneManager.GetSceneByName(DevToolsScenes.Name).isLoaded);
        s.Open(DevToolsScenes.PrototypeDrag);
        // The static reference can outlive its object, so a controller marked as destroyed counts
        // as none. The pattern turns both cases into null.
        Assert.Null(GameKeoThaNewController.instante is { isDestroyed: false } live ? live : null);
    }

    [Fact]
    public void The_prototype_round_lays_out_breathing_pieces_and_zones_with_colliders_and_a_dragged_piece_fades_and_wobbles_its_zone()
    {
        using var s = new DevToolsSession(backend);
        s.Open(DevToolsScenes.PrototypeDrag);
        var game = GameKeoThaNewController.instante!;
        var round = game.listDataGameKeoThaNew[0];
        Assert.Equal("0/1", game.Round!.text);
        Assert.Same(round.spriteQues, game.spriteQues!.sprite);
        var pieces = game.ParentItem!.transform.Select(t => t.gameObject).ToList();
        var zones = game.ParentVungChon!.transform.Select(t => t.gameObject).ToList();
        Assert.Equal(3, pieces.Count);
        Assert.Equal(3, zones.Count);
        for (var i = 0; i < 3; i++)
        {
            // Pieces and zones are checked by the same rules. The index ties together the sprite,
            // position and text of one entry across the round's parallel lists.
            foreach (var (go, sprite, at, text) in new[] { (pieces[i], round.spriteItem[i], round.localPosItem[i], round.textItem[i]), (zones[i], round.spriteVungChon[i], round.localPosVungChon[i], round.textVungChon[i]) })
            {
                Assert.Same(sprite, go.GetComponent<Image>()!.sprite);
                // The collider takes the size of the sprite's rectangle, so a touch agrees with
                // the picture.
                Assert.Equal(new Vector2(sprite!.rect.width, sprite.rect.height), go.GetComponent<BoxCollider2D>()!.size);
                Assert.Equal(at, go.transform.localPosition);
                Assert.Equal(text, go.transform.GetChild(0).gameObject.GetComponent<Text>()!.text);
            }
            // The breathing is a running tween, which the pieces have and the zones must not have
            // at rest.
            Assert.True(Tween.IsTweening(pieces[i].transform));
            Assert.False(Tween.IsTweening(zones[i].transform));
        }

        // Two seconds without any input must not finish the round.
        s.Host.RunFor(2);
        Assert.False(s.Logged("is over"));

        // Drag the cat piece (left) over the cat zone (right) and hold it there.
        var piece = pieces[0];
        var image = piece.GetComponent<Image>()!;
        var zone = zones[2];
        // In canvas units the piece lies at (667 - 400, 375 - 215) = (267, 160).
        s.Host.Press(Centre + new Vector2(-400, -215));
        s.Host.RunFrames(3);
        // Twenty steps of (40, 15.25) add up to (800, 305) and take the pointer from (-400, -215)
        // to (400, 90) around the middle. One frame for each step lets the drag and the colliders
        // follow.
        for (var k = 1; k <= 20; k++)
        {
            s.Host.MoveWindow(s.Host.CanvasToWindow(Centre + new Vector2(-400 + 40 * k, -215 + 15.25f * k)));
            s.Host.RunFrame();
        }
        // A held piece is at alpha 0.6 and tilted. Both are undone by the release, which the
        // checks below expect as alpha 1 and angle 0.
        Assert.Equal(0.6f, image.color.a, 3);
        Assert.NotEqual(0f, piece.transform.localEulerAngles.Z);
        s.Host.RunFrames(5);
        // The message carries both positions and the touch state, to tell a missed zone from a
        // zone that was touched and did not wobble.
        Assert.True(zone.transform.localEulerAngles.Z != 0f, $"piece at {piece.transform.localPosition}, zone at {zone.transform.localPosition}, touching {piece.GetComponent<BoxCollider2D>()!.IsTouching(zone.GetComponent<BoxCollider2D>()!)}");
        s.Host.Release();
        s.Host.RunFrames(3);
        Assert.Equal(1f, image.color.a, 3);
        Assert.True(game.boolStayTrigger);
        Assert.Equal(0f, piece.transform.localEulerAngles.Z);
    }

    [Fact]
    public void The_harnesses_do_what_they_say()
    {
        using var s = new DevToolsSession(backend);
        // The display's own size, not the window's.
        Sprout.Engine.Platform.Services.DeviceInfo = new Sprout.Engine.Platform.FixedDeviceInfo { displayWidth = 1920, displayHeight = 1080 };
        s.Open(DevToolsScenes.Resolution);
        Assert.True(s.Logged("Screen.width: 1920"));
        Assert.True(s.Logged("Screen.height: 1080"));
        s.Host.Tap("BtnBack");
        s.Host.RunUntil(() => SceneManager.GetSceneByName(DevToolsScenes.Name).isLoaded);

        s.Open(DevToolsScenes.Character);
        var figure = DevToolsSession.Find<AnimationCharacter>().co_gai!;
        Assert.Equal("idle", figure.current!.animation.name);
        s.Host.Tap("BtnStand");
        // Two frames are enough to leave idle and too few for the standing animation to end; the
        // wait below then shows that the figure falls back to idle by itself.
        s.Host.RunFrames(2);
        Assert.NotEqual("idle", figure.current!.animation.name);
        s.Host.RunUntil(() => figure.current!.animation.name == "idle", 10);
        s.Host.Tap("BtnBack");
        s.Host.RunUntil(() => SceneManager.GetSceneByName(DevToolsScenes.Name).isLoaded);

        s.Open(DevToolsScenes.ScreenTurn);
        s.Host.Tap("BtnDoc");
        s.Host.RunFrames(2);
        Assert.Equal("Portrait", TestManHinhNgangDoc.orientation);
        Assert.True(Sprout.Engine.Screen.width < Sprout.Engine.Screen.height);
        s.Host.Tap("BtnBack");
        s.Host.RunUntil(() => SceneManager.GetSceneByName(DevToolsScenes.Name).isLoaded);

        s.Open(DevToolsScenes.Physics);
        var ball = DevToolsSession.Find<Sprout.App.Activities.Harness.Player>();
        var start = ball.transform.localPosition.Y;
        // Without a key the ball must keep its height for 30 frames, so the fall measured
        // afterwards is due to Space alone.
        s.Host.RunFrames(30);
        Assert.Equal(start, ball.transform.localPosition.Y, 3);
        s.Host.PressKey(Key.Space);
        s.Host.RunFrames(30);
        // Falling lowers Y, and the margin of 10 keeps a tiny movement from passing as a fall.
        Assert.True(ball.transform.localPosition.Y < start - 10f);
        s.Host.Tap("BtnBack");
        s.Host.RunUntil(() => SceneManager.GetSceneByName(DevToolsScenes.Name).isLoaded);

        s.Open(DevToolsScenes.Game);
        Assert.NotNull(TestGame.instance);
        // The back key leads from this piece to GamePlay, unlike the BtnBack of the other pieces,
        // which leads to the list.
        s.Host.PressBack();
        s.Host.RunUntil(() => SceneManager.GetSceneByName(DevScenes.GamePlay).isLoaded);
    }

    [Fact]
    public void The_test_tools_listen_through_the_recogniser_and_know_there_is_no_camera()
    {
        using var s = new DevToolsSession(backend);
        // The label must show the first of the two alternatives, hello.
        s.Plugin.ThenSays("hello~yellow", 0.5f);
        s.Open(DevToolsScenes.TestTools);
        Assert.True(s.Logged("TestNum = 42"));
        s.Host.Tap("BtnStartRecord");
        s.Host.RunFor(1);
        s.Host.Tap("BtnStopRecord");
        s.Host.RunFrames(2);
        Assert.Equal("hello", DevToolsSession.Find<TestCallAndroid>().textLb!.text);
        Assert.Equal(1, s.Plugin.Stops);
        var camera = DevToolsSession.Find<WebCamExample>();
        Assert.False(camera.camAvailable);
        // Asking for this Java class must give null and not throw.
        Assert.Null(SpeakPluginDemo.Create("java.lang.Runtime", null));
        var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        // Five seconds either way absorb the time that passes between the two readings of the
        // clock.
        Assert.InRange(DevToolsSession.Find<Utils>().UnixTimeNow(), now - 5, now + 5);
    }

    [Fact]
    public void The_camera_test_plays_the_first_camera_facing_the_user_into_its_picture()
    {
        // A lesson video read as fast as a camera would give its pictures, listed beside a camera facing away.
        var video = Directory.EnumerateFiles(Path.Combine(Sprout.SampleBackend.Course.CourseFolder.Find(AppContext.BaseDirectory)!, "media", "video"), "*.mp4").Order(StringComparer.Ordinal).First();
        // Both factories are static, so the old ones are kept here and put back in the finally
        // block even when an assertion fails.
        var (list, decoders) = (WebCamTexture.ListDevices, WebCamTexture.DecoderFactory);
        // The camera facing away is listed first, so a scene that simply took the first entry
        // would fail the test.
        WebCamTexture.ListDevices = () => [new WebCamDevice("/dev/video-back", isFrontFacing: false), new WebCamDevice(video, isFrontFacing: true)];
        WebCamTexture.DecoderFactory = () => new FfmpegVideoDecoder();
        try
        {
            using var s = new DevToolsSession(backend);
            s.Open(DevToolsScenes.TestTools);
            var camera = DevToolsSession.Find<WebCamExample>();

            s.Host.RunUntil(() => camera.cameraTexture is { width: > 16 });

            Assert.True(camera.camAvailable);
            Assert.Equal(video, camera.cameraTexture!.deviceName);
            Assert.Same(camera.cameraTexture.texture, camera.background!.texture);
            Assert.NotSame(camera.defaultBackground, camera.background.texture);
            Assert.Equal("Camera: " + video, EngineObject.FindObjectsOfType<Text>().Single(t => t.gameObject.name == "WebCamText").text);
        }
        finally
        {
            (WebCamTexture.ListDevices, WebCamTexture.DecoderFactory) = (list, decoders);
        }
    }

    /// <summary>
    /// The base record of the JSON tests. GoldSticker derives from it, so a value can be saved as
    /// the base while being the derived type. Both are nested, which puts a plus sign in their type
    /// names.
    /// </summary>
    public class Sticker
    {
        public string name { get; set; } = "";
    }

    public sealed class GoldSticker : Sticker
    {
        public int shine { get; set; }
    }

    /// <summary>
    /// The rows name two framework types, a type name from the app that is no Sticker, and a name
    /// in this assembly that does not exist. Each has to end in null, neither in an object nor in
    /// an exception.
    /// </summary>
    [Theory]
    [InlineData("System.Diagnostics.Process, System.Diagnostics.Process")]
    [InlineData("System.IO.FileInfo, System.Private.CoreLib")]
    [InlineData("Sprout.App.Core.DevTools.Activity, Sprout.App")]
    [InlineData("Sprout.App.Tests.DevTools.DevToolsTests+Missing, Sprout.App.Tests")]
    public void The_json_helper_refuses_a_type_name_that_is_not_ours_or_does_not_fit(string typeName)
    {
        var json = "{\"$type\": \"" + typeName + "\", \"name\": \"x\"}";
        Assert.Null(JsonSerialisationHelper.LoadFromString<Sticker>(json));
    }

    [Fact]
    public void The_json_helper_writes_the_type_name_of_a_derived_record_and_reads_it_back_through_a_file()
    {
        // A random folder name keeps runs apart and lets the listing at the end expect exactly one
        // file.
        var folder = Path.Combine(Path.GetTempPath(), "sprout-json-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var path = Path.Combine(folder, "sticker.json");
            // Saved as Sticker while the object is a GoldSticker; this difference is what brings
            // the type name into the file.
            JsonSerialisationHelper.Save<Sticker>(path, new GoldSticker { name = "sun", shine = 3 });
            var written = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(path))!;
            Assert.Equal("Sprout.App.Tests.DevTools.DevToolsTests+GoldSticker, Sprout.App.Tests", (string?)written["$type"]);
            var back = Assert.IsType<GoldSticker>(JsonSerialisationHelper.LoadFromFile<Sticker>(path));
            Assert.Equal(("sun", 3), (back.name, back.shine));
            // An object of exactly the declared type needs no type name to be read back.
            Assert.DoesNotContain("$type", JsonSerialisationHelper.ConvertToJson(new Sticker { name = "moon" }));
            // The target must be the only file in the folder, so a temporary file left by saving
            // would fail here.
            Assert.Equal(["sticker.json"], Directory.GetFiles(folder).Select(Path.GetFileName));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Theory]
    // typed id; message shown once the reply is in; the step is in the reply cache
    [InlineData("", "Vui lòng nhập Id Game", false)]
    [InlineData("24011102", "", true)]
    [InlineData("99999999", "Loi~ API", false)]
    public void The_step_fetcher_keeps_a_fetched_step_in_the_reply_cache_and_opens_nothing(string typed, string message, bool cached)
    {
        using var s = new DevToolsSession(backend);
        s.Open(DevScenes.GamePlay);
        // An id cached by an earlier test would meet the check without any fetch, so it is removed
        // first. Removing an absent one does nothing.
        APIRequest.instance.dicData.Remove(typed);
        var error = EngineObject.FindObjectsOfType<Text>().Single(t => t.gameObject.name == "ErrorIdGame");

        s.Host.Tap("InputIdGame");
        s.Host.Type(typed);
        s.Host.Tap("BtnOpen");
        // For the good id the expected message is empty, which can hold before the reply is in, so
        // the wait also asks for the cache entry.
        s.Host.RunUntil(() => error.text == message && (!cached || APIRequest.instance.dicData.ContainsKey(typed)), 30);
        // Ten more frames give a late message or scene load the chance to show before the checks.
        s.Host.RunFrames(10);

        Assert.Equal(message, error.text);
        Assert.Equal(cached, APIRequest.instance.dicData.ContainsKey(typed));
        Assert.False(SceneManager.GetSceneByName(Sprout.App.Scenes.GameScene.Name).isLoaded);
    }

    [Fact]
    public async Task The_old_step_loader_counts_and_fetches_as_it_always_has_against_the_sample_backend()
    {
        const int step = 24011102;
        using var s = new DevToolsSession(backend);
        s.Open(DevToolsScenes.Loaders);
        s.Host.Tap("InputIdGame");
        s.Host.Type(step.ToString(System.Globalization.CultureInfo.InvariantCulture));
        s.Host.Tap("BtnFetch");
        var loader = GetJsonGame.instance!;
        // The record and IsDone are both awaited, since the checks below need the reply as well as
        // the files it names.
        s.Host.RunUntil(() => loader.dataGame is not null && loader.IsDone, 30);

        // The reply as the backend gives it, read on the side.
        using var reply = await backend.Http.SendAsync(new HttpRequestMessage(HttpMethod.Post, LocalPathUtils.API_JSON_GAME) { Headers = { { "exerciseid", step.ToString(System.Globalization.CultureInfo.InvariantCulture) } } });
        Assert.True(JsonRecords.TryRead<DataGame>(await reply.Content.ReadAsStringAsync(), out var game));
        var data = game.data!;
        // An entry without a file path has nothing to fetch, so it is left out of the expected
        // count, as are empty pictures and voices below. One number is kept per round, in the
        // order of the reply.
        var nodes = data.answers!.Select(a => a.resource!.Count(n => !string.IsNullOrEmpty(n.file_path))).ToArray();
        var questionPictures = data.questions!.Count(q => !string.IsNullOrEmpty(q.image));
        var voices = data.questions!.Count(q => !string.IsNullOrEmpty(q.voice));
        var background = string.IsNullOrEmpty(data.image) ? 0 : 1;
        // Guards the comparison itself: for a step without voices or round pictures, those counts
        // would agree at zero and show nothing.
        Assert.True(voices > 0 && nodes.Sum() > 0);

        // Counted: background, video, round pictures. Fetched: background, round pictures, question pictures and voices.
        Assert.Equal(background + (string.IsNullOrEmpty(data.video) ? 0 : 1) + nodes.Sum(), loader.TotalFiles);
        // The two totals need not agree. A step with a background, 6 round pictures, 2 question
        // pictures, 3 voices and no video has TotalFiles 1 + 6 = 7 and Counter 1 + 6 + 2 + 3 = 12.
        Assert.Equal(background + nodes.Sum() + questionPictures + voices, loader.Counter);
        Assert.True(s.Logged("totalFiles = " + loader.TotalFiles.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        // "step" lists go by the round's position, not its id
        for (var i = 0; i < nodes.Length; i++)
            Assert.Equal(nodes[i], loader.allSprite["step" + i.ToString(System.Globalization.CultureInfo.InvariantCulture)].Count);
        Assert.Equal(questionPictures, loader.allSprite["question"].Count);
        Assert.Equal(voices, loader.allAudioClip["audio"].Count);
        // Without a background the bg key may be missing altogether, which counts as zero here.
        Assert.Equal(background, loader.allSprite.GetValueOrDefault("bg")?.Count ?? 0);
    }

    [Fact]
    public void The_upload_bench_sends_nothing_without_its_settings()
    {
        using var s = new DevToolsSession(backend);
        // The backend and its log are shared by the class, so the test compares counts before and
        // after and does not expect an empty log.
        var before = backend.Requests.All.Count;
        s.Open(DevToolsScenes.Loaders);
        var bench = DevToolsSession.Find<UploadZip>();
        Assert.Equal("", bench.token);
        // Each button has to report the setting it lacks. Waiting for that report proves that the
        // handler ran, so the unchanged request count cannot come from a tap that did nothing.
        foreach (var (button, says) in new[] { ("BtnUploadPng", "no upload address is set"), ("BtnUpPoint", "no token is set"), ("BtnDownloadDemo", "no sample video address is set") })
        {
            s.Host.Tap(button);
            s.Host.RunUntil(() => bench.LastReport.Contains(says, StringComparison.Ordinal), 10);
        }
        Assert.Equal(before, backend.Requests.All.Count);
    }

    /// <summary>
    /// A Monday maps to itself and another day moves forward by one to six days: Tuesday 29
    /// December goes six days on, across the year's end, to 4 January.
    /// </summary>
    [Theory]
    [InlineData("2026-12-28", "2026-12-28")] // a Monday: that same day
    [InlineData("2026-12-27", "2026-12-28")] // a Sunday: the next day
    [InlineData("2026-12-29", "2027-01-04")]
    [InlineData("2027-01-02", "2027-01-04")]
    public void The_coming_monday(string today, string monday) =>
        Assert.Equal(DateTime.Parse(monday, System.Globalization.CultureInfo.InvariantCulture),
            UploadZip.ComingMonday(DateTime.Parse(today, System.Globalization.CultureInfo.InvariantCulture)));
}
