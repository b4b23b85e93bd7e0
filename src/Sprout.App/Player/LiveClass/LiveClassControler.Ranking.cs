using System.Collections;
using System.Globalization;
using Sprout.App.Core.Dialogs;
using Sprout.App.Core.Model;
using Sprout.App.Core.Net;
using Sprout.App.Core.Sound;
using Sprout.App.Home.LiveClass;
using Sprout.App.Home;
using Sprout.Engine;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;
using Sprout.Engine.UI;

namespace Sprout.App.Player.LiveClass;

// After each game: stars and praise, the score upload, the top list; at the video's end the cup
// and the way out of the class.
public sealed partial class LiveClassControler
{
    public const float RankingWaitSeconds = 3f;
    public const float FinalPanelSeconds = 8f;

    /// <summary>The leave dialog's texts (literal, as the class's host says them).</summary>
    public static string LeaveTitle => Home.HomeUi.T("liveClass/leaveTitle");
    public static string LeaveText => Home.HomeUi.T("liveClass/leaveText");
    public static string LeaveYes => Home.HomeUi.T("liveClass/leaveYes");
    public static string LeaveNo => Home.HomeUi.T("liveClass/leaveNo");

    /// <summary>The ranking panels shown so far (each ranking has its own).</summary>
    public List<PanelXepHangLiveClass> RankingPanels { get; } = [];

    private IEnumerator RankingSequence(ScheduledGame game)
    {
        var panel = Instantiate(PanelXepHang, ParentUI).GetComponent<PanelXepHangLiveClass>()!;
        RankingPanels.Add(panel);
        var home = HomeManager.instance;
        // The star step belongs to a game the child has answered; the score the game left is
        // uploaded and counted only under a game's id.
        if (home is { isShowEffectStar: true })
        {
            var score = LiveClassController.scroreLiveClass;
            if (LiveClassController.GameIdLiveClass != 0)
            {
                scores.Count(score);
                UploadScore(LiveClassController.GameIdLiveClass, score, LiveClassController.timeLiveClass);
            }
            var stars = LiveClassScores.Stars(score);
            panel.ShowPraise(stars);
            SoundManager.instance?.PlayFxSound(LiveClassScores.PraiseSound(score));
            StartCoroutine(LightStars(panel, stars));
        }

        if (APIRequest.HasInstance)
        {
            var api = APIRequest.instance;
            api.rankingLiveClass = null;
            var ranking = (RankingLiveClass?)null;
            _ = api.ApiGetRankingGameLiveClass(this, ClassId, InvariantNumbers.ToText(game.StepId), ok =>
            {
                panel.RankingAnswered = ok;
                if (!ok || api.rankingLiveClass is not { } reply)
                    return;
                ranking = reply;
                foreach (var row in reply.data.OrEmpty())
                    if (!string.IsNullOrEmpty(row.image))
                        home?.LoadImage(row.image, null);
            });
            yield return new WaitForSeconds(RankingWaitSeconds);
            panel.step1.SetActive(false);
            foreach (var scheduled in schedule.Games)
                scheduled.Game.SetActive(false);
            yield return new WaitForSeconds(0.5f);
            panel.ShowTopList(ranking?.data, home);
        }
        else
        {
            yield return new WaitForSeconds(RankingWaitSeconds + 0.5f);
            panel.ShowTopList(null, home);
        }
        yield return new WaitForSeconds(2f);
        for (var i = 0; i < Math.Min(panel.ListImgAvata.Count, ListImgTopScore.Count); i++)
            ListImgTopScore[i].sprite = panel.ListImgAvata[i].sprite;
        TopScore.SetActive(true);
        if (home is not null)
            home.isShowEffectStar = false;
    }

    private static IEnumerator LightStars(PanelXepHangLiveClass panel, int stars)
    {
        for (var i = 0; i < stars; i++)
        {
            yield return new WaitForSeconds(0.8f);
            panel.LightStar(i);
        }
    }

    // The answer time goes as the game wrote it (milliseconds), as the backend ranks equal scores by it.
    private void UploadScore(int stepId, float score, float answerTime)
    {
        if (!APIRequest.HasInstance)
            return;
        var embedded = HomeManager.instance is { isBuildAndroidNative_IOS: true };
        _ = APIRequest.instance.ApiUpPointLiveClass(APIRequest.instance, HomeManager.profileid, HomeManager.token, ClassId,
            InvariantNumbers.ToText(stepId), Number(score),
            Number(answerTime), embedded,
            (_, message) => Log.Info($"Live class {ClassId}: score of game {InvariantNumbers.ToText(stepId)}: {message}"));
    }

