using Sprout.App.Core.Model;

namespace Sprout.App.Content;

// What each kind's loader will register, counted before any file is fetched so that the loading
// panel never sees a partial total. Each term here has its fetch in the loaders; the two must agree.
public sealed partial class DataGameMapper
{
    /// <summary>Adds the files of step <paramref name="exerciseid"/> of kind <paramref name="mPlatformId"/> (<see cref="BundleKind"/> for a bundle).</summary>
    public void CountingTotalFiles(string exerciseid, int mPlatformId)
    {
        if (!TryGetStep(exerciseid, out var data))
            return;
        switch (mPlatformId)
        {
            case BundleKind: Cal_TotalFilesMiniGame(data); break;
            case 1: Cal_TotalFilesPlatform_1(data); break;
            case 2: Cal_TotalFilesPlatform_2(data); break;
            case 12: Cal_TotalFilesPlatform_12(data); break;
            case 4: Cal_TotalFilesPlatform_4(data); break;
            case 3: Cal_TotalFilesPlatform_3(data); break;
            case 13: Cal_TotalFilesPlatform_13(data); break;
            case 6: Cal_TotalFilesPlatform_6(data); break;
            case 7: Cal_TotalFilesPlatform_7(data); break;
            case 8: Cal_TotalFilesPlatform_8(data); break;
            case 11: Cal_TotalFilesPlatform_8(data); break;
            case 14: Cal_TotalFilesPlatform_14(data); break;
            case 15: Cal_TotalFilesPlatform_15(data); break;
            case 16: Cal_TotalFilesPlatform_16(data); break;
        }
    }

    public void Cal_TotalFilesMiniGame(Data dataGame) => expectedFiles += 1;

    public void Cal_TotalFilesPlatform_1(Data dataGame) =>
        Expect(dataGame, CountStepPicture(dataGame) + CountPromptVoices(dataGame) + CountPiecePictures(dataGame)
            + CountPieceVoices(dataGame, rightOnly: false) + CountSelectablePictures(dataGame), withStepVideo: true);

    public void Cal_TotalFilesPlatform_2(Data dataGame) => Cal_TotalFilesPlatform_1(dataGame);

    public void Cal_TotalFilesPlatform_12(Data dataGame) => Cal_TotalFilesPlatform_1(dataGame);

    public void Cal_TotalFilesPlatform_13(Data dataGame) => Cal_TotalFilesPlatform_1(dataGame);

    public void Cal_TotalFilesPlatform_4(Data dataGame) =>
        Expect(dataGame, CountStepPicture(dataGame) + CountPromptVoices(dataGame) + CountPromptPictures(dataGame) + CountPiecePictures(dataGame)
            + CountPieceVoices(dataGame, rightOnly: true) + CountSelectablePictures(dataGame), withStepVideo: true);

    public void Cal_TotalFilesPlatform_3(Data dataGame) =>
        Expect(dataGame, CountStepPicture(dataGame) + CountPromptVoices(dataGame) + CountPromptPictures(dataGame) + CountPiecePictures(dataGame)
            + CountPieceVoices(dataGame, rightOnly: false) + CountSelectablePictures(dataGame), withStepVideo: true);

    public void Cal_TotalFilesPlatform_6(Data dataGame) =>
        Expect(dataGame, CountStepPicture(dataGame) + CountPromptVoices(dataGame) + CountPiecePictures(dataGame)
            + CountPieceVoices(dataGame, rightOnly: false), withStepVideo: true);

    public void Cal_TotalFilesPlatform_7(Data dataGame) => Expect(dataGame, 0, withStepVideo: true);

    public void Cal_TotalFilesPlatform_8(Data dataGame) =>
        Expect(dataGame, CountStepPicture(dataGame) + CountPromptVoices(dataGame) + CountPiecePictures(dataGame), withStepVideo: true);

    public void Cal_TotalFilesPlatform_14(Data dataGame) => Expect(dataGame, CountPromptVoices(dataGame) + CountPromptPictures(dataGame), withStepVideo: false);

    public void Cal_TotalFilesPlatform_15(Data dataGame) =>
        Expect(dataGame, CountPromptVoices(dataGame) + CountPromptPictures(dataGame) + dataGame.questions.OrEmpty().Sum(q => Term(q.video)), withStepVideo: false);

    public void Cal_TotalFilesPlatform_16(Data dataGame) => Cal_TotalFilesPlatform_7(dataGame);

    private void Expect(Data data, int files, bool withStepVideo)
    {
        expectedFiles += files;
        if (withStepVideo && !string.IsNullOrEmpty(data.video))
        {
            expectedFiles++;
            expectedVideos++;
        }
    }

    private static int Term(string? path) => string.IsNullOrEmpty(path) ? 0 : 1;

    private static int CountStepPicture(Data data) => Term(data.image);

    private static int CountPromptVoices(Data data) => data.questions.OrEmpty().Sum(q => Term(q.voice));

    private static int CountPromptPictures(Data data) => data.questions.OrEmpty().Sum(q => Term(q.image));

    private static int CountPiecePictures(Data data) => Rounds(data).Sum(round => round.resource.OrEmpty().Sum(node => Term(node.file_path)));

    private static int CountPieceVoices(Data data, bool rightOnly) =>
        Rounds(data).Sum(round => round.resource.OrEmpty().Sum(node => rightOnly && !node.value ? 0 : Term(node.voice_path)));

    private static int CountSelectablePictures(Data data) => Sets(data).Sum(set => set.resource.OrEmpty().Sum(picture => Term(picture.image)));

    /// <summary>
    /// The rounds whose media are loaded: a round id repeated in a step keys the same lists, and the
    /// games take the first round of an id, so only that one is loaded (and counted).
    /// </summary>
    private static IEnumerable<Answer> Rounds(Data data) => data.answers.OrEmpty().DistinctBy(round => round.Key);

    /// <summary>The sets of selectable pictures, the first of each id (as the games find them).</summary>
    private static IEnumerable<AdditionalItems> Sets(Data data) => data.selections.OrEmpty().DistinctBy(set => set.id);
}
