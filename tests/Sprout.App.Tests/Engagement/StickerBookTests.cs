using System.Numerics;
using System.Text.Json;
using Sprout.App.Core.Model;
using Sprout.App.Core.Net;
using Sprout.App.Engagement.Stickers;
using Sprout.App.Home;
using Sprout.App.Tests.Home;
using Sprout.Engine.Scenes;
using Sprout.SampleBackend.Testing;

namespace Sprout.App.Tests.Engagement;

public sealed class StickerBookTests(SampleBackendFixture backend) : IClassFixture<SampleBackendFixture>
{
    private const int Topic = 77;

    private static Sticker Sticker(int id, int lesson, string place) =>
        new() { id = id, topicId = Topic, lessonId = lesson, defaultPos = place, filePath = "/media/stickers/topic_1/sticker_1.png" };

    // A topic of the test's own whose lessons the child has all finished, unless told otherwise.
    private static void GiveTopic(params Sticker[] stickers)
    {
        var api = APIRequest.instance;
        api.dataListStickerTopic = [new DataListStickerTopic { id = Topic, name = "Test topic", stickers = [.. stickers] }];
        var finished = stickers.Select(s => s.lessonId.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToList();
        api.dataHome = new DataHome { data = [new Level { id = 1, levelId = 1 }] };
        api.profileUser = new ProfileUser { data = new ProfileUserInfo { levelInfos = new() { ["1"] = new LevelInfo { lessonFinished = finished } } } };
    }

    private static PanelStickerDetail OpenPage(HomeHarness app, int topic = Topic)
    {
        var home = HomeHarness.Home;
        home.OnClickButtonSticker(true);
        var page = HomeEntries.StickerTopicPage(home.PanelSticker.transform, topic).GetComponent<PanelStickerDetail>()!;
        app.Host.RunUntil(() => page.positionsRead, 10);
        return page;
    }

    private static void Store(HomeHarness app, string json)
    {
        bool? saved = null;
        _ = APIRequest.instance.ApiUpdateUserSetting(APIRequest.instance, HomeManager.profileid, HomeManager.token, StickerPositions.SettingHash,
            Topic.ToString(System.Globalization.CultureInfo.InvariantCulture), json, ok => saved = ok);
        app.Host.RunUntil(() => saved is not null, 10);
        Assert.True(saved);
    }

    private IReadOnlyList<RecordedRequest> Uploads => backend.Requests.To("/api/updateUserSetting");

    [Fact]
    public void Stored_places_off_the_page_fall_back_to_the_default_and_the_edge_itself_is_kept()
    {
        using var app = HomeHarness.SignedIn(backend);
        app.OpenHome();
        GiveTopic(Sticker(1, 7, "-100,50"), Sticker(2, 8, "200,-20"), Sticker(3, 9, "10,10"), Sticker(4, 10, "-300,100"));
        Store(app, """{"1":[650,100,0],"2":[100,-300.5,0],"3":[600,-300,0]}""");

        var page = OpenPage(app);

        Assert.Equal([new Vector2(-100, 50), new Vector2(200, -20), new Vector2(600, -300), new Vector2(-300, 100)],
            page.items.Select(i => i.rectransform.anchoredPosition));
    }

    [Fact]
    public void A_sticker_dragged_past_the_edge_comes_back_to_it_and_the_arrangement_is_saved_on_leaving()
    {
        using var app = HomeHarness.SignedIn(backend);
        app.OpenHome();
        GiveTopic(Sticker(1, 7, "400,200"), Sticker(2, 8, "-400,-200"));
        var page = OpenPage(app);
        var (first, second) = (page.items[0], page.items[1]);

        foreach (var (item, by) in new[] { (first, new Vector2(500, -400)), (second, new Vector2(-500, 400)) })
        {
            var from = app.Host.WindowPointOf(item.gameObject.path);
            app.Host.DragWindow(from, from + by);
        }
        app.Host.RunFor(2.5);

        Assert.Equal(new Vector2(600, 300), first.rectransform.anchoredPosition);
        Assert.Equal(new Vector2(-600, -300), second.rectransform.anchoredPosition);
        app.Host.Tap(page.transform.Find("BtnBack")!.gameObject.path);
        app.Host.RunUntil(() => page.isDestroyed, 10);
        app.Host.RunUntil(() => Uploads.Count > 0, 10);
        var saved = JsonSerializer.Deserialize<Dictionary<string, float[]>>(Uploads.Single().Header("value")!)!;
        Assert.Equal([600f, 300f, 0f], saved["1"]);
        Assert.Equal([-600f, -300f, 0f], saved["2"]);
    }

    [Fact]
    public void Only_the_stickers_of_lessons_finished_on_the_path_show_and_the_one_just_earned_pulses()
    {
        using var app = HomeHarness.SignedIn(backend);
        var home = app.OpenHome();
        GiveTopic(Sticker(1, 7, "0,0"), Sticker(2, 8, "0,0"), Sticker(3, 9, "0,0"), Sticker(4, 15, "0,0"), Sticker(5, 16, "0,0"), Sticker(6, 20, "0,0"));
        var api = APIRequest.instance;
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
        home.IdlessonFinished = "20";

        var page = OpenPage(app);

        Assert.Equal([7, 9, 15, 20], page.items.Where(i => i.gameObject.activeSelf).Select(i => i.idLesson));
        Assert.Equal([20], page.items.Where(i => i.IsPulsing).Select(i => i.idLesson));
        // A touch stops the pulse where it began (the release then plays an effect of its own).
        app.Host.Press(page.items[5].gameObject.path);
        Assert.False(page.items[5].IsPulsing);
        Assert.Equal(Vector3.One, page.items[5].transform.localScale);
        app.Host.Release();
    }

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
            backend.Faults.Set("/api/getUserSetting", new Fault { StatusCode = 503 });
        }
        home.OnClickButtonSticker(true);
        var opened = HomeEntries.StickerTopicPage(home.PanelSticker.transform, Topic).GetComponent<PanelStickerDetail>()!;
        app.Host.RunUntil(() => backend.Requests.To("/api/getUserSetting").Count > 0, 10);
        app.Host.RunFor(0.5);

