/*
 * Runs the app's start-up from the splash scene to FirstScene or Home against the sample backend,
 * and checks what goes over the wire, what stays stored and when the retry dialog appears. The
 * scene tests open a StartUpHarness, whose seed callback can store a session or set a fault before
 * the app starts, and then run frames until a scene or the dialog shows. Requests are read from
 * the backend's log, which gives the order of arrival and not that of sending.
 */
using Sprout.App.Core;
using Sprout.App.Core.Dialogs;
using Sprout.App.Core.Model;
using Sprout.App.Core.Net;
using Sprout.App.Core.ScreenSetup;
using Sprout.App.Core.StartUp;
using Sprout.Engine.Localization;
using Sprout.Engine.Storage;
using Sprout.SampleBackend.Testing;

namespace Sprout.App.Tests.Core.StartUp;

public sealed class StartUpRoadTests(SampleBackendFixture backend) : IClassFixture<SampleBackendFixture>
{
    private const string GetConfig = "/api/getConfig";
    private const string ValidateToken = "/api/validateToken";

    [Fact]
    public void Without_a_stored_session_the_road_fetches_the_configuration_and_opens_FirstScene_in_portrait()
    {
        // A lesson key left over from earlier use; the start-up has to clear it, as the null check
        // below shows.
        VideoCallData.keyLesson = "1-2-3";
        using var app = new StartUpHarness(backend);

        app.RunUntilScene(SplashController.FirstSceneName);

        Assert.Equal([GetConfig], app.Requests);
        Assert.Equal(Languages.Vietnamese, LocalizationTable.Main.CurrentLanguage);   // the sample's edition flag is 1
        Assert.False(WaitingCycle.IsShowing);
        Assert.True(SplashSceneVariables.loadedTimes);
        Assert.Null(VideoCallData.keyLesson);
        Assert.Equal(ScreenOrientation.Portrait, FullScreen.orientation);
        Assert.True(Engine.Screen.height > Engine.Screen.width);
        var config = backend.Requests.Last(GetConfig)!;
        Assert.Equal(["deviceid", "gender", "subtitle", "platformAction"], config.HeaderNames);
        Assert.Equal(("0", "0", "Linux"), (config.Header("gender"), config.Header("subtitle"), config.Header("platformAction")));
    }

    [Fact]
    public void A_stored_valid_session_is_checked_and_opens_Home_with_nothing_else_on_the_wire()
    {
        var account = backend.CreateAccount("Lan");
        using var app = new StartUpHarness(backend, seed: () => StartUpHarness.StoreSession(account.AccountId, account.Token));

        // The requests are copied at the moment Home loads, so that anything sent later does not
        // count towards the start-up.
        var seenOnArrival = new List<string>();
        Engine.Scenes.SceneManager.sceneLoaded += (scene, _) =>
        {
            if (scene.name == SplashController.HomeSceneName)
                seenOnArrival.AddRange(app.Requests);
        };
        app.RunUntilScene(SplashController.HomeSceneName);

        Assert.Equal([GetConfig, ValidateToken], seenOnArrival.Order(StringComparer.Ordinal));
        Assert.Equal(account.AccountId.ToString(System.Globalization.CultureInfo.InvariantCulture), backend.Requests.Last(ValidateToken)!.Header("userid"));
        Assert.NotNull(APIRequest.instance.userInfo);
        Assert.False(APIRequest.instance.isFailedValidateToken);
        Assert.False(WaitingCycle.IsShowing);
    }

    [Fact]
    public void A_refused_token_opens_FirstScene_marked_refused_and_keeps_the_stored_session()
    {
        // The account exists but the stored token is wrong, so the server gives a real refusal.
        // That sets the failed flag, which the faults without an answer further down must not do.
        var account = backend.CreateAccount("Binh");
        using var app = new StartUpHarness(backend, seed: () => StartUpHarness.StoreSession(account.AccountId, "not-the-token"));

        app.RunUntilScene(SplashController.FirstSceneName);

        // Both leave side by side; which the server sees first is the network's affair.
        Assert.Equal([GetConfig, ValidateToken], app.Requests.Order(StringComparer.Ordinal));
        Assert.True(APIRequest.instance.isFailedValidateToken);
        Assert.Equal("not-the-token", PreferenceStore.Main.GetString(DataInfo.KEY_TOKEN));
    }

