using Sprout.App.Content;
using Sprout.App.Core.Model;
using Sprout.App.Tests.Core.Net;

namespace Sprout.App.Tests.Content;

/// <summary>
/// The backend client on a headless host with the every-kind part's steps fetched from the sample
/// backend, an empty pool, and loads started and run the way the part player does.
/// </summary>
internal sealed class ContentHarness : IDisposable
{
    public const int EveryKindPart = 240141;

    private readonly ClientHarness client;

    public ContentHarness(SampleBackendFixture backend)
    {
        client = new ClientHarness(backend);
        LessonAndPartIdentity.partIdentity.Add(new PartResourcesStatus { partIdentity = EveryKindPart });
        if (!client.Finish(client.Api.TaskGetListGame(EveryKindPart, "0", "0", "LinuxPlayer", "dev-1", "1")))
            throw new InvalidOperationException("the every-kind part did not arrive");
        backend.Requests.Clear();
    }

    public string DataPath => client.Host.DataPath;

    public Sprout.App.Core.Net.APIRequest Api => client.Api;

    public Dictionary<string, Data> Steps => client.Api.dicData;

    public static PartResourcesStatus Part(int id) => LessonAndPartIdentity.Find(id)!;

    /// <summary>The record of a step, by id.</summary>
    public Data Step(int id) => Steps[id.ToString(System.Globalization.CultureInfo.InvariantCulture)];

    /// <summary>Lists a part of the given steps, adding any step records given.</summary>
    public int AddPart(int partId, int[] stepIds, params Data[] records)
    {
        foreach (var record in records)
            Steps[record.id.ToString(System.Globalization.CultureInfo.InvariantCulture)] = record;
        LessonAndPartIdentity.partIdentity.Add(new PartResourcesStatus { partIdentity = partId, statusDoneDataPart = true, listStepsId = [.. stepIds] });
        return partId;
    }

    /// <summary>A new load of the part, its errors collected; not waited for.</summary>
    public (DataGameMapper mapper, Task load, List<string> errors) Start(int partId)
    {
        var mapper = new DataGameMapper();
        var errors = new List<string>();
        mapper.RegisterDownloadError((message, code) => errors.Add($"{message} ({code.ToString(System.Globalization.CultureInfo.InvariantCulture)})"));
        return (mapper, mapper.StartNewData(partId), errors);
    }

    /// <summary>Loads the part to its end; its errors.</summary>
    public List<string> Load(int partId)
    {
        var (_, load, errors) = Start(partId);
        RunUntil(() => load.IsCompleted);
        return errors;
    }

    public void RunUntil(Func<bool> condition, double maxSeconds = 30) => client.Host.RunUntil(condition, maxSeconds);

    public void RunFrames(int count) => client.Host.RunFrames(count);

    /// <summary>Every file under the data folder, relative to it, '/'-separated.</summary>
    public IEnumerable<string> Files(string folder = "") =>
        Directory.Exists(Path.Combine(DataPath, folder))
            ? Directory.EnumerateFiles(Path.Combine(DataPath, folder), "*", SearchOption.AllDirectories)
                .Select(f => Path.GetRelativePath(DataPath, f).Replace('\\', '/'))
            : [];

    public void Dispose() => client.Dispose();
}