        app.Host.Tap(opened.transform.Find("BtnBack")!.gameObject.path);
        app.Host.RunUntil(() => opened.isDestroyed, 10);

        Assert.Empty(Uploads);
        Assert.True(home.PanelSticker.activeSelf);
    }

    [Fact]
    public void The_gift_box_flies_the_new_sticker_into_the_book_open_at_its_topic_where_it_pulses()
    {
        using var app = HomeHarness.SignedIn(backend);
        var home = app.OpenHome();
        app.Host.RunUntil(() => home.TopicStickerParent.transform.childCount > 0, 10);
        var sticker = APIRequest.instance.dataListStickerTopic!.SelectMany(t => t.stickers ?? []).First();
        HomeManager.idLesson = sticker.lessonId;
        home.urlSticker = sticker.filePath ?? "";
        home.idTopic = sticker.topicId;

        home.ShowPanelAddSticker();
        var award = GameObject.Find("PanelAddSticker")!.GetComponent<PanelAddSticker>()!;
        app.Host.RunUntil(() => award.IsWaitingForTap, 10);
        app.Host.Tap(award.pSticker!.path);
        app.Host.RunUntil(() => award.isDestroyed, 10);

        var page = GameObject.Find("PanelStickerDetail")!.GetComponent<PanelStickerDetail>()!;
        app.Host.RunFrames(2);
        Assert.Equal(sticker.topicId, page.id);
        Assert.True(home.PanelSticker.activeSelf);
        var earned = page.items.Single(i => i.id == sticker.id);
        Assert.True(earned.gameObject.activeSelf && earned.IsPulsing);
    }
}
