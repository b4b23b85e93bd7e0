using Sprout.App.Core.Model;
using Sprout.App.Core.Net;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Hosting;
using Sprout.Engine.Timing;

namespace Sprout.App.Content;

/// <summary>
/// Brings every medium of one part's steps onto the device before the part is played: pictures and
/// clips into <see cref="GameDataPool"/>, videos, spoken prompts and bundles into files of the data
/// folder. One object is one load: make a new one, register listeners, call
/// <see cref="StartNewData"/> without awaiting it, and follow the static counters each frame.
/// <para>
/// Each load keeps its own counters and cancellation. The static counters describe the load started
/// last, so an older load still running can neither move them nor mark the newer part loaded; a
/// load marks its part loaded only while the pool still holds the entries it filled.
/// </para>
/// <para>
/// A file that fails for good (every attempt failed, its path was refused, its loader stopped) is
/// given up: it counts in <see cref="filesGivenUp"/> and its step in <see cref="FailedSteps"/>. The
/// load ends once every counted file is stored or given up; with a file given up the part stays to
/// be loaded, and the loading screen decides what the child is offered.
/// </para>
/// Main thread only.
/// </summary>
/// <example><code>
/// var mapper = new DataGameMapper();
/// mapper.RegisterDownloadError(OnDownloadError);
/// _ = mapper.StartNewData(HomeManager.idPart);
/// // each frame: DataGameMapper.fileLoaded / DataGameMapper.totalFileLoad
/// </code></example>
public sealed partial class DataGameMapper
{
    /// <summary>The kind number that stands for a bundle step when counting.</summary>
    public const int BundleKind = 1000;

    private static readonly List<DataGameMapper> running = [];
    private static DataGameMapper? current;

    /// <summary>Files this load has saved, so that it fetches none twice: step id, step id + "A" + prompt index, step id + "V" + prompt id.</summary>
    public readonly Dictionary<string, bool> keyLoadVideo = new(StringComparer.Ordinal);

    /// <summary>The error listeners, in registration order.</summary>
    public readonly List<DownloadErrorCB> mListDownloadHandler = [];

    // The last entry this load made for each step: the part is loaded only while the pool holds them.
    private readonly Dictionary<string, ResourceGame> entries = new(StringComparer.Ordinal);
    // Files each started loader has stored, by its entry, to tell what it gave up when it ends.
    private readonly Dictionary<ResourceGame, int> storedByEntry = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<string> failedSteps = new(StringComparer.Ordinal);
    private CancellationTokenSource? cancellation;
    private CancellationToken token;
    private int expectedFiles;
    private int expectedVideos;
    private int loadedFiles;
    private int failedAttempts;
    private int failedWithoutReply;
    private int givenUpFiles;
    private bool started;

    // A reset engine (a new test run) has dropped every wait: the loads still listed are gone with it.
    static DataGameMapper() => FrameLoop.EngineReset += () =>
    {
        UseCancellationTokenSource();
        running.Clear();
        current = null;
    };

    /// <summary>Files the load started last expects (0 until it has counted).</summary>
    public static int totalFileLoad => current?.expectedFiles ?? 0;

    /// <summary>How many of those files are step videos.</summary>
    public static int videoFilesNumber => current?.expectedVideos ?? 0;

    /// <summary>Files the load started last has stored so far.</summary>
    public static int fileLoaded => current?.loadedFiles ?? 0;

    /// <summary>Failed request attempts of the load started last (every attempt counts).</summary>
    public static int errorTimesDownload => current?.failedAttempts ?? 0;

    /// <summary>Files the load started last has given up for good.</summary>
    public static int filesGivenUp => current?.givenUpFiles ?? 0;

    /// <summary>
    /// Failed attempts of the load started last that got no whole reply (no connection, a time-out,
    /// a body cut off): a load that gave up on files for these lost its connection rather than its content.
    /// </summary>
    public static int attemptsWithoutReply => current?.failedWithoutReply ?? 0;

    /// <summary>This load's own count of expected files.</summary>
    public int FilesExpected => expectedFiles;

    /// <summary>This load's own count of stored files.</summary>
    public int FilesLoaded => loadedFiles;

