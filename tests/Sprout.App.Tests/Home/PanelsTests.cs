/*
 * Checks the home's panels and its dealings with the system on a signed-in home: level buttons,
 * tutorial, part cache, event popup, pause, links and speech service. Each test opens its own
 * HomeHarness, brings the home into one state, calls a method or taps by name, and reads the
 * result from objects, preferences or recorded links. Some tests replace process-wide services or
 * add to static lists, so the replacement has to come before the call that uses it. Two small
 * private classes answer for the browser and the speech service.
 */
using Sprout.App.Home.Links;
using Sprout.App.Core.Dialogs;
using Sprout.App.Core.Model;
using Sprout.App.Core.Net;
using Sprout.App.Home;
using Sprout.App.Home.Map;
using Sprout.App.Home.Panels;
using Sprout.Engine.Scenes;
using Sprout.Engine.Platform;
using Sprout.Engine.Storage;

namespace Sprout.App.Tests.Home;

public sealed class PanelsTests(SampleBackendFixture backend) : IClassFixture<SampleBackendFixture>
{
    [Fact]
    public void More_levels_than_buttons_fill_the_buttons_there_are()
    {
        using var app = HomeHarness.SignedIn(backend);
        var home = app.OpenHome();
        // Five levels with ids 41 to 45 for a home that has three level buttons.
        APIRequest.instance.dataHome = new DataHome { data = Enumerable.Range(1, 5).Select(i => new Level { id = 40 + i, levelId = i }).ToList() };

        home.CallbackListLevel(true);

        // The buttons take the first three levels in order; 44 and 45 are dropped without an index
        // error.
        Assert.Equal([41, 42, 43], home.listLevel.Select(b => b.GetComponent<Home_Level>()!.id));
    }

    [Fact]
    public void The_tutorials_second_page_opens_the_first_lesson_when_the_child_taps_the_first_stop()
    {
        // The preference must be 0 before the app starts, because the home decides on the tutorial
        // while it loads.
        using var app = HomeHarness.SignedIn(backend, beforeStart: _ => HomeHarness.Prefs.SetInt(HomeManager.PrefTutorial, 0));
        var home = app.OpenHome();
        app.Host.RunUntil(() => GameObject.Find("Intro") is { activeInHierarchy: true }, 10);
        app.Host.Tap("Canvas/PanelHome/PanelUnit/Intro/step1/BtnNext");
        app.Host.RunFrame();

        // The tap lands on the stop itself, where the ring and the hand show it.
        var first = home.listLesson[0].GetComponent<Home_Lesson>()!;
        app.Host.TapWindow(first.Disc.rectTransform.GetWorldQuad().Bounds.center);
        app.Host.RunUntil(() => home.PanelPart.activeSelf && home.listPart.Count > 0, 20);

        Assert.Equal(first.idLesson, HomeManager.idLesson);
        // Opening the lesson must also take the tutorial away, or it would stay over the part
        // list.
        Assert.Null(GameObject.Find("Intro"));
    }

    [Fact]
    public void Clearing_a_part_skips_steps_without_pool_entries()
    {
        using var app = HomeHarness.SignedIn(backend);
        var home = app.OpenHome();
        // Part 7 has steps 71 and 72, but only step 71 gets a video file, so the clearing must get
        // past a step with nothing to delete.
        var status = new PartResourcesStatus { partIdentity = 7, listStepsId = [71, 72], statusDoneDataPart = true, statusDoneResources = true };
        LessonAndPartIdentity.partIdentity.Add(status);
        // The part to clear is not an argument: ClearDataPartGame is told by this static id, which
        // has to match the entry's partIdentity.
        HomeManager.idPart = 7;
        var video = DataFolder.Combine("VideoGame/71.mp4");
        Directory.CreateDirectory(Path.GetDirectoryName(video)!);
        File.WriteAllText(video, "x");

        home.ClearDataPartGame();

        Assert.False(File.Exists(video));
        // Both done flags must fall with the files, or the part would still count as downloaded.
        Assert.False(status.statusDoneDataPart || status.statusDoneResources);
    }

