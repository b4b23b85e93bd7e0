using Sprout.App.Core;
using Sprout.App.Core.Model;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Media;
using Sprout.Engine.Storage;

namespace Sprout.App.Content;

// The groups the step loaders are made of. Each starts every request of its files at once, before
// its first await, then files what arrives under its key in list order and registers it, so a
// step's files travel side by side and its lists keep the server's order; the counters in
// DataGameMapper.Counting count the same.
public sealed partial class DataGameMapper
{
    /// <summary>
    /// The step video under <paramref name="key"/> ("videoBg", or "video" for the video steps). A
    /// trial step's video is registered at its trial-folder path, for every kind, so that its count
    /// is met; the trial flags are written each time, as the lesson-video step has them.
    /// </summary>
    private async Task StepVideo(string exerciseid, Data data, ResourceGame entry, string key)
    {
        if (string.IsNullOrEmpty(data.video) || !InvariantNumbers.TryParseInt32(exerciseid, out var id))
            return;
        string path;
        switch (await LoadVideoPlayer(exerciseid))
        {
            case 1:
                path = LocalPathUtils.GetVideoTrial(TrialFolder, id)!;
                PreferenceStore.Files.SetString("pathVideo" + exerciseid, data.video);
                PreferenceStore.Files.SetInt("Video" + exerciseid, 1);
                break;
            case 2:
                path = LocalPathUtils.GetVideoInGame(id);
                keyLoadVideo.TryAdd(exerciseid, true);
                break;
            default:
                return;
        }
        entry.allVideo[key] = ResourceGame.OneVideo("video", path);
        Stored(entry);
    }

    /// <summary>The background picture, as "bg" with one entry "bg", once it has arrived.</summary>
    private async Task StepPicture(Data data, ResourceGame entry)
    {
        if (string.IsNullOrEmpty(data.image) || await FetchPicture(data.image, "") is not { } sprite)
            return;
        var list = new List<Sprite_Details>();
        entry.Add(list, "bg", sprite);
        entry.allSprite["bg"] = list;
        Stored(entry);
    }

    /// <summary>Every round's piece pictures under "step" + round id, named by the piece's index.</summary>
    private Task PiecePictures(Data data, ResourceGame entry) =>
        Task.WhenAll(Rounds(data).Select(round =>
            Pictures(entry, NewList(entry.allSprite, "step" + round.Key), round.resource.OrEmpty().Select(node => node.file_path))));

    /// <summary>
    /// Kind 4: each round's right pieces under "step" + round id and wrong pieces under "touch" +
    /// round id, each named by its index among its own kind of pieces.
    /// </summary>
    private Task RightAndWrongPiecePictures(Data data, ResourceGame entry) =>
        Task.WhenAll(Rounds(data).SelectMany(round =>
        {
            var pieces = round.resource.OrEmpty();
            return new[]
            {
                Pictures(entry, NewList(entry.allSprite, "step" + round.Key), pieces.Where(node => node.value).Select(node => node.file_path)),
                Pictures(entry, NewList(entry.allSprite, "touch" + round.Key), pieces.Where(node => !node.value).Select(node => node.file_path)),
            };
        }).ToList());

    /// <summary>The selectable pictures under "select" + set id, named by index; no list at all when the step has no set.</summary>
    private Task SelectablePictures(Data data, ResourceGame entry) =>
        Task.WhenAll(Sets(data).Select(set =>
            Pictures(entry, NewList(entry.allSprite, "select" + Text(set.id)), set.resource.OrEmpty().Select(picture => picture.image))));

    /// <summary>Every round's piece voices under "step" + round id, named by the piece's index among all its pieces.</summary>
    private Task PieceVoices(Data data, ResourceGame entry, bool rightOnly) =>
        Task.WhenAll(Rounds(data).Select(round =>
        {
            var list = NewList(entry.allAudio, "step" + round.Key);
            var pieces = round.resource.OrEmpty();
            var clips = new List<(string name, Task<AudioClip?> fetch)>();
            for (var j = 0; j < pieces.Count; j++)
            {
                if (!rightOnly || pieces[j].value)
                    clips.Add((Text(j), StartClip(pieces[j].voice_path, Text(j))));
            }
            return FileClips(entry, list, clips);
        }).ToList());

