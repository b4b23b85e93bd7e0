/*
 * Walks the live-class panel as a child would: OpenList brings up the home and presses the class
 * button, OpenDetail taps a card, and the tests then join, wait or replay until the game scene or
 * a notice appears. The helpers look the panel and cards up from the current home on each call
 * instead of keeping them. The chosen class, the replay flag and the count-down are statics of
 * LiveClassController, reset with each new harness. Time on the app clock passes only when a test
 * advances it.
 */
using Sprout.App.Core.Model;
using Sprout.App.Core.Net;
using Sprout.App.Home;
using Sprout.App.Home.LiveClass;
using Sprout.App.Home.Panels;
using Sprout.App.Scenes;
using Sprout.Engine.Localization;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Tests.Home;

/// <summary>
/// The live-class panel on the real home against the sample backend, whose classes stand around its
/// start: 901 live, 903 coming (its first showing 570 s after the start), 902 missed, 904 attended.
/// </summary>
public sealed class LiveClassTests(SampleBackendFixture backend) : IClassFixture<SampleBackendFixture>
{
    private static LiveClassController Panel => HomeHarness.Home.PanelListLiveClass.GetComponent<LiveClassController>()!;

    /// <summary>
    /// Cards come in the order of their transforms, which is the order on screen that the list test
    /// compares.
    /// </summary>
    private static List<ItemTopicLiveClass> Items =>
        Panel.TopicLiveClassParent.transform.Select(t => t.GetComponent<ItemTopicLiveClass>()!).ToList();

    /// <summary>
    /// Throws when the id is absent or appears twice, so a duplicated card fails the test as well.
    /// </summary>
    private static ItemTopicLiveClass Item(string id) => Items.Single(i => i.idTopicLiveClass == id);

    /// <summary>
    /// Taps the middle of the object's on-screen area, so nothing may lie over that point. The two
    /// frames let the tap take effect before the caller looks.
    /// </summary>
    private static void Tap(HomeHarness app, GameObject target)
    {
        app.Host.TapWindow(target.rectTransform().GetWorldQuad().Bounds.center);
        app.Host.RunFrames(2);
    }

    private static PanelDetailTopicLiveClass OpenDetail(HomeHarness app, string id)
    {
        Tap(app, Item(id).gameObject);
        return Panel.mPanelDetailTopicLiveClass!;
    }

    /// <summary>
    /// Opened in Vietnamese, which the text check in the joining test relies on.
    /// </summary>
    private static HomeHarness OpenList(SampleBackendFixture backend)
    {
        var app = HomeHarness.SignedIn(backend, Languages.Vietnamese);
        var home = app.OpenHome();
        Assert.True(home.BtnLiveClass.activeSelf);
        // A new child's first-run tutorial lies over the map, so the button is pressed, not tapped.
        home.BtnLiveClass.GetComponent<Button>()!.onClick.Invoke();
        // Four cards alone are not enough: the tests tap them next, so the loading overlay has to
        // be gone as well.
        app.Host.RunUntil(() => Panel.TopicLiveClassParent.transform.childCount == 4 && !home.Loadding1.activeSelf, 20);
        return app;
    }

    [Fact]
    public void The_list_shows_each_class_by_its_state_and_counts_down_the_coming_one()
    {
        using var app = OpenList(backend);
        var home = HomeHarness.Home;

        Assert.False(home.PanelUnit.activeSelf);
        Assert.False(home.BtnLiveClass.activeSelf);
        // The order goes by state, not by id: live, coming, missed, attended.
        Assert.Equal(["901", "903", "902", "904"], Items.Select(i => i.idTopicLiveClass));
        var live = Item("901");
        Assert.True(live.IconLive.activeSelf && live.groupTime.activeSelf);
        Assert.Equal(ItemTopicLiveClass.LiveColour, live.Bg.color);
        Assert.True(Item("902").groupNotify.activeSelf);
        var attended = Item("904");
        Assert.Equal("1.250", attended.groupScore.transform.GetChild(0).GetComponent<Text>()!.text);
        // A star counts as lit only when both it and its first child are active.
        Assert.Equal(3, attended.listStar.Count(s => s.activeSelf && s.transform.GetChild(0).gameObject.activeSelf));

        // The coming class starts within ten minutes of the backend's start: its badge counts down on the app's clock.
        var coming = Item("903");
        // The panel keeps the card it counts down for, and that must be the coming class, not the
        // live one.
        Assert.Same(coming, Panel.mItemListLiveClass);
        Assert.Equal(ItemTopicLiveClass.ComingColour, coming.Bg.color);
        // Held in seconds despite its name: advancing the clock by 5 s below lowers it by 5.
        var before = LiveClassController.minutesCountDownLiveClass;
        Assert.InRange(before, 1f, LiveClassRules.CountDownShown);
        app.App.Clock.Advance(TimeSpan.FromSeconds(5));
        // The count-down is worked out while frames run, so moving the clock needs frames after it
        // to show.
        app.Host.RunFrames(2);
        Assert.Equal(before - 5f, LiveClassController.minutesCountDownLiveClass, 0.01f);
        Assert.True(coming.IconLive.activeSelf);
        Assert.Equal(LiveClassRules.DisplayTime(LiveClassController.minutesCountDownLiveClass),
            coming.IconLive.transform.GetChild(0).GetComponent<Text>()!.text);

        // Its detail counts down with it; a child who waits there enters the class as it starts, and its card turns live.
        var detail = OpenDetail(app, "903");
        Assert.True(detail.BtnTime.activeSelf && !detail.BtnThamGiaLiveClass.activeSelf);
        // Five seconds have already passed, so advancing by the full earlier value ends 5 s beyond
        // the start. With 500 s at first, 495 are left and 500 go by.
        app.App.Clock.Advance(TimeSpan.FromSeconds(before));
        // Nothing is tapped here: the open detail must enter the class by itself.
        app.Host.RunUntil(() => SceneManager.GetSceneByName(GameScene.Name).isLoaded, 20);
        Assert.Equal(LiveClassRules.Live, coming.status);
        Assert.Equal(LocalizationTable.Main.Get("liveClass/live"), coming.IconLive.transform.GetChild(0).GetComponent<Text>()!.text);
        Assert.Equal(903, HomeManager.idPart);
        Assert.False(LiveClassController.mIsReplay);
    }

