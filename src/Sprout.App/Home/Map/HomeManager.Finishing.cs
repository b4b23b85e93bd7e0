using System.Collections;
using System.Globalization;
using System.Numerics;
using Sprout.App.Core;
using Sprout.App.Core.Model;
using Sprout.App.Core.Net;
using Sprout.App.Core.Sound;
using Sprout.App.Home.Map;
using Sprout.App.Player;
using Sprout.App.Scenes;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;
using Sprout.Engine.Tweening;

namespace Sprout.App.Home;

// Finishing a part: the average of the step scores, the upload, the star scene, then the path
// brought up to date and the next part (or the lesson report) opened by itself.
public sealed partial class HomeManager
{
    /// <summary>How long the star scene stays after a part.</summary>
    public const float PartRatingSeconds = 10f;

    /// <summary>The lesson report panel's tag.</summary>
    public const string LessonReportTag = "LessonReport";

    /// <summary>The lesson after whose first completion the rate-the-app panel is offered once.</summary>
    public const int RateAppLessonId = 243;

    /// <summary>Setting it true starts the finishing routine of the part just played (it reads false again at once).</summary>
    public bool _StartUpPoint
    {
        get => false;
        set
        {
            if (value)
                StartCoroutine(UpPointToServer());
        }
    }

    /// <summary>The mean of the step points of <paramref name="upPoint"/>; 0 for a part without steps, never NaN.</summary>
    public static float PartAverage(UpPoint? upPoint)
    {
        var points = upPoint?.steps?.Values.Select(step => float.IsFinite(step.point) ? Math.Clamp(step.point, 0f, 100f) : 0f).ToList() ?? [];
        return points.Count == 0 ? 0f : points.Average();
    }

    /// <summary>The mean of the step points of the part just played.</summary>
    public float CalAvgPoint() => PartAverage(APIRequest.instance.upPoint);

    /// <summary>The score as the upload and the session scores write it.</summary>
    public static string PointText(double point) => point.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>
    /// The part's score as it is written (two decimals): the star scene counts its stars from this
    /// value too, so that near a threshold the scene and the node agree.
    /// </summary>
    public static float PartScore(float average) => (float)Math.Round((double)average, 2, MidpointRounding.AwayFromZero);

    /// <summary>Shows the star scene over the home for a part that scored <paramref name="point"/>.</summary>
    public void ShowPartRatingScene(float point)
    {
        AnimtionStarRatingPart.NumberStar = PathStars.Of(point);
        SceneManager.LoadSceneAsync(PartRatingScene.Name, LoadSceneMode.Additive);
    }

    /// <summary>The upload's outcome goes to the log; the path does not wait for it.</summary>
    public void EndUpPoint(bool ok, string message)
    {
        Log.Info(ok ? "Up point done!!!" : "Up point fail!!!");
        Log.Info(message);
    }

    /// <summary>The finishing routine.</summary>
    public IEnumerator UpPointToServer()
    {
        var api = APIRequest.instance;
        var profile = Text(Prefs.GetInt(DataInfo.KEY_PROFILE_ID, -1));
        var session = Prefs.GetString(DataInfo.KEY_TOKEN, "");
        var account = Text(Prefs.GetInt(DataInfo.KEY_USER_ID, -1));
        var score = PartScore(CalAvgPoint());
        var point = PointText(score);
        dicTotalPart[PathKeys.Part(idLevel, idUnit, idLesson, idPart)] = point;
        var steps = api.upPoint?.ToStepsJson() ?? "{}";
        Log.Debug("steps " + steps);
        ShowPartRatingScene(score);
        SceneManager.UnloadSceneAsync(GameScene.Name);
        _ = api.ApiUpPoint(this, profile, session, Text(idLevel), Text(idUnit), Text(idLesson), Text(idPart), point, steps, account, EndUpPoint);
        yield return new WaitForSeconds(PartRatingSeconds);
        CalculatorPartAndLesson();
        SceneManager.UnloadSceneAsync(PartRatingScene.Name);
        Invoke(TryToFreeResource, 11f);
    }

    /// <summary>Releases what the part left behind (nothing is cached by the engine between parts).</summary>
    public void TryToFreeResource() => GC.Collect();