    /// <summary>
    /// Three ways in which the check gets no usable verdict: a 500 status, a reply cut after 8
    /// bytes and a reply that is not JSON. None of them says that the token is bad, so the stored
    /// session must survive.
    /// </summary>
    public static TheoryData<string, Fault> ChecksWithoutAnAnswer => new()
    {
        { "server error", new Fault { StatusCode = 500 } },
        { "dropped connection", new Fault { CutAfterBytes = 8 } },
        { "broken reply", new Fault { NotJson = true } },
    };

    // A time-out ends like a dropped connection (no reply at all); the 10 s wait is left out here.
    [Theory]
    [MemberData(nameof(ChecksWithoutAnAnswer))]
    public void A_validation_without_an_answer_offers_a_retry_and_keeps_the_child_signed_in(string what, Fault fault)
    {
        var account = backend.CreateAccount("Chi");
        // Set before the start: the check leaves with the splash's first frame.
        using var app = new StartUpHarness(backend, seed: () =>
        {
            StartUpHarness.StoreSession(account.AccountId, account.Token);
            backend.Faults.Set(ValidateToken, fault);
        });

        app.RunUntilRetryDialog();

        Assert.True(SplashController.SceneName == StartUpHarness.ActiveScene, what);
        // The harness starts in English, but the configuration has been answered by now and its
        // edition flag has switched the language to Vietnamese.
        AssertRetryDialogIn(Languages.Vietnamese);
        Assert.False(WaitingCycle.IsShowing);
        Assert.False(APIRequest.instance.isFailedValidateToken);
        Assert.Equal(account.Token, PreferenceStore.Main.GetString(DataInfo.KEY_TOKEN));

        // The fault stays until it is cleared, so it has to go before the tap, or the retry would
        // fail as well.
        backend.Faults.Clear(ValidateToken);
        app.Host.Tap("OkButton");
        app.RunUntilScene(SplashController.HomeSceneName);
        // The first check left beside the configuration request; the retry asks again.
        var api = app.Requests.Where(path => path.StartsWith("/api/", StringComparison.Ordinal)).ToList();
        Assert.Equal([GetConfig, ValidateToken], api.Take(2).Order(StringComparer.Ordinal));
        // Index 2 is the first request after the initial pair: the retry repeats the check and not
        // the configuration.
        Assert.Equal(ValidateToken, api[2]);
    }

    [Fact]
    public void With_a_stored_session_the_check_leaves_beside_the_configuration_request_and_the_road_keeps_its_order()
    {
        var account = backend.CreateAccount("Dao");
        // The configuration answers late: the session check must not wait for it.
        using var app = new StartUpHarness(backend, seed: () =>
        {
            StartUpHarness.StoreSession(account.AccountId, account.Token);
            // The 2 s delay holds the road at the configuration step long enough to see whether
            // the check leaves meanwhile.
            backend.Faults.Set(GetConfig, new Fault { Delay = TimeSpan.FromSeconds(2), Times = 1 });
        });

        // Both leave together, so either may reach the server first.
        app.Host.RunUntil(() => app.Requests.Contains(ValidateToken) && app.Requests.Contains(GetConfig), 10);
        Assert.NotEqual(SplashState.LoadingScene, StartUpHarness.Splash!.state);

        // The road itself still goes configuration, then session, then "Home".
        app.RunUntilScene(SplashController.HomeSceneName);
        // A single request shows that the road uses the answer of the early check when it reaches
        // the session step, and does not ask again.
        Assert.Single(backend.Requests.To(ValidateToken));
        Assert.NotNull(APIRequest.instance.userInfo);
    }

    /// <summary>
    /// Each row spoils one half of the session, the user id with -1 or the token with an empty
    /// text. Either is enough to skip the check.
    /// </summary>
    [Theory]
    [InlineData(-1, "some-token")]
    [InlineData(5, "")]
    public void An_incomplete_stored_session_opens_FirstScene_without_asking_the_server(int userId, string token)
    {
        using var app = new StartUpHarness(backend, seed: () => StartUpHarness.StoreSession(userId, token));

        app.RunUntilScene(SplashController.FirstSceneName);

        Assert.Equal([GetConfig], app.Requests);
        Assert.False(APIRequest.instance.isFailedValidateToken);
    }

