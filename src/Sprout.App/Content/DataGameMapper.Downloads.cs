using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using Sprout.App.Core;
using Sprout.App.Core.Model;
using Sprout.Engine.Bundles;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Media;
using Sprout.Engine.Net;
using Sprout.Engine.Storage;

namespace Sprout.App.Content;

// The download primitives: one attempt of each medium, the four-attempt loops around them, and the
// video, spoken-prompt and bundle downloads that decide where a file lives. A failed attempt raises
// the failed-attempt counter; cancelling the load ends a primitive with OperationCanceledException,
// so that its loader stops without registering more.
public sealed partial class DataGameMapper
{
    /// <summary>Attempts of every download before it is given up.</summary>
    public const int Attempts = 4;

    /// <summary>The steps whose lesson videos are kept in <see cref="TrialFolder"/> across loads.</summary>
    public static readonly IReadOnlySet<string> TrialStepIds = new HashSet<string>(["516", "517", "518", "519"], StringComparer.Ordinal);

    public const string VideoFolder = "VideoGame";
    public const string TrialFolder = "VideoGame1";
    public const string SpeechFolder = "AudioClip";

    /// <summary>
    /// One picture request: a sprite of the whole picture (kept no larger than <paramref name="longestSide"/>,
    /// the window's longer side unless given), pivot at its centre, named <paramref name="index"/> when given.
    /// </summary>
    public Task<Sprite?> GetSprite(string url, string index, int longestSide = 0) => FetchOnce(url, bytes =>
        ImageDecoder.TryDecode(bytes, out var texture, index, longestSide > 0 ? longestSide : ImageDecoder.WindowSide) ? Sprite.Create(texture!, name: index.Length > 0 ? index : "") : null,
        sprite => sprite.texture.Release());

    /// <summary>One clip request (WAV or MP3); the clip is named <paramref name="name"/>.</summary>
    public Task<AudioClip?> GetAudioClip(string url, string name) => FetchOnce(url, bytes =>
        AudioClip.TryDecode(bytes, out var clip, name) ? clip : null,
        clip => clip.Release());

    /// <summary>A picture in up to four attempts; its final failure is reported as "File: " + URL.</summary>
    public async Task<Sprite?> DownloadAssetsFromURL(string url, string index = "", int longestSide = 0)
    {
        Sprite? sprite = null;
        if (!await WithAttempts(async () => (sprite = await GetSprite(url, index, longestSide)) is not null))
            DeliverDownloadError("File: " + url, -1);
        return sprite;
    }

    /// <summary>A clip in up to four attempts; its final failure is not reported.</summary>
    public async Task<AudioClip?> DownloadAudioClipFromURL(string url, string id)
    {
        AudioClip? clip = null;
        await WithAttempts(async () => (clip = await GetAudioClip(url, id)) is not null);
        return clip;
    }

    /// <summary>One request streamed into <paramref name="localPath"/>, which appears only when the body is whole and the status 2xx.</summary>
    /// <param name="maxBytes">When above 0, a longer body is refused while it downloads and leaves no file.</param>
    public async Task<bool> SaveFile(string url, string localPath, long maxBytes = 0)
    {
        var response = await NetClient.DownloadToFileAsync(NetRequest.Get(url), localPath, cancellation: token, maxBytes: maxBytes);
        token.ThrowIfCancellationRequested();
        if (response.Success)
            return true;
        FailedAttempt(url, response.Error, WithoutWholeReply(response));
        return false;
    }

    /// <summary>
    /// The step video: 2 when it is in the step-video folder (saved now or earlier in this load),
    /// 1 for a trial step whose video is in the trial folder, 0 when it failed (reported as
    /// "File: " + the local path).
    /// </summary>
    public async Task<int> LoadVideoPlayer(string exerciseid)
    {
        if (!TryGetStep(exerciseid, out var data) || !InvariantNumbers.TryParseInt32(exerciseid, out var id))
            return 0;
        if (TrialStepIds.Contains(exerciseid))
        {
            var trial = LocalPathUtils.GetVideoTrial(TrialFolder, id)!;
            // The flag alone is not enough: a video deleted behind it would be played as missing,
            // and a step whose video changed on the server would keep playing the old one.
            if (PreferenceStore.Files.GetInt("Video" + exerciseid) == 1 && File.Exists(trial)
                && PreferenceStore.Files.GetString("pathVideo" + exerciseid) == data.video)
                return 1;
            TryDelete(trial);
            return await SaveWithAttempts(data.video, trial, "File: " + trial) ? 1 : 0;
        }
        if (keyLoadVideo.GetValueOrDefault(exerciseid))
            return 2;
        var target = LocalPathUtils.GetVideoInGame(id);
        return await SaveWithAttempts(data.video, target, "File: " + target) ? 2 : 0;
    }

