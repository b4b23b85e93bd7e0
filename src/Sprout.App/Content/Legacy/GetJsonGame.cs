/*
 * Loads one step in a single pass: GetJsonString posts the step id, reads the reply into dataGame,
 * has CountingTotalFiles add up the expected files, then lets AddKey start the downloads and waits
 * until they have ended. Each download hands its result to a callback, which files it in allSprite
 * or allAudioClip and raises counter. Both CountingTotalFiles and AddKey read dataGame, so it must
 * be set before they run; without step data they return at once.
 */
using System.Globalization;
using Sprout.App.Core;
using Sprout.App.Core.Model;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Media;
using Sprout.Engine.Net;
using Sprout.Engine.Scenes;

namespace Sprout.App.Content.Legacy;

/// <summary>
/// The older loader of one step's media, for developers: it fetches the step, counts its files
/// (background, video, round pictures) and fetches the background, the round pictures and the
/// question pictures and voices, each once. The counts and the fetches differ, as they always have.
/// </summary>
public sealed class GetJsonGame : Component
{
    public static GetJsonGame? instance;

    public DataGame? dataGame;
    /// <summary>
    /// Keys are "bg", "question" and "step" plus the answer's index. Lists fill in order of
    /// arrival, so a picture is identified by its name, not by its position.
    /// </summary>
    public Dictionary<string, List<Sprite>> allSprite = [];
    public Dictionary<string, List<AudioClip>> allAudioClip = [];
    /// <summary>
    /// Counts the sprites and clips that arrived and decoded, question media included, while
    /// totalFiles includes the video but no question media. The two need not meet, so IsDone is
    /// what marks the end of a load.
    /// </summary>
    public int counter;
    public int totalFiles;
    public GameObject? Loadding;

    public int Counter { get => counter; set => counter = value; }

    public int TotalFiles { get => totalFiles; set => totalFiles = value; }

    /// <summary>Downloads started and not yet ended.</summary>
    public int Pending => downloads.Count(d => !d.IsCompleted);

    // Every file of the step, started before the first one is awaited; the load is done when all have ended.
    private readonly List<Task> downloads = [];

    /// <summary>True once the step reply has been read and every download has ended.</summary>
    public bool IsDone { get; private set; }

    protected override void Awake() => instance = this;

    public void GetApiJsonString(int exerciseid) => _ = GetJsonString(exerciseid);

    public async Task GetJsonString(int exerciseid)
    {
        IsDone = false;
        downloads.Clear();
        var request = NetRequest.Post(LocalPathUtils.API_JSON_GAME).AddHeader("exerciseid", exerciseid.ToString(CultureInfo.InvariantCulture));
        var response = await NetClient.SendAsync(request, destroyCancellationToken);
        // A failed request or an unreadable reply also ends with IsDone true and leaves dataGame
        // as it was, so IsDone alone does not mean that a step was loaded.
        if (!response.Success)
        {
            Log.Debug(response.Error ?? "HTTP " + response.StatusCode.ToString(CultureInfo.InvariantCulture));
            IsDone = true;
            return;
        }
        if (!JsonRecords.TryRead<DataGame>(response.Text, out var game))
        {
            Log.Debug("GetJsonGame: the step reply cannot be read");
            IsDone = true;
            return;
        }
        dataGame = game;
        CountingTotalFiles();
        Log.Debug("totalFiles = " + totalFiles.ToString(CultureInfo.InvariantCulture));
        AddKey();
        Log.Debug("counter = " + counter.ToString(CultureInfo.InvariantCulture));
        // AddKey runs to its end without awaiting, so the list is complete here; a task added
        // later would not be waited for.
        await Task.WhenAll(downloads);
        IsDone = true;
    }

    public void CountingTotalFiles()
    {
        var data = dataGame?.data;
        if (data is null)
            return;
        if (!string.IsNullOrEmpty(data.image))
            totalFiles++;
        if (!string.IsNullOrEmpty(data.video))
            totalFiles++;
        foreach (var answer in data.answers ?? [])
        {
            foreach (var node in answer.resource ?? [])
            {
                if (!string.IsNullOrEmpty(node.file_path))
                    totalFiles++;
            }
        }
    }