    /// <summary>Brings the path up to date after the star scene.</summary>
    public void CalculatorPartAndLesson()
    {
        PanelHome.SetActive(true);
        pointAvg = 0;
        var parts = listPart.Select(PartOf).ToList();
        if (indexPart < 0 || indexPart >= parts.Count)
            return;
        var played = parts[indexPart];
        // The node shows its new stars once enabled again; a node that did not get them leaves the path as it is.
        played.SessionStars();
        if (!played.Star.activeSelf)
            return;
        var sum = parts.Take(indexPart + 1).Sum(p => p.scorePart);
        if (indexPart == parts.Count - 1)
        {
            var lessonScore = parts.Count == 0 ? 0.0 : (double)sum / parts.Count;
            dicTotalLesson[PathKeys.Lesson(idLevel, idUnit, idLesson)] = lessonScore.ToString(CultureInfo.InvariantCulture);
            MarkLessonDone();
            StopPulse(played.Body);
            if (mPartReport?.GetComponent<PartReport>() is { IsCompleted: false })
                StartCoroutine(AutoNextPartReport1((float)lessonScore));
            else if (mTypeLesson != Home_Lesson.TypeActivity)
                OnClickBackLessonReport(null);
            return;
        }
        var next = indexPart + 1;
        if (parts[next].IsCompleted)
        {
            StartCoroutine(UnlockPart());
        }
        else if (SeasonalEventDue())
        {
            Instantiate(PanelPopUpEventTetPrefab, PanelHome.transform);
            parts[next].Open();
            StopPulse(played.Body);
            Pulse(parts[next].Body, 1.02f, 0.5f);
            isClickPart = isClickPartReport = false;
        }
        else
        {
            StartCoroutine(AutoNextPart1(next));
        }
        isShowWarrningKQHT = next >= 2 && Prefs.GetInt(PrefCompleteUnitTrial) == 0;
    }

    // The lesson just finished: the next lesson opens on the map (with the pace stamps), the map scrolls to it, the node shows its stars.
    private void MarkLessonDone()
    {
        var lessons = Lessons.ToList();
        var at = lessons.FindIndex(n => n.idLesson == idLesson);
        if (at < 0)
            return;
        var found = lessons[at];
        var wasCompleted = found.isLessonCompleted;
        if (at < lessons.Count - 1)
        {
            var next = lessons[at + 1];
            if (!next.isLessonCompleted)
            {
                next.LockAndStar.SetActive(false);
                next.SetTextColour(PathColours.DoneText);
                next.Slot?.CurrentMarker.SetActive(true);
                if (!wasCompleted)
                    TakePaceStamps(found);
            }
            found.Slot?.CurrentMarker.SetActive(false);
            found.Slot?.RoadDone.SetActive(true);
            indexMove = next.Bus.StripIndex;
            // The map moves on under the part list but stays hidden: shown, it would take the
            // back key (which quits on the map) while the child still sees the part list.
            ScrollMapTo(indexMove);
        }
        found.FillStar();
        found.Disc.sprite = HomeUi.Sprite("node_done");
    }

    private void TakePaceStamps(Home_Lesson node)
    {
        var units = APIRequest.instance.dataUnit?.data.OrEmpty() ?? [];
        var p = units.ToList().FindIndex(u => u.info?.id == node.idUnit);
        if (p < 0)
            return;
        var lessons = units[p].lessons.OrEmpty();
        var q = lessons.ToList().FindIndex(l => l.id == node.idLesson);
        if (q < 0)
            return;
        PaceRule.Stamp(level, p, q, lessons.Count);
        Prefs.Save();
    }

    /// <summary>The seasonal event's switch of the remote configuration; -1 when absent.</summary>
    public static int GetStatusEventTet() => APIRequest.instance.dataConfig?.GetInt(ConfigKeys.ENABLE_EVENT_TET) ?? -1;

    private bool SeasonalEventDue(bool ignoreNewPart = false) =>
        GetStatusEventTet() == 1 && Prefs.GetInt(PrefEventTet) == 0 && mTypeLesson is not (Home_Lesson.TypeActivity or Home_Lesson.TypeActivityWithoutStars)
        && Vietnamese && (ignoreNewPart || isStartPartNew);