    [Fact]
    public void Joining_a_live_class_makes_it_the_current_part_and_opens_the_game_over_the_home()
    {
        using var app = OpenList(backend);
        var home = HomeHarness.Home;
        var detail = OpenDetail(app, "901");
        Assert.True(detail.ImageLive.activeSelf && detail.PhatTrucTiep.activeSelf && !detail.PhatLai.activeSelf);
        Assert.Equal("Đang phát trực tiếp", detail.TextLine1.text);
        Assert.Equal("901", LiveClassController.mIdTopicLiveClass);
        // The coming class's count-down runs meanwhile; it is not this class's.
        app.App.Clock.Advance(TimeSpan.FromSeconds(1));
        app.Host.RunFrames(2);
        Assert.False(detail.BtnTime.activeSelf);

        detail.JoinClass(false);
        app.Host.RunUntil(() => SceneManager.GetSceneByName(GameScene.Name).isLoaded, 20);

        Assert.False(LiveClassController.mIsReplay);
        Assert.Equal(901, HomeManager.idPart);
        Assert.False(home.PanelHome.activeSelf);
        Assert.True(detail.isDestroyed);
        // Single also proves that the class was registered as a part only once.
        var part = LessonAndPartIdentity.partIdentity.Single(p => p.partIdentity == 901);
        Assert.True(part.isLiveClass);
        // Sequences are compared in order, so the part's steps must follow the order of the
        // fetched games.
        Assert.Equal(APIRequest.instance.dataGameLiveClass!.data!.games!.Select(g => g.id), part.listStepsId);
        // Game data is keyed by the id as invariant text, and each step needs its entry there.
        Assert.All(part.listStepsId, id => Assert.True(APIRequest.instance.dicData.ContainsKey(id.ToString(System.Globalization.CultureInfo.InvariantCulture))));
    }

    [Fact]
    public void A_missed_class_offers_its_replay_and_a_failed_class_fetch_goes_back_to_the_map_with_the_network_message()
    {
        using var app = OpenList(backend);
        var home = HomeHarness.Home;
        var detail = OpenDetail(app, "902");
        Assert.True(detail.PhatLai.activeSelf && detail.BtnXemLai.activeSelf && !detail.PhatTrucTiep.activeSelf);

        // Set only now, after the list and the detail have opened, so that the class fetch is the
        // request that fails.
        backend.Faults.Set("/api/liveClass/detail", new Sprout.SampleBackend.Testing.Fault { StatusCode = 500 });
        detail.BtnXemLai.GetComponent<Button>()!.onClick.Invoke();
        app.Host.RunUntil(() => EngineObject.FindObjectsOfType<PanelPopUpThongBaoUnLock>().Any(), 20);

        // The replay choice is made before the fetch and is not undone when the fetch fails.
        Assert.True(LiveClassController.mIsReplay);
        Assert.False(SceneManager.GetSceneByName(GameScene.Name).isLoaded);
        Assert.True(home.PanelUnit.activeSelf);
        Assert.False(home.PanelListLiveClass.activeSelf);
        Assert.Equal(HomeUi.T("message/networkDisconnected"), EngineObject.FindObjectsOfType<PanelPopUpThongBaoUnLock>().Single().textPopUp1.text);
    }

    [Fact]
    public void Joining_from_the_invitation_opens_the_list_with_the_first_class_open()
    {
        using var app = HomeHarness.SignedIn(backend, Languages.Vietnamese);
        var home = app.OpenHome();
        // The test makes the invitation from the home's own prefab instead of waiting for the app
        // to show it.
        var popup = EngineObject.Instantiate(home.popupJoinLiveClassNow, home.canvas2.transform).GetComponent<PopupJoinLiveClassNow>()!;
        popup.JoinNow();
        // No card is tapped, so a detail can appear only if the invitation opens one itself; it is
        // the first card's, 901.
        app.Host.RunUntil(() => Panel.mPanelDetailTopicLiveClass is not null, 20);

        Assert.True(PopupJoinLiveClassNow.interaction);
        Assert.Equal("901", LiveClassController.mIdTopicLiveClass);
        // The whole filtered list is compared, so a second report of the same join would fail too.
        Assert.Equal(["Join_frompopup()"], app.App.Analytics.Events.Where(e => e.Contains("_frompopup", StringComparison.Ordinal)));
    }
}
