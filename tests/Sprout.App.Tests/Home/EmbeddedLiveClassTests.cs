/*
 * Exercises the host-app entry along two routes. The first two tests go through Launch, which
 * leaves the host's items and token in statics, loads the embedded scene and then lets frames run
 * until the game or a notice appears. The others put a bare BuildNativeAndroid_IOS on an object
 * and either run one frame or call its readers directly. Results are read from statics of
 * LiveClassController, HomeManager and LocalPathUtils, so each test opens its own AppHarness
 * first, whose host resets them and whose constructor clears the shared backend's request log.
 */
using Sprout.App.Core;
using Sprout.App.Home;
using Sprout.App.Home.LiveClass;
using Sprout.App.Home.Panels;
using Sprout.App.Scenes;
using Sprout.Engine.Scenes;

namespace Sprout.App.Tests.Home;

/// <summary>
/// The build embedded in a host app: the host's items name the class and the user, the token comes
/// beside them, the session is checked, and the class opens without the start-up road.
/// </summary>
public sealed class EmbeddedLiveClassTests(SampleBackendFixture backend) : IClassFixture<SampleBackendFixture>
{
    private static bool GameLoaded => SceneManager.GetSceneByName(GameScene.Name).isLoaded;

    /// <summary>
    /// The token comes from a function because the account exists only once this method has made
    /// it. Nothing is stored in the preferences, so the session can come only from the launch items
    /// and token.
    /// </summary>
    private AppHarness Launch(string items, Func<Sprout.SampleBackend.SeededAccount, string> token)
    {
        var app = AppHarness.Open(backend);
        // The cases share one backend, so a random tail of eight hex digits keeps their user names
        // apart.
        var host = backend.CreateAccount("Lan", userName: "lan" + Guid.NewGuid().ToString("N")[..8], password: "secret1");
        app.Register();
        BuildNativeAndroid_IOS.LaunchItems = items.Replace("{user}", host.UserName, StringComparison.Ordinal);
        BuildNativeAndroid_IOS.LaunchToken = token(host);
        // Items and token must be set before this load, so that they are there whenever the scene
        // reads them.
        SceneManager.LoadScene(EmbeddedLiveClassScene.Name);
        return app;
    }

    [Theory]
    [InlineData("1", false)]
    [InlineData("0", true)]
    public void The_class_named_by_the_host_opens_at_once_live_or_as_a_replay(string status, bool replay)
    {
        // The doubled braces leave a literal {user} in the interpolated string, which Launch then
        // replaces with the account's name.
        using var app = Launch($"exercise_id=901&username={{user}}&status={status}&avatar=/media/avatars/avatar_2.png", host => host.Token);
        app.RunUntil(() => GameLoaded);

        Assert.Equal(replay, LiveClassController.mIsReplay);
        Assert.Equal(901, HomeManager.idPart);
        Assert.Equal("/media/avatars/avatar_2.png", LiveClassController.mLinkAvatar);
        Assert.True(HomeHarness.Home.isBuildAndroidNative_IOS);
        // The session was checked by the host's user name, and nothing of the start-up road ran.
        Assert.Contains(backend.Requests.To("/api/validateToken"), r => r.Header("username") is { Length: > 0 });
        Assert.Empty(backend.Requests.To("/api/getConfig"));
    }

    [Fact]
    public void A_refused_session_shows_the_network_message_and_opens_nothing()
    {
        using var app = Launch("exercise_id=901&username={user}&status=1", _ => "not-the-token");
        app.RunUntil(() => EngineObject.FindObjectsOfType<PanelPopUpThongBaoUnLock>().Any());
        // One more second of frames gives a late request or scene load time to show up before the
        // checks that nothing opened.
        app.RunFor(1);

        Assert.False(GameLoaded);
        Assert.Empty(backend.Requests.To("/api/liveClass/detail"));
        Assert.Equal(HomeUi.T("message/networkDisconnected"), EngineObject.FindObjectsOfType<PanelPopUpThongBaoUnLock>().Single().textPopUp1.text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_embedded_test_switch_moves_the_class_urls_before_the_first_request(bool isTestAPI)
    {
        using var app = AppHarness.Open(backend);
        app.Register();
        // Both names reach the same loopback backend, but the differing prefix shows which base a
        // URL was built from.
        var testBase = app.Settings.ApiBase.Replace("127.0.0.1", "localhost", StringComparison.Ordinal);
        LocalPathUtils.Configure(app.Settings with { TestApiBase = testBase });
        var entry = new GameObject("Entry").AddComponent<BuildNativeAndroid_IOS>();
        // Set after the component is added but before any frame runs, so the switch has to be read
        // during the frame below.
        entry.isTestAPI = isTestAPI;

        app.RunFrames(1);

        Assert.StartsWith(isTestAPI ? testBase : app.Settings.ApiBase, LocalPathUtils.API_GET_LIVE_CLASS);
        // The score URL keeps the normal base in both cases; the switch moves the class URLs
        // alone.
        Assert.StartsWith(app.Settings.ApiBase, LocalPathUtils.API_UP_POINT);
    }

    /// <summary>
    /// The second row's id holds a letter O, so it is dropped whole instead of being read as 9. The
    /// third has no ampersand, so everything after the first equals sign is the user name. In the
    /// last, the empty second exercise_id does not wipe out the 12.
    /// </summary>
    [Theory]
    // items; class id, user name, token, replay, avatar afterwards
    [InlineData("exercise_id=903&username=lan&status=1", "903", "lan", "", false, "")]
    [InlineData("status=2&exercise_id=9O3", "", "-1", "", true, "")]
    [InlineData("username=lan token=abc", "", "lan token=abc", "", false, "")]
    [InlineData("token=abc&avatar=https://elsewhere.example/a.png", "", "-1", "abc", false, "")]
    [InlineData("avatar=/media/avatars/avatar_3.png&exercise_id=12&exercise_id=", "12", "-1", "", false, "/media/avatars/avatar_3.png")]
    public void Launch_items_are_read_by_their_first_key_and_ids_strictly(string items, string classId, string user, string token, bool replay, string avatar)
    {
        using var app = AppHarness.Open(backend);
        app.Register();
        // Known values beforehand show whether an item was read: rows without a username must
        // still find "-1" here.
        HomeManager.profileid = "-1";
        HomeManager.token = "";
        var entry = new GameObject("Entry").AddComponent<BuildNativeAndroid_IOS>();

        entry.GetDataIOS(items);

        Assert.Equal(classId, LiveClassController.mIdTopicLiveClass);
        Assert.Equal(user, HomeManager.profileid);
        Assert.Equal(token, HomeManager.token);
        Assert.Equal(replay, entry.mIsReplay);
        Assert.Equal(avatar, LiveClassController.mLinkAvatar);
    }

    /// <summary>
    /// Without a question mark there are no items, so the preset "-1" stays; with one, username=lan
    /// replaces it.
    /// </summary>
    [Theory]
    [InlineData("https://host.example/class", "-1")]
    [InlineData("https://host.example/class?username=lan&status=1", "lan")]
    public void A_page_address_gives_its_items_only_after_its_question_mark(string address, string user)
    {
        using var app = AppHarness.Open(backend);
        app.Register();
        HomeManager.profileid = "-1";
        var entry = new GameObject("Entry").AddComponent<BuildNativeAndroid_IOS>();
        entry.absoluteURL = address;

        entry.GetParameterFromUrl();

        Assert.Equal(user, HomeManager.profileid);
        Assert.False(entry.mIsReplay);
    }
}