    public void AddKey()
    {
        var data = dataGame?.data;
        if (data is null)
            return;
        if (!string.IsNullOrEmpty(data.image))
            Start(DownloadAssetsFromURL(LocalPathUtils.GetURLString(data.image), (sprite, ok) => Arrived("bg", sprite, ok, fresh: true)));
        var answers = data.answers ?? [];
        for (var i = 0; i < answers.Count; i++)
        {
            // Declared inside the loop so that each callback keeps its own key. For answers[1]
            // with two files the key is "step1" and the sprites are named "0" and "1"; a node
            // without a path is skipped but still uses up its index.
            var key = "step" + i.ToString(CultureInfo.InvariantCulture);
            allSprite[key] = [];
            var nodes = answers[i].resource ?? [];
            for (var j = 0; j < nodes.Count; j++)
            {
                if (!string.IsNullOrEmpty(nodes[j].file_path))
                    Start(DownloadAssetsFromURL(LocalPathUtils.GetURLString(nodes[j].file_path), j.ToString(CultureInfo.InvariantCulture), (sprite, ok) => Arrived(key, sprite, ok)));
            }
        }
        // These lists must exist before the downloads below start, because the callbacks add to
        // them without checking.
        allSprite["question"] = [];
        allAudioClip["audio"] = [];
        var questions = data.questions ?? [];
        for (var j = 0; j < questions.Count; j++)
        {
            var name = j.ToString(CultureInfo.InvariantCulture);
            if (!string.IsNullOrEmpty(questions[j].image))
                Start(DownloadAssetsFromURL(LocalPathUtils.GetURLString(questions[j].image), name, (sprite, ok) => Arrived("question", sprite, ok)));
            if (!string.IsNullOrEmpty(questions[j].voice))
                Start(DownloadAudioClipFromURL(LocalPathUtils.GetURLString(questions[j].voice), name, (clip, ok) =>
                {
                    if (ok && clip is not null)
                    {
                        allAudioClip["audio"].Add(clip);
                        counter++;
                    }
                }));
        }
    }

    private void Arrived(string key, Sprite? sprite, bool ok, bool fresh = false)
    {
        if (!ok || sprite is null)
            return;
        // The background has no list made beforehand, so it brings its own and replaces an earlier
        // one; the other keys got theirs in AddKey.
        if (fresh)
            allSprite[key] = [sprite];
        else
            allSprite[key].Add(sprite);
        counter++;
    }

    private void Start(Task download) => downloads.Add(Settle(download));

    /// <summary>
    /// Turns a cancelled download into a normal end, so that Task.WhenAll does not throw for it;
    /// other exceptions still pass through.
    /// </summary>
    private static async Task Settle(Task download)
    {
        try
        {
            await download;
        }
        catch (OperationCanceledException)
        {
        }
    }

    public Task DownloadAssetsFromURL(string url, Action<Sprite?, bool> sprite) => DownloadAssetsFromURL(url, "", sprite);

    public async Task DownloadAssetsFromURL(string url, string index, Action<Sprite?, bool> sprite)
    {
        var response = await NetClient.SendAsync(NetRequest.Get(url), destroyCancellationToken);
        // Without a successful reply and a decodable picture the callback is not called, so
        // counter and the list stay as they are.
        if (response.Success && ImageDecoder.TryDecode(response.Bytes, out var texture, index))
            sprite(Sprite.Create(texture!, pivot: new System.Numerics.Vector2(0.5f, 0.5f), name: index), true);
    }

    public async Task DownloadAudioClipFromURL(string url, string index, Action<AudioClip?, bool> audio)
    {
        var response = await NetClient.SendAsync(NetRequest.Get(url), destroyCancellationToken);
        if (response.Success && AudioClip.TryDecode(response.Bytes, out var clip, index))
            audio(clip, true);
        else
            Log.Error(response.Error ?? "GetJsonGame: the clip cannot be read: " + url);
    }
}
