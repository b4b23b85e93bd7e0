/*
 * Drives the sticker book of the running app against a sample backend and checks what the child
 * sees, what plays and what is stored on the server. A typical test signs in, opens the home, puts
 * its own topic, path and profile into the shared APIRequest instance with GiveTopic, and then
 * opens the page with OpenPage. That order matters: data put in place before the home has loaded
 * could be replaced by the sample course, and the page has to find it when it opens. Time passes
 * only through the host's run calls, so each asynchronous result is waited for before it is
 * asserted.
 */
using System.Numerics;
using System.Text.Json;
using Sprout.App.Core.Model;
using Sprout.App.Content;
using Sprout.App.Core;
using Sprout.App.Core.Net;
using Sprout.App.Core.Sound;
using Sprout.App.Engagement.Stickers;
using Sprout.App.Home;
using Sprout.App.Tests.Home;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;
using Sprout.Engine.Storage;
using Sprout.Engine.UI;
using Sprout.SampleBackend.Testing;

namespace Sprout.App.Tests.Engagement;

public sealed class StickerBookTests(SampleBackendFixture backend) : IClassFixture<SampleBackendFixture>
{
    /// <summary>
    /// GiveTopic, OpenPage and Store have to agree on this id: it names the topic in the list,
    /// picks its page in the book and is the key its arrangement is stored under.
    /// </summary>
    private const int Topic = 77;

    /// <summary>
    /// All stickers share one picture and one voice file, so tests tell them apart by id, lesson
    /// and place. The place is "x,y" text that becomes the anchored position: "-100,50" puts the
    /// sticker at (-100, 50).
    /// </summary>
    private static Sticker Sticker(int id, int lesson, string place) =>
        new() { id = id, topicId = Topic, lessonId = lesson, defaultPos = place, filePath = "/media/stickers/topic_1/sticker_1.png", voicePath = "/media/voice/sticker_1_1.mp3" };

