using Sprout.App.Core;
using Sprout.App.Core.Model;
using Sprout.Engine.Media;
using Sprout.Engine.Storage;

namespace Sprout.App.Content;

// The groups the step loaders are made of. Each fetches its files one after another, files what
// arrives under its key and registers it; the counters in DataGameMapper.Counting count the same.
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
    private async Task PiecePictures(Data data, ResourceGame entry)
    {
        foreach (var round in Rounds(data))
            await Pictures(entry, NewList(entry.allSprite, "step" + round.Key), round.resource.OrEmpty().Select(node => node.file_path));
    }

    /// <summary>
    /// Kind 4: each round's right pieces under "step" + round id and wrong pieces under "touch" +
    /// round id, each named by its index among its own kind of pieces.
    /// </summary>
    private async Task RightAndWrongPiecePictures(Data data, ResourceGame entry)
    {
        foreach (var round in Rounds(data))
        {
            var pieces = round.resource.OrEmpty();
            await Pictures(entry, NewList(entry.allSprite, "step" + round.Key), pieces.Where(node => node.value).Select(node => node.file_path));
            await Pictures(entry, NewList(entry.allSprite, "touch" + round.Key), pieces.Where(node => !node.value).Select(node => node.file_path));
        }
    }

    /// <summary>The selectable pictures under "select" + set id, named by index; no list at all when the step has no set.</summary>
    private async Task SelectablePictures(Data data, ResourceGame entry)
    {
        foreach (var set in Sets(data))
            await Pictures(entry, NewList(entry.allSprite, "select" + Text(set.id)), set.resource.OrEmpty().Select(picture => picture.image));
    }

    /// <summary>Every round's piece voices under "step" + round id, named by the piece's index among all its pieces.</summary>
    private async Task PieceVoices(Data data, ResourceGame entry, bool rightOnly)
    {
        foreach (var round in Rounds(data))
        {
            var list = NewList(entry.allAudio, "step" + round.Key);
            var pieces = round.resource.OrEmpty();
            for (var j = 0; j < pieces.Count; j++)
            {
                if (!rightOnly || pieces[j].value)
                    await Clip(entry, list, pieces[j].voice_path, Text(j));
            }
        }
    }

    /// <summary>The prompts' voices as clips under "audio", named by prompt id.</summary>
    private async Task PromptVoices(Data data, ResourceGame entry)
    {
        var list = NewList(entry.allAudio, "audio");
        foreach (var prompt in data.questions.OrEmpty())
            await Clip(entry, list, prompt.voice, Text(prompt.id));
    }

    /// <summary>The prompts' pictures under <paramref name="key"/> ("question" or "quesImg"), named by prompt id.</summary>
    private async Task PromptPictures(Data data, ResourceGame entry, string key)
    {
        var list = NewList(entry.allSprite, key);
        foreach (var prompt in data.questions.OrEmpty())
            await Picture(entry, list, prompt.image, Text(prompt.id));
    }

    private async Task Pictures(ResourceGame entry, List<Sprite_Details> list, IEnumerable<string?> paths)
    {
        var j = 0;
        foreach (var path in paths.ToList())
            await Picture(entry, list, path, Text(j++));
    }

    private async Task Picture(ResourceGame entry, List<Sprite_Details> list, string? path, string name)
    {
        if (string.IsNullOrEmpty(path) || await FetchPicture(path, name) is not { } sprite)
            return;
        entry.Add(list, name, sprite);
        Stored(entry);
    }

    private async Task Clip(ResourceGame entry, List<Audio_Details> list, string? path, string name)
    {
        if (string.IsNullOrEmpty(path) || !TryMediaUrl(path, out var url) || await DownloadAudioClipFromURL(url, name) is not { } clip)
            return;
        entry.Add(list, name, clip);
        Stored(entry);
    }

    private async Task<Sprite?> FetchPicture(string path, string name) =>
        TryMediaUrl(path, out var url) ? await DownloadAssetsFromURL(url, name) : null;

    private static List<T> NewList<T>(Dictionary<string, List<T>> map, string key)
    {
        var list = new List<T>();
        map[key] = list;
        return list;
    }
}
