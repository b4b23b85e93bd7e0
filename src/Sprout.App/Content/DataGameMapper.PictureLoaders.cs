namespace Sprout.App.Content;

// The loaders of the picture games (kinds 1, 2, 12 and 4). Each stores a new entry for its step
// before its first download, so the entry exists when the call returns, and starts every group's
// requests at once.
public sealed partial class DataGameMapper
{
    /// <summary>Kind 1: "bg", "videoBg", "step" pictures, "select", "step" voices, "audio".</summary>
    public async Task AddKey(string exerciseid)
    {
        var entry = StartEntry(exerciseid);
        if (!TryGetStep(exerciseid, out var data))
            return;
        await Task.WhenAll(
            StepPicture(data, entry),
            StepVideo(exerciseid, data, entry, "videoBg"),
            PiecePictures(data, entry),
            SelectablePictures(data, entry),
            PieceVoices(data, entry, rightOnly: false),
            PromptVoices(data, entry));
    }

    /// <summary>Kind 2: as kind 1.</summary>
    public Task AddKey_2(string exerciseid) => AddKey(exerciseid);

    /// <summary>Kind 12: as kind 1.</summary>
    public Task AddKey_12(string exerciseid) => AddKey(exerciseid);

    /// <summary>
    /// Kind 4: "bg", "videoBg", "question", per round "step" (right pieces) and "touch" (wrong
    /// pieces), "select", "audio", and the voices of right pieces only under "step".
    /// </summary>
    public async Task AddKey_4(string exerciseid)
    {
        var entry = StartEntry(exerciseid);
        if (!TryGetStep(exerciseid, out var data))
            return;
        await Task.WhenAll(
            StepPicture(data, entry),
            StepVideo(exerciseid, data, entry, "videoBg"),
            PromptPictures(data, entry, "question"),
            RightAndWrongPiecePictures(data, entry),
            SelectablePictures(data, entry),
            PromptVoices(data, entry),
            PieceVoices(data, entry, rightOnly: true));
    }
}
