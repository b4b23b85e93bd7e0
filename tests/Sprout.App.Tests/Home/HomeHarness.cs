using Sprout.App.Core;
using Sprout.App.Core.Model;
using Sprout.App.Core.Net;
using Sprout.App.Core.StartUp;
using Sprout.App.Home;
using Sprout.App.Home.Panels;
using Sprout.App.Scenes;
using Sprout.Engine.Hosting;
using Sprout.Engine.Localization;
using Sprout.Engine.Platform;
using Sprout.Engine.Scenes;
using Sprout.Engine.Storage;
using Sprout.SampleBackend;

namespace Sprout.App.Tests.Home;

/// <summary>
/// The whole app on a headless host for a child whose session is stored, started the way the
/// desktop starts it (the splash checks the session and goes on to "Home"), against the sample
/// backend on loopback, with outside links recorded.
/// </summary>
internal sealed class HomeHarness : IDisposable
{
    private HomeHarness(SampleBackendFixture backend, string language, Action<HomeHarness>? beforeStart)
    {
        App = AppHarness.SignedIn(backend, language: language);
        PreferenceStore.Files.SetString(DataInfo.KEY_SET_LANGUAGE_DONE, language);
        beforeStart?.Invoke(this);
        App.Start();
        Host.RunUntil(() => UsingFirebaseAuth.instance is not null, 5);
    }

    public AppHarness App { get; }

    public SampleBackendFixture Backend => App.Backend;

    public HeadlessHost Host => App.Host;

    public RecordingUrlOpener Links => App.Links;

    public SeededAccount Account => App.Account!;

    public static UsingFirebaseAuth Push => UsingFirebaseAuth.instance!;

    public static HomeManager Home => HomeManager.instance ?? throw new InvalidOperationException("Home is not loaded");

    public static PreferenceStore Prefs => PreferenceStore.Main;

    /// <summary>The app started for a signed-in child; it is on its way to "Home".</summary>
    public static HomeHarness SignedIn(SampleBackendFixture backend, string language = Languages.English, Action<HomeHarness>? beforeStart = null) =>
        new(backend, language, beforeStart);

    /// <summary>Runs until the home has shown its first map.</summary>
    public HomeManager OpenHome()
    {
        WaitForMap();
        return Home;
    }

    /// <summary>Runs until a home other than <paramref name="before"/> has shown its map.</summary>
    public void WaitForMap(HomeManager? before = null)
    {
        // The home is shown (its profile is in) and its loading overlay gone: the map has been built.
        Host.RunUntil(() => HomeManager.instance is { } home && home != before && home.PanelHome.activeSelf
            && home.Loadding2 is { activeSelf: false } && home.listLesson.Count > 0, 20);
    }

    /// <summary>Runs until the home has reloaded.</summary>
    public void WaitForReload(HomeManager before) => Host.RunUntil(() => HomeManager.instance is { } home && home != before, 5);

    /// <summary>Loads "Home" again, as leaving a panel does.</summary>
    public static void ReloadHome() => SceneManager.LoadScene(HomeScene.Name);

    public void Dispose() => App.Dispose();
}