    [Fact]
    public void The_event_pages_open_outside_without_the_session_and_the_back_button_does_one_thing()
    {
        using var app = HomeHarness.SignedIn(backend);
        var home = app.OpenHome();
        var popup = EngineObject.Instantiate(home.PanelPopUpEventTetPrefab, home.canvas2.transform).GetComponent<PanelPopUpEventTet>()!;
        app.Host.RunFrame();

        app.Host.Tap("BtnTheLe");
        // This tap must leave the popup standing, since the next one needs a button on it.
        app.Host.Tap("BtnBack");
        app.Host.Tap("BtnRutLixi");

        // Opening pages must not pile up listeners: with two on the button, one tap would act
        // twice.
        Assert.Equal(1, popup.btnBack.onClick.listenerCount);
        Assert.Equal(1, HomeHarness.Prefs.GetInt(HomeManager.PrefEventTet));
        Assert.Equal(2, app.Links.Opened.Count);
        // The links leave the app, so the session token must not be part of any address.
        Assert.DoesNotContain(app.Links.Opened, uri => uri.AbsoluteUri.Contains(app.Account.Token, StringComparison.Ordinal));
        app.Host.Tap("BtnBack");
        app.Host.RunFrame();
        Assert.True(popup.isDestroyed);
    }

    [Fact]
    public void The_developer_scenes_pause_pauses_and_plays_the_shown_video_step()
    {
        using var app = HomeHarness.SignedIn(backend);
        var home = app.OpenHome();
        home.panelQuit = () => new GameObject("PanelQuit", ui: true) { tag = "PanelQuit" };
        // The home gets no reference to these objects; their tags and the child's name are all it
        // has to find them by.
        _ = new GameObject("GamePanel", ui: true) { tag = "PanelGamePlay" };
        var step = new GameObject("VideoStep", ui: true) { tag = "Video" };
        var video = step.AddChild("VideoPlayer").AddComponent<RecordingVideo>();

        home.OnClickPauseGame();
        // The tuple is pauses, plays and time scale. The first click gives 1, 0 and 0; the second
        // adds one play and sets the scale back to 1.
        Assert.Equal((1, 0, 0f), (video.pauses, video.plays, Engine.Timing.Time.timeScale));
        home.OnClickPauseGame();
        Assert.Equal((1, 1, 1f), (video.pauses, video.plays, Engine.Timing.Time.timeScale));
    }

    [Fact]
    public void A_link_no_browser_can_open_shows_its_address_in_a_dialog_that_copies_it()
    {
        using var app = HomeHarness.SignedIn(backend);
        var home = app.OpenHome();
        // Replaced once the home is open and before OpenPolicy, so the refusal meets only the link
        // under test.
        Services.UrlOpener = new NoBrowser();
        var clipboard = new MemoryClipboard();
        Services.Clipboard = clipboard;

        home.OpenPolicy();
        app.Host.RunFrame();

        Assert.True(PopupManager.IsShowing);
        // Entry 1 of the dialog's texts is the message.
        var message = PopupManager.Instance!.dialogText[1].text;
        var address = HomeLinks.Current.ProductSite + "/privacy-policy";
        Assert.Contains(address, message);
        // Yes both copies the bare address, without the message around it, and closes the dialog.
        app.Host.Tap("YesButton");
        Assert.Equal(address, clipboard.Text);
        Assert.False(PopupManager.IsShowing);
    }

    private sealed class NoBrowser : IUrlOpener
    {
        /// <summary>
        /// False tells the caller that the link was not opened, which leads to the dialog.
        /// </summary>
        public bool Open(string? url) => false;
    }

    [Fact]
    public void The_desktop_speech_service_opens_its_local_page_and_is_ready_when_it_says_so()
    {
        using var app = HomeHarness.SignedIn(backend);
        var home = app.OpenHome();
        var speech = new FakeSpeechService(new Uri("http://127.0.0.1:8123/speech"));
        home._mSpeechDetectionPlugin = speech;

        var routine = home.StartCoroutine(home.InitSpeechPC());
        app.Host.RunFrames(5);
        // The page has been launched, but the routine must go on waiting while the service reports
        // itself unavailable.
        Assert.False(routine.isDone);
        speech.available = true;
        app.Host.RunFrames(2);

        Assert.True(routine.isDone);
        Assert.Equal(["http://127.0.0.1:8123/speech"], app.Links.Opened.Select(u => u.AbsoluteUri));
        // Waiting over several frames must not launch the page again.
        Assert.Equal(1, speech.launches);
    }

    private sealed class FakeSpeechService(Uri proxy) : HomeManager.ISpeechDetectionService
    {
        /// <summary>
        /// The test flips this in the middle of the routine to let the service become ready.
        /// </summary>
        public bool available;
        public int launches;

        public Uri? LaunchProxy()
        {
            launches++;
            return proxy;
        }

        public bool IsAvailable() => available;
    }
}
