using Sprout.App.Core;
using Sprout.App.Core.Analytics;
using Sprout.App.Core.Dialogs;
using Sprout.App.Core.StartUp;
using Sprout.Engine.Hosting;
using Sprout.Engine.Localization;
using Sprout.Engine.Scenes;
using Sprout.Engine.Storage;

namespace Sprout.App.Tests.Core.StartUp;

/// <summary>
/// The whole app on a headless host, started the way the desktop starts it, against the sample
/// backend on loopback, with a fresh data folder and the real localisation tables.
/// </summary>
internal sealed class StartUpHarness : IDisposable
{
    /// <param name="apiUrl">Where the app sends its API calls, when not straight to the backend.</param>
    public StartUpHarness(SampleBackendFixture backend, string language = Languages.English, Action? seed = null, string? apiUrl = null)
    {
        App = AppHarness.Open(backend, language);
        seed?.Invoke();
        App.Start(apiUrl);
    }

    public AppHarness App { get; }

    public SampleBackendFixture Backend => App.Backend;

    public HeadlessHost Host => App.Host;

    public RecordingAnalyticsSink Analytics => App.Analytics;

    /// <summary>The app clock, which stands still unless the test moves it.</summary>
    public Microsoft.Extensions.Time.Testing.FakeTimeProvider Clock => App.Clock;

    public static string ActiveScene => SceneManager.GetActiveScene().name;

    public static SplashController? Splash => Engine.Scenes.EngineObject.FindObjectOfType<SplashController>();

    /// <summary>The request paths the backend saw, in order.</summary>
    public IReadOnlyList<string> Requests => Backend.Requests.All.Select(r => r.Path).ToList();

    public void RunUntilScene(string name, double maxSeconds = 20) => Host.RunUntil(() => ActiveScene == name, maxSeconds);

    public void RunUntilRetryDialog(double maxSeconds = 20) => Host.RunUntil(() => PopupManager.IsShowing, maxSeconds);

    /// <summary>Stores a session as a sign-in would have left it.</summary>
    public static void StoreSession(int userId, string token)
    {
        PreferenceStore.Main.SetInt(DataInfo.KEY_USER_ID, userId);
        PreferenceStore.Main.SetString(DataInfo.KEY_TOKEN, token);
    }

    public void Dispose() => App.Dispose();
}