    /// <summary>Opens part <paramref name="index"/> after 0.5 s and starts it 2 s later, unless the child did something else meanwhile.</summary>
    public IEnumerator AutoNextPart1(int index)
    {
        var parts = listPart.Select(PartOf).ToList();
        foreach (var part in parts)
            part.btnPart.interactable = false;
        if (index - 1 >= 0)
            StopPulse(parts[index - 1].Body);
        yield return new WaitForSeconds(0.5f);
        var next = parts[index];
        next.Open();
        Pulse(next.Body, 1.02f, 0.5f);
        isClickPart = isClickPartReport = false;
        yield return new WaitForSeconds(2f);
        var startsByItself = !isBackPart && !isClickPart && !isClickPartReport && isStartPartNew;
        foreach (var part in parts)
            part.btnPart.interactable = part.IsCompleted || !part.PartVisible.activeSelf;
        if (startsByItself)
            next.AutoNextPart();
    }

    /// <summary>Completes the report node after 0.5 s and opens the report 1.5 s later, unless the child tapped something.</summary>
    public IEnumerator AutoNextPartReport1(float score)
    {
        isShowWarrningKQHT = false;
        yield return new WaitForSeconds(0.5f);
        UnlockPartReport(score);
        isClickPart = isClickPartReport = false;
        if (mPartReport is { } report)
            Pulse(report.GetComponent<PartReport>()!.Body, 1.02f, 0.5f);
        if (SeasonalEventDue(ignoreNewPart: true))
        {
            Instantiate(PanelPopUpEventTetPrefab, PanelHome.transform);
            yield break;
        }
        yield return new WaitForSeconds(1.5f);
        if (!isClickPartReport && !isClickPart)
            mPartReport?.GetComponent<PartReport>()!.OnclickPartReport();
    }

    /// <summary>Requests the lesson's report; the panel opens inside the part list when it arrives.</summary>
    public void OnClickLessonReport()
    {
        var profile = Text(Prefs.GetInt(DataInfo.KEY_PROFILE_ID, -1));
        var session = Prefs.GetString(DataInfo.KEY_TOKEN, "");
        var lesson = Text(idLesson);
        Log.Debug($"Lesson report: profile {profile}, lesson {lesson}");
        _ = APIRequest.instance.ApiLessonReport(this, profile, session, lesson, CallbackLessonReport);
        SoundManager.instance?.PauseIsPlayMusicBackGround(true);
    }

    public void CallbackLessonReport(bool ok)
    {
        if (ok)
        {
            canvas.matchWidthOrHeight = fullScreen is { ratioPotaint: > 0.6f } ? 1f : 0f;
            HomeEntries.LessonReport(PanelPart.transform).tag = LessonReportTag;
            return;
        }
        Destroy(GameObject.FindWithTag("PanelGamePlay"));
        PanelHome.SetActive(true);
        Loadding1.SetActive(false);
        ShowNotice(T("message/networkDisconnected"));
    }

    /// <summary>After the report: the sticker award (or, once, the rate-the-app panel) for a first completion; else back to the list.</summary>
    public void OnClickBackLessonReport(GameObject? lessonReport)
    {
        canvas.matchWidthOrHeight = 1f;
        if (isStartParUnlockNew)
        {
            if (idLesson == RateAppLessonId && Prefs.GetInt(PrefShowPanelRate) == 0)
            {
                Instantiate(PanelRateAppPrefab, canvas2.transform);
                Prefs.SetInt(PrefShowPanelRate, 1);
                Prefs.Save();
            }
            else
            {
                ShowPanelAddSticker();
            }
            return;
        }
        SoundManager.instance?.PauseIsPlayMusicBackGround(false);
        DestroyLessonReportPanel();
    }

    /// <summary>Closes the lesson report and places the sticker award under the home.</summary>
    public void ShowPanelAddSticker()
    {
        DestroyLessonReportPanel();
        PathEntries.StickerAward(PanelHome.transform);
    }

    public void DestroyLessonReportPanel() => Destroy(GameObject.FindWithTag(LessonReportTag));
}