    /// <summary>This load's own count of failed attempts.</summary>
    public int FailedAttempts => failedAttempts;

    /// <summary>This load's own count of files given up.</summary>
    public int FilesGivenUp => givenUpFiles;

    /// <summary>The steps (id as decimal text) of which this load gave up a file; they cannot be played.</summary>
    public IReadOnlySet<string> FailedSteps => failedSteps;

    /// <summary>True once this load has marked its part's media loaded.</summary>
    public bool IsDone { get; private set; }

    /// <summary>True once this load has ended, whether complete, with files given up, or cancelled.</summary>
    public bool IsOver { get; private set; }

    public void RegisterDownloadError(DownloadErrorCB cb) => mListDownloadHandler.Add(cb);

    /// <summary>Tells every listener, in registration order, of a file given up on.</summary>
    public void DeliverDownloadError(string msg, int errorCode)
    {
        Log.Warning($"Download given up: {msg}");
        foreach (var listener in mListDownloadHandler.ToArray())
        {
            try
            {
                listener(msg, errorCode);
            }
            catch (Exception e)
            {
                Log.Error("A download error listener failed", e);
            }
        }
    }

    /// <summary>
    /// Loads the media of part <paramref name="id"/>: counts its files, starts one loader per step,
    /// waits (one check a frame) until every counted file is stored or given up and then, when none
    /// was given up, sets the part's <c>statusDoneResources</c>. A part already loaded, or not
    /// listed, loads nothing. Ends early, leaving the part unloaded, when the load is cancelled.
    /// </summary>
    public async Task StartNewData(int id)
    {
        if (started)
        {
            Log.Warning($"Part {Text(id)}: a loader runs one load; make a new one");
            return;
        }
        started = true;
        current = this;
        var part = LessonAndPartIdentity.Find(id);
        if (part is null)
        {
            Log.Warning($"Part {Text(id)}: not listed, nothing to load");
            return;
        }
        if (part.statusDoneResources)
            return;

        cancellation = new CancellationTokenSource();
        // Taken now: the source may be released by a cancel while this load still awaits.
        token = cancellation.Token;
        running.Add(this);
        try
        {
            if (SynchronizationContext.Current is not FrameSynchronizationContext)
                await new FrameLoopResume();
            token.ThrowIfCancellationRequested();
            PrepareResources(id);
            await Awaitable.WaitUntil(() => loadedFiles + givenUpFiles >= expectedFiles, token);
            Log.Debug($"{Text(loadedFiles)}/{Text(expectedFiles)}");
            if (givenUpFiles > 0)
            {
                Log.Warning($"Part {Text(id)}: {Text(givenUpFiles)} of {Text(expectedFiles)} files could not be loaded, steps {string.Join(", ", failedSteps.Order(StringComparer.Ordinal))}; it stays to be loaded");
            }
            else if (HoldsItsEntries())
            {
                part.statusDoneResources = true;
                IsDone = true;
            }
            else
            {
                Log.Warning($"Part {Text(id)}: a later load replaced some of its steps; it stays to be loaded");
            }
        }
        catch (OperationCanceledException)
        {
            Log.Info($"Part {Text(id)}: media load cancelled");
        }
        finally
        {
            running.Remove(this);
            IsOver = true;
        }
    }

    /// <summary>Cancels every running load and releases its cancellation source; nothing when none runs.</summary>
    public static void UseCancellationTokenSource()
    {
        foreach (var load in running.ToArray())
        {
            if (load.cancellation is not { IsCancellationRequested: false } source)
                continue;
            source.Cancel();
            source.Dispose();
        }
    }

    public void ResetCounterFiles()
    {
        expectedFiles = 0;
        expectedVideos = 0;
        loadedFiles = 0;
        failedAttempts = 0;
    }

    public void PrepareResources(int partID)
    {
        CheckConditionForDataPool();
        PrepareListGame(partID);
    }

    public static void CheckConditionForDataPool() => GameDataPool.EnsureCreated();

    /// <summary>Counts and starts the loader of every step of the part, in list order, within the call.</summary>
    public void PrepareListGame(int partID)
    {
        if (LessonAndPartIdentity.Find(partID) is not { } part)
            return;
        foreach (var stepId in part.listStepsId.ToArray())
            FillResoucreGame(stepId);
    }

