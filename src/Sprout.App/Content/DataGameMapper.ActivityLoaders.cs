namespace Sprout.App.Content;

// The loaders of the drag-and-drop (kind 3) and find-them-all (kind 13) steps.
public sealed partial class DataGameMapper
{
    /// <summary>Kind 3: "videoBg", "bg", "audio", "quesImg", "step" pictures, "step" voices, "select".</summary>
    public Task GetDataGameKeoTha(string exerciseid) => LoadActivity(exerciseid, withPromptPictures: true);

    /// <summary>Kind 13: as kind 3 without the prompt pictures.</summary>
    public Task GetDataGame2New(string exerciseid) => LoadActivity(exerciseid, withPromptPictures: false);

    /// <summary>Only the background video and picture; nothing calls it.</summary>
    public async Task GetDataGameKeoThaNew(string exerciseid)
    {
        var entry = StartEntry(exerciseid);
        if (!TryGetStep(exerciseid, out var data))
            return;
        await Task.WhenAll(StepVideo(exerciseid, data, entry, "videoBg"), StepPicture(data, entry));
    }

    private async Task LoadActivity(string exerciseid, bool withPromptPictures)
    {
        var entry = StartEntry(exerciseid);
        if (!TryGetStep(exerciseid, out var data))
            return;
        await Task.WhenAll(
            StepVideo(exerciseid, data, entry, "videoBg"),
            StepPicture(data, entry),
            PromptVoices(data, entry),
            withPromptPictures ? PromptPictures(data, entry, "quesImg") : Task.CompletedTask,
            PiecePictures(data, entry),
            PieceVoices(data, entry, rightOnly: false),
            SelectablePictures(data, entry));
    }
}