    /// <summary>A speaking step's prompt saved as "AudioClip/{nameFile}.mp3"; false when it failed (reported as "File: " + name).</summary>
    public async Task<bool> LoadAudioSpeech(string urlClip, string nameFile)
    {
        if (keyLoadVideo.GetValueOrDefault(nameFile))
            return true;
        var target = LocalPathUtils.GetAudioGameSpeech(SpeechFolder, nameFile);
        if (target is null || string.IsNullOrEmpty(urlClip))
        {
            DeliverDownloadError("File: " + nameFile, -1);
            return false;
        }
        return await WithAttempts(() => SaveFile(urlClip, target)) || Failed("File: " + nameFile);
    }

    /// <summary>A presentation prompt's video saved under the step-video folder at its server path; false when it failed or the path was refused.</summary>
    public async Task<bool> LoadVideoGameTT(string name, string pUrl)
    {
        if (keyLoadVideo.GetValueOrDefault(name))
            return true;
        if (LocalPathUtils.GetVideoInGameTT(pUrl) is not { } target)
        {
            DeliverDownloadError("File: " + pUrl, -1);
            return false;
        }
        return await SaveWithAttempts(pUrl, target, "File: " + target);
    }

    /// <summary>
    /// The mini-game bundle of a bundle step, fetched on every load into "GameData/{step id}". The
    /// entry's <see cref="ResourceGame.mBundleDataPath"/> is set only once the file is whole; a final
    /// failure is reported as "AssestBundle_" + step id.
    /// </summary>
    public async Task GetBundleGameData(string exerciseid)
    {
        var entry = StartEntry(exerciseid);
        if (!TryGetStep(exerciseid, out var data) || !data.HasBundle || !InvariantNumbers.TryParseInt32(exerciseid, out var id))
            return;
        var watch = Stopwatch.StartNew();
        var target = LocalPathUtils.GetMiniGameData(id);
        // Bounded as the bundle check bounds the file, while it downloads: a larger one never reaches the disk whole.
        if (!await SaveWithAttempts(data.pack_file, target, "AssestBundle_" + exerciseid, BundleLimits.MaxFileBytes))
            return;
        entry.mBundleDataPath = target;
        storedByEntry[entry] = 1;
        ShowLogFilesDownloaded(watch.ElapsedMilliseconds, exerciseid, target);
    }

    /// <summary>
    /// One attempt at a live-class video: counted as one more file of the load and, unlike the
    /// step loaders' files, registered or given up at once by its own outcome, so that the load can
    /// still end. Nothing in the app calls it.
    /// </summary>
    public async Task<bool> DownLoadVideoLiveClass(string url, string path)
    {
        expectedFiles++;
        var saved = false;
        try
        {
            saved = await SaveFile(url, path);
        }
        finally
        {
            if (saved)
                ShowLogFilesDownloaded();
            else if (!token.IsCancellationRequested)
                givenUpFiles++;
        }
        return saved;
    }

    /// <summary>A relative media path of a reply on the static-content host; a refused path is reported with <paramref name="failure"/>.</summary>
    private bool TryMediaUrl(string? path, [NotNullWhen(true)] out string? url, string? failure = null)
    {
        if (LocalPathUtils.TryJoinUrl(LocalPathUtils.domain, path, out url))
            return true;
        DeliverDownloadError(failure ?? "File: " + path, -1);
        return false;
    }

    private async Task<bool> SaveWithAttempts(string? serverPath, string target, string failure, long maxBytes = 0) =>
        TryMediaUrl(serverPath, out var url, failure) && (await WithAttempts(() => SaveFile(url, target, maxBytes)) || Failed(failure));

    private bool Failed(string failure)
    {
        DeliverDownloadError(failure, -1);
        return false;
    }

    private static async Task<bool> WithAttempts(Func<Task<bool>> attempt)
    {
        for (var i = 0; i < Attempts; i++)
        {
            if (await attempt())
                return true;
        }
        return false;
    }

    /// <summary>
    /// GETs <paramref name="url"/> and decodes it off the frame loop. A reply that fails or does not
    /// decode is a failed attempt.
    /// </summary>
    private async Task<T?> FetchOnce<T>(string url, Func<byte[], T?> decode, Action<T> release) where T : class
    {
        var response = await NetClient.GetBytesAsync(url, cancellation: token);
        token.ThrowIfCancellationRequested();
        T? result = null;
        if (response.Success)
        {
            var bytes = response.Bytes;
            result = await Task.Run(() => decode(bytes));
        }
        if (token.IsCancellationRequested)
        {
            if (result is not null)
                release(result);
            token.ThrowIfCancellationRequested();
        }
        if (result is null)
            FailedAttempt(url, response.Success ? "the reply is not a picture or sound Sprout can read" : response.Error, !response.Success && WithoutWholeReply(response));
        return result;
    }

    // No status at all (no connection, a time-out), or a 2xx whose body was cut off.
    private static bool WithoutWholeReply(NetResponse response) => response.StatusCode is 0 or (>= 200 and < 300);

    private void FailedAttempt(string url, string? error, bool withoutReply)
    {
        failedAttempts++;
        if (withoutReply)
            failedWithoutReply++;
        Log.Error(error ?? "request failed");
        Log.Debug("error URL:" + url);
    }

    private static void TryDelete(string path)
    {
        if (!File.Exists(path))
            return;
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove the old video {path}: {e.Message}");
        }
    }
}