    /// <summary>
    /// Counts one step's files and starts its loader, which runs up to its first pending download
    /// before this returns. A step without a record is skipped; a step of a kind without media, or
    /// of an unknown kind, gets an empty entry.
    /// </summary>
    public void FillResoucreGame(int exerciseid)
    {
        var key = Text(exerciseid);
        if (!TryGetStep(key, out var data))
        {
            Log.Warning($"Step {key}: no record, nothing to load");
            return;
        }
        var before = expectedFiles;
        if (data.HasBundle)
        {
            CountingTotalFiles(key, BundleKind);
            Observe(GetBundleGameData(key), key, expectedFiles - before);
            return;
        }
        var kind = data.KindNumber ?? 0;
        CountingTotalFiles(key, kind);
        Observe(kind switch
        {
            1 => AddKey(key),
            2 => AddKey_2(key),
            12 => AddKey_12(key),
            4 => AddKey_4(key),
            3 => GetDataGameKeoTha(key),
            13 => GetDataGame2New(key),
            6 => GetDataGameVietChu(key),
            7 => GetDataGameVideo(key),
            8 => GetDataGameSpeech(key),
            // The second speaking kind shows the same pictures and prompts as the first.
            11 => GetDataGameSpeech(key),
            14 => GetDataGameFlashCard(key),
            15 => GetDataGameThuyetTrinh(key),
            16 => GetDataGameKaraoke(key),
            _ => EmptyEntry(key),
        }, key, expectedFiles - before);
    }

    /// <summary>Registers one stored file.</summary>
    public void ShowLogFilesDownloaded() => loadedFiles++;

    /// <summary>Registers one file stored in <paramref name="entry"/>.</summary>
    private void Stored(ResourceGame entry)
    {
        storedByEntry[entry] = storedByEntry.GetValueOrDefault(entry) + 1;
        ShowLogFilesDownloaded();
    }

    /// <summary>Registers one stored file with a debug line (bundles).</summary>
    public void ShowLogFilesDownloaded(long times, string idStep, string url)
    {
        loadedFiles++;
        Log.Debug($"{Text(loadedFiles)} / {Text(expectedFiles)}___DownloadedTime: {times.ToString(System.Globalization.CultureInfo.InvariantCulture)} Step: {idStep} url: {url}");
    }

    private bool HoldsItsEntries() =>
        entries.All(pair => GameDataPool.TryGet(pair.Key, out var entry) && ReferenceEquals(entry, pair.Value));

    /// <summary>Stores a new, empty entry for the step, replacing the step's earlier one.</summary>
    private ResourceGame StartEntry(string exerciseid) => entries[exerciseid] = GameDataPool.StartEntry(exerciseid);

    private Task EmptyEntry(string exerciseid)
    {
        StartEntry(exerciseid);
        return Task.CompletedTask;
    }

    private static bool TryGetStep(string exerciseid, out Data data)
    {
        data = null!;
        return APIRequest.HasInstance && APIRequest.instance.dicData.TryGetValue(exerciseid, out data!) && data is not null;
    }

    // A loader's failure ends that loader only; a cancelled one ends silently. Whatever a loader that
    // ended did not store of its count is given up, so that the load can end.
    private async void Observe(Task loader, string exerciseid, int expected)
    {
        // The loader has made its entry by the time it first waits.
        var entry = entries.GetValueOrDefault(exerciseid);
        try
        {
            await loader;
        }
        catch (OperationCanceledException)
        {
            return;
        }
        catch (Exception e)
        {
            Log.Error($"Step {exerciseid}: its media loader stopped", e);
        }
        if (token.IsCancellationRequested)
            return;
        var missing = expected - (entry is null ? 0 : storedByEntry.GetValueOrDefault(entry));
        if (missing <= 0)
            return;
        givenUpFiles += missing;
        failedSteps.Add(exerciseid);
        Log.Warning($"Step {exerciseid}: {Text(missing)} of its {Text(expected)} files could not be loaded");
    }

    private static string Text(int value) => InvariantNumbers.ToText(value);
}
