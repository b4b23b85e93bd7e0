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
        await StepVideo(exerciseid, data, entry, "videoBg");
        await StepPicture(data, entry);
        await PiecePictures(data, entry);
        await PieceVoices(data, entry, rightOnly: false);
        await PromptVoices(data, entry);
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
        await StepVideo(exerciseid, data, entry, "videoBg");
        await StepPicture(data, entry);
        await PiecePictures(data, entry);
        var list = NewList(entry.allAudio, "audio");
        var prompts = data.questions.OrEmpty();
        for (var k = 0; k < prompts.Count; k++)
        {
            if (string.IsNullOrEmpty(prompts[k].voice))
                continue;
            var name = exerciseid + "A" + Text(k);
            if (!await LoadAudioSpeech(LocalPathUtils.GetURLString(prompts[k].voice), name))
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
        for (var i = 0; i < prompts.Count; i++)
        {
            var prompt = prompts[i];
            var name = Text(prompt.id);
            await Clip(entry, voices, prompt.voice, name);
            await Picture(entry, pictures, prompt.image, name);
            if (withVideos && !string.IsNullOrEmpty(prompt.video))
                await PromptVideo(exerciseid, entry, prompt, i);
        }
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
