using Sprout.App.Core.Model;

namespace Sprout.App.Core.Net;

// The last reply of every content and service request, read directly by the screens and games,
// and the part steps request that fills the step cache before a part is played.
public sealed partial class APIRequest
{
    /// <summary>Every step fetched so far, by step id as decimal text.</summary>
    public Dictionary<string, Data> dicData = [];

    public DataHome? dataHome;
    public DataUnit? dataUnit;
    public DataPart? dataPart;

    /// <summary>What the last part-list request ended with (what failed, when it failed).</summary>
    public ContentOutcome dataPartOutcome = ContentOutcome.Ok;
    public DataPartDetail? dataListGame;
    public ProfileUser? profileUser;
    public DataShareImage? dataShareImage;
    public LessonReport? lessonReport;
    public DataListDevice? dataListDevice;
    public List<DataListStickerTopic>? dataListStickerTopic;
    public DataGetUserSeting? dataGetUserSeting;
    public DataGameLiveClass? dataGameLiveClass;
    public DataListInfoLiveClass? dataListInfoLiveClass;
    public RankingLiveClass? rankingLiveClass;
    public ReactInfo? reactInfo;

    /// <summary>The results of the part being played; made anew for each part.</summary>
    public UpPoint? upPoint;

    public TuDongAm? jsonTuDongAm;
    public List<NotifyData>? notifyDatas;

    /// <summary>
    /// The steps of a part into <see cref="dicData"/> and the part's step list; true when they are
    /// there. A part whose steps are cached answers at once; a part the app has not listed answers
    /// false without a request. Never fails.
    /// </summary>
    public async Task<bool> TaskGetListGame(int idPart, string gender, string subtitle, string platform, string deviceid, string userid) =>
        (await TaskGetListGameOutcome(idPart, gender, subtitle, platform, deviceid, userid)).ok;

    /// <summary><see cref="TaskGetListGame"/>, telling what failed when the steps could not be had.</summary>
    public async Task<ContentOutcome> TaskGetListGameOutcome(int idPart, string gender, string subtitle, string platform, string deviceid, string userid)
    {
        var outcome = new ContentOutcome(ContentFailure.UnusableReply);
        await Guarded(nameof(TaskGetListGame), async () =>
        {
            outcome = await GetListGame(idPart, gender, subtitle, platform, deviceid, userid);
            return outcome.ok;
        });
        return outcome;
    }

    private async Task<ContentOutcome> GetListGame(int idPart, string gender, string subtitle, string platform, string deviceid, string userid)
    {
        if (LessonAndPartIdentity.Find(idPart) is not { } entry)
            return new ContentOutcome(ContentFailure.NotListed);
        if (entry.statusDoneDataPart)
            return ContentOutcome.Ok;
        var response = await Exchange(Post(LocalPathUtils.API_LIST_GAME,
            ("id", Text(idPart)), ("gender", gender), ("subtitle", subtitle), ("platform", platform), ("deviceid", deviceid),
            ("userid", userid), ("devicetype", GetPlatform()), ("version", AppVersion), Lang).WithTimeout(10), null);
        if (response is null)
            return new ContentOutcome(ContentFailure.NoConnection);
        if (!response.Success)
            return ContentOutcome.Of(response, ResultOf(response)?.message);
        dataListGame = new DataPartDetail();
        ReplyLog.Content("ListGame:", response.Text);
        // Every listed step must come with its content, or the part could not be played.
        if (!JsonRecords.TryRead<DataPartDetail>(response.Text, out var detail) || !detail.HasAllSteps)
            return new ContentOutcome(ContentFailure.UnusableReply);
        dataListGame = detail;
        entry.listStepsId.Clear();
        foreach (var game in detail.games!)
        {
            dicData[Text(game.id)] = game.jsonObj!;
            entry.listStepsId.Add(game.id);
        }
        entry.statusDoneDataPart = true;
        return ContentOutcome.Ok;
    }
}