    // A decimal text the backend reads; a number that is not one goes as 0.
    private static string Number(float value) => (float.IsFinite(value) ? value : 0f).ToString(CultureInfo.InvariantCulture);

    /// <summary>The end of the class video: the cup of the class average, then out of the class.</summary>
    public void EndVideo(VideoPlayer source)
    {
        if (source != vp || leaving)
            return;
        isVideoReady = false;
        StartCoroutine(EndSequence());
    }

    private IEnumerator EndSequence()
    {
        yield return new WaitForSeconds(1f);
        // Every game of the class counts, also one a late join left out: the cup is the class's, not the part the child saw.
        var average = scores.Average(classGames);
        FinalAverage = average;
        Log.Info($"Live class {ClassId}: class average {average.ToString("0.#", CultureInfo.InvariantCulture)} over {InvariantNumbers.ToText(classGames)} games");
        var panel = Instantiate(PanelFinalLiveClass, ParentUI).GetComponent<PanelFinalLiveClass>()!;
        panel.ShowCup(LiveClassScores.Stars(average));
        yield return new WaitForSeconds(FinalPanelSeconds);
        Leave();
    }

    /// <summary>The back button and the back key: asks before the child leaves the class.</summary>
    public void OnClickBackLiveClass()
    {
        PopupManager.PopUpDialog(LeaveTitle, LeaveText, "", LeaveYes, LeaveNo, (int)PopupManager.DialogType.YesNoDialog, ParentUI,
            () =>
            {
                schedule.StepGameIndex = 0;
                Leave();
            }, () => { }, null);
    }

    private void Leave()
    {
        if (leaving)
            return;
        leaving = true;
        if (HomeManager.instance is { isBuildAndroidNative_IOS: true })
        {
            Application.Quit();
            return;
        }
        var home = HomeManager.instance;
        vp?.Stop();
        SceneManager.UnloadSceneAsync(Scenes.GameScene.Name).completed += _ =>
        {
            if (home is null || home.isDestroyed)
                return;
            if (IsAlive(home.PanelHome))
                home.PanelHome.SetActive(true);
            home.OnClickListInfoLiveClass(0);
        };
    }

    /// <summary>The flower button: a flower for the class, at most one every half second.</summary>
    public void OnClickButtonTangHoa()
    {
        var now = Time.unscaledTime;
        if (now - m_LastPressTime < m_PressDelay)
            return;
        m_LastPressTime = now;
        if (APIRequest.HasInstance)
            _ = APIRequest.instance.ApiPushReact(APIRequest.instance, HomeManager.token, HomeManager.instance is { isBuildAndroidNative_IOS: true },
                HomeManager.profileid, ClassId);
        Instantiate(EffectHoa, transform);
    }

    public float m_LastPressTime = float.NegativeInfinity;
    public float m_PressDelay = 0.5f;

    /// <summary>The reactions poll (every 10 s): each new reaction floats up and counts as a flower.</summary>
    public void GetReactInfo()
    {
        if (!APIRequest.HasInstance)
            return;
        var api = APIRequest.instance;
        var known = api.reactInfo?.data?.number;
        if (known is null && numberOfFlower != (Class?.info?.numReact ?? 0))
            return;
        _ = api.ApiGetReactInfo(this, ClassId, InvariantNumbers.ToText(known ?? numberOfFlower), CallbackReactInfo);
    }

    private void CallbackReactInfo(bool ok)
    {
        if (!ok || APIRequest.instance.reactInfo?.data?.list is not { Count: > 0 } texts)
            return;
        StartCoroutine(FloatReactions([.. texts]));
    }

    private IEnumerator FloatReactions(List<string> texts)
    {
        foreach (var text in texts)
        {
            OnClickItemVote(text);
            yield return new WaitForSeconds(0.4f);
            numberOfFlower++;
            textNumberOfFlower.text = InvariantNumbers.ToText(numberOfFlower);
        }
    }

    /// <summary>One floating reaction item with <paramref name="text"/>.</summary>
    public void OnClickItemVote(string text = "")
    {
        var item = Instantiate(ItemLike, ParentItemLike);
        if (item.transform.childCount > 1 && item.transform.GetChild(1).gameObject.GetComponent<Text>() is { } label)
            label.text = text;
    }
}
