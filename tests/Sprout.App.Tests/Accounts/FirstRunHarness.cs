using Sprout.App.Accounts;
using Sprout.App.Accounts.Forms;
using Sprout.App.Core;
using Sprout.App.Core.Dialogs;
using Sprout.App.Core.Net;
using Sprout.App.Core.StartUp;
using Sprout.App.Tests.Core.StartUp;
using Sprout.Engine.Hosting;
using Sprout.Engine.Localization;
using Sprout.Engine.Scenes;
using Sprout.Engine.Storage;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Tests.Accounts;

/// <summary>
/// The app on a headless host, opened on "FirstScene" (or another scene) against the sample backend,
/// with a device of its own (so each test gets its own trial account) and the real localisation tables.
/// </summary>
internal sealed class FirstRunHarness : IDisposable
{
    public FirstRunHarness(SampleBackendFixture backend, string language = Languages.Vietnamese, string scene = "FirstScene", Action? beforeLoad = null)
    {
        App = AppHarness.Open(backend, language, width: 750, height: 1334);
        App.Register();
        SproutApp.EnsureServices();
        APIRequest.instance.deviceID = "dev-" + Guid.NewGuid().ToString("N");
        beforeLoad?.Invoke();
        SceneManager.LoadScene(scene);
        Host.RunFor(0.5);
    }

    public AppHarness App { get; }

    public SampleBackendFixture Backend => App.Backend;

    public HeadlessHost Host => App.Host;

    public RecordingAnalyticsSink Analytics => App.Analytics;

    public static string ActiveScene => SceneManager.GetActiveScene().name;

    public static RegisterLoginController Controller => EngineObject.FindObjectOfType<RegisterLoginController>()!;

    public static RegisterLoginForm Form => Controller.form;

    /// <summary>How many requests the backend saw for <paramref name="endpoint"/> ("createNewUser").</summary>
    public int Sent(string endpoint) => Backend.Requests.To("/api/" + endpoint).Count;

    /// <summary>Taps the active object at <paramref name="path"/>, then lets its request come back.</summary>
    public void Tap(string path)
    {
        Host.Tap(path);
        Settle();
    }

    /// <summary>Runs frames until no request of the scene is waiting any more.</summary>
    public void Settle() => Host.RunUntil(() => !RequestWaiting() && !WaitingCycle.IsShowing || ActiveScene != "FirstScene" && ActiveScene != "PhoneValidate", 20);

    private static bool RequestWaiting() => EngineObject.FindObjectOfType<RegisterLoginController>() is { IsRequestRunning: true };

    /// <summary>Taps the field and types into it.</summary>
    public void Type(string fieldPath, string text)
    {
        Host.Tap(fieldPath);
        Host.Type(text);
    }

    public void RunUntilScene(string name) => Host.RunUntil(() => ActiveScene == name, 20);

    public static bool Shown(string path) => GameObject.Find(path) is { activeInHierarchy: true };

    public static string TextOf(Text label) => label.gameObject.activeInHierarchy ? label.text : "";

    public static string L(string key) => LocalizationTable.Main.Get(key);

    public static int StoredUserId => PreferenceStore.Main.GetInt(DataInfo.KEY_USER_ID, -1);

    public static int StoredProfileId => PreferenceStore.Main.GetInt(DataInfo.KEY_PROFILE_ID, -1);

    public static string StoredToken => PreferenceStore.Main.GetString(DataInfo.KEY_TOKEN, "");

    public void Dispose() => App.Dispose();
}
