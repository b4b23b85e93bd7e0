using Sprout.App.Core;
using Sprout.App.Core.Model;
using Sprout.App.Core.Net;
using Sprout.App.Home;
using Sprout.App.Scenes;
using Sprout.Engine.Hosting;
using Sprout.Engine.Localization;
using Sprout.Engine.Platform;
using Sprout.Engine.Scenes;
using Sprout.Engine.Storage;
using Sprout.SampleBackend;

namespace Sprout.App.Tests.Home;

/// <summary>
/// A child signed in the way the start-up road leaves things (session stored, configuration and
/// account fetched), on a headless host against the sample backend, with links recorded.
/// </summary>
internal sealed class HomeHarness : IDisposable
{
    private HomeHarness(SampleBackendFixture backend, string language)
    {
        Backend = backend;
        Host = new HeadlessHost();
        LocalizationTable.Main = new LocalizationTable(Path.Combine(Assets.Root, LocalizationTable.FolderName), language);
        LocalPathUtils.Configure(ServerSettings.ForBackend(backend.BaseUrl, backend.ContentUrl));
        CheckInternetConnection.Reset();
        LessonAndPartIdentity.partIdentity.Clear();
        backend.Faults.ClearAll();
        backend.Requests.Clear();
        Links = new RecordingUrlOpener();
        Services.UrlOpener = Links;
        HomeEntries.Reset();
        HomeManager.isBackPart = false;
        HomeManager.backKeyHandledFrame = -1;
        HomeManager.PhonePromptPending = false;
        PopupJoinLiveClassNow.interaction = false;
        Api = APIRequest.Create();
        Push = new GameObject(nameof(UsingFirebaseAuth)).AddComponent<UsingFirebaseAuth>();
        HomeScene.Register();
        Account = backend.CreateAccount();
    }

    public SampleBackendFixture Backend { get; }

    public HeadlessHost Host { get; }

    public APIRequest Api { get; }

    public UsingFirebaseAuth Push { get; }

    public RecordingUrlOpener Links { get; }

    public SeededAccount Account { get; }

    public static HomeManager Home => HomeManager.instance ?? throw new InvalidOperationException("Home is not loaded");

    public static PreferenceStore Prefs => PreferenceStore.Main;

    /// <summary>The session stored and the configuration and account fetched; "Home" not loaded yet.</summary>
    public static HomeHarness SignedIn(SampleBackendFixture backend, string language = Languages.English)
    {
        var app = new HomeHarness(backend, language);
        Prefs.SetInt(DataInfo.KEY_USER_ID, app.Account.AccountId);
        Prefs.SetInt(DataInfo.KEY_PROFILE_ID, app.Account.ProfileId);
        Prefs.SetString(DataInfo.KEY_TOKEN, app.Account.Token);
        Assert.True(app.Finish(app.Api.TaskGetConfig("device", "0", "0", "Linux")), "no configuration");
        Assert.True(app.Finish(app.Api.TaskValidateToken(app.Account.AccountId, app.Account.Token)), "the session was refused");
        return app;
    }

    public T Finish<T>(Task<T> task)
    {
        Host.RunUntil(() => task.IsCompleted, 20);
        return task.Result;
    }

    /// <summary>Loads "Home" and runs until its first map load is over.</summary>
    public HomeManager OpenHome()
    {
        var before = HomeManager.instance;
        SceneManager.LoadScene(HomeScene.Name);
        WaitForMap(before);
        return Home;
    }

    /// <summary>Runs until a new home (other than <paramref name="before"/>) has shown its map.</summary>
    public void WaitForMap(HomeManager? before = null)
    {
        var maps = Backend.Requests.To("/api/level").Count;
        Host.RunUntil(() => HomeManager.instance is { } home && home != before && home.PanelHome.activeSelf
            && home.Loadding2 is { activeSelf: false } && Backend.Requests.To("/api/level").Count > maps, 20);
    }

    /// <summary>Runs until the home has reloaded.</summary>
    public void WaitForReload(HomeManager before) => Host.RunUntil(() => HomeManager.instance is { } home && home != before, 5);

    public void Dispose()
    {
        Host.Dispose();
        Services.UrlOpener = new RecordingUrlOpener();
        LocalizationTable.Main = null!;
    }
}
