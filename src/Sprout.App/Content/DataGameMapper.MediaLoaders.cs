using Sprout.App.Core;
using Sprout.App.Core.Model;

namespace Sprout.App.Content;

// The loaders of letter tracing (6), the lesson video (7), pronunciation (8), flash cards (14), the
// presentation (15) and karaoke (16).
public sealed partial class DataGameMapper
{
    /// <summary>Kind 6: "videoBg", "bg", "step" pictures, "step" voices, "audio".</summary>
    public async Task GetDataGameVietChu(string exerciseid)
    {
        var entry = StartEntry(exerciseid);
        if (!TryGetStep(exerciseid, out var data))
            return;
        await Task.WhenAll(
            StepVideo(exerciseid, data, entry, "videoBg"),
            StepPicture(data, entry),
            PiecePictures(data, entry),
            PieceVoices(data, entry, rightOnly: false),
            PromptVoices(data, entry));
    }

    /// <summary>Kind 7: the step video alone under "video" (a trial step's from the trial folder).</summary>
    public Task GetDataGameVideo(string exerciseid) => LoadStepVideoOnly(exerciseid);

    /// <summary>Kind 16: the step video alone under "video".</summary>
    public Task GetDataGameKaraoke(string exerciseid) => LoadStepVideoOnly(exerciseid);

    /// <summary>
    /// Kind 8: "videoBg", "bg", "step" pictures, and the prompts' voices saved as files
    /// "AudioClip/{step id}A{prompt index}.mp3", listed under "audio" by prompt id with no clip.
    /// </summary>
    public async Task GetDataGameSpeech(string exerciseid)
    {
        var entry = StartEntry(exerciseid);
        if (!TryGetStep(exerciseid, out var data))
            return;
        await Task.WhenAll(
            StepVideo(exerciseid, data, entry, "videoBg"),
            StepPicture(data, entry),
            PiecePictures(data, entry),
            SpokenPrompts(exerciseid, data, entry));
    }

    // Every prompt's voice requested at once, listed in prompt order as each is saved.
    private async Task SpokenPrompts(string exerciseid, Data data, ResourceGame entry)
    {
        var list = NewList(entry.allAudio, "audio");
        var prompts = data.questions.OrEmpty();
        var saves = new List<(int k, string name, Task<bool> saved)>();
        for (var k = 0; k < prompts.Count; k++)
        {
            if (string.IsNullOrEmpty(prompts[k].voice))
                continue;
            var name = exerciseid + "A" + Text(k);
            saves.Add((k, name, LoadAudioSpeech(LocalPathUtils.GetURLString(prompts[k].voice), name)));
        }
        foreach (var (k, name, saved) in saves)
        {
            if (!await saved)
                continue;
            keyLoadVideo.TryAdd(name, true);
            entry.Add(list, Text(prompts[k].id), null, LocalPathUtils.GetAudioGameSpeech(SpeechFolder, name)!);
            Stored(entry);
        }
    }

    /// <summary>Kind 14: per prompt its voice under "audio" and its picture under "quesImg", by prompt id.</summary>
    public Task GetDataGameFlashCard(string exerciseid) => LoadCards(exerciseid, withVideos: false);

    /// <summary>
    /// Kind 15: as kind 14, and each prompt's video saved under the step-video folder at its server
    /// path, listed under "video" + prompt index.
    /// </summary>
    public Task GetDataGameThuyetTrinh(string exerciseid) => LoadCards(exerciseid, withVideos: true);

    private async Task LoadStepVideoOnly(string exerciseid)
    {
        var entry = StartEntry(exerciseid);
        if (TryGetStep(exerciseid, out var data))
            await StepVideo(exerciseid, data, entry, "video");
    }

    private async Task LoadCards(string exerciseid, bool withVideos)
    {
        var entry = StartEntry(exerciseid);
        if (!TryGetStep(exerciseid, out var data))
            return;
        var voices = NewList(entry.allAudio, "audio");
        var pictures = NewList(entry.allSprite, "quesImg");
        var prompts = data.questions.OrEmpty();
        // Every prompt's files requested at once; each list is filed in prompt order.
        var cards = prompts.Select(prompt => (name: Text(prompt.id), voice: StartClip(prompt.voice, Text(prompt.id)),
            picture: StartPicture(prompt.image, Text(prompt.id)))).ToList();
        var videos = withVideos
            ? prompts.Select((prompt, i) => (prompt, i)).Where(p => !string.IsNullOrEmpty(p.prompt.video)).Select(p => PromptVideo(exerciseid, entry, p.prompt, p.i)).ToList()
            : [];
        await Task.WhenAll(
            // The presentation writes a line for each voice and picture it files.
            FileClips(entry, voices, cards.Select(c => (c.name, c.voice)).ToList(), withVideos ? "LoadVoice" : null),
            FilePictures(entry, pictures, cards.Select(c => (c.name, c.picture)).ToList(), withVideos ? "LoadImage" : null),
            Task.WhenAll(videos));
    }

    private async Task PromptVideo(string exerciseid, ResourceGame entry, Question prompt, int index)
    {
        var mark = exerciseid + "V" + Text(prompt.id);
        if (!await LoadVideoGameTT(mark, prompt.video!))
            return;
        keyLoadVideo.TryAdd(mark, true);
        var key = "video" + Text(index);
        entry.allVideo[key] = ResourceGame.OneVideo(key, LocalPathUtils.GetVideoInGameTT(prompt.video!)!);
        Stored(entry);
    }
}