    [Fact]
    public void A_failing_backend_gets_the_retry_dialog_as_often_as_asked_and_the_road_goes_on_once_it_answers()
    {
        using var app = new StartUpHarness(backend);
        // Set after the start and still in time, because the test counts on the configuration
        // request leaving only once frames run.
        backend.Faults.Set(GetConfig, new Fault { StatusCode = 503 });

        app.RunUntilRetryDialog();
        AssertRetryDialogIn(Languages.English);
        Assert.False(WaitingCycle.IsShowing);

        app.Host.Tap("OkButton");
        // The tap closes the dialog at once, so the next wait cannot be met by the old one.
        Assert.False(PopupManager.IsShowing);
        app.RunUntilRetryDialog();
        Assert.Equal(2, backend.Requests.To(GetConfig).Count);

        backend.Faults.Clear(GetConfig);
        app.Host.Tap("OkButton");
        app.RunUntilScene(SplashController.FirstSceneName);
        Assert.Equal(3, backend.Requests.To(GetConfig).Count);
    }

    [Fact]
    public void Offline_at_launch_the_retry_dialog_comes_after_half_a_second_in_English_for_an_unknown_language_without_any_request()
    {
        using var app = new StartUpHarness(backend, language: "Klingon");
        // Setting false plays a machine without a connection; null further down lifts the override
        // again.
        CheckInternetConnection.Forced = false;

        app.Host.RunFor(SplashController.FirstWait - 0.1);
        Assert.False(PopupManager.IsShowing);
        app.RunUntilRetryDialog(maxSeconds: 1);
        AssertRetryDialogIn(Languages.English);
        Assert.Empty(app.Requests);

        CheckInternetConnection.Forced = null;
        app.Host.Tap("OkButton");
        app.RunUntilScene(SplashController.FirstSceneName);
        Assert.Equal([GetConfig], app.Requests);
    }

    [Fact]
    public void After_the_server_comes_back_one_retry_reaches_it()
    {
        // Using variables are disposed in reverse order, so the relay outlives the app that
        // connects through it.
        using var door = new LoopbackRelay(backend.Server.Port);
        using var app = new StartUpHarness(backend, apiUrl: $"http://127.0.0.1:{door.Port}/api/");

        app.RunUntilRetryDialog();
        // The refused connection never got as far as the backend, so its log is empty although the
        // app did try.
        Assert.Empty(app.Requests);

        door.Open();
        app.Host.Tap("OkButton");
        app.RunUntilScene(SplashController.FirstSceneName);
        Assert.Equal([GetConfig], app.Requests);
    }

    [Fact]
    public void A_language_the_user_chose_wins_over_the_edition_flag()
    {
        // The choice has to be stored before the start, and in the Files store rather than Main.
        // Without it the sample's edition flag would turn the language to Vietnamese.
        using var app = new StartUpHarness(backend, seed: () => PreferenceStore.Files.SetString(DataInfo.KEY_SET_LANGUAGE_DONE, Languages.Portuguese));

        app.RunUntilScene(SplashController.FirstSceneName);

        Assert.Equal(Languages.Portuguese, LocalizationTable.Main.CurrentLanguage);
    }

    /// <summary>
    /// A stored language counts only if it is a known one. Otherwise edition 2 gives Thai and 0, 1
    /// or 7 give Vietnamese, so Elvish with edition 2 ends as Thai.
    /// </summary>
    [Theory]
    [InlineData("Thai", 1, "Thai")]
    [InlineData("English", 2, "English")]
    [InlineData("", 2, "Thai")]
    [InlineData("", 1, "Vietnamese")]
    [InlineData("", 0, "Vietnamese")]
    [InlineData("", 7, "Vietnamese")]
    [InlineData("Elvish", 2, "Thai")]
    public void The_language_comes_from_the_stored_choice_else_from_the_edition(string stored, int edition, string expected) =>
        Assert.Equal(expected, SplashController.LanguageFor(stored, edition));

    /// <summary>
    /// Loads a table of its own for the language, so the expected texts do not depend on the app's
    /// current one. The dialog must be the one-button kind, with the yes/no variant and both result
    /// pictures hidden.
    /// </summary>
    private static void AssertRetryDialogIn(string language)
    {
        var table = new LocalizationTable(Assets.Combine(LocalizationTable.FolderName), language);
        var popup = PopupManager.Instance!;
        Assert.True(popup.okDialogObject.activeInHierarchy);
        Assert.False(popup.yesNoDialogObject.activeSelf);
        Assert.Equal(table.Get("common/notification"), popup.dialogTitle[0].text);
        Assert.Equal(table.Get("message/retryConnection"), popup.dialogText[0].text);
        Assert.Equal(table.Get("common/retry"), popup.okLabel.text);
        Assert.False(popup.FailImg.activeSelf || popup.TrueImg.activeSelf);
    }
}
