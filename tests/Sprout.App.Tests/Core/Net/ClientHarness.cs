using Sprout.App.Core;
using Sprout.App.Core.Model;
using Sprout.App.Core.Net;
using Sprout.Engine.Hosting;
using Sprout.Engine.Localization;
using Sprout.Engine.Platform;
using Sprout.Engine.Scenes;
using Sprout.Engine.Storage;

namespace Sprout.App.Tests.Core.Net;

/// <summary>
/// The backend client on a headless host, pointed at the sample backend on loopback, with a fresh
/// data folder, an empty load-state list and a screen object to bind requests to.
/// </summary>
internal sealed class ClientHarness : IDisposable
{
    /// <param name="device">The device the client describes in its requests; the headless one when null.</param>
    public ClientHarness(SampleBackendFixture backend, string language = Languages.English, IDeviceInfo? device = null)
    {
        App = AppHarness.Open(backend, language);
        if (device is not null)
            Services.DeviceInfo = device;
        // No table of texts: a request's messages show as their keys.
        LocalizationTable.Main = new LocalizationTable(Host.DataPath, language);
        LocalPathUtils.Configure(App.Settings);
        Api = APIRequest.Create();
        Screen = new GameObject("Screen");
        Host.RunFrame();
    }

    public AppHarness App { get; }

    public HeadlessHost Host => App.Host;

    public APIRequest Api { get; }

    /// <summary>The object a screen would pass to its requests.</summary>
    public GameObject Screen { get; }

    public static PreferenceStore Prefs => PreferenceStore.Main;

    /// <summary>Runs frames until the task ends; its result.</summary>
    public T Finish<T>(Task<T> task, double maxSeconds = 20) => App.Finish(task, maxSeconds);

    /// <summary>Runs frames until the operation's steps are over.</summary>
    public void Finish(Task operation, double maxSeconds = 20) => App.Finish(operation, maxSeconds);

    public void Dispose() => App.Dispose();
}
