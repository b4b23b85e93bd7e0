using Sprout.App.Core;
using Sprout.App.Core.Model;
using Sprout.App.Core.Net;
using Sprout.Engine.Hosting;
using Sprout.Engine.Localization;
using Sprout.Engine.Scenes;
using Sprout.Engine.Storage;

namespace Sprout.App.Tests.Core.Net;

/// <summary>
/// The backend client on a headless host, pointed at the sample backend on loopback, with a fresh
/// data folder, an empty load-state list and a screen object to bind requests to.
/// </summary>
internal sealed class ClientHarness : IDisposable
{
    public ClientHarness(SampleBackendFixture backend, string language = Languages.English)
    {
        Host = new HeadlessHost();
        DataFolder.Path = Host.DataPath;
        LocalizationTable.Main = new LocalizationTable(Host.DataPath, language);
        LocalPathUtils.Configure(ServerSettings.ForBackend(backend.BaseUrl, backend.ContentUrl));
        CheckInternetConnection.Reset();
        LessonAndPartIdentity.partIdentity.Clear();
        VideoCallData.Clear();
        backend.Faults.ClearAll();
        Api = APIRequest.Create();
        Screen = new GameObject("Screen");
        Host.RunFrame();
    }

    public HeadlessHost Host { get; }

    public APIRequest Api { get; }

    /// <summary>The object a screen would pass to its requests.</summary>
    public GameObject Screen { get; }

    public static PreferenceStore Prefs => PreferenceStore.Main;

    /// <summary>Runs frames until the task ends; its result.</summary>
    public T Finish<T>(Task<T> task, double maxSeconds = 20)
    {
        Host.RunUntil(() => task.IsCompleted, maxSeconds);
        return task.Result;
    }

    /// <summary>Runs frames until the operation's steps are over.</summary>
    public void Finish(Task operation, double maxSeconds = 20) => Host.RunUntil(() => operation.IsCompleted, maxSeconds);

    public void Dispose()
    {
        Host.Dispose();
        LocalizationTable.Main = null!;
    }
}
