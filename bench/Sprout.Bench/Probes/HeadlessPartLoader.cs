using Sprout.App.Content;
using Sprout.App.Core;
using Sprout.App.Core.Model;
using Sprout.App.Core.Net;
using Sprout.Engine.Hosting;
using Sprout.Engine.Localization;

namespace Sprout.Bench.Probes;

/// <summary>
/// The backend client on a headless host: fetches a part's steps and loads their media the way the
/// part player has them loaded, and clears them the way the home screen does before the next part.
/// </summary>
public sealed class HeadlessPartLoader : IDisposable
{
    public HeadlessPartLoader(string api, string content)
    {
        Host = new HeadlessHost();
        LocalizationTable.Main = new LocalizationTable(Host.DataPath, Languages.English);
        LocalPathUtils.Configure(ServerSettings.ForBackend(api, content));
        CheckInternetConnection.Reset();
        Api = APIRequest.Create();
        Host.RunFrame();
    }

    public HeadlessHost Host { get; }

    public APIRequest Api { get; }

    /// <summary>Fetches the steps of <paramref name="partId"/> and loads their media; the files loaded, or why it failed.</summary>
    public (int files, string? failure) Load(int partId, double maxSeconds = 60)
    {
        Clear();
        LessonAndPartIdentity.partIdentity.Add(new PartResourcesStatus { partIdentity = partId });
        var fetch = Api.TaskGetListGame(partId, "0", "0", "LinuxPlayer", "bench-device", "1");
        if (!Host.TryRunUntil(() => fetch.IsCompleted, maxSeconds) || !fetch.Result)
            return (0, $"the steps of part {partId} did not arrive");
        var mapper = new DataGameMapper();
        var load = mapper.StartNewData(partId);
        if (!Host.TryRunUntil(() => load.IsCompleted, maxSeconds))
        {
            DataGameMapper.UseCancellationTokenSource();
            return (mapper.FilesLoaded, $"part {partId}: {mapper.FilesLoaded}/{mapper.FilesExpected} files after {maxSeconds} s");
        }
        return mapper.IsDone ? (mapper.FilesLoaded, null) : (mapper.FilesLoaded, $"part {partId} was not marked loaded");
    }

    /// <summary>Drops the loaded steps and media (and cancels a load still running).</summary>
    public void Clear()
    {
        DataGameMapper.UseCancellationTokenSource();
        LessonAndPartIdentity.partIdentity.Clear();
        GameDataPool.Clear();
        Api.dicData.Clear();
    }

    public void Dispose()
    {
        Clear();
        Host.Dispose();
        LocalizationTable.Main = null!;
    }
}