    /// <summary>The prompts' voices as clips under "audio", named by prompt id.</summary>
    private Task PromptVoices(Data data, ResourceGame entry)
    {
        var list = NewList(entry.allAudio, "audio");
        return FileClips(entry, list, data.questions.OrEmpty().Select(prompt => (Text(prompt.id), StartClip(prompt.voice, Text(prompt.id)))).ToList());
    }

    /// <summary>The prompts' pictures under <paramref name="key"/> ("question" or "quesImg"), named by prompt id.</summary>
    private Task PromptPictures(Data data, ResourceGame entry, string key)
    {
        var list = NewList(entry.allSprite, key);
        return FilePictures(entry, list, data.questions.OrEmpty().Select(prompt => (Text(prompt.id), StartPicture(prompt.image, Text(prompt.id)))).ToList());
    }

    private Task Pictures(ResourceGame entry, List<Sprite_Details> list, IEnumerable<string?> paths) =>
        FilePictures(entry, list, paths.Select((path, j) => (Text(j), StartPicture(path, Text(j)))).ToList());

    /// <summary>Files the pictures in the order given, each once it has arrived; a picture that failed is left out.</summary>
    private async Task FilePictures(ResourceGame entry, List<Sprite_Details> list, List<(string name, Task<Sprite?> fetch)> pictures, string? filedLine = null)
    {
        foreach (var (name, fetch) in pictures)
        {
            var before = list.Count;
            await FilePicture(entry, list, name, fetch);
            if (filedLine is not null && list.Count > before)
                Log.Debug(filedLine);
        }
    }

    private async Task FileClips(ResourceGame entry, List<Audio_Details> list, List<(string name, Task<AudioClip?> fetch)> clips, string? filedLine = null)
    {
        foreach (var (name, fetch) in clips)
        {
            var before = list.Count;
            await FileClip(entry, list, name, fetch);
            if (filedLine is not null && list.Count > before)
                Log.Debug(filedLine);
        }
    }

    private async Task FilePicture(ResourceGame entry, List<Sprite_Details> list, string name, Task<Sprite?> fetch)
    {
        if (await fetch is not { } sprite)
            return;
        entry.Add(list, name, sprite);
        Stored(entry);
    }

    private async Task FileClip(ResourceGame entry, List<Audio_Details> list, string name, Task<AudioClip?> fetch)
    {
        if (await fetch is not { } clip)
            return;
        entry.Add(list, name, clip);
        Stored(entry);
    }

    /// <summary>The request of one picture shown inside the screen (a piece, a card, a prompt), started now; null at once when there is no path.</summary>
    private Task<Sprite?> StartPicture(string? path, string name) =>
        string.IsNullOrEmpty(path) ? Task.FromResult<Sprite?>(null) : FetchPicture(path, name, ImageDecoder.PieceSide);

    /// <summary>The request of one clip, started now; null at once when there is no path or it is refused.</summary>
    private Task<AudioClip?> StartClip(string? path, string name) =>
        string.IsNullOrEmpty(path) || !TryMediaUrl(path, out var url) ? Task.FromResult<AudioClip?>(null) : DownloadAudioClipFromURL(url, name);

    // A background (the window's size) unless a smaller longest side is given.
    private async Task<Sprite?> FetchPicture(string path, string name, int longestSide = 0) =>
        TryMediaUrl(path, out var url) ? await DownloadAssetsFromURL(url, name, longestSide) : null;

    private static List<T> NewList<T>(Dictionary<string, List<T>> map, string key)
    {
        var list = new List<T>();
        map[key] = list;
        return list;
    }
}