    // A topic of the test's own whose lessons the child has all finished, unless told otherwise.
    private static void GiveTopic(params Sticker[] stickers)
    {
        var api = APIRequest.instance;
        api.dataListStickerTopic = [new DataListStickerTopic { id = Topic, name = "Test topic", stickers = [.. stickers] }];
        // Finished lessons are kept as text. They go under the key "1" below, which has to equal
        // the id of the one level on the path, or they would unlock nothing.
        var finished = stickers.Select(s => s.lessonId.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToList();
        api.dataHome = new DataHome { data = [new Level { id = 1, levelId = 1 }] };
        api.profileUser = new ProfileUser { data = new ProfileUserInfo { levelInfos = new() { ["1"] = new LevelInfo { lessonFinished = finished } } } };
    }

    /// <summary>
    /// Opens the book through the home's own button handler, then the topic's page. The stored
    /// places arrive from the server some frames later, so it returns only once positionsRead is
    /// set; a position read earlier could still be the default one.
    /// </summary>
    private static PanelStickerDetail OpenPage(HomeHarness app, int topic = Topic)
    {
        var home = HomeHarness.Home;
        home.OnClickButtonSticker(true);
        var page = HomeEntries.StickerTopicPage(home.PanelSticker.transform, topic).GetComponent<PanelStickerDetail>()!;
        app.Host.RunUntil(() => page.positionsRead, 10);
        return page;
    }

    /// <summary>
    /// Saves an arrangement on the server for the signed-in profile, through the app's own request.
    /// It must run before OpenPage, since the page reads the arrangement when it opens.
    /// </summary>
    private static void Store(HomeHarness app, string json)
    {
        // Null means no answer yet. The wait ends on success and on refusal alike, and the
        // assertion after it tells the two apart.
        bool? saved = null;
        _ = APIRequest.instance.ApiUpdateUserSetting(APIRequest.instance, HomeManager.profileid, HomeManager.token, StickerPositions.SettingHash,
            Topic.ToString(System.Globalization.CultureInfo.InvariantCulture), json, ok => saved = ok);
        app.Host.RunUntil(() => saved is not null, 10);
        Assert.True(saved);
    }

    /// <summary>
    /// Read from the backend's log at each use, so a wait on it sees new requests. The backend is
    /// shared by the whole class, and the tests using Single and Empty count on no earlier upload
    /// being in the log.
    /// </summary>
    private IReadOnlyList<RecordedRequest> Uploads => backend.Requests.To("/api/updateUserSetting");

    /// <summary>
    /// The page reaches from -600 to 600 across and from -300 to 300 up. Sticker 1 is stored at x
    /// 650 and sticker 2 at y -300.5, both outside, so they take their defaults. Sticker 3 lies
    /// exactly on the corner (600, -300) and stays there, and sticker 4 has no stored place at all.
    /// </summary>
    [Fact]
    public void Stored_places_off_the_page_fall_back_to_the_default_and_the_edge_itself_is_kept()
    {
        using var app = HomeHarness.SignedIn(backend);
        app.OpenHome();
        GiveTopic(Sticker(1, 7, "-100,50"), Sticker(2, 8, "200,-20"), Sticker(3, 9, "10,10"), Sticker(4, 10, "-300,100"));
        Store(app, """{"1":[650,100,0],"2":[100,-300.5,0],"3":[600,-300,0]}""");

        var page = OpenPage(app);

        // The items come in the order of the topic's stickers, so the expected places can be
        // listed in that order.
        Assert.Equal([new Vector2(-100, 50), new Vector2(200, -20), new Vector2(600, -300), new Vector2(-300, 100)],
            page.items.Select(i => i.rectransform.anchoredPosition));
    }

    /// <summary>
    /// Both stickers start inside the page and are dragged far over opposite corners, so both
    /// limits of both axes are tested in one go.
    /// </summary>
    [Fact]
    public void A_sticker_dragged_past_the_edge_comes_back_to_it_and_the_arrangement_is_saved_on_leaving()
    {
        using var app = HomeHarness.SignedIn(backend);
        app.OpenHome();
        GiveTopic(Sticker(1, 7, "400,200"), Sticker(2, 8, "-400,-200"));
        var page = OpenPage(app);
        var (first, second) = (page.items[0], page.items[1]);

        // Window y grows downwards while anchored y grows upwards: a drag by (500, -400) moves the
        // first sticker right and up, towards (600, 300).
        foreach (var (item, by) in new[] { (first, new Vector2(500, -400)), (second, new Vector2(-500, 400)) })
        {
            var from = app.Host.WindowPointOf(item.gameObject.path);
            app.Host.DragWindow(from, from + by);
        }
        // Lets whatever follows the release come to rest, so that the settled places are compared.
        app.Host.RunFor(2.5);

        Assert.Equal(new Vector2(600, 300), first.rectransform.anchoredPosition);
        Assert.Equal(new Vector2(-600, -300), second.rectransform.anchoredPosition);
        app.Host.Tap(page.transform.Find("BtnBack")!.gameObject.path);
        app.Host.RunUntil(() => page.isDestroyed, 10);
        // The page being gone does not mean the upload has reached the backend, so that is waited
        // for separately.
        app.Host.RunUntil(() => Uploads.Count > 0, 10);
        // The arrangement travels as JSON in the "value" header: sticker id to an array of three
        // numbers, of which the first two are x and y.
        var saved = JsonSerializer.Deserialize<Dictionary<string, float[]>>(Uploads.Single().Header("value")!)!;
        Assert.Equal([600f, 300f, 0f], saved["1"]);
        Assert.Equal([-600f, -300f, 0f], saved["2"]);
    }

    /// <summary>
    /// The corner button is a child of the sticker with a tap action of its own. A drag that begins
    /// on it must still move the whole sticker and obey the page's limits, from (400, 200) to the
    /// corner (600, 300).
    /// </summary>
    [Fact]
    public void A_sticker_dragged_by_its_corner_button_is_pulled_back_onto_the_page_too()
    {
        using var app = HomeHarness.SignedIn(backend);
        app.OpenHome();
        GiveTopic(Sticker(1, 7, "400,200"));
        var page = OpenPage(app);
        var item = page.items.Single();

        var from = app.Host.WindowPointOf(item.transform.Find("BtnZoom")!.gameObject.path);
        app.Host.DragWindow(from, from + new Vector2(500, -400));
        app.Host.RunFrames(2);

        Assert.Equal(new Vector2(600, 300), item.rectransform.anchoredPosition);
        // A drag is no tap: the sticker is not opened up close.
        Assert.Null(HomeHarness.Home.PanelSticker.transform.Find("StickerDetailView"));
    }

    /// <summary>
    /// A sticker shows when its lesson is finished in a level on the path, or when it is the one
    /// just earned. Here 7 and 9 come from level 31, 15 from level 32 and 20 from the home's
    /// IdlessonFinished. Lesson 8 is finished only in level 99 and lesson 16 nowhere, so those two
    /// stay hidden.
    /// </summary>
    [Fact]
    public void Only_the_stickers_of_lessons_finished_on_the_path_show_and_the_one_just_earned_pulses()
    {
        using var app = HomeHarness.SignedIn(backend);
        var home = app.OpenHome();
        GiveTopic(Sticker(1, 7, "0,0"), Sticker(2, 8, "0,0"), Sticker(3, 9, "0,0"), Sticker(4, 15, "0,0"), Sticker(5, 16, "0,0"), Sticker(6, 20, "0,0"));
        var api = APIRequest.instance;
        // Replaces the path and profile GiveTopic has just set, in which every lesson is finished.
        // The keys of levelInfos match a level's id (31, 32), not its levelId (1, 2).
        api.dataHome = new DataHome { data = [new Level { id = 31, levelId = 1 }, new Level { id = 32, levelId = 2 }] };
        api.profileUser = new ProfileUser
        {
            data = new ProfileUserInfo
            {
                levelInfos = new()
                {
                    ["31"] = new LevelInfo { lessonFinished = ["7", "9"] },
                    ["32"] = new LevelInfo { lessonFinished = ["15"] },
                    // A level that is not on the path unlocks nothing.
                    ["99"] = new LevelInfo { lessonFinished = ["8"] },
                },
            },
        };
        // Has to be set before the page opens, because the page decides there which stickers show
        // and which one pulses.
        home.IdlessonFinished = "20";

        var page = OpenPage(app);

        // Hidden stickers remain in page.items as inactive objects, hence the filter, and hence
        // index 5 further down for the sticker of lesson 20.
        Assert.Equal([7, 9, 15, 20], page.items.Where(i => i.gameObject.activeSelf).Select(i => i.idLesson));
        Assert.Equal([20], page.items.Where(i => i.IsPulsing).Select(i => i.idLesson));
        // A touch stops the pulse where it began (the release then plays an effect of its own).
        app.Host.Press(page.items[5].gameObject.path);
        Assert.False(page.items[5].IsPulsing);
        // The pulse changes the scale, so stopping it has to bring the sticker back to its normal
        // size and not leave it half grown.
        Assert.Equal(Vector3.One, page.items[5].transform.localScale);
        app.Host.Release();
    }

    /// <summary>
    /// The profile here has no levelInfos, so nothing counts as finished. The page must still open,
    /// and lesson 20 shows only because it was just earned.
    /// </summary>
    [Fact]
    public void Without_any_level_information_only_the_sticker_just_earned_shows()
    {
        using var app = HomeHarness.SignedIn(backend);
        var home = app.OpenHome();
        GiveTopic(Sticker(1, 7, "0,0"), Sticker(2, 20, "0,0"));
        APIRequest.instance.profileUser = new ProfileUser { data = new ProfileUserInfo() };
        home.IdlessonFinished = "20";

        var page = OpenPage(app);

        Assert.Equal([20], page.items.Where(i => i.gameObject.activeSelf).Select(i => i.idLesson));
    }

    /// <summary>
    /// With no stickers there is nothing to save. After a failed read the page does not know the
    /// child's arrangement, and an upload would overwrite the stored one with places the child
    /// never chose.
    /// </summary>
    [Theory]
    [InlineData("a topic without stickers")]
    [InlineData("a stored arrangement that could not be read")]
    public void Leaving_a_page_sends_nothing_for(string page)
    {
        using var app = HomeHarness.SignedIn(backend);
        var home = app.OpenHome();
        if (page == "a topic without stickers")
            GiveTopic();
        else
        {
            GiveTopic(Sticker(1, 7, "0,0"));
            // Set after the home has opened and before the page does, so it is the page's own read
            // that fails.
            backend.Faults.Set("/api/getUserSetting", new Fault { StatusCode = 503 });
        }
        home.OnClickButtonSticker(true);
        var opened = HomeEntries.StickerTopicPage(home.PanelSticker.transform, Topic).GetComponent<PanelStickerDetail>()!;
        // OpenPage is not used, as these cases are not about places being read. The test waits for
        // the request to be made and then half a second more for its answer to be handled.
        app.Host.RunUntil(() => backend.Requests.To("/api/getUserSetting").Count > 0, 10);
        app.Host.RunFor(0.5);

        app.Host.Tap(opened.transform.Find("BtnBack")!.gameObject.path);
        app.Host.RunUntil(() => opened.isDestroyed, 10);

        Assert.Empty(Uploads);
        // The back button closes the topic's page only; the book behind it stays open.
        Assert.True(home.PanelSticker.activeSelf);
    }

    /// <summary>
    /// Uses the sample course's own topics instead of GiveTopic, and follows the award from the
    /// gift box panel through the tap to the opened page.
    /// </summary>
    [Fact]
    public void The_gift_box_flies_the_new_sticker_into_the_book_open_at_its_topic_where_it_pulses()
    {
        using var app = HomeHarness.SignedIn(backend);
        var home = app.OpenHome();
        // The topics must be loaded and built into the book first, since the sticker is picked
        // from them and has to land on one of their pages.
        app.Host.RunUntil(() => home.TopicStickerParent.transform.childCount > 0, 10);
        var sticker = APIRequest.instance.dataListStickerTopic!.SelectMany(t => t.stickers ?? []).First();
        // The lesson, picture and topic of the new sticker are handed over through these fields,
        // so they must be set before the panel is shown.
        HomeManager.idLesson = sticker.lessonId;
        home.urlSticker = sticker.filePath ?? "";
        home.idTopic = sticker.topicId;

        home.ShowPanelAddSticker();
        var award = GameObject.Find("PanelAddSticker")!.GetComponent<PanelAddSticker>()!;
        app.Host.RunUntil(() => award.IsWaitingForTap, 10);
        app.Host.Tap(award.pSticker!.path);
        app.Host.RunUntil(() => award.isDestroyed, 10);

        // The award opens the page by itself, so the page is looked up by name rather than opened
        // by the test.
        var page = GameObject.Find("PanelStickerDetail")!.GetComponent<PanelStickerDetail>()!;
        app.Host.RunFrames(2);
        Assert.Equal(sticker.topicId, page.id);
        Assert.True(home.PanelSticker.activeSelf);
        var earned = page.items.Single(i => i.id == sticker.id);
        Assert.True(earned.gameObject.activeSelf && earned.IsPulsing);
    }

    /// <summary>
    /// The name of the clip last put on the shared effects source, whether or not it still plays,
    /// or null when there is none.
    /// </summary>
    private static string? FxClip => SoundManager.instance!.fxSource.clip?.name;

    // A sticker picture of the sample course copied to the local copy of a server path.
    private static void PutLocal(string serverPath)
    {
        var local = HomeManager.LocalCopyOf(serverPath)!;
        Directory.CreateDirectory(Path.GetDirectoryName(local)!);
        // Whatever path is asked for, the content is the same sample picture, so a test can use a
        // path the server does not have. An existing copy is overwritten.
        File.Copy(Path.Combine(Sprout.SampleBackend.Course.CourseFolder.Find(AppContext.BaseDirectory)!, "media", "stickers", "topic_1", "sticker_1.png"), local, true);
    }

    /// <summary>
    /// Tapping the corner button opens a separate view above the page. The sparkle is held in a
    /// static field, so closing must clear it along with the view.
    /// </summary>
    [Fact]
    public void A_stickers_corner_button_shows_it_enlarged_with_its_word_and_a_sparkle_and_closing_takes_both_away()
    {
        using var app = HomeHarness.SignedIn(backend);
        var home = app.OpenHome();
        GiveTopic(Sticker(1, 7, "-200,0"));
        var page = OpenPage(app);
        var item = page.items.Single();
        // The sticker's picture loads after the page opens, and its texture is compared with that
        // of the view below.
        app.Host.RunUntil(() => item.Image.enabled, 10);

        app.Host.Tap(item.transform.Find("BtnZoom")!.gameObject.path);
        var view = home.PanelSticker.transform.Find("StickerDetailView")!.GetComponent<StickerDetail>()!;
        app.Host.RunUntil(() => view.audioSource!.isPlaying, 10);

        // Over the book, the sticker's own picture, big, without the lock a sticker still to earn wears.
        Assert.Equal(1, view.id);
        Assert.True(view.Image.enabled);
        // Compares the pictures by natural width, which holds whether or not the two share one
        // texture.
        Assert.Equal(item.Image.sprite!.texture.NaturalWidth, view.Image.sprite!.texture.NaturalWidth);
        Assert.True(view.Image.rectTransform.rect.width > 2 * item.rectransform.rect.width);
        Assert.False(view.Image.transform.Find("Lock")!.gameObject.activeSelf);
        Assert.Equal("sticker_1_1", Path.GetFileNameWithoutExtension(view.audioSource!.clip!.name));
        // Once it has zoomed in, it sparkles.
        app.Host.RunUntil(() => StickerDetail.aniLapLanh is not null, 2);
        Assert.Same(view.transform, StickerDetail.aniLapLanh!.transform.parent);

        app.Host.Tap(view.transform.Find("Frame/BtnClose")!.gameObject.path);
        app.Host.RunFrames(2);
        Assert.True(view.isDestroyed);
        Assert.Null(StickerDetail.aniLapLanh);
        Assert.False(page.isDestroyed);
    }

    /// <summary>
    /// Of five stickers one is earned, which gives the title "1/5". Four remain, but the corner
    /// holds just the next three, 2 to 4, and leaves out sticker 5.
    /// </summary>
    [Fact]
    public void The_stickers_still_to_earn_wait_locked_in_the_corner_and_one_up_close_asks_the_child_to_keep_learning()
    {
        using var app = HomeHarness.SignedIn(backend);
        var home = app.OpenHome();
        GiveTopic(Sticker(1, 7, "0,0"), Sticker(2, 8, "0,0"), Sticker(3, 9, "0,0"), Sticker(4, 10, "0,0"), Sticker(5, 11, "0,0"));
        // GiveTopic marks all five lessons as finished; this cuts the list down to the first
        // before the page is built.
        APIRequest.instance.profileUser!.data!.levelInfos!["1"].lessonFinished = ["7"];
        var page = OpenPage(app);
        var unit = page.unit!;

        Assert.Equal("1/5", unit.Title!.text);
        Assert.Equal(["LockedSticker2", "LockedSticker3", "LockedSticker4"],
            unit.StickerParent!.transform.Cast<Transform>().Select(t => t.gameObject.name));
        var locked = unit.StickerParent.transform.GetChild(0).GetComponent<StickerDetail>()!;
        // A locked sticker does not take taps at once, so a tap sent too early would be lost.
        app.Host.RunUntil(() => locked.button!.interactable, 10);

        app.Host.Tap(locked.gameObject.path);
        app.Host.RunFrames(2);
        var view = home.PanelSticker.transform.Find("StickerDetailView")!.GetComponent<StickerDetail>()!;
        Assert.Equal(2, view.id);
        Assert.True(view.Image.enabled);
        // Without this check the next one could pass with no name and no clip, null being equal to
        // null.
        Assert.False(string.IsNullOrEmpty(SoundManager.instance!.MO_STICKER));
        Assert.Equal(SoundManager.instance.MO_STICKER, FxClip);
        // The word of a sticker still to earn is not spoken; only the request to keep learning is
        // heard.
        Assert.False(view.audioSource!.isPlaying);
    }

    [Theory]
    [InlineData("0", "char_fox_happy")]
    [InlineData("1", "char_bear_happy")]
    public void The_companion_on_a_page_is_the_girls_or_the_boys_by_the_stored_gender(string gender, string character)
    {
        using var app = HomeHarness.SignedIn(backend);
        app.OpenHome();
        // Stored before the page opens, because the companion is chosen while the page is built.
        PreferenceStore.Main.SetString(StickerUnit.PrefGender, gender);
        GiveTopic(Sticker(1, 7, "0,0"));
        var page = OpenPage(app);

        Assert.Equal(character, page.unit!.listCharacter.Single().sprite!.name);
    }

    /// <summary>
    /// The prompt depends on a stored flag: 1 plays it, 0 leaves the effects source without a clip.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void Opening_the_book_asks_the_child_to_collect_stickers_once_the_first_unit_is_done(int firstUnitDone, bool asked)
    {
        using var app = HomeHarness.SignedIn(backend);
        var home = app.OpenHome();
        PreferenceStore.Main.SetInt(HomeManager.PrefCompleteUnitTrial, firstUnitDone);
        // Removes any clip the home has already played, so that whatever is found afterwards was
        // set by opening the book.
        SoundManager.instance!.fxSource.clip = null;

        home.OnClickButtonSticker(true);
        app.Host.RunFrames(1);

        Assert.False(string.IsNullOrEmpty(SoundManager.instance.SIEU_TAP_STICKER));
        Assert.Equal(asked ? SoundManager.instance.SIEU_TAP_STICKER : null, FxClip);
    }

    /// <summary>
    /// Leaving a page starts a cleanup a short while later. It releases textures no object shows
    /// any more, and deletes cached bundles whose step is not in the pool, but leaves unfinished
    /// downloads alone.
    /// </summary>
    [Fact]
    public void Leaving_a_page_frees_the_pictures_no_screen_shows_and_the_cached_bundles_no_loaded_step_needs()
    {
        using var app = HomeHarness.SignedIn(backend);
        var home = app.OpenHome();
        var shown = GameObject.CreateUI("Shown", home.PanelSticker.transform);
        var gone = GameObject.CreateUI("Gone", home.PanelSticker.transform);
        // With a local copy in place LoadImage sets the sprite at once, which is why the textures
        // can be read straight after the loop. Each object gets a texture of its own, so one can
        // be freed while the other is kept.
        PutLocal("/free/a.png");
        foreach (var go in new[] { shown, gone })
        {
            go.AddComponent<Image>();
            home.LoadImage("/free/a.png", go);
        }
        var (kept, freed) = (shown.GetComponent<Image>()!.sprite!.texture, gone.GetComponent<Image>()!.sprite!.texture);
        EngineObject.Destroy(gone);
        // A bundle of a step that is loaded, one of no step in the pool, and a download still under way.
        GameDataPool.EnsureCreated()["501"] = new ResourceGame();
        // The id 0 is used only to find the folder the bundles live in.
        var folder = Path.GetDirectoryName(LocalPathUtils.GetMiniGameData(0))!;
        Directory.CreateDirectory(folder);
        foreach (var name in new[] { "501", "502", "503.0123456789abcdef0123456789abcdef.part" })
            File.WriteAllText(Path.Combine(folder, name), "bundle");

        GiveTopic(Sticker(1, 7, "0,0"));
        var page = OpenPage(app);
        app.Host.Tap(page.transform.Find("BtnBack")!.gameObject.path);
        app.Host.RunUntil(() => page.isDestroyed, 10);
        // The cleanup falls between 0.4 and 0.6 seconds after the page is gone: nothing is
        // released at the first check and everything due is at the second.
        app.Host.RunFor(0.4);
        Assert.False(freed.IsReleased);
        app.Host.RunFor(0.2);

        Assert.True(freed.IsReleased);
        Assert.False(kept.IsReleased);
        Assert.Equal(["501", "503.0123456789abcdef0123456789abcdef.part"], Directory.GetFiles(folder).Select(Path.GetFileName).Order());
        // The pool is static, so step 501 would otherwise still count as loaded in later tests.
        GameDataPool.Clear();
    }

    /// <summary>
    /// LoadImageSticker uses a local copy or does nothing: for a path without one, the picture and
    /// button stay off and no request goes out.
    /// </summary>
    [Fact]
    public void The_gift_boxs_sticker_shows_a_picture_it_already_has_without_fetching_it()
    {
        using var app = HomeHarness.SignedIn(backend);
        app.OpenHome();
        var go = GameObject.CreateUI("Sticker", HomeHarness.Home.PanelSticker.transform);
        var image = go.AddComponent<Image>();
        // Picture and button start switched off, so that finding them on later proves the load did
        // it.
        image.enabled = false;
        var button = go.AddComponent<Sprout.Engine.UI.Widgets.Button>();
        button.interactable = false;
        var sticker = go.AddComponent<Sticker1>();
        sticker.image = image;

        sticker.LoadImageSticker("/media/stickers/topic_1/not_here.png");
        Assert.False(image.enabled || button.interactable);
        PutLocal("/local/sticker.png");
        sticker.LoadImageSticker("/local/sticker.png");
        Assert.True(image.enabled && button.interactable);
        Assert.Empty(backend.Requests.To("/media/stickers/topic_1/not_here.png"));
    }
}
